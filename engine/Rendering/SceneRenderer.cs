using System.Numerics;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Rendering.Gpu;
using Floatmere.Engine.Rendering.PostProcessing;
using Floatmere.Engine.Rendering.ScreenFx;
using Floatmere.Engine.Water;
using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering;

/// <summary>
/// Draws every enabled camera's view of the loaded scenes through raylib while the world has a
/// window; headless it does nothing. Per camera: the background, opaque meshes, transparent
/// meshes far to near, then billboards. GPU copies of meshes and textures are kept by version and
/// freed once nothing has drawn them for a while.
/// </summary>
public sealed class SceneRenderer : WorldService
{
    private const int SweepInterval = 120;
    private const int IdleFramesBeforeFree = 300;
    // A level of detail comes and goes as things move nearer and further; freeing it as soon as
    // it rests would upload it again and again.
    private const int IdleLevelFramesBeforeFree = 20 * IdleFramesBeforeFree;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Comparison<DrawItem> FarToNear = static (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Comparison<DrawItem> NearToFar = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly SceneGather _scene = new();
    private readonly FrameLighting _lighting = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _staleMeshes = new();
    private readonly Func<Mesh, GpuMesh> _meshFor;
    private Gpu? _gpu;
    private int _frame;
    private int _viewStamp;

    public SceneRenderer() => _meshFor = MeshFor;

    public static SceneRenderer Current => World.Current.Service<SceneRenderer>();

    /// <summary>Meshes drawn in the last frame, over all cameras.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Triangles of the meshes drawn in the last frame, over all cameras.</summary>
    public long LastTriangleCount { get; private set; }

    /// <summary>When set and not yet taken, the next frame copies its screen cameras' draws into it.</summary>
    internal DrawSnapshot? Snapshot { get; set; }

    internal IReadOnlyList<MeshShader> Shaders => _gpu?.Shaders ?? [];

    internal SkyPass? Sky => _gpu?.Sky;

    protected override void OnAttach() => World.Hooks.Add(FramePhase.Render, Render);

    public override void Dispose()
    {
        World.Hooks.Remove(FramePhase.Render, Render);
        // Without a context the driver has already let go of everything.
        if (_gpu is not null && RL.Raylib.IsWindowReady())
        {
            foreach (var m in _meshes.Values) m.Dispose();
            _gpu.Dispose();
        }
        _meshes.Clear();
        _gpu = null;
    }

    private void Render()
    {
        if (!World.App.HasWindow) return;
        _gpu ??= new Gpu();
        _frame++;
        LastDrawCount = 0;
        LastTriangleCount = 0;
        _scene.Collect(World);
        var settings = World.Service<RenderSettings>();
        _gpu.Multisample.Apply(settings.Antialiasing);
        int width = RL.Raylib.GetRenderWidth();
        int height = RL.Raylib.GetRenderHeight();
        var main = MainScreenCamera();
        if (main is not null && width > 0 && height > 0) PrepareShadows(main, width / (float)height);

        foreach (var camera in _scene.Cameras)
        {
            var target = camera.TargetTexture;
            if (target is null) continue;
            var rt = _gpu.Textures.Target(target);
            RL.Raylib.BeginTextureMode(rt);
            DrawCamera(camera, settings, target.Width, target.Height, rt.Id);
            RL.Raylib.EndTextureMode();
            if (target.ReadsBack) _gpu.Textures.ReadBack(target, rt);
        }

        var look = World.Service<ScreenEffects>().Look;
        var post = FramePost.For(main, World.Service<PostProcessVolumes>().Profile);
        var (sceneWidth, sceneHeight) = SceneSize(width, height);
        bool offscreen = width > 0 && height > 0
            && (sceneWidth != width || sceneHeight != height || post.Any || !look.IsPlain || SeeThroughWanted() is not null);
        // Off screen the picture is finished by the post chain; when its buffer cannot be made the cameras draw
        // straight to the window.
        if (offscreen && !_gpu.Post.BeginScene(sceneWidth, sceneHeight)) offscreen = false;
        uint framebuffer = offscreen ? _gpu.Post.SceneFramebuffer : 0;
        int drawWidth = offscreen ? sceneWidth : width, drawHeight = offscreen ? sceneHeight : height;
        bool drewScreen = false;
        var snapshot = Snapshot is { Taken: false } wanted ? wanted : null;
        foreach (var camera in _scene.Cameras)
        {
            if (camera.TargetTexture is not null) continue;
            DrawCamera(camera, settings, drawWidth, drawHeight, framebuffer, snapshot);
            drewScreen = true;
        }
        if (snapshot is not null) snapshot.Taken = true;
        if (!drewScreen) RL.Raylib.ClearBackground(RL.Color.Black);
        if (offscreen)
        {
            PostChain.EndScene();
            _gpu.Post.Finish(post, _gpu.ScreenEffects, look, width, height, (float)World.Clock.RealTime);
        }

        if (_frame % SweepInterval == 0) Sweep();
    }

    /// <summary>
    /// The camera whose post-processing and shadows the window's picture takes: the main camera when it draws to the
    /// screen, else the first that does.
    /// </summary>
    private Camera? MainScreenCamera()
    {
        var main = World.Service<RenderRegistry>().MainCamera;
        if (main is { TargetTexture: null } && main.IsActiveAndEnabled) return main;
        foreach (var camera in _scene.Cameras)
            if (camera.TargetTexture is null) return camera;
        return null;
    }

    /// <summary>
    /// The size the screen cameras draw at: the render resolution's share of the window, and of
    /// that the scalable buffers' share while a screen camera allows dynamic resolution.
    /// </summary>
    private (int Width, int Height) SceneSize(int width, int height)
    {
        var app = World.App;
        float sx = Math.Clamp(app.RenderScaleX, ScalableBuffers.MinScale, 1f), sy = Math.Clamp(app.RenderScaleY, ScalableBuffers.MinScale, 1f);
        foreach (var camera in _scene.Cameras)
            if (camera.TargetTexture is null && camera.AllowDynamicResolution)
            {
                var buffers = World.Service<ScalableBuffers>();
                sx *= buffers.WidthScaleFactor;
                sy *= buffers.HeightScaleFactor;
                break;
            }
        return (Math.Max(1, (int)MathF.Round(width * sx)), Math.Max(1, (int)MathF.Round(height * sy)));
    }

    private void PrepareShadows(Camera camera, float aspect)
    {
        var quality = World.Service<QualitySettings>();
        var view = CameraView.Of(camera, aspect);
        // The sun is looked for only when it casts shadows: every camera gathers the lights for its own view anyway.
        if (quality.Shadows != ShadowQuality.Disable) _lighting.Gather(World.Service<RenderSettings>(), _scene.Lights, view.Position);
        _gpu!.Shadows.Render(quality, _lighting, view, camera.NearClip, _scene.Renderers, _meshFor, ++_viewStamp);
    }

    /// <summary>
    /// The scene's water module while it asks for see-through water and the driver can copy a picture, else null.
    /// </summary>
    private WaterModule? SeeThroughWanted()
    {
        var module = World.Service<WaterSystem>().Module;
        return module is { TransparencyResolution: > 0 } && module.IsActiveAndEnabled && _gpu!.SeeThrough.Available ? module : null;
    }

    /// <summary>
    /// Draws <paramref name="camera"/> once into a fresh target of the given size and reads it back (top row first).
    /// </summary>
    internal bool TryRenderOnce(Camera camera, int width, int height, bool withAlpha, out Texture? image)
    {
        image = null;
        if (!World.App.HasWindow) return false;
        _gpu ??= new Gpu();
        _scene.Collect(World);
        var rt = RL.Raylib.LoadRenderTexture(width, height);
        try
        {
            // Past the GPU's largest texture the target comes back incomplete rather than failing.
            if (rt.Id == 0 || rt.Texture.Id == 0 || !RL.Rlgl.FramebufferComplete(rt.Id))
            {
                Log.Error($"No {width} x {height} off-screen target could be made for a capture.");
                return false;
            }
            PrepareShadows(camera, width / (float)height);
            RL.Raylib.BeginTextureMode(rt);
            DrawCamera(camera, World.Service<RenderSettings>(), width, height, rt.Id);
            RL.Raylib.EndTextureMode();
            image = new Texture($"{camera.GameObject.Name} capture", width, height);
            _gpu.Textures.ReadInto(rt, image, opaque: !withAlpha);
            return true;
        }
        finally
        {
            RL.Raylib.UnloadRenderTexture(rt);
        }
    }

    /// <summary>
    /// Draws one camera into the bound target: <paramref name="framebuffer"/> (0 for the screen),
    /// <paramref name="width"/> x <paramref name="height"/>.
    /// </summary>
    private void DrawCamera(Camera camera, RenderSettings settings, int width, int height, uint framebuffer, DrawSnapshot? snapshot = null)
    {
        if (width <= 0 || height <= 0) return;
        var view = CameraView.Of(camera, width / (float)height);
        _lighting.Gather(settings, _scene.Lights, view.Position);
        float time = (float)World.Clock.Time;
        var gpu = _gpu!;

        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky:
                RL.Raylib.ClearBackground(ToRaylib(settings.SkyHorizonColor));
                gpu.Sky.Draw(view, _lighting, settings.CloudCover, time, width, height);
                break;
            case CameraClearFlags.SolidColor:
                RL.Raylib.ClearBackground(ToRaylib(camera.ClearColor));
                break;
            case CameraClearFlags.DepthOnly:
                gpu.DepthClear.Clear();
                break;
        }

        RL.Raylib.BeginMode3D(new RL.Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = camera.FieldOfView });
        // raylib's matrices are column-major: ours go across transposed.
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        bool mobile = World.Service<ShaderKeywords>().IsKeywordEnabled(ShaderKeywords.Mobile);
        foreach (var shader in gpu.Shaders)
        {
            shader.SetFrame(_lighting, view.Position, time, mobile);
            shader.SetShadows(gpu.Shadows);
        }

