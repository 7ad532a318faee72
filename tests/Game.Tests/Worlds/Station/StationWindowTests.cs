/*
 * Plays one long session against a real desktop host, advancing the game itself through FrameFor
 * or through loops that call host.Frame under a time limit. Results are judged in two ways: from
 * the state of the stage's components, and from the pixels of captured frames, where ScreenArea
 * picks the rectangle and Share and Changed measure it. The three parts use the same host one
 * after another. The screen's rectangle is measured once and reused for the dark picture, so the
 * viewpoint has to stay put until that check is done.
 */
using System.Diagnostics;
using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.Worlds.Station;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Platform;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Testing;
using Floatmere.Worlds.Station;

namespace Floatmere.Game.Tests.Worlds.Station;

/// <summary>
/// The space station in the real window: the terminal's screen showing the satellite's camera live
/// until a duck sent up switches it off, the robot throwing a duck at a click on its button from
/// outside the program, and a duck followed through the tunnel of love.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StationWindowTests
{
    /// <summary>
    /// The host is created with this size, and the same numbers decide whether a projected point or
    /// rectangle lies inside the picture.
    /// </summary>
    private const int Width = 1280, Height = 720;

    private static readonly Color NoSignal = Color.FromHex("#141A2E");

    /// <summary>
    /// All three channels must lie within 0.06 of the colour, so a pixel that matches in only two
    /// of them is rejected.
    /// </summary>
    private static bool IsNoSignal(Color c) =>
        MathF.Abs(c.R - NoSignal.R) < 0.06f && MathF.Abs(c.G - NoSignal.G) < 0.06f && MathF.Abs(c.B - NoSignal.B) < 0.06f;

    /// <summary>
    /// White fails on its green and pure red on its lack of blue, while a colour such as (1, 0.4,
    /// 0.6) passes.
    /// </summary>
    private static bool IsHeartPink(Color c) => c.R > 0.8f && c.G < 0.55f && c.B > 0.45f && c.B < 0.85f;

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void The_terminal_shows_the_satellite_live_until_a_duck_goes_up_the_robot_throws_at_a_click_and_the_tunnel_shows_its_inside()
    {
        // Disposed when the method ends, which is after the finally block has put the previous
        // synchronization context back.
        using var host = new DesktopHost(Program.Title, Width, Height);
        var previous = SynchronizationContext.Current;
        // Set before content is registered and the stage started, so that awaits begun there on
        // this thread resume through the world's main thread.
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            GameContent.Register(host.World);
            WindowGame.StartStage(host, 2, "DLC4Set", "DLC1Set");
            var clock = Stopwatch.StartNew();
            // The pattern also fails on a null loading manager, so one that does not exist yet
            // counts as still loading.
            while (!(SceneManager.ActiveScene.Name == SceneNames.HippoScene && SceneLoadingManager.I is { isLoading: false }) && clock.Elapsed.TotalSeconds < 30)
                host.Frame();
            Saves.instance!.settingsSave.cinematicCamera = false;
            var manager = GeneralManager.I!;
            manager.spawnStop = true;
            // The loading screen fades out.
            FrameFor(host, 3f);

            // From the deck the terminal's screen shows the spinning satellite: a picture that moves.
            manager.SwitchSunChair(1, true, false);
            // The view has to have settled here: the rectangle and both pictures of the live
            // screen are taken from the same place.
            FrameFor(host, 3f);
            var screen = GameObject.Find("Satellite Screen")!.GetComponent<MeshRenderer>()!;
            var live = host.CaptureFrame();
            ScreenPixels.SavePng(live, Shot("terminal-live"));
            // Valid only for the camera's present position, so no other viewpoint may be chosen
            // before the dark frame has been checked.
            var area = ScreenArea(screen.WorldBounds);
            FrameFor(host, 1f);
            var later = host.CaptureFrame();
            // The live picture may hold some dark pixels. Below 30% counts as on and above 80% as
            // off, so a half-dark screen passes neither check.
            Assert.True(Share(live, area, IsNoSignal) < 0.3f, $"the live screen looks switched off ({Share(live, area, IsNoSignal):P0} of {area})");
            // One percent is enough because much of the picture may stand still: in an area of 200
            // by 100 pixels, more than 200 must change.
            Assert.True(Changed(live, later, area) > 0.01f, "the screen's picture does not move with the satellite");

            // A duck floating onto the teleporter while it points at the satellite goes up; the screen goes dark.
            var teleport = GameObject.FindObjectOfType<HippoTeleport>()!;
            var satellite = GameObject.FindObjectOfType<Satellite>()!;
            teleport.location = HippoTeleportLocations.Satellite;
            // A timer this long keeps the teleporter from choosing another destination while the
            // duck is on its way.
            teleport.nextLocationTimer = 600f;
            var rider = Spawn(manager, "Duck4Green", teleport.Transform.Position + new Vector3(0f, 0.5f, 0f));
            clock.Restart();
            while (satellite.duckInside != rider && clock.Elapsed.TotalSeconds < 10) host.Frame();
            // The loop ends on success or on timeout alike, so this assertion is what tells the
            // two apart.
            Assert.Equal(rider, satellite.duckInside);
            FrameFor(host, 0.5f);
            var dark = host.CaptureFrame();
            ScreenPixels.SavePng(dark, Shot("terminal-off"));
            Assert.True(Share(dark, area, IsNoSignal) > 0.8f, $"the screen did not go dark ({Share(dark, area, IsNoSignal):P0})");
            Assert.True(manager.GetHotspotFromID(Satellite.SatelliteViewpoint)!.IsClickable);
            manager.SwitchSunChair(Satellite.SatelliteViewpoint, true, false);
            FrameFor(host, 1.5f);
            ScreenPixels.SavePng(host.CaptureFrame(), Shot("satellite-view"));

            // The robot holds its duck from the start; a click on its button throws it out.
            var robot = GameObject.FindObjectOfType<RobotManager>()!;
            clock.Restart();
            while (robot.IsEmpty() && clock.Elapsed.TotalSeconds < 10) host.Frame();
            Assert.False(robot.IsEmpty(), "the robot has no duck");
            // Remembered before the throw, because the robot is already empty when the duck's
            // release is checked.
            var seated = robot.duckInside!;
            manager.SwitchSunChair(5, true, false);
            FrameFor(host, 1.5f);
            var button = GameObject.Find("Launch Button")!.GetComponent<Collider>()!;
            // X and Y are pixels and Z is the depth. Depth must be checked too, since a point
            // behind the camera can still project to a position within the window.
            var target = Camera.Main!.WorldToScreenPoint(button.Bounds.Center);
            Assert.True(target.Z > 0f && target.X > 0f && target.X < Width && target.Y > 0f && target.Y < Height, $"the button is off screen ({target})");
            new WindowPlayer(host, Program.Title).Click(new Vector2(target.X, target.Y));
            clock.Restart();
            while (!robot.launched && clock.Elapsed.TotalSeconds < 5) host.Frame();
            Assert.True(robot.launched, "the click did not reach the robot's button");
            FrameFor(host, 1.3f);
            ScreenPixels.SavePng(host.CaptureFrame(), Shot("robot-throw"));
            clock.Restart();
            while (!robot.IsEmpty() && clock.Elapsed.TotalSeconds < 5) host.Frame();
            // An empty seat alone is not enough: the duck must also be acting on its own again.
            Assert.True(robot.IsEmpty() && !seated.NoAction, "the robot did not let its duck go");

            // A duck followed into the tunnel: the view takes its point of view and the pink inside shows.
            var tunnel = GameObject.FindObjectOfType<TunnelOfLove>()!;
            // Starts 1.5 units short of the entrance, so it has to move in by itself rather than
            // being placed on the sensor.
            var lover = Spawn(manager, "Duck4Green", GameObject.Find("Tunnel Entrance")!.Transform.Position + new Vector3(0f, 0f, -1.5f));
            manager.SwitchSunChair(0, true, false);
            // The duck must be the followed one, or the tunnel would not make it its selected duck
            // and the wait below would run out.
            manager.ChangeDuck(lover.GameObject);
            clock.Restart();
            while (tunnel.selectedDuck != lover && clock.Elapsed.TotalSeconds < 15) host.Frame();
            Assert.Equal(lover, tunnel.selectedDuck);
            // The hanging hearts come into view as it rides on.
            float pink = 0f;
            // Looks once a second, at most eight times, and stops early when enough pink shows or
            // the duck is no longer selected. The share of the last frame is the one asserted:
            // 0.5% of 1280 by 720 is 4,608 pixels.
            for (int i = 0; i < 8 && pink <= 0.005f && tunnel.selectedDuck == lover; i++)
            {
                FrameFor(host, 1f);
                var inside = host.CaptureFrame();
                pink = ScreenPixels.Find(inside, IsHeartPink).Share;
                ScreenPixels.SavePng(inside, Shot("tunnel-inside"));
            }
            Assert.True(pink > 0.005f, $"no pink hearts or lights in the tunnel's view ({pink:P2})");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// The name is fixed for each picture, so a later save replaces the earlier one; the tunnel
    /// loop leaves just its last frame.
    /// </summary>
    private static string Shot(string name) => Path.Combine(Path.GetTempPath(), $"floatmere-station-{name}.png");

    private static DuckManager Spawn(GeneralManager manager, string duckId, Vector3 at)
    {
        manager.DebugSpawnDuck(duckId);
        // The spawned duck is taken to be the last in the manager's list, so it must be read
        // before anything else is added.
        var duck = manager.Ducks[^1]!.GetComponent<DuckManager>()!;
        duck.Transform.Position = at;
        return duck;
    }

    /// <summary>The middle of the screen's picture in the frame, as a pixel rectangle.</summary>
    private static (int X0, int Y0, int X1, int Y1) ScreenArea(Bounds bounds)
    {
        var camera = Camera.Main!;
        var a = camera.WorldToScreenPoint(bounds.Min);
        var b = camera.WorldToScreenPoint(bounds.Max);
        Assert.True(a.Z > 0f && b.Z > 0f, "the terminal is behind the camera");
        // Projection can swap the order of the two corners, so each axis is sorted before the
        // rectangle is built.
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        // Cuts a fifth off each side to keep the rim out of the measurement: edges at 400 and 600
        // become 440 and 560.
        float mx = (x1 - x0) * 0.2f, my = (y1 - y0) * 0.2f;
        var area = ((int)(x0 + mx), (int)(y0 + my), (int)(x1 - mx), (int)(y1 - my));
        Assert.True(area.Item1 >= 0 && area.Item3 <= Width && area.Item2 >= 0 && area.Item4 <= Height && area.Item3 - area.Item1 > 10, $"the terminal is not in view ({area})");
        return area;
    }

    private static float Share(Texture frame, (int X0, int Y0, int X1, int Y1) area, Func<Color, bool> match)
    {
        int hits = 0, all = 0;
        // The far edges are excluded, so an area that reaches Width or Height still reads inside
        // the frame.
        for (int y = area.Y0; y < area.Y1; y++)
            for (int x = area.X0; x < area.X1; x++, all++)
                if (match(frame.GetPixel(x, y))) hits++;
        // An area without pixels gives 0 / 0, which is NaN; comparisons with it are false, so the
        // caller's assertion fails instead of passing on nothing.
        return hits / (float)all;
    }

    /// <summary>The share of the area's pixels that differ between two frames.</summary>
    private static float Changed(Texture a, Texture b, (int X0, int Y0, int X1, int Y1) area)
    {
        int changed = 0, all = 0;
        for (int y = area.Y0; y < area.Y1; y++)
            for (int x = area.X0; x < area.X1; x++, all++)
            {
                Color p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                // The three differences are added up: 0.04 in each channel makes 0.12 and counts,
                // 0.03 in each makes 0.09 and does not.
                if (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) > 0.1f) changed++;
            }
        return changed / (float)all;
    }

    private static void FrameFor(DesktopHost host, float seconds)
    {
        // Measured on the world's real-time clock and checked between frames, so the wait can
        // overrun by part of a frame.
        double end = host.World.Clock.RealTime + seconds;
        while (host.World.Clock.RealTime < end) host.Frame();
    }
}
