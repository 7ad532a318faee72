/*
 * Plays a single-player stage in a real desktop window and judges the picture as well as the
 * state. The setup mirrors DuckStageTest, but drives a DesktopHost frame by frame. Once the
 * session has started, the first duck arrives by itself, two more are forced out of the spawn
 * timer, and they are left to settle before the frame is captured. The final checks cover the
 * number of ducks, their height, and the share of duck and sea colours in the frame.
 */
using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.Stages;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.RandomEvents;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Networking;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Game.Tests.Support;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Testing;
using Floatmere.Ui.Collection;

namespace Floatmere.Game.Tests.Ducks;

[Collection(WindowCollection.Name)]
public sealed class DuckStageWindowTests
{
    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void After_the_base_duck_and_two_timed_ducks_the_view_shows_ducks_floating_on_the_sea()
    {
        using var sandbox = new TestSandbox("floatmere-duck-window");
        using var host = new DesktopHost(Program.Title, 1280, 720);
        SavesFixture.Create();
        var sets = new GameObject("SetsManager").AddComponent(new SetsManager { duckSets = DuckSetsContent.CreateSets() });
        new GameObject("DuckUIManager").AddComponent<DuckUIManager>();
        NetworkTemplatesContent.Register(host.World);
        var spawner = NetworkTemplatesContent.CreateSpawner();
        var runner = spawner.GameObject.AddComponent<SessionRunner>();
        // The spawner's own scene manager is swapped for a plain one, so that the stage index
        // leads to the scene registered below.
        EngineObject.DestroyImmediate(spawner.GameObject.GetComponent<NetworkSceneManagerDuck>());
        EngineObject.DontDestroyOnLoad(spawner.GameObject);
        var scenes = spawner.GameObject.AddComponent<NetworkSceneManager>();
        var spawned = new List<GameObject>();
        spawner.OnDuckSpawned += spawned.Add;
        // A tail propeller dives to the bottom on a clock of its own (its own tests see it): here every duck floats.
        spawner.OnDuckSpawned += d => { if (d.GetComponent<PropellerDuck>() is { } propeller) propeller.RandTimeUnderwater = new Vector2(float.MaxValue); };
        // Filled in when the scene is built, so it can be used only after the session start below
        // has loaded the stage.
        GeneralManager manager = null!;
        host.World.Scenes.Register(new SceneDefinition("MainScene", DuckStageTest.StageIndex, scene =>
        {
            BaseStageScene.Build(scene);
            manager = GameObject.FindObjectOfType<GeneralManager>()!;
            // The timed ducks here come from the spawner, not from the stage's gifts.
            manager.seasonDucksParent = null;
        }));
        sets.AddSet("BaseSet", true);
        var start = runner.StartGame(new SessionStartArgs { Mode = SessionMode.Single, SessionName = "Solo", SceneNumber = DuckStageTest.StageIndex, SceneManager = scenes });
        for (int i = 0; i < 600 && !start.IsCompleted; i++) host.Frame();
        // Four times the speed shortens the waits; the 12 s of settling are game time, about 3 s
        // of real time.
        Time.TimeScale = 4f;
        // The frame limit keeps a missing duck from hanging the test; the count of three further
        // down then fails instead.
        for (int i = 0; i < 600 && spawned.Count < 1; i++) host.Frame();
        for (int timed = 0; timed < 2; timed++)
        {
            // Raising the counter to its target makes the next duck due at once instead of after
            // the normal wait.
            manager.spawnCounter = manager.nextSpawnTime;
            host.Frame();
            host.Frame();
            var last = manager.Ducks[^1]!;
            // One duck goes 1.6 to each side of the spawn point, so that they do not pile up on
            // the first.
            last.Transform.Position = manager.SpawnPoint!.Position + new Vector3(timed == 0 ? -1.6f : 1.6f, 0f, 0.8f);
        }
        float settleUntil = Time.GameTime + 12f;
        for (int i = 0; i < 5000 && Time.GameTime < settleUntil; i++) host.Frame();
        var frame = host.CaptureFrame();
        // Saved ahead of the assertions, so the picture is there to look at when one of them
        // fails.
        ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), "floatmere-duck-stage.png"));

        Assert.Equal(3, spawned.Count);
        Assert.All(manager.Ducks, d => Assert.InRange(d!.Transform.Position.Y, -0.6f, 0.6f));
        // Counts strong red and green with little blue, that is yellow; at 1280 by 720 the
        // threshold is about 460 pixels.
        Assert.True(ScreenPixels.Find(frame, c => c.R > 0.5f && c.G > 0.4f && c.B < 0.35f).Share > 0.0005f, "the base duck shows");
        Assert.True(ScreenPixels.Find(frame, c => c.B > c.R + 0.1f).Share > 0.2f, "the sea fills the view");
        Time.TimeScale = 1f;
    }
}
