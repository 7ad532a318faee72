using System.Numerics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Gpu;
using RL = Raylib_cs;

namespace Floatmere.Bench.Window;

/// <summary>
/// The floor under a window frame: the meshes one engine frame drew, drawn again through plain
/// raylib calls with the same shaders, the same matrices and the same sky, with nothing of the
/// engine in between (no scene, no game code, no UI). Uniforms go up once per material change.
/// </summary>
internal static unsafe class MeshFloor
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    public static void Frame(DrawSnapshot snapshot, SceneRenderer renderer, float time)
    {
        RL.Raylib.BeginDrawing();
        int width = RL.Raylib.GetRenderWidth(), height = RL.Raylib.GetRenderHeight();
        foreach (var view in snapshot.Views)
        {
            switch (view.Clear)
            {
                case CameraClearFlags.Sky:
                    RL.Raylib.ClearBackground(view.Background);
                    renderer.Sky?.Draw(view.Camera, view.Lighting, view.CloudCover, time, width, height);
                    break;
                case CameraClearFlags.SolidColor:
                    RL.Raylib.ClearBackground(view.Background);
                    break;
            }
            RL.Raylib.BeginMode3D(new RL.Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = view.FieldOfView });
            RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Camera.Projection));
            RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.Camera.View));
            foreach (var shader in renderer.Shaders) shader.SetFrame(view.Lighting, view.Camera.Position, time, mobile: false);
            Draw(view.Opaque, opaque: true);
            if (view.Transparent.Count > 0)
            {
                RL.Rlgl.DisableDepthMask();
                Draw(view.Transparent, opaque: false);
                RL.Rlgl.EnableDepthMask();
            }
            RL.Raylib.EndMode3D();
        }
        RL.Raylib.EndDrawing();
    }

    private static void Draw(List<DrawSnapshot.Draw> draws, bool opaque)
    {
        Material? material = null;
        MeshShader? shader = null;
        foreach (var d in draws)
        {
            if (!ReferenceEquals(d.Material, material) || !ReferenceEquals(d.Shader, shader))
            {
                d.Shader.SetMaterial(d.Material, opaque, d.TopDown);
                material = d.Material;
                shader = d.Shader;
            }
            d.Shader.Material.Maps[0].Texture = d.Texture;
            if (d.Mirrored) RL.Rlgl.SetCullFace(CullFront);
            RL.Raylib.DrawMesh(d.Mesh, d.Shader.Material, Matrix4x4.Transpose(d.Model));
            if (d.Mirrored) RL.Rlgl.SetCullFace(CullBack);
        }
    }
}
