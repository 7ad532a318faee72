/*
 * Builds the gondola, its cables, a held duck and a splash under one root on the tower, then the
 * clips and animator that move them. The clips find their targets by object name below that root,
 * so names and hierarchy must match the tracks. Triggers named by the Cleaner component lead from
 * one step to the next, and an event in the third step calls back into Cleaner to let the duck go.
 */
using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Props;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Startup;
using Floatmere.Worlds.City;
using Floatmere.Worlds.Zones;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// The window cleaner's gondola on the elevator tower's north face: it lowers in three steps,
/// squeegee swinging, and on the last one tips its duck into the lagoon before winching back up.
/// </summary>
public static class LagoonCleaner
{
    /// <summary>
    /// Used both as object names and as clip track paths, so the two can't drift apart.
    /// </summary>
    public const string Gondola = "Gondola", Cables = "Cables";
    /// <summary>
    /// Height of the roof arm in the root's space, and the point the cables hang from. Gondola
    /// heights must stay below it, or the cable stretch drops to zero or turns negative.
    /// </summary>
    private const float Arm = LagoonElevator.TopHeight + LagoonElevator.DoorHeight + 0.5f;
    private static readonly Vector3 Parked = new(0f, LagoonElevator.TopHeight + 1.5f, 0f);

    // The cables' stretch for a gondola at a height.
    private static Vector3 Reach(float y) => new(1f, Arm - y, 1f);

    public static Cleaner Build(Transform tower, DuckSet? baseSet)
    {
        // On the tower's north side; local +Z points away from the wall, over the water.
        var root = PropKit.Root("Window Cleaner", Vector3.Zero, 90f, tower);
        // The root is turned 90 degrees, so its +Z is the tower's +X; the offset along X therefore
        // puts it 0.4 out from the wall.
        root.LocalPosition = new Vector3(LagoonElevator.Half + 0.4f, 0f, 0f);
        Box(root, new Vector3(0f, Arm, 0.6f), new Vector3(3f, 0.2f, 1.6f), PropColors.Iron);

        var gondola = new GameObject(Gondola, root);
        gondola.Transform.LocalPosition = Parked;
        var g = gondola.Transform;
        Box(g, new Vector3(0f, 0f, 0.6f), new Vector3(2.6f, 0.15f, 1f), PropColors.Sunflower);
        Box(g, new Vector3(0f, 0.5f, 1.08f), new Vector3(2.6f, 0.8f, 0.06f), PropColors.Sunflower);
        foreach (float x in new[] { -1.25f, 1.25f }) Box(g, new Vector3(x, 0.5f, 0.6f), new Vector3(0.08f, 0.8f, 1f), PropColors.Sunflower);
        // The cables hang from the roof arm, one unit long, stretched by the steps to reach the gondola.
        var cables = new GameObject(Cables, root);
        cables.Transform.LocalPosition = new Vector3(0f, Arm, 0f);
        // The rods span one unit downwards from the arm, so the Y scale is simply the distance to
        // the gondola. Parked, that comes to DoorHeight - 1, the top height cancelling out.
        cables.Transform.LocalScale = new Vector3(1f, Arm - Parked.Y, 1f);
        foreach (float x in new[] { -1.25f, 1.25f }) Rod(cables.Transform, new Vector3(x, -1f, 0.6f), 0.025f, 1f, PropColors.Iron);
        var squeegee = new GameObject("Squeegee", g);
        squeegee.Transform.LocalPosition = new Vector3(0.6f, 0.9f, 0.1f);
        Rod(squeegee.Transform, Vector3.Zero, 0.03f, 0.9f, PropColors.White);
        Box(squeegee.Transform, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 0.08f, 0.06f), PropColors.Iron);
        Box(g, new Vector3(-0.7f, 0.25f, 0.6f), new Vector3(0.5f, 0.35f, 0.4f), PropColors.Sky);

        // Parented to the gondola, so the duck rides down with it; HeldDuck also makes its body
        // kinematic, which keeps physics from pulling it off on the way.
        var duck = LagoonCity.HeldDuck(CleanerDuckId, baseSet, g, new Vector3(0.3f, 0.15f, 0.6f));
        var splash = Effects.Fountain(root, new Vector3(0f, -0.2f, 1.8f), 1.2f).GameObject;
        // With the splash, a short push carries the dropped duck out from the wall.
        var push = WorldPieces.Volume(splash.Transform, "Push", Vector3.Zero, new Vector3(3.4f, 2f, 3.6f));
        // Placed in world space from the root, so the volume lands at the same spot by the wall
        // whatever the fountain's own transform is. Being a child of the splash, it still switches
        // on and off with it.
        push.Transform.SetPositionAndRotation(root.TransformPoint(new Vector3(0.2f, -0.4f, 1.2f)), root.Rotation);
        // The direction is read once, here, so the tower must already be facing its final way when
        // this runs.
        push.AddComponent(new WaterFlow { ForcePush = root.Forward, PushForce = 2.5f });
        splash.SetActive(false);

