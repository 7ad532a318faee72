using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Content.Stages;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Rendering.Text;
using Floatmere.Worlds.Popcorn;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// A striped popcorn cart on the sand in front of the beach view: a glass case with a kettle under
/// its roof and a red button on the front. Pressed, the kettle drops its kernels, they puff up into
/// a pile and the pile settles into a few merged meshes.
/// </summary>
public static class LagoonPopcorn
{
    // To the right of the picture, its front to the view: in the middle its roof would hide the ducks floating out in
    // front.
    public static readonly Vector3 Spot = new(3.2f, 0.95f, 3f);
    public const float Yaw = 60f;
    private const float CaseWidth = 0.9f, CaseHeight = 0.8f, CaseDepth = 0.6f, Deck = 0.85f;
    private static readonly Color Stripe = Color.FromHex("#E8433A"), Cream = Color.FromHex("#FFF3D6"), Kernel = Color.FromHex("#E0A526");

    public static PopcornPopper Build()
    {
        SandIslet();
        var cart = WorldPieces.SetPiece("Popcorn Cart", Spot, Yaw);
        Box(cart, new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.8f, 0.8f), Stripe);
        for (int i = 0; i < 4; i++) Box(cart, new Vector3(-0.41f + i * 0.275f, 0.45f, -0.405f), new Vector3(0.12f, 0.8f, 0.01f), Color.White);
        foreach (float x in new[] { -0.45f, 0.45f }) Rod(cart, new Vector3(x, 0.12f, -0.42f), 0.13f, 0.06f, PropColors.Coal, new Vector3(90f, 0f, 0f));
        Box(cart, new Vector3(0f, Deck + CaseHeight + 0.1f, 0f), new Vector3(1.2f, 0.12f, 0.9f), Stripe);
        var sign = new GameObject("Sign", cart);
        sign.Transform.LocalPosition = new Vector3(0f, Deck + CaseHeight + 0.32f, -0.05f);
        sign.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Box(sign.Transform, Vector3.Zero, new Vector3(1f, 0.3f, 0.04f), Cream);
        var word = new GameObject("Word", sign.Transform);
        word.Transform.LocalPosition = new Vector3(0f, 0f, 0.03f);
        word.AddComponent(new WorldText { Text = "POPCORN", Size = 0.16f, FaceCamera = false, Color = Stripe, OutlineColor = Color.Clear });

        // The glass case: seen through, solid to the kernels.
        var glass = new Material("Popcorn Glass", new Color(0.8f, 0.92f, 1f, 0.22f)) { Transparent = true };
        var inner = new GameObject("Case", cart);
        inner.Transform.LocalPosition = new Vector3(0f, Deck, 0f);
        foreach (var (at, size) in Walls())
        {
            var pane = Primitives.CreateObject("Pane", Primitives.Box(), glass, inner.Transform);
            pane.Transform.LocalPosition = at;
            pane.Transform.LocalScale = size;
            pane.AddComponent(new BoxCollider());
        }
        var floor = new GameObject("Case Floor", inner.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, -0.01f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(CaseWidth, 0.02f, CaseDepth) });
        Rod(inner.Transform, new Vector3(0f, CaseHeight - 0.22f, 0f), 0.14f, 0.16f, PropColors.Iron);
        Rod(inner.Transform, new Vector3(0f, CaseHeight - 0.06f, 0f), 0.015f, 0.06f, PropColors.Iron);

        var kettle = new GameObject("Kettle Mouth", inner.Transform);
        kettle.Transform.LocalPosition = new Vector3(0f, CaseHeight - 0.3f, 0f);
        var popper = kettle.AddComponent(new PopcornPopper
        {
            popEnabled = false,
            popcorn = KernelTemplate(),
            mergeMaterial = Lit("Popcorn", Cream),
            popcornAudio = true,
            spawnAmount = 220,
            spawnWidth = 0.3f,
            spawnHeight = 0.04f,
            spawnDepth = 0.2f,
            popForce = new Vector3(0.04f, 0.12f, 0.04f),
            delayMin = 0.5f,
            delayMax = 4f,
            sizzleCorn = true,
            sizzleMultiplier = 0.25f,
            mergeAmount = 10,
            mergeDelay = 1.5f,
            mergeChunks = 100,
        });

        // The red button on the front sets it going.
        var button = new GameObject("Popcorn Button", cart);
        button.Transform.LocalPosition = new Vector3(0.38f, Deck - 0.12f, -0.43f);
        GlowBall(button.Transform, Vector3.Zero, new Vector3(0.12f, 0.12f, 0.06f), PropColors.Red);
        button.AddComponent(new BoxCollider { Size = new Vector3(0.22f, 0.22f, 0.12f) });
        button.AddComponent(new ClickToActivatePopcorn { popcornSpawner = popper });
        return popper;
    }

    // The sand bar in front of the beach the cart stands on, heaped as the bunker's berm is.
    private static void SandIslet() => LagoonBunker.Berm(Vector3.Zero, 0f, StageScenery.SceneryGroup("Sand Islet"));

    private static (Vector3 At, Vector3 Size)[] Walls()
    {
        const float t = 0.02f, w = CaseWidth, h = CaseHeight, d = CaseDepth;
        return
        [
            (new Vector3(0f, h / 2f, -d / 2f), new Vector3(w, h, t)),
            (new Vector3(0f, h / 2f, d / 2f), new Vector3(w, h, t)),
            (new Vector3(-w / 2f, h / 2f, 0f), new Vector3(t, h, d)),
            (new Vector3(w / 2f, h / 2f, 0f), new Vector3(t, h, d)),
            (new Vector3(0f, h, 0f), new Vector3(w, t, d)),
        ];
    }

    /// <summary>One kernel: a small golden seed on a light body, with its popped puff hidden until the pop.</summary>
    private static ObjectTemplate KernelTemplate()
    {
        var puff = Primitives.Sphere(0.5f, 8, 6);
        var seed = Primitives.Sphere(0.5f, 6, 4);
        var cream = Lit("Popcorn Puff", Cream);
        var gold = Lit("Popcorn Kernel", Kernel);
        var pop = WorldSounds.Current.PopcornPop;
        return new ObjectTemplate("Kernel", go =>
        {
            go.AddComponent(new Rigidbody { Mass = 0.05f });
            go.AddComponent(new SphereCollider { Radius = 0.022f });
            var corn = Primitives.CreateObject("Corn", seed, gold, go.Transform);
            corn.Transform.LocalScale = new Vector3(0.045f, 0.035f, 0.04f);
            var popped = Primitives.CreateObject("Pop", puff, cream, go.Transform);
            popped.Transform.LocalScale = new Vector3(0.09f, 0.075f, 0.085f);
            popped.AddComponent(new BoxCollider { Enabled = false });
            popped.GetComponent<MeshRenderer>()!.Enabled = false;
            WorldAudio.Source(go, pop, 0.5f, minDistance: 1.5f, maxDistance: 18f);
            go.AddComponent(new Popcorn { corn = corn, popCorn = popped });
        });
    }

    private static Material Lit(string name, Color color)
    {
        var material = new Material(name, color);
        material.SetFloat(Material.Glossiness, 0.2f);
        return material;
    }
}
