using System.Numerics;
using Floatmere.Engine.Rendering.Outline;
using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// Screen-space outlines: each highlighted object's renderers are drawn flat into a silhouette
/// mask of their own (during the 3D pass, with the camera's matrices), and after the 3D pass the
/// mask is widened into a rim and glow around the silhouette. One mask for the whole object keeps
/// its inner parts (eyes, wings) free of lines; the rim shows through what stands in front.
/// </summary>
internal sealed unsafe class OutlinePass : IDisposable
{
    private const string WhenBroken = "The outline shaders failed to compile; outlines are off.";
    private readonly PassShader _composite = new("screen.vert", "outline.frag", WhenBroken);
    private readonly PassShader _flat = new("sky.vert", "mask.frag", WhenBroken);
    private readonly int _texel, _width, _color;
    private RL.Material _flatMaterial;
    private readonly List<RL.RenderTexture2D> _masks = new();
    private readonly List<OutlineHighlight> _drawn = new();
    private readonly List<MeshRenderer> _renderers = new();

    public OutlinePass()
    {
        _flatMaterial = RL.Raylib.LoadMaterialDefault();
        _flatMaterial.Shader = _flat.Shader;
        _texel = _composite.Location("texel");
        _width = _composite.Location("widthPixels");
        _color = _composite.Location("outlineColor");
    }

    /// <summary>
    /// Draws the silhouettes; call inside the camera's 3D mode. The camera's own target
    /// (<paramref name="framebuffer"/>, 0 for the screen) is bound again afterwards.
    /// </summary>
    public void DrawMasks(List<OutlineHighlight> highlights, Func<Mesh, GpuMesh> meshFor, int width, int height, uint framebuffer)
    {
        _drawn.Clear();
        foreach (var h in highlights)
        {
            var target = h.Target;
            if (target is null || !target.ActiveInHierarchy) continue;
            var mask = Mask(_drawn.Count, width, height);
            _drawn.Add(h);
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.EnableFramebuffer(mask.Id);
            RL.Rlgl.ClearColor(0, 0, 0, 0);
            RL.Rlgl.ClearScreenBuffers();
            RL.Rlgl.DisableDepthTest();
            RL.Rlgl.DisableBackfaceCulling();
            _renderers.Clear();
            target.GetComponentsInChildren(_renderers);
            foreach (var r in _renderers)
            {
                if (!r.IsActiveAndEnabled || r.GetComponent<MeshFilter>()?.Mesh is not { SubMeshes.Count: > 0 } mesh) continue;
                var gpu = meshFor(mesh);
                var model = Matrix4x4.Transpose(r.Transform.LocalToWorld);
                for (int part = 0; part < gpu.PartCount; part++)
                    if (gpu.HasPart(part)) RL.Raylib.DrawMesh(gpu[part], _flatMaterial, model);
            }
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.EnableBackfaceCulling();
            RL.Rlgl.EnableDepthTest();
            RL.Rlgl.EnableFramebuffer(framebuffer);
        }
    }

    /// <summary>Puts the rims over the current target; call after the 3D mode ended.</summary>
    public void Composite(int height)
    {
        if (_drawn.Count == 0) return;
        float scale = Math.Max(height / 1080f, 0.75f);
        RL.Raylib.BeginShaderMode(_composite.Shader);
        for (int i = 0; i < _drawn.Count; i++)
        {
            var h = _drawn[i];
            var mask = _masks[i].Texture;
            var c = h.Color;
            Set(_texel, new Vector2(1f / mask.Width, 1f / mask.Height), RL.ShaderUniformDataType.Vec2);
            Set(_width, Math.Max(h.Width, 0.5f) * scale, RL.ShaderUniformDataType.Float);
            Set(_color, new Vector4(c.R, c.G, c.B, c.A), RL.ShaderUniformDataType.Vec4);
            RL.Raylib.DrawTextureRec(mask, new RL.Rectangle(0, 0, mask.Width, -mask.Height), Vector2.Zero, RL.Color.White);
            RL.Rlgl.DrawRenderBatchActive();
        }
        RL.Raylib.EndShaderMode();
        _drawn.Clear();
    }

    public void Dispose()
    {
        foreach (var m in _masks) RL.Raylib.UnloadRenderTexture(m);
        _masks.Clear();
        RL.Raylib.MemFree(_flatMaterial.Maps);
        _flat.Dispose();
        _composite.Dispose();
    }

    private RL.RenderTexture2D Mask(int index, int width, int height)
    {
        if (index == _masks.Count) _masks.Add(default);
        var mask = _masks[index];
        if (mask.Id != 0 && mask.Texture.Width == width && mask.Texture.Height == height) return mask;
        if (mask.Id != 0) RL.Raylib.UnloadRenderTexture(mask);
        mask = RL.Raylib.LoadRenderTexture(width, height);
        RL.Raylib.SetTextureFilter(mask.Texture, RL.TextureFilter.Bilinear);
        _masks[index] = mask;
        return mask;
    }

    private void Set<T>(int loc, T value, RL.ShaderUniformDataType type) where T : unmanaged => _composite.Set(loc, value, type);
}