        float low = 1.6f;
        // Gondola and cable tracks share their key times and heights, which keeps the cable ends
        // on the gondola: at height 10 the stretch is Arm - 10. Each step begins at the height
        // where the one before ended, and the squeegee returns to zero, so the wait between steps
        // shows no jump.
        var step1 = new AnimationClip("Cleaner Step 1", 4f)
            .Move(Gondola, (0f, Parked), (4f, Parked with { Y = 10f }))
            .Scale(Cables, (0f, Reach(Parked.Y)), (4f, Reach(10f)))
            .Turn(Gondola + "/Squeegee", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 50f)), (2f, new Vector3(0f, 0f, -50f)), (3f, new Vector3(0f, 0f, 50f)), (4f, Vector3.Zero));
        var step2 = new AnimationClip("Cleaner Step 2", 4f)
            .Move(Gondola, (0f, Parked with { Y = 10f }), (4f, Parked with { Y = 5f }))
            .Scale(Cables, (0f, Reach(10f)), (4f, Reach(5f)))
            .Turn(Gondola + "/Squeegee", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, -50f)), (2f, new Vector3(0f, 0f, 50f)), (3f, new Vector3(0f, 0f, -50f)), (4f, Vector3.Zero));
        // Added before the third clip and the animator are built, since the clip's event binds to
        // this instance and the animator reads its trigger names. Its clips and animator are
        // filled in afterwards.
        var cleaner = root.GameObject.AddComponent(new Cleaner
        {
            cleanerDuck = duck,
            duckPushForce = splash,
            timeToStart = new RandomValue<float>(25f, 45f),
            timeToStep2 = new RandomValue<float>(3f, 6f),
            timeToStep3 = new RandomValue<float>(3f, 6f),
            cleanerSource = WorldAudio.Source(gondola, null),
            cleanerClip1 = WorldSounds.Current.CleanerWinch,
            cleanerClip2 = WorldSounds.Current.CleanerSqueegee,
            cleanerClip3 = WorldSounds.Current.CleanerClank,
        });
        // Down to 1.6 by 2 s, held there until 3.2 s, then winched up to the parked height by 7 s.
        // The tilt runs from 2 s to its 18 degree peak at 2.5 s, so the duck is let go at 2.4 s,
        // just before the peak, and the gondola is level again before it rises.
        var step3 = new AnimationClip("Cleaner Step 3", 7f)
            .Move(Gondola, (0f, Parked with { Y = 5f }), (2f, Parked with { Y = low }), (3.2f, Parked with { Y = low }), (7f, Parked))
            .Scale(Cables, (0f, Reach(5f)), (2f, Reach(low)), (3.2f, Reach(low)), (7f, Reach(Parked.Y)))
            .Turn(Gondola, (0f, Vector3.Zero), (2f, Vector3.Zero), (2.5f, new Vector3(18f, 0f, 0f)), (3.2f, Vector3.Zero))
            .AddEvent(2.4f, cleaner.UnlockDuck, "Let Go");
        var parked = new AnimationClip("Cleaner Parked", 0.1f).Move(Gondola, (0f, Parked)).Turn(Gondola, (0f, Vector3.Zero)).Scale(Cables, (0f, Reach(Parked.Y)));
        cleaner.animations = [step1, step2, step3];
        // Each step can only be entered from the one before it, while the reset trigger works from
        // any state. Done shows the parked pose but has no step leading out of it, so a step 1
        // trigger after a reset starts nothing.
        cleaner.cleanerAnimator = new AnimatorBuilder("Window Cleaner")
            .Trigger(cleaner.step1TriggerName)
            .Trigger(cleaner.step2TriggerName)
            .Trigger(cleaner.step3TriggerName)
            .Trigger(cleaner.resetTriggerName)
            .State("Parked", parked)
            .State("Step 1", step1)
            .State("Step 2", step2)
            .State("Step 3", step3)
            .State("Done", parked)
            .Go("Parked", "Step 1", when: cleaner.step1TriggerName)
            .Go("Step 1", "Step 2", when: cleaner.step2TriggerName)
            .Go("Step 2", "Step 3", when: cleaner.step3TriggerName)
            .Go(AnimatorBuilder.AnyState, "Done", when: cleaner.resetTriggerName)
            .AddTo(root.GameObject);
        return cleaner;
    }

    private const string CleanerDuckId = LagoonElevator.CleanerDuck;
}
