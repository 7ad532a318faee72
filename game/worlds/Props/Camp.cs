using Floatmere.Engine;
using Floatmere.Platform.Achievements;

namespace Floatmere.Worlds.Props;

/// <summary>
/// A campfire: unlit when the stage starts, lit by the duck code, and worth an achievement to whoever watches it burn.
/// </summary>
public sealed class Camp : Behaviour
{
    public GameObject? CampGO;
    public GameObject? CampOFF;

    protected override void Start()
    {
        if (CampGO.IsAlive()) CampGO!.SetActive(false);
        if (CampOFF.IsAlive()) CampOFF!.SetActive(true);
    }

    /// <summary>Lights the fire; it is never put out during the stage's life.</summary>
    public void Light()
    {
        if (CampGO.IsAlive()) CampGO!.SetActive(true);
        if (CampOFF.IsAlive()) CampOFF!.SetActive(false);
    }

    /// <summary>Lights the stage's camp, when it has one.</summary>
    public static void LightInScene() => GameObject.FindObjectOfType<Camp>()?.Light();

    public void OnWatchingCamp()
    {
        if (CampGO is { ActiveSelf: true } && CampGO.IsAlive()) AchievementsManager.UnlockAchievement(AchievementType.Campfire);
    }
}
