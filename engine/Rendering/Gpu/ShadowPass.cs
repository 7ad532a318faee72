using System.Numerics;
using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// The sun's shadow map: once a frame, before the cameras draw, the opaque shadow casters near
/// the main view are drawn into a depth map seen along the sun's rays. The lit shader compares
/// against it (one tap for hard shadows, a 3 x 3 filter for soft ones). The map covers a sphere
/// round the first <see cref="QualitySettings.ShadowDistance"/> metres of the view, its size
/// rounded and its centre snapped to whole texels so edges do not crawl as the camera turns.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    private const uint GlNone = 0;
    // Casters standing up to this far towards the sun beyond the covered sphere still shade it.
    private const float CasterReach = 80f;

    private readonly PassShader _depth = new("sky.vert", "depth.frag", "The shadow shader failed to compile; shadows are off.");
    private readonly delegate* unmanaged<uint, void> _drawBuffer;
    private readonly delegate* unmanaged<uint, void> _readBuffer;
    private RL.Material _material;
    private RL.RenderTexture2D _map;
    private bool _failed;

    public ShadowPass()
    {
        _material = RL.Raylib.LoadMaterialDefault();
        _material.Shader = _depth.Shader;
        _drawBuffer = (delegate* unmanaged<uint, void>)GlLibrary.Find("glDrawBuffer");
        _readBuffer = (delegate* unmanaged<uint, void>)GlLibrary.Find("glReadBuffer");
    }

    /// <summary>Whether this frame drew a map the shaders may read.</summary>
    public bool Ready { get; private set; }

    public ShadowQuality Mode { get; private set; }

    public int LightIndex { get; private set; }

    /// <summary>Engine world to the map's clip space (row vectors).</summary>
    public Matrix4x4 WorldToShadow { get; private set; }

    /// <summary>One map texel in metres.</summary>
    public float TexelWorld { get; private set; }

    public float Distance { get; private set; }

    public RL.Texture2D Map => _map.Depth;

    public int Size => _map.Depth.Width;

    /// <summary>Draws the map for the view, or marks it not ready when shadows are off or there is no sun.</summary>
    public void Render(QualitySettings quality, FrameLighting lighting, in CameraView view, float near, List<MeshRenderer> renderers, Func<Mesh, GpuMesh> meshFor, int stamp)
    {
        Ready = false;
        Mode = quality.Shadows;
        if (Mode == ShadowQuality.Disable || lighting.SunIndex < 0 || _failed) return;
        int size = QualitySettings.MapSize(quality.ShadowResolution);
        if (!Ensure(size)) return;

        LightIndex = lighting.SunIndex;
        Distance = Math.Max(quality.ShadowDistance, 1f);
        var toLight = -lighting.DirectionalDirections[LightIndex];
        var (centre, radius) = CoveredSphere(view, near, Distance);
        // A size that changes only in whole metres, and a centre on the texel grid, keep the map still.
        radius = MathF.Ceiling(radius);
        TexelWorld = 2f * radius / size;
        var up = MathF.Abs(toLight.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var orientation = Matrix4x4.CreateLookAt(Vector3.Zero, -toLight, up);
        var local = Vector3.Transform(centre, orientation);
        local.X = MathF.Round(local.X / TexelWorld) * TexelWorld;
        local.Y = MathF.Round(local.Y / TexelWorld) * TexelWorld;
        Matrix4x4.Invert(orientation, out var back);
        centre = Vector3.Transform(local, back);
        var eye = centre + toLight * (radius + CasterReach);
        var lightView = Matrix4x4.CreateLookAt(eye, centre, up);
        var projection = Orthographic(radius, 0.05f, 2f * radius + CasterReach);
        WorldToShadow = lightView * projection;

        RL.Raylib.BeginTextureMode(_map);
        RL.Rlgl.ClearScreenBuffers();
        RL.Raylib.BeginMode3D(new RL.Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = 45f });
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(lightView));
        // Both faces go in: thin props (planks, leaves) have no back to cast with.
        RL.Rlgl.DisableBackfaceCulling();
        DrawCasters(renderers, meshFor, lightView, radius, view, stamp);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Raylib.EndMode3D();
        RL.Raylib.EndTextureMode();
        Ready = true;
    }

    private void DrawCasters(List<MeshRenderer> renderers, Func<Mesh, GpuMesh> meshFor, in Matrix4x4 lightView, float radius, in CameraView view, int stamp)
    {
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.CastShadows) continue;
            var mesh = renderer.GetComponent<MeshFilter>()?.Mesh;
            if (renderer.Lod is { } lod && renderer.LodMeshes is { } levels)
                // One level coarser than the view draws: a shadow shows no detail.
                mesh = levels[Math.Min(lod.LevelFor(stamp, view.Position, view.TanHalfFov) + 1, levels.Length - 1)];
            var materials = renderer.SharedMaterials;
            if (mesh is null || materials.Length == 0 || mesh.SubMeshes.Count == 0 || !CastsWithAny(materials)) continue;
            var gpu = meshFor(mesh);
            var model = renderer.Transform.LocalToWorld;
            var inLight = Vector3.Transform(Vector3.Transform(gpu.Center, model), lightView);
            float reach = radius + gpu.Radius * MaxScale(model);
            if (MathF.Abs(inLight.X) > reach || MathF.Abs(inLight.Y) > reach) continue;
            var transposed = Matrix4x4.Transpose(model);
            for (int i = 0; i < Math.Min(materials.Length, gpu.PartCount); i++)
                if (materials[i] is { Transparent: false } && gpu.HasPart(i)) RL.Raylib.DrawMesh(gpu[i], _material, transposed);
        }
    }

    private static bool CastsWithAny(Material?[] materials)
    {
        foreach (var m in materials)
            if (m is { Transparent: false }) return true;
        return false;
    }

    /// <summary>A sphere round the part of the view from the near plane to <paramref name="distance"/>.</summary>
    private static (Vector3 Centre, float Radius) CoveredSphere(in CameraView view, float near, float distance)
    {
        float tanY = view.TanHalfFov, tanX = tanY * view.Aspect;
        // The sphere through the far corners with its centre on the axis, pulled no further than the far plane.
        float farCorner = distance * distance * (tanX * tanX + tanY * tanY);
        float nearCorner = near * near * (tanX * tanX + tanY * tanY);
        float along = Math.Clamp((distance * distance + farCorner - near * near - nearCorner) / (2f * (distance - near)), near, distance);
        float radius = MathF.Sqrt((distance - along) * (distance - along) + farCorner);
        return (view.Position + view.Forward * along, radius);
    }

    /// <summary>
    /// OpenGL's orthographic projection (depth -1..1) of a square of half-side <paramref name="half"/>, for row
    /// vectors.
    /// </summary>
    private static Matrix4x4 Orthographic(float half, float near, float far) => new(
        1f / half, 0, 0, 0,
        0, 1f / half, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    private bool Ensure(int size)
    {
        if (_map.Id != 0 && Size == size) return true;
        if (_map.Id != 0) RL.Raylib.UnloadRenderTexture(_map);
        _map = default;
        uint fbo = RL.Rlgl.LoadFramebuffer();
        uint depth = fbo == 0 ? 0 : RL.Rlgl.LoadTextureDepth(size, size, false);
        if (depth != 0)
        {
            RL.Rlgl.FramebufferAttach(fbo, depth, RL.FramebufferAttachType.Depth, RL.FramebufferAttachTextureType.Texture2D, 0);
            // A depth-only target: no colour buffer is drawn or read. (Attaching unbinds the framebuffer.)
            RL.Rlgl.EnableFramebuffer(fbo);
            if (_drawBuffer != null) _drawBuffer(GlNone);
            if (_readBuffer != null) _readBuffer(GlNone);
        }
        bool complete = depth != 0 && RL.Rlgl.FramebufferComplete(fbo);
        RL.Rlgl.DisableFramebuffer();
        _map = new RL.RenderTexture2D
        {
            Id = fbo,
            Texture = new RL.Texture2D { Width = size, Height = size },
            Depth = new RL.Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
        if (complete) return true;
        Log.Error($"A {size} x {size} shadow map could not be made; shadows are off.");
        if (_map.Id != 0) RL.Raylib.UnloadRenderTexture(_map);
        _map = default;
        _failed = true;
        return false;
    }

    private static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    public void Dispose()
    {
        if (_map.Id != 0) RL.Raylib.UnloadRenderTexture(_map);
        _map = default;
        RL.Raylib.MemFree(_material.Maps);
        _depth.Dispose();
    }
}
