/*
 * Draws simple coloured shapes in a 320 x 180 window and checks where, and over how much of the
 * frame, their colours turn up. The tests create a host first, then a camera and objects, and pass
 * captured frames to ScreenPixels.Find with a colour test such as IsRed. Find gives a centre in
 * 0..1 with y down and a share of the pixels. Within a test the same scene is changed and captured
 * again, so later checks depend on the state left by earlier steps.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>Where things land on screen: the engine's left-handed space must reach the picture unmirrored.</summary>
[Collection(WindowCollection.Name)]
public sealed class RendererWindowTests
{
    /// <summary>
    /// Needs strong red with little green or blue, so white, green and the black ground do not
    /// match.
    /// </summary>
    private static bool IsRed(Color c) => c.R > 0.6f && c.G < 0.3f && c.B < 0.3f;

    /// <summary>
    /// A minimal billboard source that adds one red billboard at a fixed point, so billboards can
    /// be checked without a particle system.
    /// </summary>
    private sealed class RedSpark(Vector3 at) : IBillboardSource
    {
        public bool Additive => false;

        public void CollectBillboards(List<Billboard> into) => into.Add(new Billboard(at, 2f, Color.Red));
    }

    [WindowFact]
    public void Objects_appear_where_the_left_handed_camera_sees_them()
    {
        using var host = new DesktopHost("Renderer test", 320, 180);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.Black;
        var red = new Material("Red", Color.Red) { Shader = "Unlit" };
        var box = Primitives.CreateObject("Box", Primitives.Box(), red);

        // Camera at the origin looking along +Z, the box 6 ahead.
        var cases = new (string Name, Vector3 At, Func<Vector2, bool> Expect)[]
        {
            ("+X is right", new(2, 0, 6), c => c.X > 0.6f),
            ("-X is left", new(-2, 0, 6), c => c.X < 0.4f),
            ("+Y is up", new(0, 1.2f, 6), c => c.Y < 0.4f),
        };
        foreach (var (name, at, expect) in cases)
        {
            box.Transform.Position = at;
            var (centre, share) = ScreenPixels.Find(host.CaptureFrame(), IsRed);
            // With no red in the frame, Find gives a NaN centre and a share of 0, and the check
            // fails. The middle of the frame is 0.5, so a mirrored picture would put the +X box
            // below 0.4 and fail too.
            Assert.True(share > 0.005f && expect(centre), $"{name}: red found at {centre} covering {share:P2}.");
        }

        // The same through an off-screen target, read back top row first.
        box.Transform.Position = new Vector3(2, 1.2f, 6);
        // ReadsBack is what makes the drawn pixels available in Contents. The size keeps the
        // window's 16:9 shape.
        var target = new RenderTarget(160, 90) { ReadsBack = true };
        camera.TargetTexture = target;
        // The returned window frame is not needed; the call runs a frame so that the camera draws
        // into the target.
        host.CaptureFrame();
        var (seen, covered) = ScreenPixels.Find(target.Contents!, IsRed);
        // The box is off centre on both axes, so a flip either sideways or top to bottom would be
        // caught.
        Assert.True(covered > 0.005f && seen.X > 0.6f && seen.Y < 0.4f, $"Render target: red at {seen} covering {covered:P2}.");
        // A target only shown on the GPU is never copied back.
        var shownOnly = new RenderTarget(160, 90);
        camera.TargetTexture = shownOnly;
        host.CaptureFrame();
        // A version still at 0 shows that no pixels were written to Contents.
        Assert.Equal(0, shownOnly.Contents!.Version);
        // Back to the window, since the billboard below is looked for in the captured window
        // frame.
        camera.TargetTexture = null;

        // Billboards share the mirrored view.
        box.SetActive(false);
        var spark = new RedSpark(new Vector3(2, 0, 6));
        RenderRegistry.Current.Add(spark);
        var (sparkAt, sparkShare) = ScreenPixels.Find(host.CaptureFrame(), IsRed);
        Assert.True(sparkShare > 0.005f && sparkAt.X > 0.6f, $"Billboard: red at {sparkAt} covering {sparkShare:P2}.");
        RenderRegistry.Current.Remove(spark);
    }

    [WindowFact]
    public void Front_faces_are_drawn_and_back_faces_culled()
    {
        using var host = new DesktopHost("Culling test", 320, 180);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.Black;
        var plane = Primitives.CreateObject("Floor", Primitives.Plane(4, 4, 1, 1), new Material("Red", Color.Red) { Shader = "Unlit" });

        // The plane faces up: seen from above it shows, from below it is culled.
        plane.Transform.Position = new Vector3(0, -3, 0);
        // A pitch of +90 turns the view from +Z straight down, onto the plane 3 below.
        camera.Transform.EulerAngles = new Vector3(90, 0, 0);
        Assert.True(ScreenPixels.Find(host.CaptureFrame(), IsRed).Share > 0.05f, "The plane's front face was not drawn.");

        plane.Transform.Position = new Vector3(0, 3, 0);
        camera.Transform.EulerAngles = new Vector3(-90, 0, 0);
        // Exactly 0, as a single red pixel would mean a back face was drawn.
        Assert.Equal(0f, ScreenPixels.Find(host.CaptureFrame(), IsRed).Share);

        // Mirrored by a negative scale, the plane faces down and shows from below.
        plane.Transform.LocalScale = new Vector3(1, -1, 1);
        // Only the scale differs from the frame before, so red here also proves that the plane was
        // in view when none was found. One negative factor reverses which side counts as the
        // front, and culling has to follow.
        Assert.True(ScreenPixels.Find(host.CaptureFrame(), IsRed).Share > 0.05f, "The mirrored plane's front face was culled.");
    }

    [WindowFact]
    public void Sub_meshes_edits_and_very_large_meshes_reach_the_screen()
    {
        using var host = new DesktopHost("Mesh test", 320, 180);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.Black;
        static bool IsGreen(Color c) => c.G > 0.6f && c.R < 0.3f && c.B < 0.3f;

        // Two quads facing the camera, one per sub-mesh: left red, right green.
        var mesh = new Mesh("Halves")
        {
            Vertices = [new(-2, -1, 0), new(-2, 1, 0), new(0, 1, 0), new(0, -1, 0), new(0, -1, 0), new(0, 1, 0), new(2, 1, 0), new(2, -1, 0)],
            Normals = Enumerable.Repeat(-Vector3.UnitZ, 8).ToArray(),
            Uvs = new Vector2[8],
        };
        // Bottom left, top left, top right: clockwise as the camera sees it, which is the front
        // side. The quads repeat the two vertices on their shared edge, so each sub-mesh has four
        // of its own.
        mesh.SubMeshes.Add([0, 1, 2, 0, 2, 3]);
        mesh.SubMeshes.Add([4, 5, 6, 4, 6, 7]);
        var halves = Primitives.CreateObject("Halves", mesh, new Material("Red", Color.Red) { Shader = "Unlit" });
        // Materials pair with sub-meshes by index: the first paints the left quad, the second the
        // right.
        halves.GetComponent<MeshRenderer>()!.SharedMaterials = [new Material("Red", Color.Red) { Shader = "Unlit" }, new Material("Green", Color.Green) { Shader = "Unlit" }];
        halves.Transform.Position = new Vector3(0, 0, 5);

        var frame = host.CaptureFrame();
        var (redAt, _) = ScreenPixels.Find(frame, IsRed);
        var (greenAt, _) = ScreenPixels.Find(frame, IsGreen);
        Assert.True(redAt.X < 0.5f && greenAt.X > 0.5f, $"Red at {redAt}, green at {greenAt}.");

        // Edited vertices are sent again once the mesh says it changed.
        for (int i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i] += new Vector3(0, 10, 0);
        mesh.MarkChanged();
        // The edit lifts the quads from y -1..1 to 9..11 at a distance of 5, out of view. Red left
        // in the frame would mean the old vertices were still being drawn.
        Assert.Equal(0f, ScreenPixels.Find(host.CaptureFrame(), IsRed).Share);
        halves.SetActive(false);

        // Past 65,535 vertices a mesh cannot use 16-bit indices and is drawn unindexed.
        var big = Primitives.CreateObject("Big", Primitives.Plane(4, 4, 300, 300), new Material("Red", Color.Red) { Shader = "Unlit" });
        // Guards the premise of this step: a 300 x 300 grid has 301 x 301 = 90,601 corners, above
        // the limit of 65,535.
        Assert.True(big.GetComponent<MeshFilter>()!.Mesh!.Vertices.Length > ushort.MaxValue);
        big.Transform.Position = new Vector3(0, 0, 5);
        // The plane faces up; a pitch of -90 turns its front towards the camera, or it would be
        // seen edge on.
        big.Transform.EulerAngles = new Vector3(-90, 0, 0);
        Assert.True(ScreenPixels.Find(host.CaptureFrame(), IsRed).Share > 0.05f, "The large plane was not drawn.");
    }

    [WindowFact]
    public void Textures_read_the_right_way_up_follow_their_offset_and_edits()
    {
        using var host = new DesktopHost("Texture test", 320, 180);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.Black;
        static bool IsGreen(Color c) => c.G > 0.6f && c.R < 0.3f && c.B < 0.3f;

        // Top row red, bottom row green, on a quad facing the camera with v up.
        var material = ExtrasStage.RedOverGreenQuad("Textured");

        var frame = host.CaptureFrame();
        // Image y runs down, so the smaller centre is the higher one. If either colour were
        // missing, its NaN centre would fail the comparison.
        Assert.True(ScreenPixels.Find(frame, IsRed).Centre.Y < ScreenPixels.Find(frame, IsGreen).Centre.Y, "The texture is upside down.");

        // Half the texture's height is one of its two rows, so red and green change places.
        material.SetTextureOffset(Material.MainTexture, new Vector2(0, 0.5f));
        frame = host.CaptureFrame();
        Assert.True(ScreenPixels.Find(frame, IsRed).Centre.Y > ScreenPixels.Find(frame, IsGreen).Centre.Y, "The offset did not move the texture.");

        var texture = material.GetTexture(Material.MainTexture)!;
        // Pixel (0, 0) holds the red, so once the edit reaches the screen no red may remain.
        // MarkChanged must follow the edit, as with the mesh above.
        texture.SetPixel(0, 0, Color.Green);
        texture.MarkChanged();
        Assert.Equal(0f, ScreenPixels.Find(host.CaptureFrame(), IsRed).Share);
    }

    [WindowFact]
    public void Two_d_drawing_in_the_ui_phase_lands_in_screen_pixels_over_the_3d_picture()
    {
        using var host = new DesktopHost("UI test", 320, 180);
        new GameObject("Camera").AddComponent<Camera>();
        host.World.Hooks.Add(FramePhase.RenderUi, () => Raylib_cs.Raylib.DrawRectangle(0, 0, 32, 18, Raylib_cs.Color.Red));

        var frame = host.CaptureFrame();
        var (centre, share) = ScreenPixels.Find(frame, IsRed);
        // 32 x 18 of 320 x 180 pixels is 1 % of the frame, with its centre at about 0.05 on both
        // axes. Drawing at twice the size would cover 4 % and fail.
        Assert.True(MathF.Abs(share - 0.01f) < 0.002f && centre.X < 0.1f && centre.Y < 0.1f, $"UI rectangle at {centre} covering {share:P2}.");
        Assert.True(ScreenPixels.BrightnessVariance(frame) > 0.001f, "No sky under the UI.");
    }

    [WindowFact]
    public void Point_and_directional_lights_reach_what_they_shine_on()
    {
        using var host = new DesktopHost("Light test", 320, 180);
        var look = RenderSettings.Current;
        // Ambient light, horizon colour and fog are taken out so that the brightness measured
        // comes from the lights under test.
        look.AmbientColor = Color.Black;
        look.SkyHorizonColor = Color.Black;
        look.Fog = false;
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.Black;
        var white = new Material("White", Color.White);
        var sphere = Primitives.Sphere();
        Primitives.CreateObject("Left", sphere, white).Transform.Position = new Vector3(-1.5f, 0, 6);
        Primitives.CreateObject("Right", sphere, white).Transform.Position = new Vector3(1.5f, 0, 6);

        var lamp = new GameObject("Lamp");
        // The lamp is 1.2 in front of the left sphere's centre. The right one's centre is about
        // 3.2 away, beyond the range of 2.5, so the lit pixels should lie in the left half.
        lamp.Transform.Position = new Vector3(-1.5f, 0, 4.8f);
        var point = lamp.AddComponent<Light>();
        (point.Type, point.Color, point.Range, point.Intensity) = (LightType.Point, Color.Red, 2.5f, 2f);
        var lit = ScreenPixels.Find(host.CaptureFrame(), c => c.R > 0.25f);
        Assert.True(lit.Share > 0.002f && lit.Centre.X < 0.5f, $"Point light: lit pixels at {lit.Centre} covering {lit.Share:P2}.");

        // A blue sun shining the way the camera looks lights both spheres' near sides.
        point.Enabled = false;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = Color.Blue;
        var blue = ScreenPixels.Find(host.CaptureFrame(), c => c.B > 0.5f && c.R < 0.2f);
        // The spheres sit evenly about the middle, so lighting both puts the mean near 0.5, while
        // lighting one would pull it to that side.
        Assert.True(blue.Share > 0.01f && MathF.Abs(blue.Centre.X - 0.5f) < 0.1f, $"Sun: lit pixels at {blue.Centre} covering {blue.Share:P2}.");
        // The same threshold that found the lamp's light now finds nothing, so a disabled light
        // adds none.
        Assert.Equal(0f, ScreenPixels.Find(host.CaptureFrame(), c => c.R > 0.25f).Share);
    }
}
