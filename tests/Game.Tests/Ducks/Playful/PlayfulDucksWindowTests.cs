/*
 * Plays the cyborg's scan and a disco night in a real desktop window and judges them by the pixels
 * drawn as well as by the game's state. One long test loads the first stage, spawns ducks at fixed
 * spots, sends a key press and a mouse click, and compares captured frames. Nothing moves unless
 * host.Frame is called, so each wait is a loop of frames with a limit in real time. The helpers at
 * the end spawn and follow ducks, run frames for a while and measure patches of a frame.
 */
using System.Diagnostics;
using System.Numerics;
using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Cosmetic;
using Floatmere.Ducks.Specials.Cyborg;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Platform;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Testing;

namespace Floatmere.Game.Tests.Ducks.Playful;

/// <summary>The cyborg's scan and a disco night in the real window, driven from outside the program.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayfulDucksWindowTests
{
    /// <summary>
    /// Also the bounds the pixel helpers clip to, so the frames they read must have this size.
    /// </summary>
    private const int Width = 960, Height = 540;
    private static readonly Vector3 Pond = new(12f, 0f, 60f);

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void Clicked_the_cyborg_scans_the_duck_ahead_and_at_night_the_disco_lights_the_dancers()
    {
        using var host = new DesktopHost(Program.Title, Width, Height);
        var previous = SynchronizationContext.Current;
        // Continuations of awaited work are sent to the world's main thread, which runs them as
        // frames go by. The earlier context is put back in the finally block, since the test
        // runner goes on using this thread.
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            GameContent.Register(host.World);
            WindowGame.StartFirstStage(host);
            var clock = Stopwatch.StartNew();
            // Waits for both the main scene and the end of loading, as the scene can be active
            // while loading still runs; after 30 s the loop gives up.
            while (!(SceneManager.ActiveScene.Name == SceneNames.MainScene && SceneLoadingManager.I is { isLoading: false }) && clock.Elapsed.TotalSeconds < 30)
                host.Frame();
            // Keeps the camera from moving by itself, so the click point and the captured views
            // stay where they were worked out.
            Saves.instance!.settingsSave.cinematicCamera = false;
            var manager = GeneralManager.I!;
            var cyborg = Spawn(host, manager, "Duck47Cyborg", Pond, 0f);
            // Nine units along +Z from a cyborg with zero yaw, which puts her straight ahead of
            // its eyes.
            var rosie = Spawn(host, manager, "Duck2Red", Pond + new Vector3(0f, 0f, 9f), 200f);
            // Both hold still, so the one stays straight ahead of the other.
            cyborg.rb!.IsKinematic = rosie.rb!.IsKinematic = true;
            rosie.NameChanged(rosie.duckID, "Rosie", true);
            Follow(manager, cyborg);
            // Gives the camera time to reach the cyborg before its place on the screen is worked
            // out for the click.
            FrameFor(host, 1.5f);

            // Duck selection by its key, then a click on the cyborg: the player is behind its eyes.
            var player = new WindowPlayer(host, Program.Title);
            player.Key("f", Key.F);
            Assert.True(manager.duckSelectionMode, "F did not start the duck selection");
            // Aims 0.4 above the duck's origin, so the click lands on the body and not at the
            // waterline.
            var at = Camera.Main!.WorldToScreenPoint(cyborg.Transform.Position + new Vector3(0f, 0.4f, 0f));
            player.Click(new Vector2(at.X, at.Y));
            var scan = (CyborgDuck)cyborg;
            // The text is complete only once the overlay is built, a ray has hit and the name is
            // typed, so this one condition waits for the whole chain, for up to 15 s.
            clock.Restart();
            while (!(scan.isPOV && scan.scanningGrid?.TargetText?.targetText?.Text == "TARGET:\nRosie") && clock.Elapsed.TotalSeconds < 15) host.Frame();
            FrameFor(host, 0.5f);
            var frame = host.CaptureFrame();
            // Saved ahead of the checks, so a failed run still leaves a picture to look at.
            ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), "floatmere-cyborg-scan.png"));
            Assert.True(scan.isPOV, "the click did not reach the cyborg");
            Assert.Equal("TARGET:\nRosie", scan.scanningGrid!.TargetText!.targetText!.Text);
            // The vision's tint over the whole view, and the white outline round the scanned duck.
            Assert.True(ScreenPixels.Find(frame, c => c.G > c.R + 0.15f && c.G > 0.2f).Share > 0.6f, "the view has no vision tint");
            // Worked out again because the main camera now looks through the cyborg's eyes, and
            // the duck sits elsewhere on the screen.
            var centre = Camera.Main!.WorldToScreenPoint(rosie.Transform.Position + new Vector3(0f, 0.4f, 0f));
            var highlighter = manager.OutlineHighlighter!;
            // Takes a second picture without the outline. Bright pixels found in both, such as
            // glints on the water, cancel out in the subtraction and leave the rim.
            highlighter.SetActive(false);
            host.Frame();
            var plain = host.CaptureFrame();
            highlighter.SetActive(true);
            // The outline is what the same view gains with the highlighter on: bright pixels round the duck.
            int rim = Bright(frame, centre) - Bright(plain, centre);
            Assert.True(rim > 60, $"no white outline round the scanned duck ({rim} pixels)");

            // Moves the view to the other duck, which takes the player out of the cyborg's eyes
            // before the night scene is set up.
            manager.ChangeDuck(rosie.GameObject);
            Sky.Instance!.TimeOfDay = 22f;
            var disco = Spawn(host, manager, "Duck27Disco", Pond + new Vector3(30f, 0f, 0f), 180f);
            // Offsets of (-2.5, 1.5) and (2.5, -1) from the disco put the dancers about 2.9 and
            // 2.7 units away, near enough to be drawn into the dance. They are not held still, as
            // their real spin is measured below.
            var dancers = new[] { Spawn(host, manager, "Duck41Dancer", Pond + new Vector3(27.5f, 0f, 1.5f), 0f), Spawn(host, manager, "Duck41Dancer", Pond + new Vector3(32.5f, 0f, -1f), 90f) };
            Spawn(host, manager, "Duck28Glow", Pond + new Vector3(28.5f, 0f, -3.5f), 30f);
            Follow(manager, disco);
            clock.Restart();
            while (!disco.GetComponent<DiscoDuck>()!.dancers.Count.Equals(2) && clock.Elapsed.TotalSeconds < 10) host.Frame();
            // Two more seconds let the torque bring the dancers up to speed before the picture and
            // the spin check.
            FrameFor(host, 2f);
            var night = host.CaptureFrame();
            ScreenPixels.SavePng(night, Path.Combine(Path.GetTempPath(), "floatmere-disco-night.png"));
            Assert.Equal(2, disco.GetComponent<DiscoDuck>()!.dancers.Count);
            // The absolute value accepts a spin in either direction.
            Assert.All(dancers, d => Assert.True(MathF.Abs(d.rb!.AngularVelocity.Y) > 0.5f, "a dancer is not spinning"));
            // A dark night, the glowing duck's green and the disco's coloured light on the ducks round it.
            Assert.True(ScreenPixels.Find(night, c => c.R + c.G + c.B < 0.9f).Share > 0.5f, "the night is not dark");
            // A share of 0.001 of 960 by 540 pixels is about 518, enough to rule out a few stray
            // green dots.
            Assert.True(ScreenPixels.Find(night, c => c.G > 0.6f && c.G > c.R + 0.25f).Share > 0.001f, "no glowing duck");
            // The disco's silver body shows its own lights' colour best.
            var floor = Camera.Main!.WorldToScreenPoint(disco.Transform.Position + new Vector3(0f, 0.5f, 0f));
            // The same patch is averaged in two frames a second apart, so a steady light would
            // give nearly the same mean and fail the 0.01 threshold.
            var before = Mean(night, floor);
            FrameFor(host, 1f);
            var after = Mean(host.CaptureFrame(), floor);
            Assert.True(Vector3.Distance(before, after) > 0.01f, $"the light on the dance floor does not change colour ({before} then {after})");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>The mean colour of a duck-sized patch round a point of the screen.</summary>
    private static Vector3 Mean(Texture frame, Vector3 around)
    {
        var sum = Vector3.Zero;
        int count = 0;
        // The patch is up to 100 by 80 pixels. Those beyond the frame are left out of both the sum
        // and the count, so a duck near the edge still gets a true mean, and a patch wholly
        // outside gives zero instead of a division by zero.
        for (int y = (int)around.Y - 40; y < (int)around.Y + 40; y++)
            for (int x = (int)around.X - 50; x < (int)around.X + 50; x++)
                if (x is >= 0 and < Width && y is >= 0 and < Height && frame.GetPixel(x, y) is var c)
                {
                    sum += new Vector3(c.R, c.G, c.B);
                    count++;
                }
        return count > 0 ? sum / count : Vector3.Zero;
    }

    /// <summary>
    /// Counts near-white pixels in a patch of up to 180 by 160 round the point. The three channels
    /// must add up to more than 2.3 of 3: a grey of 0.8 each (2.4) counts, while a full yellow
    /// (2.0) does not.
    /// </summary>
    private static int Bright(Texture frame, Vector3 around)
    {
        int count = 0;
        for (int y = (int)around.Y - 80; y < (int)around.Y + 80; y++)
            for (int x = (int)around.X - 90; x < (int)around.X + 90; x++)
                if (x is >= 0 and < Width && y is >= 0 and < Height && frame.GetPixel(x, y) is var c && c.R + c.G + c.B > 2.3f) count++;
        return count;
    }

    /// <summary>
    /// The debug spawn may take some frames, so frames run until the list grows, for at most 5 s.
    /// The new duck is then taken from the end of the list, which holds as long as ducks are
    /// appended and no other arrives meanwhile.
    /// </summary>
    private static DuckManager Spawn(DesktopHost host, GeneralManager manager, string id, Vector3 at, float yaw)
    {
        int before = manager.Ducks.Count;
        manager.DebugSpawnDuck(id);
        var clock = Stopwatch.StartNew();
        while (manager.Ducks.Count == before && clock.Elapsed.TotalSeconds < 5) host.Frame();
        var duck = manager.Ducks[^1]!.GetComponent<DuckManager>()!;
        duck.Transform.Position = at;
        duck.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        return duck;
    }

    /// <summary>Follows the duck from the duck view, whatever view the game is in.</summary>
    private static void Follow(GeneralManager manager, DuckManager duck)
    {
        manager.SwitchSunChair(0, false, false);
        manager.ChangeDuck(duck.GameObject);
    }

    /// <summary>
    /// Measured on the host's real clock and not in fixed steps, so the number of frames run
    /// depends on the machine.
    /// </summary>
    private static void FrameFor(DesktopHost host, float seconds)
    {
        double end = host.World.Clock.RealTime + seconds;
        while (host.World.Clock.RealTime < end) host.Frame();
    }
}
