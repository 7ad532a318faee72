using Floatmere.Engine.Rendering.PostProcessing;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// What the screen's picture is finished with this frame, read once from the main camera's layer and the volumes.
/// </summary>
internal readonly record struct FramePost(bool Fxaa, DepthOfField? DepthOfField, float Aberration, float Near, float Far)
{
    public bool Any => Fxaa || DepthOfField is not null || Aberration > 0f;

    public static FramePost For(Camera? camera, PostProcessProfile? profile)
    {
        var layer = camera?.GetComponent<PostProcessLayer>();
        if (camera is null || layer is null || !layer.IsActiveAndEnabled) return default;
        var aberration = profile?.Active<ChromaticAberration>();
        return new FramePost(
            layer.Antialiasing == AntialiasingMode.FastApproximate,
            profile?.Active<DepthOfField>(),
            aberration is null ? 0f : Math.Clamp(aberration.Intensity, 0f, 1f),
            Math.Max(camera.NearClip, 1e-4f),
            Math.Max(camera.FarClip, camera.NearClip + 1e-3f));
    }
}
