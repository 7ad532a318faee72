/*
 * Renders the placeholder sea, with its duck labelled and outlined, through the main camera at
 * 3840x2160 into a PNG, then loads that file back to judge it. The pixels read from disk are
 * copied into an engine texture so the ScreenPixels helpers can search them. A second, oversized
 * capture on the same host must fail without harming later frames.
 */
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Capture;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>Off-screen captures: any size, read back as a texture and a PNG file.</summary>
[Collection(WindowCollection.Name)]
public sealed class CaptureWindowTests
{
    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public unsafe void A_3840x2160_capture_writes_a_png_of_that_size_that_is_not_blank()
    {
        using var host = new DesktopHost("Capture test", 640, 360);
        ExtrasStage.NamedDuck(host, "Sir Quacksalot");
        // The label and outline are added after the frame NamedDuck runs itself, so these are the
        // first frames that include them.
        for (int i = 0; i < 3; i++) host.Frame();

        var path = Path.Combine(Path.GetTempPath(), "floatmere-photo-4k.png");
        // A file left by an earlier run could otherwise pass for this capture; deleting a missing
        // file does not throw.
        File.Delete(path);
        Assert.True(CameraCapture.TryCaptureToPng(Camera.Main!, 3840, 2160, path));

        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            Assert.Equal((3840, 2160), (image.Width, image.Height));
            // Convert before copying: the copy takes raw bytes, so both sides must use four bytes
            // a pixel. The conversion can replace the image's buffer, so image.Data is read only
            // afterwards.
            Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var decoded = new Texture("photo", image.Width, image.Height);
            new ReadOnlySpan<byte>(image.Data, decoded.Pixels.Length).CopyTo(decoded.Pixels);
            Assert.True(ScreenPixels.BrightnessVariance(decoded) > 0.002f, "The photo is blank.");
            // Everything drawn after the opaque meshes reaches the photo too: the sea, the label, the outline.
            var cases = new (string What, Func<Color, bool> Pixel)[]
            {
                ("duck", ScreenPixels.IsDuckYellow),
                ("sea", c => c.B > 0.5f && c.B > c.R + 0.25f),
                ("label", c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f),
                ("outline", c => c.R > 0.85f && c.G is > 0.3f and < 0.6f && c.B < 0.3f),
            };
            // At this size a share of 0.001 is about 8,294 of 8,294,400 pixels.
            foreach (var (what, pixel) in cases)
                Assert.True(ScreenPixels.Find(decoded, pixel).Share > 0.001f, $"The {what} is missing from the photo.");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }

        // Wider than any GPU texture: an honest failure, and the next frame draws as before.
        using var logs = Log.Capture();
        Assert.False(CameraCapture.TryCapture(Camera.Main!, 40000, 64, false, out var none));
        Assert.Null(none);
        Assert.True(logs.Contains(LogLevel.Error, "40000 x 64"));
        Assert.True(ScreenPixels.Find(host.CaptureFrame(), ScreenPixels.IsDuckYellow).Share > 0.01f, "The screen broke after a failed capture.");
    }
}
