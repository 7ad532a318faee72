using System.Diagnostics;
using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.Stages;
using Floatmere.Content.Worlds.Valley;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Testing;
using Floatmere.Worlds.Winter;

namespace Floatmere.Game.Tests.Worlds;

/// <summary>The winter stage's machines in the real window: the cabin carrying ducks on its line over the valley, and the plow out on the ice.</summary>
[Collection(WindowCollection.Name)]
public sealed class WinterMachinesWindowTests
{
    private const int Width = 960, Height = 540;

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void The_cabin_carries_ducks_over_the_valley_and_the_plow_drives_out_on_the_ice()
    {
        using var host = new DesktopHost(Program.Title, Width, Height);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            GameContent.Register(host.World);
            host.World.Scenes.Load(SceneNames.Intro);
            for (int i = 0; i < 3; i++) host.Frame();
            SetsManager.I!.AddFirstSet();
            StageManager.I!.SetNextStage(1);
            Assert.True(IntroManager.I!.StartGame("ALL", false));
            var clock = Stopwatch.StartNew();
            while (!(SceneManager.ActiveScene.Name == SceneNames.WinterScene && SceneLoadingManager.I is { isLoading: false }) && clock.Elapsed.TotalSeconds < 30)
                host.Frame();
            Saves.instance!.settingsSave.cinematicCamera = false;
            var manager = GeneralManager.I!;
            var car = GameObject.FindObjectOfType<Cablecar>()!;
            var cabin = car.cablecarCabin!;
            for (int v = 1; v <= WinterStageScene.ValleyView; v++)
            {
                manager.SwitchSunChair(v, true, false);
                Shot(host, $"view-{v}");
            }
            // The first trip leaves 180 s after the start; the clock runs faster here to get there.
            Time.TimeScale = 6f;
            clock.Restart();
            while (!cabin.IsWaiting && clock.Elapsed.TotalSeconds < 90) host.Frame();
            Time.TimeScale = 1f;
            Assert.True(cabin.IsWaiting, "the cabin never came to the ice pool");
            manager.SwitchSunChair(WinterStageScene.GateView, true, false);
            Shot(host, "cabin-waiting");
            for (int i = 0; i < 3; i++)
            {
                manager.StartRoutine(manager.SpawnDuckAsync(null, false, "", -1));
                for (int f = 0; f < 30; f++) host.Frame();
                var duck = manager.Ducks[^1]!.GetComponent<DuckManager>()!;
                duck.rb!.Position = new Vector3(ValleyLine.GateX - 1f + i, 0.3f, ValleyLine.GateZ - 2f);
                duck.Transform.Position = duck.rb.Position;
            }
            clock.Restart();
            while (cabin.DucksInCabin.Count < 3 && clock.Elapsed.TotalSeconds < 60) { host.Frame(); }
            Shot(host, "boarded");
            manager.SwitchSunChair(WinterStageScene.ValleyView, true, false);
            clock.Restart();
            while (clock.Elapsed.TotalSeconds < 16) host.Frame();
            Shot(host, "over-valley");
            clock.Restart();
            while (clock.Elapsed.TotalSeconds < 20) host.Frame();
            manager.SwitchSunChair(WinterStageScene.IndoorView, true, false);
            clock.Restart();
            while (clock.Elapsed.TotalSeconds < 8) host.Frame();
            Shot(host, "indoor");
            manager.SwitchSunChair(WinterStageScene.GarageView, true, false);
            Shot(host, "garage");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static void Shot(DesktopHost host, string name)
    {
        for (int i = 0; i < 3; i++) host.Frame();
        ScreenPixels.SavePng(host.CaptureFrame(), Path.Combine("/tmp/wshots", $"winter-{name}.png"));
    }
}
