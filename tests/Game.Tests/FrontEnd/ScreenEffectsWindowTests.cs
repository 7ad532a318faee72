/*
 * Switches screen effects on one at a time over a scene with stopped time, and compares captured
 * frames with one plain frame taken at the start. An effect must give enough pixels its own look,
 * change the picture, and leave it as it was once cleared. A volume in the scene is then held to
 * the same plain frame, enabled and disabled.
 */
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.ScreenFx;

namespace Floatmere.Game.Tests.FrontEnd;

[Collection(WindowCollection.Name)]
public sealed class ScreenEffectsWindowTests
{
    /// <summary>
    /// Gives 0 for equal frames and 1 if every byte went from 0 to 255. Both textures must have the
    /// same size, since a's length drives the index into b.
    /// </summary>
    private static float MeanDifference(Texture a, Texture b)
    {
        long sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++) sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        return sum / (a.Pixels.Length * 255f);
    }

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void Each_effect_changes_the_picture_its_own_way_and_switching_off_restores_it()
    {
        using var host = new DesktopHost("Screen effects test", 640, 360);
        ExtrasStage.NamedDuck(host, "Wobbles");
        // Stopped before the plain frame is taken, so that movement in the scene does not count as
        // a difference.
        host.World.Clock.TimeScale = 0f;
        var effects = ScreenEffects.Current;
        var plain = host.CaptureFrame();
        ScreenPixels.SavePng(plain, Path.Combine(Path.GetTempPath(), "floatmere-fx-plain.png"));

        var cases = new (string Name, Action On, Func<Color, bool> Pixel, float MinShare)[]
        {
            ("vision", () => effects.Vision = true, c => c.G > c.R + 0.1f && c.G >= c.B - 0.05f, 0.8f),
            ("fade", () => effects.FadeTo(Color.Black, 1f, 0f), c => c.R + c.G + c.B < 0.02f, 0.99f),
            ("glitch", () => { effects.Glitch = true; effects.GlitchStrength = 1f; }, _ => true, 1f),
        };
        foreach (var (name, on, pixel, minShare) in cases)
        {
            on();
            var frame = host.CaptureFrame();
            ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), $"floatmere-fx-{name}.png"));
            // The glitch accepts any pixel, so its share is always 1 and the difference from the
            // plain frame decides.
            float share = ScreenPixels.Find(frame, pixel).Share;
            Assert.True(share >= minShare, $"{name}: only {share:P1} of the pixels have its look.");
            Assert.True(MeanDifference(frame, plain) > 0.01f, $"{name}: the picture did not change.");
            // Cleared before the next case, so effects do not add up.
            effects.Clear();
            Assert.True(MeanDifference(host.CaptureFrame(), plain) < 0.01f, $"{name}: switching off did not restore the picture.");
        }

        // A volume holds its look only while enabled.
        var volume = new GameObject("Vision Volume").AddComponent<ScreenEffectVolume>();
        volume.Vision = true;
        Assert.True(MeanDifference(host.CaptureFrame(), plain) > 0.01f, "The enabled volume had no effect.");
        volume.Enabled = false;
        Assert.True(MeanDifference(host.CaptureFrame(), plain) < 0.01f, "The disabled volume still shows.");
    }
}
