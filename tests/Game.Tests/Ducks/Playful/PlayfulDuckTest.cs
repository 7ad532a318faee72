using System.Numerics;
using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Platform.Achievements;

namespace Floatmere.Game.Tests.Ducks.Playful;

/// <summary>
/// The base stage with every set, and ducks placed by hand out on the open water, away from the spawn's crowd.
/// </summary>
public abstract class PlayfulDuckTest : DuckStageTest
{
    /// <summary>A spot of open water north of the lagoon.</summary>
    protected static readonly Vector3 OpenWater = new(40f, 0f, 150f);

    /// <summary>The stage with every set, its texts in English.</summary>
    protected void StartAllSets()
    {
        Assert.True(World.Service<LocalizationSystem>().Initialize(StringTables.Folder).Task.Wait(10_000));
        StartStage("BaseSet", "DLC1Set", "WinterSet", "DLC3Set", "DLC4Set", "DLC5Set");
    }

    /// <summary>
    /// Spawns the duck and holds it still at <paramref name="offset"/> from <see cref="OpenWater"/> (kinematic), facing
    /// +Z.
    /// </summary>
    protected DuckManager Place(string duckID, Vector3 offset, bool still = true)
    {
        var duck = SpawnNow(duckID);
        if (still) duck.rb!.IsKinematic = true;
        MoveTo(duck, offset);
        return duck;
    }

    protected static void MoveTo(DuckManager duck, Vector3 offset)
    {
        duck.Transform.Position = OpenWater + offset;
        duck.Transform.Rotation = Quaternion.Identity;
    }

    protected static void Relock(AchievementType achievement) => AchievementsManager.achievements[(int)achievement] = false;

    /// <summary>Enough physics steps for contacts to be seen.</summary>
    protected void Settle() => Host.StepSeconds(0.2f);
}
