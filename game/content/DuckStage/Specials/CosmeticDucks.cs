/*
 * Turns a plain duck body into one of four special ducks by changing it in place: clips and an
 * animator for two of them, float settings for one, sounds for another. Random, Sinking and Parrot
 * add their behaviour component to the duck's root. Tavrik needs two steps instead: CreateTavrik
 * makes the manager with its trigger name, and Tavrik later reads that name back from duck.Duck to
 * wire the dance.
 */
using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Ducks;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Cosmetic;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Water;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>The cosmetic ducks' set-ups: the wobbler, the sinker, the dancing quacker and the parrot.</summary>
public static class CosmeticDucks
{
    public static void Random(DuckBody duck)
    {
        // The first and last keys match in both tracks, so the loop has no jump: one roll from -9
        // to 9 degrees and back, with two small hops per cycle.
        var wobble = new AnimationClip("Wobble", 1f) { Loop = true }
            .Turn(DuckModel.ModelName, (0f, new Vector3(0f, 0f, -9f)), (0.5f, new Vector3(0f, 0f, 9f)), (1f, new Vector3(0f, 0f, -9f)))
            .Move(DuckModel.ModelName, (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0.05f, 0f)), (0.5f, Vector3.Zero), (0.75f, new Vector3(0f, 0.05f, 0f)), (1f, Vector3.Zero));
        var animator = new AnimatorBuilder("Random Wobble")
            .Float(RandomDuck.SpeedParameter, 1f)
            .State("Wobble", wobble, speedParameter: RandomDuck.SpeedParameter)
            .AddTo(duck.Root);
        duck.Root.AddComponent(new RandomDuck { anim = animator, RandomSpeeds = new Vector2(0.3f, 2.5f) });
    }

    public static void Sinking(DuckBody duck)
    {
        duck.Duck.shouldSink = true;
        // Its body barely floats: once in, it settles with only its head out of the water.
        for (int i = DuckModel.FirstFloatChild; i < DuckModel.FirstFloatChild + 4; i++)
            if (duck.Root.Transform.GetChild(i).GetComponent<Buoyancy>() is { } point) point.Strength = 0.3f;
        // Float points and hull are found by child position, so reordering the root's children
        // would change the wrong ones.
        if (duck.Root.Transform.GetChild(1).GetComponent<Collider>() is { } hull) hull.Enabled = false;
        duck.Root.AddComponent<SinkingDucks>();
    }

    public static DuckManager CreateTavrik() => new TavrikDuck { taverikTriggerName = "Quack" };

    public static void Tavrik(DuckBody duck)
    {
        // The cast throws unless the duck's manager is a TavrikDuck, as CreateTavrik makes.
        var tavrik = (TavrikDuck)duck.Duck;
        // The spin ends at 360 degrees, which looks the same as 0, so returning to idle shows no
        // snap; the head settles last, at 1.2.
        var dance = new AnimationClip("Tavrik Dance", 1.2f)
            .Move(DuckModel.ModelName, (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0.35f, 0f)), (0.5f, Vector3.Zero), (0.75f, new Vector3(0f, 0.2f, 0f)), (1f, Vector3.Zero))
            .Turn(DuckModel.ModelName, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 180f, 0f)), (1f, new Vector3(0f, 360f, 0f)))
            .Turn($"{DuckModel.ModelName}/{DuckModel.HeadName}", (0f, Vector3.Zero), (0.3f, new Vector3(-25f, 0f, 0f)), (0.6f, new Vector3(15f, 0f, 0f)), (1.2f, Vector3.Zero));
        tavrik.taverikAnimator = new AnimatorBuilder("Tavrik Quack")
            .Trigger(tavrik.taverikTriggerName)
            .State(TavrikDuck.IdleState)
            .State("Tavrik", dance)
            .Go(TavrikDuck.IdleState, "Tavrik", when: tavrik.taverikTriggerName)
            .Go("Tavrik", TavrikDuck.IdleState, afterPlayed: 1f)
            .AddTo(duck.Root);
    }

    public static void Parrot(DuckBody duck) =>
        duck.Root.AddComponent(new ParrotDuck { parrotClips = [.. PlayfulDuckSounds.Current.ParrotPhrases] });
}
