/*
 * Draws billboards in two passes over the sources, alpha-blended ones first and additive ones
 * second. Draw collects one source's quads at a time into a shared list, and DrawQuads turns each
 * into four rlgl vertices with one soft round texture made in the constructor. Construction,
 * drawing and disposal all need the graphics context.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>Camera-facing soft quads from every registered billboard source, blended after the meshes.</summary>
internal sealed class BillboardPass : IDisposable
{
    private const int QuadsMode = 7;
    /// <summary>
    /// Scratch list, cleared before each source, so quads left by a source that threw are not drawn
    /// with the next one's.
    /// </summary>
    private readonly List<Billboard> _quads = new();
    private readonly RL.Texture2D _soft;

    public BillboardPass()
    {
        var image = RL.Raylib.GenImageGradientRadial(64, 64, 0f, RL.Color.White, new RL.Color(255, 255, 255, 0));
        _soft = RL.Raylib.LoadTextureFromImage(image);
        RL.Raylib.UnloadImage(image);
        RL.Raylib.SetTextureFilter(_soft, RL.TextureFilter.Bilinear);
    }

    public void Draw(IReadOnlyList<IBillboardSource> sources, in CameraView view)
    {
        if (sources.Count == 0) return;
        // Geometry already queued must be drawn before the state changes, or it would be drawn
        // with the billboards' settings.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        // With depth writes off, overlapping quads blend instead of cutting each other out.
        RL.Rlgl.DisableDepthMask();
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            RL.Raylib.BeginBlendMode(additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
            for (int i = 0; i < sources.Count; i++)
            {
                var source = sources[i];
                if (source.Additive != additive) continue;
                _quads.Clear();
                try { source.CollectBillboards(_quads); }
                catch (Exception e)
                {
                    Log.Error($"{e.GetType().Name} while collecting billboards from {source}: {e.Message}");
                    continue;
                }
                DrawQuads(view);
            }
            RL.Raylib.EndBlendMode();
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
    }

    private void DrawQuads(in CameraView view)
    {
        if (_quads.Count == 0) return;
        RL.Rlgl.SetTexture(_soft.Id);
        foreach (var q in _quads)
        {
            // Makes room for all four corners first, so a full batch is not flushed in the middle
            // of a quad.
            RL.Rlgl.CheckRenderBatchLimit(4);
            RL.Rlgl.Begin(QuadsMode);
            var (sin, cos) = MathF.SinCos(q.Rotation * MathX.Deg2Rad);
            float h = q.Size * 0.5f;
            // Turns the camera's axes within the view plane and scales them to half the size: at
            // 90 degrees right becomes view.Up * h and up becomes -view.Right * h.
            var right = (view.Right * cos + view.Up * sin) * h;
            var up = (view.Up * cos - view.Right * sin) * h;
            RL.Rlgl.Color4f(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Corner(q.Position - right - up, 0, 1);
            Corner(q.Position + right - up, 1, 1);
            Corner(q.Position + right + up, 1, 0);
            Corner(q.Position - right + up, 0, 0);
            RL.Rlgl.End();
        }
        RL.Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => RL.Raylib.UnloadTexture(_soft);
}
