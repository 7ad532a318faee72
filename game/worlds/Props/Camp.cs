using Floatmere.Engine;
using Floatmere.Platform.Achievements;

namespace Floatmere.Worlds.Props;

/// <summary>A campfire: unlit when the stage starts, lit by the duck code, and worth an achievement to whoever watches it burn.</summary>
public sealed class Camp : Behaviour
{
    public GameObject? CampGO;
    public GameObject? CampOFF;

    protected override void Start()
    {
        if (CampGO.IsAlive()) CampGO!.SetActive(false);
        if (CampOFF.IsAlive()) CampOFF!.SetActive(true);
    }

    public void OnWatchingCamp()
    {
        if (CampGO is { ActiveSelf: true } && CampGO.IsAlive()) AchievementsManager.UnlockAchievement(AchievementType.Campfire);
    }
}
