/*
 * Renders a red unlit ball in a real window and checks the outline by counting pixels: one frame
 * before the highlight is set, one with it, one after it is cleared. The first frame is the
 * baseline, so it has to be captured before the ball is outlined.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Rendering.Outline;

namespace Floatmere.Game.Tests.FrontEnd;

[Collection(WindowCollection.Name)]
public sealed class OutlineWindowTests
{
    /// <summary>
    /// Strict enough that an even red and green blend (0.5, 0.5, 0) counts as neither colour.
    /// </summary>
    private static bool IsRed(Color c) => c.R > 0.6f && c.G < 0.3f && c.B < 0.3f;

    private static bool IsGreen(Color c) => c.G > 0.6f && c.R < 0.3f && c.B < 0.3f;

    [WindowFact]
    public void The_outlined_object_gets_a_rim_of_the_outline_colour_and_only_while_chosen()
    {
        using var host = new DesktopHost("Outline test", 320, 180);
        ExtrasStage.BlackCamera();
        var ball = Primitives.CreateObject("Ball", Primitives.Sphere(), new Material("Red", Color.Red) { Shader = "Unlit" });
        ball.Transform.Position = new Vector3(0, 0, 4);
        var highlight = new GameObject("Highlighter").AddComponent<OutlineHighlight>();
        highlight.Color = Color.Green;
        highlight.Width = 6f;

        var plain = host.CaptureFrame();
        highlight.Outline(ball);
        var outlined = host.CaptureFrame();
        ScreenPixels.SavePng(outlined, Path.Combine(Path.GetTempPath(), "floatmere-outline.png"));

        Assert.Equal(0f, ScreenPixels.Find(plain, IsGreen).Share);
        var (rimAt, rim) = ScreenPixels.Find(outlined, IsGreen);
        var (ballAt, body) = ScreenPixels.Find(outlined, IsRed);
        // At 320 x 180 the limit of 0.003 is about 173 of 57,600 pixels.
        Assert.True(rim > 0.003f, $"No rim: {rim:P2} green.");
        // A closed ring averages to its middle, so its centre must match the ball's although no
        // green lies there.
        Assert.True(Vector2.Distance(rimAt, ballAt) < 0.05f, $"The rim ({rimAt}) is not around the ball ({ballAt}).");
        // Compared at two decimals: the rim must not eat into the ball.
        Assert.Equal(ScreenPixels.Find(plain, IsRed).Share, body, 2);

        highlight.Outline((GameObject?)null);
        Assert.Equal(0f, ScreenPixels.Find(host.CaptureFrame(), IsGreen).Share);
    }
}
