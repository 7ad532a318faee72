using System.Numerics;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// One camera's view of the engine's left-handed world, as OpenGL's right-handed pipeline needs it:
/// the view matrix ends in a Z mirror, so nothing outside the renderer ever sees the flip.
/// </summary>
internal struct CameraView
{
    private static readonly Matrix4x4 ZMirror = Matrix4x4.CreateScale(1, 1, -1);

    public Vector3 Position;
    public Vector3 Forward;
    public Vector3 Right;
    public Vector3 Up;
    public float TanHalfFov;
    public float Aspect;
    /// <summary>Engine world to GL eye space (row-vector convention).</summary>
    public Matrix4x4 View;
    /// <summary>GL eye space to clip space (row-vector convention).</summary>
    public Matrix4x4 Projection;
    private Matrix4x4 _viewProjection;

    public static CameraView Of(Camera camera, float aspect)
    {
        var t = camera.Transform;
        var rotation = t.Rotation;
        var v = new CameraView
        {
            Position = t.Position,
            Forward = Vector3.Transform(Vector3.UnitZ, rotation),
            Right = Vector3.Transform(Vector3.UnitX, rotation),
            Up = Vector3.Transform(Vector3.UnitY, rotation),
            TanHalfFov = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad),
            Aspect = aspect,
        };
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(v.Position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        v.View = worldToCamera * ZMirror;
        v.Projection = Perspective(v.TanHalfFov, aspect, Math.Max(camera.NearClip, 1e-4f), Math.Max(camera.FarClip, camera.NearClip + 1e-3f));
        v._viewProjection = v.View * v.Projection;
        return v;
    }

    /// <summary>False when a sphere lies wholly outside the view.</summary>
    public readonly bool Sees(Vector3 centre, float radius)
    {
        ref readonly var m = ref _viewProjection;
        return Inside(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41, centre, radius)
            && Inside(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41, centre, radius)
            && Inside(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42, centre, radius)
            && Inside(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42, centre, radius)
            && Inside(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43, centre, radius)
            && Inside(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43, centre, radius);
    }

    private static bool Inside(float a, float b, float c, float d, Vector3 p, float radius)
    {
        float length = MathF.Sqrt(a * a + b * b + c * c);
        return a * p.X + b * p.Y + c * p.Z + d >= -radius * length;
    }

    /// <summary>OpenGL's perspective (depth -1..1), transposed for row vectors.</summary>
    private static Matrix4x4 Perspective(float tanHalfFov, float aspect, float near, float far)
    {
        float f = 1f / tanHalfFov;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}
