/*
 * Gives each duck the colliders, swapped meshes or materials and hidden pieces that its contact
 * behaviour works with, and adds that behaviour to the root last, once its references exist. Loose
 * pieces such as candies and the glass shard are built in advance and kept inactive, so a
 * behaviour only has to reveal them. Objects under the model take the duck's scale by themselves;
 * those under the root, such as the magnet poles, are scaled by hand or keep a fixed size.
 * Chameleon and Holo tolerate missing model parts, while Bottle requires its body.
 */
using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Content.Props;
using Floatmere.Content.Worlds;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Contact;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Water;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The contact ducks' set-ups: the magnet's two poles, the bee, the chameleon's bare skin, the
/// piercer, the piñata's candy, the bottle with its ship, and the hologram. Positions are in model
/// space, scaled with the duck.
/// </summary>
public static class ContactDucks
{
    /// <summary>
    /// Trigger radius of a pole; unlike the pole's position it is not multiplied by the duck's
    /// size, so large and small ducks reach equally far.
    /// </summary>
    public const float PoleReach = 2.5f;

    public static void Magnet(DuckBody duck)
    {
        // The red side pulls the blue side of another magnet duck and pushes its red one.
        duck.Root.AddComponent(new MagnetDuck { magnets = [Pole(duck, "Red Pole", -0.45f, '+'), Pole(duck, "Blue Pole", 0.45f, '-')] });
        duck.Duck.ScannedInfo = "POLARITY +/-";
    }

    private static Magnet Pole(DuckBody duck, string name, float x, char sign)
    {
        // On this layer the trigger meets only other poles, because GameLayers.Define ignores its
        // collisions with the remaining layers.
        var pole = new GameObject(name, duck.Root.Transform) { Layer = GameLayers.MagnetPoles };
        // The pole hangs under the unscaled root, so the size is applied here: in a duck of size
        // 2, an x of 0.45 becomes 0.9.
        pole.Transform.LocalPosition = new Vector3(x, 0.3f, 0f) * duck.Look.Size;
        pole.AddComponent(new SphereCollider { Radius = PoleReach, IsTrigger = true });
        return pole.AddComponent(new Magnet { MagneticPoleSign = sign, force = 2f });
    }

    public static void Bee(DuckBody duck) => duck.Root.AddComponent<BeeDuck>();

    public static void Chameleon(DuckBody duck)
    {
        var textures = PlayfulDuckTextures.Current;
        var skin = textures.SkinOf(duck.Duck.duckID);
        var lod = duck.Model.GetComponent<LodGroup>();
        var renderers = new List<MeshRenderer>();
        foreach (var part in new[] { DuckModel.BodyName, DuckModel.HeadName, "Wing L", "Wing R" })
        {
            // Parts that the look lacks, or that have no renderer, are left out of the list the
            // behaviour receives.
            if (duck.Part(part)?.GetComponent<MeshRenderer>() is not { } renderer) continue;
            // The colours move from the paint into the skin texture, so another skin can take their place.
            if (lod is not null)
                lod.SetLevels(renderer, [.. Enumerable.Range(0, lod.LevelCount).Select(i => LodGroup.MeshAt(renderer, i) is { } m ? textures.Bare(m) : null)]);
            foreach (var material in renderer.Materials)
            {
                // White keeps the old paint from tinting the skin, while the material's own alpha
                // is preserved.
                material.Color = Color.White.WithAlpha(material.Color.A);
                material.SetTexture(Material.MainTexture, skin);
            }
            renderers.Add(renderer);
        }
        duck.Root.AddComponent(new ChameleonDuck
        {
            mesh = duck.Part(DuckModel.BodyName)?.GameObject,
            MeshR = [.. renderers],
            StartTexture = skin,
            paintedSkin = other => textures.SkinOf(other.duckID),
        });
    }

    public static void Piercing(DuckBody duck) => duck.Root.AddComponent<PiercingDuck>();

