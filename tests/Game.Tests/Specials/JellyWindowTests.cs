using System.Diagnostics;
using System.Numerics;
using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Jelly;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.Specials;

/// <summary>
/// Jelly ducks in the real window: a red and a yellow one float side by side, touch, and one orange duck, bigger, is
/// left.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class JellyWindowTests
{
    private const int Width = 960, Height = 540;

    // Seen through the jelly the water tints every colour a little.
    private static bool IsRed(Color c) => c.R > 0.6f && c.G < 0.42f && c.R - c.G > 0.4f && c.R - c.B > 0.3f;

    private static bool IsYellow(Color c) => c.R > 0.6f && c.G > 0.6f && c.B < 0.45f && MathF.Abs(c.R - c.G) < 0.2f;

    private static bool IsWarm(Color c) => c.R > 0.45f && c.R - c.B > 0.15f;

    private static bool IsOrange(Color c) => c.R > 0.7f && c.G is > 0.42f and < 0.72f && c.R - c.G > 0.2f && c.B < 0.4f;

    [WindowFact]
    public void A_red_and_a_yellow_jelly_that_touch_become_one_bigger_orange_duck_on_screen()
    {
        using var host = new DesktopHost(Program.Title, Width, Height);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            GameContent.Register(host.World);
            WindowGame.EnterFirstStage(host);
            var manager = GeneralManager.I!;
            // The base duck comes first; it floats off out of the picture.
            var clock = Stopwatch.StartNew();
            while (manager.GetDucksCounter() == 0 && clock.Elapsed.TotalSeconds < 20) host.Frame();
            foreach (var duck in GameObject.FindObjectsOfType<DuckManager>()) duck.Transform.Position = new Vector3(-60f, 0f, 120f);
            manager.SwitchSunChair(2, true, false);
            FrameFor(host, 0.5f);
            var camera = Camera.Main!.Transform;
            var ahead = Vector3.Normalize(camera.Forward with { Y = 0f });
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead));
            // Where the view's lower left meets the water, clear of the popcorn cart on the sand.
            var ray = Camera.Main.ScreenPointToRay(new Vector2(Width * SpotX, Height * 0.8f));
            var middle = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
            var spots = new Queue<Vector3>([middle - right * 1.3f, middle + right * 1.3f]);
            BasicSpawner.I!.OnDuckSpawned += duck => { if (spots.Count > 0) duck.Transform.Position = spots.Dequeue(); };
            manager.DebugSpawnDuck("Duck25Jelly");
            manager.DebugSpawnDuck("Duck51JellyYellow");
            FrameFor(host, 1.5f);
            var jellies = GameObject.FindObjectsOfType<JellyDuck>();
            Assert.True(jellies.Length == 2, $"{jellies.Length} jellies: " + string.Join("; ", GameObject.FindObjectsOfType<DuckManager>().Select(d => d.duckID + " " + d.Transform.Position)));
            foreach (var jelly in jellies) jelly.GetComponent<DuckManager>()!.rb!.Velocity = Vector3.Zero;
            FrameFor(host, 0.3f);

            var before = host.CaptureFrame();
            ScreenPixels.SavePng(before, Path.Combine(Path.GetTempPath(), "floatmere-jelly-before.png"));
            var red = Around(before, IsRed);
            var yellow = Around(before, IsYellow);
            Assert.True(red.Share > 0.01f && yellow.Share > 0.01f, $"red {red.Share:F4}, yellow {yellow.Share:F4} on screen before they touch");
            Assert.True(red.X < yellow.X, "the red duck floats left of the yellow one");

            var yellowDuck = jellies.Single(j => j.jellyColor == JellyColor.Yellow).Transform;
            var redDuck = jellies.Single(j => j.jellyColor == JellyColor.Red).Transform;
            yellowDuck.Position = redDuck.Position + right * 0.4f;
            FrameFor(host, 1.5f);
            var after = host.CaptureFrame();
            ScreenPixels.SavePng(after, Path.Combine(Path.GetTempPath(), "floatmere-jelly-after.png"));
            var left = Assert.Single(GameObject.FindObjectsOfType<JellyDuck>());
            Assert.Equal(JellyColor.Orange, left.currentColor);
            Assert.True(Around(after, IsOrange).Share > 0.003f, "no orange duck on screen");
            Assert.True(Around(after, IsRed).Share < red.Share * 0.3f, "the red duck is still there");
            // Seen through, the jelly takes some of the water's colour: its size is read from every warm pixel.
            int redHeight = Around(before, IsWarm, to: (int)((red.X + yellow.X) / 2f)).Rows;
            int mergedHeight = Around(after, IsWarm).Rows;
            Assert.True(mergedHeight > redHeight * 1.2f, $"the merged duck stands {mergedHeight} rows tall, the red one {redHeight}");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private const float SpotX = 0.36f;
    private const int BoxLeft = (int)(Width * SpotX) - 200, BoxRight = (int)(Width * SpotX) + 110, BoxTop = (int)(Height * 0.8f) - 80, BoxBottom = (int)(Height * 0.8f) + 60;

    /// <summary>
    /// In the box the ducks float in (the view's lower middle), from x <paramref name="from"/> to
    /// <paramref name="to"/>: the matching pixels' share of the box, their mean x, and how many rows
    /// from the first to the last that hold at least two of them (a duck's height on screen).
    /// </summary>
    private static (float Share, float X, int Rows) Around(Texture image, Func<Color, bool> match, int from = BoxLeft, int to = BoxRight)
    {
        int count = 0, first = -1, last = -1;
        float sumX = 0f;
        for (int y = BoxTop; y < BoxBottom; y++)
        {
            int inRow = 0;
            for (int x = Math.Max(from, BoxLeft); x < Math.Min(to, BoxRight); x++)
                if (match(image.GetPixel(x, y)))
                {
                    inRow++;
                    sumX += x;
                }
            count += inRow;
            if (inRow < 2) continue;
            if (first < 0) first = y;
            last = y;
        }
        return (count / (float)((BoxRight - BoxLeft) * (BoxBottom - BoxTop)), count > 0 ? sumX / count : float.NaN, first < 0 ? 0 : last - first + 1);
    }

    private static void FrameFor(DesktopHost host, float seconds)
    {
        double end = host.World.Clock.RealTime + seconds;
        while (host.World.Clock.RealTime < end) host.Frame();
    }
}
