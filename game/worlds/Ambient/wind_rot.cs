using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Worlds.Ambient;

/// <summary>A wind vane that turns a little every frame about its own up axis.</summary>
public sealed class wind_rot : Behaviour
{
    public const float DegreesPerFrame = 0.05f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerFrame, 0f));
}
