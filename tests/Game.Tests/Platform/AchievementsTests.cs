/*
 * Tests how achievements unlock, reach the platform and merge with what the platform already
 * holds. AchievementsManager keeps static state, so a test calls Init to start a stage and then
 * unlocks directly, by counting ducks, or by sending a physics body through a trigger volume.
 * Platform calls finish in their own time, so tests wait for the library or step frames until the
 * result arrives before they check it.
 */
using System.Numerics;
using System.Text.Json;
using Floatmere.Device;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Platform.Achievements;
using Floatmere.Sdk;

namespace Floatmere.Game.Tests.Platform;

public class AchievementsTests : PlatformTest
{
    private static List<Achievement> PlatformList() => Await(VantoraGamesSdk.Instance.AchievementsApi.GetAchievements()).Data;

    /// <summary>
    /// One JSON object a line, in the order written. No file means nothing was sent yet, which
    /// gives an empty array.
    /// </summary>
    private static string[] TelemetryNames() =>
        File.Exists(Path.Combine(DeviceConfig.FolderPath, "telemetry.jsonl"))
            ? File.ReadAllLines(Path.Combine(DeviceConfig.FolderPath, "telemetry.jsonl"))
                .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray()
            : [];

    [Fact]
    public void CountersUnlockOnTheirCallOfTheStage()
    {
        // The duck total is the target for Collected_All, so it is set before the stage starts.
        AchievementsManager.NumDucks = 7;
        AchievementsManager.Init();
        var unlockedAt = new Dictionary<AchievementType, int>();
        for (int call = 1; call <= 25; call++)
        {
            AchievementsManager.OnDuckCollected();
            // TryAdd keeps the first call at which an achievement is done; later calls find it
            // still done and change nothing.
            foreach (var a in new[] { AchievementType.Collected_3, AchievementType.Collected_20, AchievementType.Collected_All })
                if (AchievementsManager.IsDone(a)) unlockedAt.TryAdd(a, call);
        }
        // The call numbers are not those in the names: Collected_3 is done on call 2 and
        // Collected_20 on call 19, while Collected_All takes the full 7. The counter runs on past
        // its target to 25.
        Assert.Equal(2, unlockedAt[AchievementType.Collected_3]);
        Assert.Equal(19, unlockedAt[AchievementType.Collected_20]);
        Assert.Equal(7, unlockedAt[AchievementType.Collected_All]);
        Assert.Equal(25, AchievementsManager.Collected_All.Value);
    }

    [Fact]
    public void UnlocksReachThePlatformByTheirNamesWithTelemetryOnceEach()
    {
        InstallDevice();
        AchievementsManager.Init();
        foreach (var a in new[] { AchievementType.Campfire, AchievementType.Bee, AchievementType.WillyInOrbit,
                     AchievementType.Collected_3, AchievementType.Collected_20, AchievementType.Collected_All })
        {
            AchievementsManager.UnlockAchievement(a);
            // The second unlock must add nothing; a repeat would show up as an extra name in the
            // telemetry below.
            AchievementsManager.UnlockAchievement(a);
        }
        // LAST marks the end of the enum and is no achievement: it must neither be sent nor become
        // done.
        AchievementsManager.UnlockAchievement(AchievementType.LAST);
        // Unlocks are still on their way when the calls return, so the list is read after the
        // library has finished its work.
        Assert.True(Library.WaitIdle());

        var unlocked = PlatformList().Where(x => !x.IsLocked).Select(x => x.Name).Order().ToArray();
        // The two trailing spaces belong to the platform names. Trimming them would make the names
        // no longer match.
        Assert.Equal(["NEW_ACHIEVEMENT_1_0", "NEW_ACHIEVEMENT_1_1", "NEW_ACHIEVEMENT_1_12", "NEW_ACHIEVEMENT_1_17",
            "NEW_ACHIEVEMENT_1_23  ", "NEW_ACHIEVEMENT_1_28  "], unlocked);
        // Six achievements were unlocked but three events are expected, so some unlocks send no
        // telemetry.
        Assert.Equal(["game.inGame.FTUEStepComplete", "game.inGame.FTUEComplete", "game.inGame.GameComplete"], TelemetryNames());
        Assert.False(AchievementsManager.IsDone(AchievementType.LAST));
    }

