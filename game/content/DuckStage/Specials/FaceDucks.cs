using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Ducks.Specials.Contact;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The ducks with a face screen: the many-faces duck wears its faces on the front of its head,
/// the monitor duck on its monitor. Each pulls a face at the ducks it knows.
/// </summary>
public static class FaceDucks
{
    /// <summary>Who makes which face: hot-heads anger it, sweethearts charm it, spooks floor it.</summary>
    private static readonly ExpressionCollision[] Reactions =
    [
        new(Expression.Angry, "Duck12Fire"), new(Expression.Angry, "Duck40Bull"), new(Expression.Angry, "Duck20Punch"), new(Expression.Angry, "Duck39Magma"),
        new(Expression.Happy, "Duck1Base"), new(Expression.Happy, "Duck35Cake"), new(Expression.Happy, "DLC1Duck12Clown"), new(Expression.Happy, "Duck17Bubbles"),
        new(Expression.Love, "Duck5Pink"), new(Expression.Love, "Duck41Dancer"), new(Expression.Love, "DLC1Duck11Princess"), new(Expression.Love, "Duck37FlowerPot"),
        new(Expression.Ehm, "Duck26BW"), new(Expression.Ehm, "Duck22Psichedelic"), new(Expression.Ehm, "Duck44Random"), new(Expression.Ehm, "Duck33Chameleon"),
        new(Expression.Dead, "DLC3Duck4Ghost"), new(Expression.Dead, "DLC3Duck9Skeleton"), new(Expression.Dead, "DLC3Duck8Zombie"), new(Expression.Dead, "Duck21Pufferfish"),
        new(Expression.Alien, "Duck46Alien"), new(Expression.Alien, "DLC4Duck3Alien"), new(Expression.Alien, "Duck19Ufo"), new(Expression.Alien, "DLC4Duck1Robot"),
        new(Expression.Normal, "Duck2Red"), new(Expression.Normal, "Duck3Blue"), new(Expression.Normal, "Duck4Green"),
    ];

    public static void ManyFaces(DuckBody duck)
    {
        var head = duck.Part(DuckModel.HeadName) ?? duck.Model;
        // The screen's faces bring their own eyes.
        duck.Part($"{DuckModel.HeadName}/Eyes")?.GameObject.SetActive(false);
        duck.Part($"{DuckModel.HeadName}/Eye Shines")?.GameObject.SetActive(false);
        var face = Screen(head, "Face Screen", CurvedPatch(), DuckColors.Ink);
        Equip(duck, face, Expression.Normal, Expression.Happy);
    }

    public static void Monitor(DuckBody duck)
    {
        var head = duck.Part(DuckModel.HeadName) ?? duck.Model;
        foreach (var part in new[] { "Pixel Eye L", "Pixel Eye R", "Pixel Smile" }) duck.Part($"{DuckModel.HeadName}/{part}")?.GameObject.SetActive(false);
        var face = Screen(head, "Monitor Face", FlatPatch(new Vector3(0f, 0.02f, 0.309f), 0.28f, 0.21f), DuckColors.Navy);
        Equip(duck, face, Expression.Normal, Expression.Happy);
    }

    private static void Equip(DuckBody duck, MeshRenderer face, Expression start, Expression unlock)
    {
        duck.Root.AddComponent(new ManyFacesDuck
        {
            startingExpression = start,
            unlockExpression = unlock,
            expressions = FaceAtlas.Tiles(),
            collisions = [.. Reactions],
            faceRenderer = face,
            changeFaceClip = PlayfulDuckSounds.Current.FaceBlip,
        });
    }

    private static MeshRenderer Screen(Transform head, string name, Mesh patch, Color ink)
    {
        var material = new Material(name, ink) { Shader = "Unlit", Transparent = true };
        material.SetTexture(Material.MainTexture, Atlas);
        material.SetTextureScale(Material.MainTexture, FaceAtlas.TileScale);
        return Primitives.CreateObject(name, patch, material, head).GetComponent<MeshRenderer>()!;
    }

    private static Texture Atlas => PlayfulDuckTextures.Current.FaceAtlas;

    /// <summary>
    /// The front of the head, just off its surface: about a quarter turn wide, u running to the duck's right as seen
    /// from the front.
    /// </summary>
    private static Mesh CurvedPatch() => SurfaceMesh.Build("Face Patch", 12, 10, (u, v) =>
    {
        float yaw = (0.5f - u) * 1.5f, pitch = (v - 0.45f) * 1.2f;
        var (sy, cy) = MathF.SinCos(yaw);
        var (sp, cp) = MathF.SinCos(pitch);
        return new Vector3(sy * cp, sp, cy * cp) * (DuckAnatomy.HeadRadius * 1.03f);
    }, _ => Vector3.Zero);

    private static Mesh FlatPatch(Vector3 centre, float halfWidth, float halfHeight) => SurfaceMesh.Build("Face Patch", 1, 1,
        (u, v) => centre + new Vector3((0.5f - u) * 2f * halfWidth, (v - 0.5f) * 2f * halfHeight, 0f), p => p - Vector3.UnitZ);
}
