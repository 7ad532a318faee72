/*
 * Measures in a small window whether drawing at a lower size, or turning on depth of field,
 * softens a picture. Both tests take a host and camera from Window, build white stripes on black
 * with Slats, capture frames under different settings and compare the figures Sharpness gives.
 * Settings carry over from one capture to the next, so their order matters. The softening limits
 * are ratios to a reference frame from the same run.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Rendering.PostProcessing;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// The engine's quality pieces seen in a window: a picture drawn at a smaller size, and depth of field.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RenderQualityWindowTests
{
    /// <summary>
    /// How sharp a picture is: the mean brightness step between neighbouring pixels across the given rows.
    /// </summary>
    private static float Sharpness(Texture frame, float fromRow = 0f, float toRow = 1f)
    {
        double sum = 0;
        int n = 0;
        for (int y = (int)(fromRow * frame.Height); y < (int)(toRow * frame.Height); y++)
            for (int x = 1; x < frame.Width; x++)
            {
                var a = frame.GetPixel(x - 1, y);
                var b = frame.GetPixel(x, y);
                // The channel sums are compared, so only brightness counts: white beside black
                // gives 1 in either order, equal neighbours give 0.
                sum += MathF.Abs(a.R + a.G + a.B - b.R - b.G - b.B) / 3f;
                n++;
            }
        return (float)(sum / n);
    }

    /// <summary>
    /// Thin white slats a pixel or two wide on a black ground, <paramref name="distance"/> ahead, filling the rows
    /// given.
    /// </summary>
    private static void Slats(float distance, float y, float height, float width)
    {
        var white = new Material("White", Color.White) { Shader = "Unlit" };
        // For a width of 6 the step is 0.1 and the x scale half of that, 0.05; the slats'
        // positions run from -3 to 2.9.
        float step = width / 60f;
        for (int i = 0; i < 60; i++)
        {
            var slat = Primitives.CreateObject("Slat", Primitives.Box(), white);
            slat.Transform.Position = new Vector3(-width / 2 + i * step, y, distance);
            slat.Transform.LocalScale = new Vector3(step * 0.5f, height, 0.01f);
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static (DesktopHost Host, Camera Camera) Window()
    {
        var host = new DesktopHost("Render quality test", 320, 180);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.Black;
        return (host, camera);
    }

    [WindowFact]
    public void Dynamic_resolution_and_the_render_resolution_really_draw_the_scene_smaller()
    {
        var (host, camera) = Window();
        using var _ = host;
        Slats(6f, 0f, 4f, 6f);
        float full = Sharpness(host.CaptureFrame());

        // Resizing the buffers alone must change nothing, as the camera has not opted in yet; this
        // frame is held to the full one to three decimals.
        ScalableBuffers.Current.ResizeBuffers(0.3f, 0.3f);
        float unscaledCamera = Sharpness(host.CaptureFrame());
        camera.AllowDynamicResolution = true;
        float dynamic = Sharpness(host.CaptureFrame());
        camera.AllowDynamicResolution = false;
        // 96 x 54 is again 0.3 of 320 x 180. The camera's own scaling is off by now, so the loss
        // of sharpness comes from the render resolution alone.
        Screen.SetRenderResolution(96, 54);
        float render = Sharpness(host.CaptureFrame());

        Assert.True(full > 0.05f, $"The slats do not show ({full:F3}).");
        Assert.Equal(full, unscaledCamera, 3);
        Assert.True(dynamic < full * 0.6f, $"A 30 % picture is as sharp as the full one ({dynamic:F3} against {full:F3}).");
        Assert.True(render < full * 0.6f, $"A 96 x 54 render resolution is as sharp as the window ({render:F3} against {full:F3}).");
    }

    [WindowFact]
    public void Depth_of_field_softens_what_lies_far_beyond_the_focus_and_keeps_the_focus_sharp()
    {
        var (host, camera) = Window();
        using var _ = host;
        camera.FarClip = 500f;
        Slats(4f, -1.2f, 1.2f, 5f);
        // The spacing grows with the distance: 150 / 60 = 2.5 at 120 and 5 / 60 = 0.083 at 4 are
        // both 1/48 of it, so the two sets look equally fine and differ in focus.
        Slats(120f, 30f, 30f, 150f);
        camera.GameObject.AddComponent(new PostProcessLayer { Antialiasing = AntialiasingMode.None });
        var volume = new GameObject("Volume").AddComponent<PostProcessVolume>();
        // Added to the volume while inactive, so the two captures differ in this one switch.
        var dof = new DepthOfField { FocusDistance = 4f, FocusRange = 1f, MaxBlur = 0.02f, Active = false };
        volume.Profile.Settings.Add(dof);
        var plain = host.CaptureFrame();
        dof.Active = true;
        var soft = host.CaptureFrame();
        ScreenPixels.SavePng(plain, Path.Combine(Path.GetTempPath(), "floatmere-dof-off.png"));
        ScreenPixels.SavePng(soft, Path.Combine(Path.GetTempPath(), "floatmere-dof-on.png"));

        // The far slats fill the top of the view, the near ones the bottom.
        Assert.True(Sharpness(soft, 0.05f, 0.35f) < Sharpness(plain, 0.05f, 0.35f) * 0.6f, "The far slats did not soften.");
        Assert.True(Sharpness(soft, 0.7f, 0.95f) > Sharpness(plain, 0.7f, 0.95f) * 0.9f, $"The slats in focus went soft ({Sharpness(soft, 0.7f, 0.95f):F3} against {Sharpness(plain, 0.7f, 0.95f):F3}).");
    }
}
