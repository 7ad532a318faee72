using System.Diagnostics;
using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.Worlds.Lagoon;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Platform;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Testing;
using Floatmere.Worlds.Events;
using Floatmere.Worlds.Props;

namespace Floatmere.Game.Tests.Worlds;

/// <summary>
/// The lagoon at night in the real window: a plane crossing the sky with its lights, the lit town, and a prop clicked
/// from outside the program.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NightLagoonWindowTests
{
    private const int Width = 960, Height = 540;

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    private static bool IsLitWindow(Color c) => c.R > 0.85f && c.G > 0.75f && c.B < 0.8f && c.R - c.B > 0.2f;

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void At_night_a_plane_crosses_the_sky_with_its_lights_on_over_the_lit_town_and_a_click_on_the_big_button_lets_a_duck_out()
    {
        using var host = new DesktopHost(Program.Title, Width, Height);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            GameContent.Register(host.World);
            WindowGame.EnterFirstStage(host);
            var manager = GeneralManager.I!;
            var clock = Stopwatch.StartNew();
            var events = manager.GetComponent<EnvEventsManager>()!;
            Sky.Instance!.TimeOfDay = 22f;
            clock.Restart();
            while (!(events.IsNight && events.PoolLights.All(l => l.ActiveSelf)) && clock.Elapsed.TotalSeconds < 30) host.Frame();
            Assert.True(events.IsNight && events.PoolLights.All(l => l.ActiveSelf), "the night lights did not all come on");

            // The plane is the one event that flies by night here; the scheduler would start it the same way on every
            // peer.
            events.StartEvent(1);
            var plane = events.EnvEvents[1].Transform;
            manager.SwitchSunChair(2, true, false);
            Vector3 onScreen = default;
            clock.Restart();
            while (clock.Elapsed.TotalSeconds < 40)
            {
                host.Frame();
                onScreen = Camera.Main!.WorldToScreenPoint(plane.Position);
                if (onScreen.Z > 0f && onScreen.X > Width * 0.3f && onScreen.X < Width * 0.7f && onScreen.Y > 0f && onScreen.Y < Height * 0.5f) break;
            }
            var frame = host.CaptureFrame();
            ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), "floatmere-lagoon-night-plane.png"));
            Assert.True(onScreen.Z > 0f && onScreen.X > Width * 0.3f && onScreen.X < Width * 0.7f, $"the plane never came into view ({onScreen})");

            // A dark sky, the plane's lights bright against it, and the town's windows lit.
            // The sky over the sea, left of the elevator tower and the skyscrapers that rise into the view's top edge.
            const int SkyWidth = Width / 2;
            float sky = 0f;
            for (int x = 0; x < SkyWidth; x += 8) sky += Brightness(frame.GetPixel(x, 4));
            Assert.True(sky / (SkyWidth / 8) < 0.3f, $"the sky is not dark ({sky / (SkyWidth / 8):F2})");
            int lit = 0;
            for (int y = Math.Max(0, (int)onScreen.Y - 30); y < Math.Min(Height, (int)onScreen.Y + 30); y++)
                for (int x = Math.Max(0, (int)onScreen.X - 60); x < Math.Min(Width, (int)onScreen.X + 60); x++)
                    if (Brightness(frame.GetPixel(x, y)) > 0.6f) lit++;
            Assert.True(lit >= 4, $"the plane shows {lit} bright pixels");
            Assert.True(ScreenPixels.Find(frame, IsLitWindow).Share > 0.01f, "the town's windows are dark");

            // A real click from outside the program, on the raft's big red button.
            var button = GameObject.Find("Big Red Button")!.GetComponent<ConsoleSpawnButton>()!;
            var sailor = button.duckToSpawn!;
            manager.SwitchSunChair(3, true, false);
            FrameFor(host, 1.5f);
            var target = Camera.Main!.WorldToScreenPoint(button.GetComponent<Engine.Physics.Collider>()!.Bounds.Center);
            ScreenPixels.SavePng(host.CaptureFrame(), Path.Combine(Path.GetTempPath(), "floatmere-lagoon-night-raft.png"));
            Assert.True(target.Z > 0f && target.X > 0f && target.X < Width && target.Y > 0f && target.Y < Height, $"the button is off screen ({target})");
            new WindowPlayer(host, Program.Title).Click(new Vector2(target.X, target.Y));
            clock.Restart();
            while (!sailor.GameObject.ActiveSelf && clock.Elapsed.TotalSeconds < 5) host.Frame();
            Assert.True(sailor.GameObject.ActiveSelf, "the click did not reach the button");
            Assert.True(manager.CheckDuck(LagoonProps.ChuteDuck));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static void FrameFor(DesktopHost host, float seconds) => WindowGame.FrameFor(host, seconds);
}
