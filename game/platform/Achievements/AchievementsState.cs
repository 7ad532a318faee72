using Floatmere.Engine;

namespace Floatmere.Platform.Achievements;

/// <summary>The achievement flags and collection counters of one world: each peer unlocks for its own player.</summary>
internal sealed class AchievementsState : WorldService
{
    public int NumDucks;

    public AchievementsState() => StartStage();

    public bool[] Flags { get; private set; } = null!;

    public NumericAchievement Collected_3 { get; private set; } = null!;

    public NumericAchievement Collected_20 { get; private set; } = null!;

    public NumericAchievement Collected_All { get; private set; } = null!;

    public static AchievementsState Current => World.Current.Service<AchievementsState>();

    /// <summary>
    /// Every stage start forgets what was done and counts the collection afresh, up to the base set's size.
    /// </summary>
    public void StartStage()
    {
        Flags = new bool[AchievementsManager.FlagCount];
        Collected_3 = new NumericAchievement(1, 3, AchievementType.Collected_3);
        Collected_20 = new NumericAchievement(1, 20, AchievementType.Collected_20);
        Collected_All = new NumericAchievement(0, NumDucks, AchievementType.Collected_All);
    }

    protected override void OnAttach() { }
}
