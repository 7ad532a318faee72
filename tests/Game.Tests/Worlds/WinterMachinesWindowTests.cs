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
using Floatmere.Worlds.Props;
using Floatmere.Worlds.Winter;

namespace Floatmere.Game.Tests.Worlds;

/// <summary>
/// The winter stage's machines in the real window: ducks through the turnstile, the cabin carrying them over the valley
/// into the indoor pool, the plow on the ice, the woodpecker, the camp.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WinterMachinesWindowTests
{
    private const int Width = 960, Height = 540;

    private static bool IsCabinRed(Color c) => c.R > 0.55f && c.G < 0.45f && c.B < 0.4f && c.R - c.G > 0.25f;

    // The evening sun pales the crest to a salmon red: red well above the other two.
    private static bool IsCrestRed(Color c) => c.R > 0.45f && c.R - MathF.Max(c.G, c.B) > 0.2f;

    private static bool IsPlowOrange(Color c) => c.R > 0.6f && c.G > 0.3f && c.G < 0.65f && c.B < 0.3f;

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void Ducks_pass_the_turnstile_ride_the_cabin_over_the_valley_into_the_indoor_pool_and_the_plow_drives_out_on_the_ice()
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
            Until(host, () => SceneManager.ActiveScene.Name == SceneNames.WinterScene && SceneLoadingManager.I is { isLoading: false }, 30f);
            Saves.instance!.settingsSave.cinematicCamera = false;
            var manager = GeneralManager.I!;
            var car = GameObject.FindObjectOfType<Cablecar>()!;
            var cabin = car.cablecarCabin!;
            var gate = GameObject.FindObjectOfType<TurnStile>()!;
            var plow = GameObject.FindObjectOfType<Snowplow>(includeInactive: true)!;

            // The first trip comes 180 s after the start; the clock runs faster until then.
            manager.SetSpawnStop(true);
            Time.TimeScale = 6f;
            Until(host, () => cabin.IsWaiting, 300f);
            Time.TimeScale = 1f;
            Assert.True(cabin.IsWaiting, "the cabin never came down to the boarding basin");
            manager.SwitchSunChair(WinterStageScene.GateView, true, false);
            Shot(host, "gate-open");
            Assert.True(gate.IsOpen);

            for (int i = 0; i < 3; i++)
            {
                int before = manager.Ducks.Count;
                manager.StartRoutine(manager.SpawnDuckAsync("Duck2Red", false, "", -1));
                Until(host, () => manager.Ducks.Count > before, 10f);
                Assert.True(manager.Ducks.Count > before, "a duck did not come when called");
                var duck = manager.Ducks[^1]!.GetComponent<DuckManager>()!;
                // Put down just past the barrier, where the gate counts them, a short drift from the cabin.
                var at = new Vector3(ValleyLine.GateX - 1.2f + 1.2f * i, 0.3f, ValleyLine.GateZ + 3f);
                duck.rb!.Position = at;
                duck.Transform.Position = at;
            }
            Until(host, () => cabin.DucksInCabin.Count == 3, 120f);
            Shot(host, "boarded");
            Assert.Equal(3, cabin.DucksInCabin.Count);
            Assert.False(gate.IsOpen);
            var riders = cabin.DucksInCabin.ToList();

            // Over the valley: the red cabin on its line with the ducks aboard.
            manager.SwitchSunChair(WinterStageScene.ValleyView, true, false);
            var line = ValleyLine.WorkingLine;
            Until(host, () => CounterCabin.Along(line, car.Transform.Position) > Vector3.Distance(line[0], line[1]) + 20f, 120f);
            var frame = Shot(host, "cabin-over-valley");
            Assert.All(riders, d => Assert.Same(cabin.Transform, d.Transform.Parent));
            var onScreen = Camera.Main!.WorldToScreenPoint(car.Transform.Position + new Vector3(0f, -ValleyLine.Hang, 0f));
            Assert.True(InView(onScreen, 0), $"the cabin is off screen ({onScreen})");
            Assert.True(RedAround(frame, onScreen, 40) > 20, "no red cabin where the cabin is");

            Until(host, () => car.PortellOpen.Value, 120f);
            manager.SwitchSunChair(WinterStageScene.IndoorView, true, false);
            Until(host, () => false, 4f);
            Shot(host, "indoor-pool");
            Assert.All(riders, d => Assert.InRange(d.Transform.Position.Y, -1f, 1.5f));

            // The plow answers the next opening of the gate while a duck is in the ice pool.
            manager.StartRoutine(manager.SpawnDuckAsync(null, false, "", -1));
            Until(host, () => GameObject.FindObjectOfType<IcePool>()!.NumDucksInIcePool > 0, 30f);
            gate.Open();
            Assert.True(plow.isOn);
            manager.SwitchSunChair(WinterStageScene.GarageView, true, false);
            // It chases whichever duck is worth a shove, so it is caught while out on the ice in the garage's view.
            Vector3 PlowOnScreen() => Camera.Main!.WorldToScreenPoint(plow.Transform.Position + Vector3.UnitY);
            Until(host, () => plow.Transform.Position.X > ValleyLine.GarageDoorX + 2f && InView(PlowOnScreen(), 60), 30f);
            frame = Shot(host, "plow-on-ice");
            var plowOnScreen = PlowOnScreen();
            Assert.True(InView(plowOnScreen, 0), $"the plow is off screen ({plowOnScreen})");
            Assert.True(Count(frame, plowOnScreen, 40, IsPlowOrange) > 20, "no orange plow where the plow is");
            Assert.True(plow.Transform.Position.X > ValleyLine.GarageDoorX + 2f, "the plow is out on the ice");

            var woodpecker = GameObject.FindObjectOfType<Woodpecker>()!;
            woodpecker.StartPecker();
            var bird = woodpecker.peckerMove!;
            Until(host, () => bird.status == PeckerStatus.Eat, 15f);
            manager.SwitchSunChair(WinterStageScene.IceView, true, false);
            Until(host, () => false, 1f);
            frame = Shot(host, "woodpecker");
            var birdOnScreen = Camera.Main!.WorldToScreenPoint(bird.Transform.Position);
            Assert.True(birdOnScreen.Z > 0f && Count(frame, birdOnScreen, 25, IsCrestRed) > 2, $"no woodpecker's red crest at {birdOnScreen}");

            Camp.LightInScene();
            manager.SwitchSunChair(WinterStageScene.CampView, true, false);
            Shot(host, "camp");
        }
        finally
        {
            Time.TimeScale = 1f;
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    // Waits in game seconds: a slow machine draws fewer frames and its clock steps are capped, so
    // real seconds would give the machines less time there; the real cap only ends a stuck wait.
    private static void Until(DesktopHost host, Func<bool> condition, float gameSeconds)
    {
        var real = Stopwatch.StartNew();
        float start = Time.GameTime;
        while (!condition() && Time.GameTime - start < gameSeconds && real.Elapsed.TotalSeconds < 30 + 3 * gameSeconds) host.Frame();
    }

    private static bool InView(Vector3 onScreen, int margin) =>
        onScreen.Z > 0f && onScreen.X > margin && onScreen.X < Width - margin && onScreen.Y > margin && onScreen.Y < Height - margin;

    private static int RedAround(Texture frame, Vector3 at, int radius) => Count(frame, at, radius, IsCabinRed);

    private static int Count(Texture frame, Vector3 at, int radius, Func<Color, bool> match)
    {
        int found = 0;
        for (int y = Math.Max(0, (int)at.Y - radius); y < Math.Min(Height, (int)at.Y + radius); y++)
            for (int x = Math.Max(0, (int)at.X - radius); x < Math.Min(Width, (int)at.X + radius); x++)
                if (match(frame.GetPixel(x, y))) found++;
        return found;
    }

    private static Texture Shot(DesktopHost host, string name)
    {
        for (int i = 0; i < 3; i++) host.Frame();
        var frame = host.CaptureFrame();
        ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), $"floatmere-winter-{name}.png"));
        return frame;
    }
}
