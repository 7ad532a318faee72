using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Worlds.Ambient;

/// <summary>
/// A billboard that always faces the main camera; mirrored on X so its front reads the right way round.
/// </summary>
public sealed class LookAtCamera : Behaviour
{
    private Camera? _camera;

    protected override void Awake() => _camera = Camera.Main;

    protected override void Start()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = -scale.X };
    }

    protected override void Update()
    {
        if (_camera.IsAlive()) Transform.LookAt(_camera!.Transform.Position);
    }
}
