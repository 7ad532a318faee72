using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Content.Props;
using Floatmere.Content.Worlds;
using Floatmere.Ducks.Specials.Ninja;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The ninja duck's set-up: its whole model hides and shows as one, a smoke bomb, and the log it leaves on the water,
/// which breaks up in splinters.
/// </summary>
public static class NinjaDucks
{
    public static void Equip(DuckBody duck)
    {
        var smoke = TrickEffects.SmokePuff(duck.Root.Transform, DuckAnatomy.BodyCentre * duck.Look.Size);
        var log = Primitives.CreateObject("Ninja Log", LogMesh(), new Material("Ninja Log", PropColors.Wood), duck.Root.Transform);
        TrickEffects.Splinters(log.Transform, new Vector3(0f, 0.15f, 0f));
        log.SetActive(false);
        var sounds = WorldSounds.Current;
        duck.Root.AddComponent(new NinjaDuck
        {
            meshRend = duck.Model.GameObject.GetComponentsInChildren<MeshRenderer>(true),
            vfxSmoke = smoke,
            logToSpawn = log.GetComponent<MeshRenderer>(),
            ninjaSource = WorldAudio.Source(smoke.GameObject, null, volume: 0.9f),
            appearSound = sounds.SmokeTing,
            disappearSound = sounds.SmokePoof,
        });
    }

    /// <summary>
    /// A log lying along x, as it floats with no turn of its own, riding high enough on the water to read as wood.
    /// </summary>
    private static Mesh LogMesh()
    {
        var mesh = Primitives.Cylinder(0.18f, 1.1f, 16);
        var lieDown = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var afloat = new Vector3(0f, 0.15f, 0f);
        mesh.Vertices = mesh.Vertices.Select(v => Vector3.Transform(v, lieDown) + afloat).ToArray();
        mesh.Normals = mesh.Normals.Select(n => Vector3.Transform(n, lieDown)).ToArray();
        mesh.MarkChanged();
        return mesh;
    }
}
