/*
 * Plays the city quarter in a real desktop window and judges it by rendered pixels, projected
 * positions and the music mixer's filters. Each test hands its body to a helper that opens the
 * window, loads the first stage and cleans up afterwards. Frames are then drawn for a number of
 * seconds, and captured frames are saved as pictures in the temp folder for a person to look at.
 * Both tests belong to the window collection, and xUnit runs the tests of one collection one after
 * another, so they do not compete for the screen.
 */
using System.Diagnostics;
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
using Floatmere.Worlds.City;

namespace Floatmere.Game.Tests.Worlds.City;

/// <summary>
/// The city quarter in the real window: the elevator's ride with the view following, the skyscrapers' windows glass by
/// day and lit at night.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CityQuarterWindowTests
{
    /// <summary>
    /// The size serves both to open the window and to clamp pixel positions in the captured frame,
    /// so the two must stay equal.
    /// </summary>
    private const int Width = 960, Height = 540;

    /// <summary>
    /// Accepts bright, warm colours only. An (0.95, 0.8, 0.5) yellow passes, while pure white fails
    /// because its blue is too high and it has no gap between red and blue.
    /// </summary>
    private static bool IsLitWindow(Color c) => c.R > 0.85f && c.G > 0.7f && c.B < 0.8f && c.R - c.B > 0.2f;

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void The_skyscrapers_light_their_windows_at_night()
    {
        InWindow((host, manager) =>
        {
            var towers = GameObject.Find("Roof-top Skyscrapers")!.GetComponent<NightSkyscraper>()!;
            // Both shots are taken from the view set here, since shares of lit pixels can be
            // compared only over the same picture.
            manager.SwitchSunChair(5, true, false);
            // The stage fades in from black after loading.
            FrameFor(host, 6f);
            float byDay = LitShare(host, towers, "floatmere-city-day.png");

            Sky.Instance!.TimeOfDay = 22f;
            FrameFor(host, 3f);
            // The night share must beat the day's by a factor and by a margin. From 5% by day it
            // has to pass 9%, where the margin decides; from 20% it has to pass 28%, where the
            // factor does.
            float atNight = LitShare(host, towers, "floatmere-city-night.png");
            // By day only the towers' glowing floor bands read as lit; at night their windows join them.
            Assert.True(atNight > byDay * 1.4f && atNight > byDay + 0.04f, $"the windows did not light at night ({byDay:P1} by day, {atNight:P1} at night)");
        });
    }

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void A_followed_duck_rides_the_elevator_and_the_view_goes_with_it_to_the_top()
    {
        InWindow((host, manager) =>
        {
            var elevator = GameObject.Find("Elevator Tower")!.GetComponent<Elevator>()!;
            var clock = Stopwatch.StartNew();
            FrameFor(host, 5f);
            manager.DebugSpawnDuck("Duck4Green");
            // Takes the newest duck to be the last in the manager's list, so nothing may be
            // spawned between these two lines.
            var duck = manager.Ducks.Last()!.GetComponent<Floatmere.Ducks.DuckManager>()!;
            manager.ChangeDuck(duck.GameObject);
            FrameFor(host, 0.5f);

            // The duck drifts in through the doors.
            foreach (var zone in new[] { "Door Zone", "Cabin Zone" })
            {
                var at = GameObject.Find(zone)!.Transform.Position;
                // Stopped and placed in each zone in turn, doors first and cabin second, with 0.4
                // s of frames in between for each zone to notice the duck.
                duck.rb!.Velocity = System.Numerics.Vector3.Zero;
                duck.rb.Position = at;
                duck.Transform.Position = at;
                FrameFor(host, 0.4f);
            }
            Assert.Equal(Elevator.ElevatorViewpoint, manager.currentHotspotIndex);
            FrameFor(host, 1.5f);
            ScreenPixels.SavePng(host.CaptureFrame(), Path.Combine(Path.GetTempPath(), "floatmere-elevator-doors.png"));
            // Cuts the wait before departure to almost nothing, and only after the picture at the
            // doors has been taken.
            elevator.elevatorStartTimer = 0.01f;
            // The clock measures real time and bounds the loop below, so a ride that does not
            // start ends in a failed assertion and not in an endless loop.
            clock.Restart();
            while (manager.currentHotspotIndex != Elevator.RideViewpoint && clock.Elapsed.TotalSeconds < 30) host.Frame();
            Assert.Equal(Elevator.RideViewpoint, manager.currentHotspotIndex);
            FrameFor(host, 3f);
            ScreenPixels.SavePng(host.CaptureFrame(), Path.Combine(Path.GetTempPath(), "floatmere-elevator-ride.png"));
            var cabin = Camera.Main!.WorldToScreenPoint(elevator.elevator!.Transform.Position);
            // A positive Z means that the point lies in front of the camera. Without that test, a
            // cabin behind the view could still project to coordinates inside the window.
            Assert.True(cabin.Z > 0f && cabin.X > 0f && cabin.X < Width && cabin.Y > 0f && cabin.Y < Height, $"the ride view does not show the cabin ({cabin})");
            Assert.Equal(Elevator.RideHighPass, MusicCutoff(Elevator.HighPassParameter), 1f);
            Assert.Equal(Elevator.RideLowPass, MusicCutoff(Elevator.LowPassParameter), 1f);

            clock.Restart();
            while (!elevator.elevatorSpawned && clock.Elapsed.TotalSeconds < 40) host.Frame();
            Assert.True(elevator.elevatorSpawned, "the cabin never reached the top");
            clock.Restart();
            while (manager.currentHotspotIndex != LagoonElevator.TopViewpoint && clock.Elapsed.TotalSeconds < 10) host.Frame();
            Assert.Equal(LagoonElevator.TopViewpoint, manager.currentHotspotIndex);
            FrameFor(host, 1f);
            ScreenPixels.SavePng(host.CaptureFrame(), Path.Combine(Path.GetTempPath(), "floatmere-elevator-top.png"));
            // Arriving at the top must also open the music's filters again, and one second of
            // frames is allowed for that.
            Assert.Equal(Engine.Audio.AudioMixerGroup.HighPassOff, MusicCutoff(Elevator.HighPassParameter), 1f);
            Assert.Equal(Engine.Audio.AudioMixerGroup.LowPassOff, MusicCutoff(Elevator.LowPassParameter), 1f);
        });
    }

    private static float MusicCutoff(string parameter)
    {
        // Asserts that the mixer knows the parameter, as an unknown name would otherwise pass for
        // a cutoff value.
        Assert.True(Floatmere.Worlds.Audio.AudioMixers.instance!.musicMixer!.Mixer.GetFloat(parameter, out float value));
        return value;
    }

    // The share of lit pixels over the skyscrapers' window renderers as they stand on the screen.
    private static float LitShare(DesktopHost host, NightSkyscraper towers, string shot)
    {
        var frame = host.CaptureFrame();
        ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), shot));
        int lit = 0, seen = 0;
        var camera = Camera.Main!;
        foreach (var windows in towers.aRendererers.Concat(towers.bRendererers))
        {
            var b = windows.WorldBounds;
            var low = camera.WorldToScreenPoint(b.Min);
            var high = camera.WorldToScreenPoint(b.Max);
            // A corner behind the camera has no usable screen position, so the whole renderer is
            // left out.
            if (low.Z <= 0f || high.Z <= 0f) continue;
            // The lower world corner may land to the right of the upper one, hence the sorting.
            // Clamping keeps reads inside the frame: corners at 1000 and -20 give 0 to 959.
            int x0 = Math.Clamp((int)Math.Min(low.X, high.X), 0, Width - 1), x1 = Math.Clamp((int)Math.Max(low.X, high.X), 0, Width - 1);
            int y0 = Math.Clamp((int)Math.Min(low.Y, high.Y), 0, Height - 1), y1 = Math.Clamp((int)Math.Max(low.Y, high.Y), 0, Height - 1);
            // Every second pixel in both directions is enough for a share and reads about a
            // quarter of them. Where two renderers overlap on screen, a pixel is counted for each.
            for (int y = y0; y <= y1; y += 2)
                for (int x = x0; x <= x1; x += 2)
                {
                    seen++;
                    if (IsLitWindow(frame.GetPixel(x, y))) lit++;
                }
        }
        // Guards against a verdict drawn from a handful of pixels and also keeps the division
        // below from dividing by zero.
        Assert.True(seen > 200, $"the skyscrapers are off screen ({seen} pixels)");
        return lit / (float)seen;
    }

    // The lagoon in a window of its own, loaded, for the body to play.
    private static void InWindow(Action<DesktopHost, GeneralManager> body)
    {
        using var host = new DesktopHost(Program.Title, Width, Height);
        var previous = SynchronizationContext.Current;
        // Continuations posted by game code must land on the world's main thread, so its context
        // is installed before any content is registered or loaded.
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            GameContent.Register(host.World);
            WindowGame.EnterFirstStage(host);
            body(host, GeneralManager.I!);
        }
        finally
        {
            // Runs even when the body fails, and before the host is disposed, so the test thread
            // does not keep the context of a window that is gone.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static void FrameFor(DesktopHost host, float seconds) => WindowGame.FrameFor(host, seconds);
}
