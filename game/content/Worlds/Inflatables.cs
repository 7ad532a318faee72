using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Water;
using Floatmere.Worlds.Events;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The stages' inflatable floats (the lagoon's flamingo, the station's cow): how they float and how they go down when
/// pierced.
/// </summary>
public static class Inflatables
{
    /// <summary>
    /// Makes a body float on its own: four float points near its corners (<paramref name="halfWidth"/>
    /// to each side), a body of its own and a box to bump into.
    /// </summary>
    public static void Float(Transform body, float halfWidth, float drag, Vector3 size)
    {
        foreach (var (x, z) in new[] { (-halfWidth, 1f), (halfWidth, 1f), (-halfWidth, -1.1f), (halfWidth, -1.1f) })
        {
            var point = new GameObject("Float", body);
            point.Transform.LocalPosition = new Vector3(x, 0.05f, z);
            point.AddComponent(new Buoyancy { Strength = 1f, FullDepth = 0.4f, Damping = 1.5f });
        }
        body.GameObject.AddComponent(new Rigidbody { Mass = 4f, Drag = drag, AngularDrag = 2f });
        body.GameObject.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, 0.3f, 0f) });
    }

    /// <summary>
    /// Pierced, it sags over six seconds, its head (at <paramref name="headPath"/> under the part at
    /// <paramref name="bodyPath"/>) tipping forward by <paramref name="headTilt"/> degrees, with the hiss;
    /// then <paramref name="manager"/> takes it and it becomes a networked piece the host moves.
    /// </summary>
    public static void Deflating(Transform piece, string name, string bodyPath, string headPath, float headTilt, FlamingoManager manager)
    {
        var deflate = new AnimationClip("Deflate", 6f)
            .Scale(bodyPath, (0f, Vector3.One), (2f, new Vector3(1.05f, 0.8f, 1f)), (6f, new Vector3(1.15f, 0.35f, 1.1f)))
            .Turn($"{bodyPath}/{headPath}", (0f, Vector3.Zero), (3f, new Vector3(25f, 0f, 8f)), (6f, new Vector3(headTilt, 0f, 15f)));
        new AnimatorBuilder(name)
            .Trigger(FlamingoManager.PierceTrigger)
            .State("Afloat")
            .State("Deflating", deflate)
            .Go("Afloat", "Deflating", when: FlamingoManager.PierceTrigger)
            .AddTo(piece.GameObject);
        WorldAudio.Source(piece.GameObject, WorldSounds.Current.Deflate);
        piece.GameObject.AddComponent(manager);
        WorldPieces.Networked(piece.GameObject, moves: true);
    }
}
