using System.Numerics;
using Floatmere.Engine.Rendering.Gpu;

namespace Floatmere.Engine.Rendering.Meshes;

/// <summary>
/// Whether a renderer lies in some enabled camera's view, worked out on the CPU from its bounds,
/// so the answer is the same with and without a window.
/// </summary>
internal static class ViewVisibility
{
    public static bool SeenByAnyCamera(MeshRenderer renderer)
    {
        if (!renderer.IsActiveAndEnabled || renderer.GetComponent<MeshFilter>()?.Mesh is null) return false;
        var app = renderer.GameObject.World.App;
        float aspect = app.ScreenHeight > 0 ? app.ScreenWidth / (float)app.ScreenHeight : 16f / 9f;
        var bounds = renderer.WorldBounds;
        float radius = bounds.Extents.Length();
        var cameras = renderer.GameObject.World.Service<RenderRegistry>().Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            var target = camera.TargetTexture;
            float a = target is null ? aspect : target.Width / (float)target.Height;
            if (CameraView.Of(camera, a).Sees(bounds.Center, radius)) return true;
        }
        return false;
    }
}
