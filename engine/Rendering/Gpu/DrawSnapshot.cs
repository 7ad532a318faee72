using System.Numerics;
using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// What the screen cameras drew in one frame, kept so the same meshes can be drawn again with the
/// same shaders outside the engine (the benchmark's plain-raylib floor).
/// </summary>
internal sealed class DrawSnapshot
{
    public readonly List<View> Views = new();

    /// <summary>True once a frame has been copied in.</summary>
    public bool Taken { get; internal set; }

    internal void Clear()
    {
        Views.Clear();
        Taken = false;
    }

    internal View Begin(in CameraView camera, float fieldOfView, FrameLighting lighting, CameraClearFlags clear, RL.Color background, float cloudCover)
    {
        var view = new View
        {
            Camera = camera,
            FieldOfView = fieldOfView,
            Clear = clear,
            Background = background,
            CloudCover = cloudCover,
        };
        view.Lighting.CopyFrom(lighting);
        Views.Add(view);
        return view;
    }

    public sealed class View
    {
        public CameraView Camera;
        public float FieldOfView;
        public readonly FrameLighting Lighting = new();
        public CameraClearFlags Clear;
        public RL.Color Background;
        public float CloudCover;
        public readonly List<Draw> Opaque = new();
        public readonly List<Draw> Transparent = new();
    }

    public readonly record struct Draw(RL.Mesh Mesh, MeshShader Shader, Material Material, RL.Texture2D Texture, bool TopDown, Matrix4x4 Model, bool Mirrored);
}
