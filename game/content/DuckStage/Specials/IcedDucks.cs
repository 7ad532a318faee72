using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Contact;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The duck frozen in the winter stage: placed in its ice block, held still and not yet one of the
/// stage's ducks. Its block melts down (shrinking, then slumping) while hot water warms it.
/// </summary>
public static class IcedDucks
{
    public const string DuckId = "DuckWinter1Iced";

    /// <summary>The frozen duck, standing at <paramref name="at"/> until the woodpecker frees it.</summary>
    public static DuckManager Place(DuckSet? set, Vector3 at, float yaw)
    {
        var special = new DuckSpecial { Equip = Frozen };
        var duck = DuckTemplates.Create(DuckId, set, special).Instantiate(at, MathX.Euler(0f, yaw, 0f)).GetComponent<DuckManager>()!;
        duck.NoAction = true;
        duck.CantBeSelected = true;
        return duck;
    }

    private static void Frozen(DuckBody duck)
    {
        var block = duck.Part("Ice");
        if (block?.GetComponent<MeshRenderer>() is not { } plain) return;
        var ice = plain.SharedMaterial;
        EngineObject.DestroyImmediate(plain);
        var melting = block.GameObject.AddComponent(new BlendShapeRenderer { SharedMesh = MeltingBlock(), SharedMaterial = ice });
        duck.Root.AddComponent(new IcedDuck { iceCube = melting });
    }

    /// <summary>A unit block with two shapes: 0 shrinks it all round, 1 slumps its top into a puddle.</summary>
    private static Mesh MeltingBlock()
    {
        var block = Primitives.Box();
        var v = block.Vertices;
        var shrink = new Vector3[v.Length];
        var slump = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            shrink[i] = -0.45f * v[i];
            slump[i] = v[i].Y > 0f ? new Vector3(0.15f * v[i].X, -0.7f, 0.15f * v[i].Z) : new Vector3(0.25f * v[i].X, 0f, 0.25f * v[i].Z);
        }
        block.BlendShapes.Add(new BlendShape("Shrink", shrink));
        block.BlendShapes.Add(new BlendShape("Slump", slump));
        return block;
    }
}