    [Fact]
    public void ThePlatformListAddsItsUnlocksAndNeverClearsTheStagesOwn()
    {
        // A list that stops early, with the two names that end in spaces.
        InstallDevice("""{ "achievementNames": ["NEW_ACHIEVEMENT_1_23  ", "NEW_ACHIEVEMENT_1_28  ", "NEW_ACHIEVEMENT_1_5"] }""");
        Await(VantoraGamesSdk.Instance.AchievementsApi.UnlockAchievement("NEW_ACHIEVEMENT_1_23  "));
        Await(VantoraGamesSdk.Instance.AchievementsApi.UnlockAchievement("NEW_ACHIEVEMENT_1_28  "));
        // Set before Init to show that a new stage clears what the last one left.
        AchievementsManager.achievements[(int)AchievementType.Ship] = true;

        AchievementsManager.Init();
        Assert.False(AchievementsManager.IsDone(AchievementType.Ship));
        // Set after Init but before the platform's answer is awaited. The merge may turn entries
        // on but must not turn these two off, though the platform does not report them as
        // unlocked.
        AchievementsManager.achievements[(int)AchievementType.OpenSea] = true;
        AchievementsManager.achievements[(int)AchievementType.Collected_3] = true;
        Assert.True(StepUntilReal(() => AchievementsManager.IsDone(AchievementType.Campfire)));

        Assert.True(AchievementsManager.IsDone(AchievementType.WillyInOrbit));
        Assert.True(AchievementsManager.IsDone(AchievementType.OpenSea));
        Assert.True(AchievementsManager.IsDone(AchievementType.Collected_3));
        Assert.False(AchievementsManager.IsDone(AchievementType.Bee));
    }

    /// <summary>A body that drifts through the volume at the origin.</summary>
    private static void SendThrough(string tag)
    {
        var body = new GameObject("Thing " + tag) { Tag = tag };
        // At 6 units a second from x = -3, the body of radius 0.3 touches the box (x from -1 to 1)
        // after about 0.28 s and has left it by about 0.72 s. The 1.5 s the tests step covers the
        // whole pass, and without gravity it flies straight.
        body.Transform.Position = new Vector3(-3f, 0f, 0f);
        body.AddComponent(new SphereCollider { Radius = 0.3f });
        var rigidbody = body.AddComponent(new Rigidbody { UseGravity = false });
        rigidbody.Velocity = new Vector3(6f, 0f, 0f);
    }

    private static T Volume<T>() where T : Behaviour, new()
    {
        var zone = new GameObject(typeof(T).Name);
        // The trigger collider goes on first, so it is already there when the behaviour under test
        // is added.
        zone.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true });
        return zone.AddComponent<T>();
    }

    [Theory]
    [InlineData("duck", false)]
    [InlineData("ball", true)]
    public void TheGoalTakesABallOnceAndLeaves(string tag, bool scores)
    {
        AchievementsManager.Init();
        var goal = Volume<GoalTrigger>();
        SendThrough(tag);
        Host.StepSeconds(1.5f, 0.02f);

        Assert.Equal(scores, AchievementsManager.IsDone(AchievementType.HockeyGoal));
        // A ball switches the whole goal object off, while a duck leaves it active and unlocks
        // nothing.
        Assert.Equal(!scores, goal.GameObject.ActiveSelf);
        Assert.Equal(scores ? 1 : 0, Logs.Entries.Count(e => e.Message == "Achievement: HockeyGoal"));
    }

    [Theory]
    [InlineData("ball", false)]
    [InlineData("duck", true)]
    public void AnAchievementZoneUnlocksForADuckAndSwitchesItsColliderOff(string tag, bool unlocks)
    {
        AchievementsManager.Init();
        var zone = Volume<AchievementTrigger>();
        // Set after the component is added but before any frame is stepped, so the zone has its
        // achievement when the body arrives.
        zone.AchievementToUnlock = AchievementType.PrivatePool;
        SendThrough(tag);
        Host.StepSeconds(1.5f, 0.02f);

        Assert.Equal(unlocks, AchievementsManager.IsDone(AchievementType.PrivatePool));
        // Unlike the goal, the zone switches off just its collider, so the component can still be
        // reached and read here.
        Assert.Equal(!unlocks, zone.GetComponent<BoxCollider>()!.Enabled);
    }
}
