/*
 * Checks in-world text by rendering real frames in a small window and measuring how much of each
 * frame is white. One label goes through several scripts, is then turned sideways and is at last
 * covered by a wall, so each stage starts from the state the stage before it left. The frames of
 * the first stage are also saved as pictures in the temp folder.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Rendering.Text;

namespace Floatmere.Game.Tests.FrontEnd;

[Collection(WindowCollection.Name)]
public sealed class WorldTextWindowTests
{
    /// <summary>
    /// All three channels must pass 0.8. The background (0.2, 0.35, 0.5) and the wall (0.1 in each)
    /// both fail, so the pixels counted are the text's.
    /// </summary>
    private static bool IsWhite(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;

    [WindowFact]
    public void Labels_draw_in_any_script_face_the_camera_and_hide_behind_what_is_in_front()
    {
        using var host = new DesktopHost("World text test", 480, 270);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = new Color(0.2f, 0.35f, 0.5f);
        var label = new GameObject("Label").AddComponent<WorldText>();
        label.Transform.Position = new Vector3(0, 0, 6);
        label.Size = 1f;

        // Latin with accents, Japanese, Hangul and traditional Chinese all reach the screen.
        foreach (var (name, text) in new[] { ("latin", "Żółw Ğüç"), ("japanese", "アヒル"), ("korean", "오리"), ("chinese", "鴨子") })
        {
            label.Text = text;
            var frame = host.CaptureFrame();
            ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), $"floatmere-text-{name}.png"));
            var (at, share) = ScreenPixels.Find(frame, IsWhite);
            // 0.002 of 480 x 270 pixels is about 259, so a blank frame or a few stray bright
            // pixels fail.
            Assert.True(share > 0.002f, $"{name}: only {share:P2} of the frame is text.");
            Assert.True(Vector2.Distance(at, new Vector2(0.5f, 0.5f)) < 0.1f, $"{name}: the text is centred at {at}.");
        }

        // Turned away, a fixed label is seen edge-on (nothing); a camera-facing one still reads.
        label.Text = "Quackers";
        label.Transform.EulerAngles = new Vector3(0, 90, 0);
        label.FaceCamera = false;
        // Compared to three decimals, so a trace of the edge-on label may remain; the covered
        // label below must give exactly 0.
        Assert.Equal(0f, ScreenPixels.Find(host.CaptureFrame(), IsWhite).Share, 3);
        label.FaceCamera = true;
        Assert.True(ScreenPixels.Find(host.CaptureFrame(), IsWhite).Share > 0.004f, "The camera-facing label is missing.");

        // A wall in front hides it.
        var wall = Primitives.CreateObject("Wall", Primitives.Box(new Vector3(8, 8, 0.2f)), new Material("Dark", new Color(0.1f, 0.1f, 0.1f)) { Shader = "Unlit" });
        // Depth 4 lies between the camera and the label at 6. The label still faces the camera
        // here, so its white can only vanish through the wall.
        wall.Transform.Position = new Vector3(0, 0, 4);
        Assert.Equal(0f, ScreenPixels.Find(host.CaptureFrame(), IsWhite).Share);
    }
}
