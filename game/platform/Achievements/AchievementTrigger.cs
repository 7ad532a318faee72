using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Platform.Achievements;

/// <summary>
/// Unlocks its achievement when a duck enters the volume, then (by default) switches its collider off.
/// </summary>
public sealed class AchievementTrigger : Behaviour
{
    public bool disableCollider = true;
    public AchievementType AchievementToUnlock = AchievementType.LAST;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("duck") || AchievementsManager.IsDone(AchievementToUnlock)) return;
        AchievementsManager.UnlockAchievement(AchievementToUnlock);
        if (disableCollider && GameObject.GetComponent<Collider>() is { } own) own.Enabled = false;
    }
}