        CollectDraws(view);
        var copy = snapshot?.Begin(view, camera.FieldOfView, _lighting, camera.ClearFlags,
            ToRaylib(camera.ClearFlags == CameraClearFlags.SolidColor ? camera.ClearColor : settings.SkyHorizonColor), settings.CloudCover);
        foreach (var item in _opaque) Draw(item, opaque: true, copy?.Opaque);
        gpu.Outlines.DrawMasks(_scene.Outlines, _meshFor, width, height, framebuffer);
        if (_transparent.Count > 0)
        {
            ShowBehindWater(framebuffer, width, height);
            RL.Rlgl.DisableDepthMask();
            foreach (var item in _transparent) Draw(item, opaque: false, copy?.Transparent);
            RL.Rlgl.EnableDepthMask();
        }
        gpu.Billboards.Draw(World.Service<RenderRegistry>().BillboardSources, view);
        gpu.Texts.Draw(_scene.Texts, view, World.Service<FontLibrary>());
        RL.Raylib.EndMode3D();
        gpu.Outlines.Composite(height);
    }

    /// <summary>
    /// Gives the water a reduced copy of what stands behind it, when the scene asks for see-through water and water is
    /// drawn.
    /// </summary>
    private void ShowBehindWater(uint framebuffer, int width, int height)
    {
        var gpu = _gpu!;
        var module = SeeThroughWanted();
        // The window's own buffer is multisampled: only an off-screen target can be copied from at another size.
        if (module is null || framebuffer == 0 || !DrawsWith(gpu.Water))
        {
            gpu.Water.SetSeeThrough(null, default, 0f);
            return;
        }
        var copy = gpu.SeeThrough.Take(framebuffer, width, height, module.TransparencyResolution);
        gpu.Water.SetSeeThrough(copy, new Vector2(width, height), module.TransparencyDistance);
    }

    private bool DrawsWith(MeshShader shader)
    {
        foreach (var item in _transparent)
            if (item.Shader == shader) return true;
        return false;
    }

    private void CollectDraws(in CameraView view)
    {
        _opaque.Clear();
        _transparent.Clear();
        int stamp = ++_viewStamp;
        var renderers = _scene.Renderers;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            var mesh = renderer.GetComponent<MeshFilter>()?.Mesh;
            bool levelled = false;
            if (renderer.Lod is { } lod && renderer.LodMeshes is { } levels)
            {
                mesh = levels[Math.Min(lod.LevelFor(stamp, view.Position, view.TanHalfFov), levels.Length - 1)];
                levelled = true;
            }
            var materials = renderer.SharedMaterials;
            if (mesh is null || materials.Length == 0 || mesh.SubMeshes.Count == 0) continue;
            var gpuMesh = MeshFor(mesh);
            gpuMesh.IsLevel |= levelled;
            var model = renderer.Transform.LocalToWorld;
            var centre = Vector3.Transform(gpuMesh.Center, model);
            if (!view.Sees(centre, gpuMesh.Radius * MaxScale(model))) continue;
            float distance = Vector3.Distance(centre, view.Position);
            bool mirrored = model.GetDeterminant() < 0f;
            // Materials past the last sub-mesh draw it again (an outline, a highlight).
            for (int i = 0; i < materials.Length; i++)
            {
                int part = Math.Min(i, gpuMesh.PartCount - 1);
                var material = materials[i];
                if (material is null || !gpuMesh.HasPart(part)) continue;
                var shader = _gpu!.ShaderFor(material);
                // The water lies under everything see-through that floats on it: it is blended first, whatever its
                // centre's distance.
                var item = new DrawItem(gpuMesh, part, material, shader, model, shader == _gpu.Water ? float.MaxValue : distance, mirrored);
                (material.Transparent ? _transparent : _opaque).Add(item);
            }
        }
        // Nearest first, so what stands in front hides the rest before it is shaded.
        _opaque.Sort(NearToFar);
        _transparent.Sort(FarToNear);
    }

    private void Draw(in DrawItem item, bool opaque, List<DrawSnapshot.Draw>? copy)
    {
        var texture = _gpu!.Textures.Resolve(item.Material.GetTexture(Material.MainTexture), _frame, out bool topDown);
        var mesh = item.Mesh[item.Part];
        copy?.Add(new DrawSnapshot.Draw(mesh, item.Shader, item.Material, texture, topDown, item.Model, item.Mirrored));
        item.Shader.SetMaterial(item.Material, opaque, topDown);
        unsafe { item.Shader.Material.Maps[0].Texture = texture; }
        // A negative scale turns the triangles inside out; cull the other side for it.
        if (item.Mirrored) RL.Rlgl.SetCullFace(CullFront);
        RL.Raylib.DrawMesh(mesh, item.Shader.Material, Matrix4x4.Transpose(item.Model));
        if (item.Mirrored) RL.Rlgl.SetCullFace(CullBack);
        LastDrawCount++;
        LastTriangleCount += mesh.TriangleCount;
    }

    private GpuMesh MeshFor(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _meshes[mesh] = gpu;
        }
        gpu.Sync(mesh);
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    private void Sweep()
    {
        foreach (var (mesh, gpu) in _meshes)
            if (_frame - gpu.LastUsedFrame > (gpu.IsLevel ? IdleLevelFramesBeforeFree : IdleFramesBeforeFree)) _staleMeshes.Add(mesh);
        foreach (var mesh in _staleMeshes)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        _staleMeshes.Clear();
        _gpu!.Textures.Sweep(_frame, IdleFramesBeforeFree);
    }

    private static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    internal static RL.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    // Kept small (the raylib mesh is looked up at draw time), since the lists are sorted every frame.
    private readonly record struct DrawItem(GpuMesh Mesh, int Part, Material Material, MeshShader Shader, Matrix4x4 Model, float Distance, bool Mirrored);

    /// <summary>What exists only while a GL context does.</summary>
    private sealed class Gpu : IDisposable
    {
        public readonly MeshShader Lit = new("Lit", "lit.frag");
        public readonly MeshShader Unlit = new("Unlit", "unlit.frag");
        public readonly MeshShader Water = new("Water", "water.frag");
        public readonly MeshShader Hologram = new("Hologram", "hologram.frag");
        public readonly MeshShader[] Shaders;
        public readonly SkyPass Sky = new();
        public readonly BillboardPass Billboards = new();
        public readonly GpuTextures Textures = new();
        public readonly GlDepthClear DepthClear = new();
        public readonly GlMultisample Multisample = new();
        public readonly OutlinePass Outlines = new();
        public readonly WorldTextPass Texts = new();
        public readonly ScreenEffectPass ScreenEffects = new();
        public readonly PostChain Post = new();
        public readonly ShadowPass Shadows = new();
        public readonly SeeThroughCopy SeeThrough = new();

        public Gpu() => Shaders = [Lit, Unlit, Water, Hologram];

        public MeshShader ShaderFor(Material m) => m.Shader switch
        {
            "Unlit" => Unlit,
            "Water" => Water,
            "Hologram" => Hologram,
            _ => Lit,
        };

        public void Dispose()
        {
            foreach (var s in Shaders) s.Dispose();
            Sky.Dispose();
            Billboards.Dispose();
            Textures.Dispose();
            Outlines.Dispose();
            ScreenEffects.Dispose();
            Post.Dispose();
            Shadows.Dispose();
            SeeThrough.Dispose();
        }
    }
}
