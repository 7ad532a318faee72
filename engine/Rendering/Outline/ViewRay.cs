using System.Numerics;

namespace Floatmere.Engine.Rendering.Outline;

/// <summary>A ray from a camera through a point of the screen, in engine (left-handed) space.</summary>
internal readonly record struct ViewRay(Vector3 Origin, Vector3 Direction)
{
    /// <summary>
    /// <paramref name="screen"/> in pixels, top-left origin, of a <paramref name="width"/> x <paramref name="height"/>
    /// view.
    /// </summary>
    public static ViewRay Through(Camera camera, Vector2 screen, int width, int height)
    {
        var t = camera.Transform;
        float tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad);
        float x = (screen.X / width * 2f - 1f) * tan * width / height;
        float y = (1f - screen.Y / height * 2f) * tan;
        var direction = Vector3.Normalize(t.Forward + t.Right * x + t.Up * y);
        return new ViewRay(t.Position, direction);
    }
}
