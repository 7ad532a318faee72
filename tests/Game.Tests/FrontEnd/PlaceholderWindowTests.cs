/*
 * Boots the placeholder scene in a window, runs a few frames and judges the captured picture by
 * its brightness variance and its duck-yellow pixels. The scene has to be registered with the
 * world before index 0 is loaded.
 */
using Floatmere.Content.Placeholder;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;

namespace Floatmere.Game.Tests.FrontEnd;

[Collection(WindowCollection.Name)]
public sealed class PlaceholderWindowTests
{
    [WindowFact]
    public void Placeholder_renders_sky_water_and_the_duck_right_of_centre()
    {
        using var host = new DesktopHost(Program.Title, 640, 360);
        PlaceholderScene.Register(host.World);
        host.World.Scenes.Load(0);
        for (int i = 0; i < 5; i++) host.Frame();

        var frame = host.CaptureFrame();
        ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), "floatmere-placeholder.png"));

        Assert.Equal(640, frame.Width);
        Assert.True(ScreenPixels.BrightnessVariance(frame) > 0.002f, "The frame is blank.");
        var (centre, share) = ScreenPixels.Find(frame, ScreenPixels.IsDuckYellow);
        // At 640 x 360 one percent is 2,304 pixels. This check comes before the position, since a
        // centre drawn from a few stray pixels would mean little.
        Assert.True(share > 0.01f, $"Too little duck yellow on screen ({share:P2}).");
        Assert.True(centre.X > 0.5f, $"The duck should sit right of centre, found at x = {centre.X:F2}.");
        Assert.True(host.World.App.HasWindow);
        Assert.Equal("OpenGL", Screen.GraphicsApi);
    }
}