    public static void Pinata(DuckBody duck)
    {
        var sounds = new GameObject("Pinata Sound", duck.Root.Transform);
        Color[] colors = [DuckColors.Red, DuckColors.Gold, DuckColors.Lime, DuckColors.Cyan, DuckColors.Pink, DuckColors.Orange, DuckColors.Violet, DuckColors.SkyBlue];
        var candies = new MeshRenderer[colors.Length];
        // One sweet per colour, made now and hidden, so the array's length follows the colour
        // list.
        for (int i = 0; i < colors.Length; i++) candies[i] = Candy(duck, i, colors[i]);
        duck.Root.AddComponent(new PinataDuck
        {
            candies = candies,
            timeToDespawn = 12f,
            pinataAudSrc = WorldAudio.Source(sounds, null, volume: 0.9f),
            pinataBrokenSound = PlayfulDuckSounds.Current.PinataBurst,
        });
    }

    /// <summary>
    /// A wrapped sweet that floats (its one float lifts it all): a ball with a twist of wrapper each side.
    /// </summary>
    private static MeshRenderer Candy(DuckBody duck, int index, Color color)
    {
        var parts = new DuckParts(duck.Look, DuckMeshes.Current);
        var paint = parts.Paint(color, 0.95f);
        var candy = parts.Ball(duck.Root.Transform, "Candy " + index, paint, Vector3.Zero, new Vector3(0.22f, 0.16f, 0.16f));
        candy.Layer = Layers.IgnoreRaycast;
        // Offsets are in the stretched ball's space: 0.62 × 0.22 puts the twist about 0.136 from
        // the centre, just past the ball's end at 0.11. The opposite 90-degree turns mirror the
        // two cones.
        parts.Add(candy.Transform, "Wrapper L", parts.Meshes.Cone, paint, new Vector3(-0.62f, 0f, 0f), new Vector3(0.6f, 0.7f, 0.7f), new Vector3(0f, 0f, -90f));
        parts.Add(candy.Transform, "Wrapper R", parts.Meshes.Cone, paint, new Vector3(0.62f, 0f, 0f), new Vector3(0.6f, 0.7f, 0.7f), new Vector3(0f, 0f, 90f));
        candy.AddComponent(new Rigidbody { Mass = 0.05f, Drag = 0.8f, AngularDrag = 0.5f });
        // The radius is in the ball's local space, so 0.5 fits the scaled-down sweet and is not
        // half a metre.
        candy.AddComponent(new SphereCollider { Radius = 0.5f });
        var float_ = new GameObject("Float", candy.Transform);
        float_.AddComponent(new Buoyancy { Strength = 3f, FullDepth = 0.12f, Damping = 2f });
        var renderer = candy.GetComponent<MeshRenderer>()!;
        // The sweet is hidden twice, by its renderer and by its inactive object, so showing it
        // means undoing both.
        renderer.Enabled = false;
        candy.SetActive(false);
        return renderer;
    }

    public static void Bottle(DuckBody duck)
    {
        // Body, renderer, material and a mesh at level 0 are all required here; a look without one
        // of them fails during set-up.
        var body = duck.Part(DuckModel.BodyName)!;
        var glass = body.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // The broken body is a second object with the same glass, ready to take the place of the
        // whole one, whose mesh is left unchanged.
        var broken = Primitives.CreateObject("Broken Body", Holed(LodGroup.MeshAt(body.GetComponent<MeshRenderer>()!, 0)!), glass, duck.Model);
        broken.SetActive(false);
        var ship = ShipInside(duck.Model);
        var parts = new DuckParts(duck.Look, DuckMeshes.Current);
        // The shard sits in the hole and flies off outwards, along its forward (+X of the duck).
        var shard = parts.Block(duck.Model, "Glass Shard", glass, new Vector3(0.42f, 0.36f, 0.02f), new Vector3(0.03f, 0.22f, 0.28f), new Vector3(0f, 90f, 20f));
        shard.AddComponent(new Rigidbody { Mass = 0.05f, Drag = 0.4f });
        shard.AddComponent(new BoxCollider());
        shard.SetActive(false);
        var sound = new GameObject("Glass Sound", duck.Root.Transform);
        duck.Root.AddComponent(new BottleDuck
        {
            glassPiece = shard,
            ship = ship,
            brokenMesh = broken,
            normalMesh = body.GameObject,
            glassSource = WorldAudio.Source(sound, PlayfulDuckSounds.Current.GlassBreak, volume: 0.9f),
        });
        duck.Duck.ScannedInfo = "CARGO: 1 SHIP";
    }

