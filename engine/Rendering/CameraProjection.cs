using System.Numerics;
using Floatmere.Engine.Physics;

namespace Floatmere.Engine.Rendering;

/// <summary>
/// Between a camera's world and its picture, in picture pixels from the top-left (the screen, or the
/// camera's render target). Pure maths, so it works headless too.
/// </summary>
public static class CameraProjection
{
    public static Vector2 PictureSize(this Camera camera) =>
        camera.TargetTexture is { } t ? new Vector2(t.Width, t.Height) : new Vector2(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));

    /// <summary>The ray from the camera through a picture point.</summary>
    public static Ray ScreenPointToRay(this Camera camera, Vector2 point)
    {
        var size = camera.PictureSize();
        float tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad);
        float x = (2f * point.X / size.X - 1f) * tan * size.X / size.Y;
        float y = (1f - 2f * point.Y / size.Y) * tan;
        var t = camera.Transform;
        return new Ray(t.Position, t.Forward + t.Right * x + t.Up * y);
    }

    /// <summary>
    /// A world point's picture position in pixels; Z is its depth in front of the camera (negative behind).
    /// </summary>
    public static Vector3 WorldToScreenPoint(this Camera camera, Vector3 world)
    {
        var size = camera.PictureSize();
        var t = camera.Transform;
        var d = world - t.Position;
        float depth = Vector3.Dot(d, t.Forward);
        float tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad);
        float safe = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float x = Vector3.Dot(d, t.Right) / (safe * tan * size.X / size.Y);
        float y = Vector3.Dot(d, t.Up) / (safe * tan);
        return new Vector3((x + 1f) * 0.5f * size.X, (1f - y) * 0.5f * size.Y, depth);
    }
}
