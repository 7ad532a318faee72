using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Worlds.Zones;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Station;

/// <summary>
/// Weightless wells in the station pool: a ring of emitters under a shimmering column where a duck
/// loses its weight and drifts up until it floats out of the top and falls back in.
/// </summary>
public static class StationZeroGravity
{
    private const float Height = 5f, Radius = 2.4f;

    public static void Build()
    {
        Well(new Vector3(-10f, 0f, -8f), PropColors.Lilac);
        Well(new Vector3(10f, 0f, -6f), PropColors.Neon);
    }

    private static void Well(Vector3 foot, Color color)
    {
        var well = WorldPieces.SetPiece("Zero Gravity Well", foot);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var at = new Vector3(MathF.Cos(a) * Radius, -0.3f, MathF.Sin(a) * Radius);
            Rod(well, at, 0.16f, 0.45f, PropColors.HullDark);
            GlowBall(well, at + new Vector3(0f, 0.5f, 0f), new Vector3(0.26f), color);
        }
        var column = new Material("Zero Gravity Column", color with { A = 0.14f }) { Shader = "Unlit", Transparent = true };
        var shaft = Rod(well, new Vector3(0f, 0f, 0f), Radius, Height, color);
        shaft.GetComponent<MeshRenderer>()!.SharedMaterial = column;
        shaft.GetComponent<MeshRenderer>()!.CastShadows = false;
        var motes = Effects.Sparkles(well, new Vector3(0f, 0.2f, 0f), color, 24f);
        motes.Play();
        var field = new GameObject("Zero Gravity", well) { Layer = Layers.IgnoreRaycast };
        field.Transform.LocalPosition = new Vector3(0f, Height / 2f - 0.5f, 0f);
        field.AddComponent(new BoxCollider { Size = new Vector3(Radius * 1.6f, Height, Radius * 1.6f), IsTrigger = true });
        field.AddComponent<ZeroGravityZone>();
    }
}