    /// <summary>The glass body with a jagged hole on its right, where the ship got out.</summary>
    private static Mesh Holed(Mesh body)
    {
        // The clone keeps the hole out of the mesh that the intact body goes on using.
        var holed = body.Clone();
        var kept = new List<int>(holed.Triangles.Length);
        var v = holed.Vertices;
        var tris = holed.Triangles;
        // Triangles are kept or dropped whole, three indices at a time; an incomplete group at the
        // end would be ignored.
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var c = (v[tris[i]] + v[tris[i + 1]] + v[tris[i + 2]]) / 3f;
            // The two sines move the hole's border between x 0.03 and 0.21. For a centre at (0.3,
            // 0.2, 0) the first is 0 and the second about -0.7, so the edge is 0.12 - 0.028 =
            // 0.092; 0.3 lies beyond it and the triangle goes.
            float edge = 0.12f + 0.05f * MathF.Sin(c.Z * 38f) + 0.04f * MathF.Sin(c.Y * 51f);
            bool inHole = c.X > edge && c.Y > 0.1f && MathF.Abs(c.Z) < 0.38f;
            if (!inHole) kept.AddRange([tris[i], tris[i + 1], tris[i + 2]]);
        }
        // Only the index list shrinks. Vertices no longer used stay in place, so the remaining
        // indices still point to the right ones.
        holed.Triangles = [.. kept];
        return holed;
    }

    /// <summary>A tiny sailing ship standing in the bottle's belly.</summary>
    private static GameObject ShipInside(Transform model)
    {
        var ship = PropKit.Root("Ship In Bottle", Vector3.Zero, 0f, model);
        // Replaces the zero position given to Root and sets the ship 0.12 below the body's centre,
        // with its hull rising from there.
        ship.LocalPosition = DuckAnatomy.BodyCentre + new Vector3(0f, -0.12f, 0f);
        PropKit.Box(ship, new Vector3(0f, 0.04f, 0f), new Vector3(0.16f, 0.08f, 0.42f), PropColors.Wood);
        PropKit.Rod(ship, new Vector3(0f, 0.08f, 0.04f), 0.012f, 0.3f, PropColors.Wood);
        PropKit.Box(ship, new Vector3(0f, 0.24f, 0.05f), new Vector3(0.2f, 0.18f, 0.01f), DuckColors.Cream);
        return ship.GameObject;
    }

    public static void Holo(DuckBody duck)
    {
        var body = duck.Part(DuckModel.BodyName)?.GetComponent<MeshRenderer>();
        var head = duck.Part(DuckModel.HeadName)?.GetComponent<MeshRenderer>();
        // Without a body material there is nothing to copy, so the duck gets no hologram behaviour
        // and no scan text.
        if (body?.SharedMaterial is not { } skin) return;
        // A copy leaves other users of the skin material untouched. Body and head are then given
        // this same instance, so a glitch value set on it shows on both.
        var hologram = new Material(skin) { Name = "Hologram Skin", Shader = "Hologram", Transparent = true };
        hologram.SetFloat(Material.GlitchAmount, 0f);
        hologram.SetFloat(Material.GlitchConstant, 0.15f);
        body.SharedMaterial = hologram;
        if (head is not null) head.SharedMaterial = hologram;
        var sound = new GameObject("Holo Sound", duck.Root.Transform);
        duck.Root.AddComponent(new HoloDuck
        {
            duckRenderer = body,
            duckRendererLods = head is null ? [] : [head],
            touchSFX = PlayfulDuckSounds.Current.HoloCrackles,
            touchSource = WorldAudio.Source(sound, null, volume: 0.7f),
        });
        duck.Duck.ScannedInfo = "PROJECTION 0.75";
    }
}
