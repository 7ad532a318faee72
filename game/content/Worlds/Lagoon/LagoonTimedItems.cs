/*
 * Builds three set pieces whose shows start later, driven by a timer or manager component on each
 * root. The drone and the king keep their visible part in an inactive child, so its animation and
 * sound wait until that child is activated, while the root stays active to hold the controlling
 * component. The bomb is visible from the start and bobs until its TimedBomb acts. Clips move
 * children by name, relative to a root that stays put. Build needs the bumper pen's gate from
 * LagoonWaterPark, so the water park must be built first.
 */
using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.DuckStage;
using Floatmere.Content.Props;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Particles;
using Floatmere.Stages;
using Floatmere.Worlds.Timed;
using Floatmere.Worlds.Zones;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// The lagoon's timed surprises: a cartoon bomb bobbing out on the water with a fizzing fuse, a
/// delivery drone that brings a duck once the first duck lands in the bumper pen, and the duck
/// king, who rises far out in the lagoon in a game saved with many ducks.
/// </summary>
public static class LagoonTimedItems
{
    public const string DroneDuck = "Duck6Dots";

    public static void Build(GeneralManager manager, DuckTriggerOnPassage droneCall, DuckSet? baseSet)
    {
        Bomb(new Vector3(-16f, 0f, 33f));
        var drone = Drone(new Vector3(13f, 0f, 25f), manager, baseSet);
        // The gate is single-use, so the drone is armed by the first duck to land in the pen.
        droneCall.OnDuckPassed += drone.Arm;
        King(new Vector3(-4f, 0f, 70f));
    }

    private static void Bomb(Vector3 at)
    {
        var root = WorldPieces.SetPiece("Timed Bomb", at);
        // The model is a child so that the bob can move it, spark included, while the root with
        // its sounds and timer stays still.
        var model = new GameObject("Bomb", root);
        var t = model.Transform;
        Ball(t, new Vector3(0f, 0.35f, 0f), new Vector3(1.3f), PropColors.Coal);
        Ball(t, new Vector3(-0.28f, 0.62f, -0.3f), new Vector3(0.3f, 0.2f, 0.3f), PropColors.Slate);
        Rod(t, new Vector3(0f, 0.95f, 0f), 0.18f, 0.22f, PropColors.Iron);
        Rod(t, new Vector3(0f, 1.15f, 0f), 0.04f, 0.4f, PropColors.Wood, new Vector3(0f, 0f, 20f));
        // Sits at the fuse's tip: a 0.4 rod from height 1.15, tilted 20 degrees, ends near x =
        // -0.4 sin 20 = -0.14 and y = 1.15 + 0.4 cos 20 = 1.53.
        var spark = Effects.Sparkles(t, new Vector3(-0.14f, 1.52f, 0f), PropColors.Sunflower, 40f);
        spark.Play();
        // First and last keys are equal in both tracks, so the loop repeats without a jump.
        var bob = new AnimationClip("Bomb Bob", 3f) { Loop = true }
            .Move("Bomb", (0f, new Vector3(0f, -0.1f, 0f)), (1.5f, new Vector3(0f, 0.08f, 0f)), (3f, new Vector3(0f, -0.1f, 0f)))
            .Turn("Bomb", (0f, new Vector3(0f, 0f, -4f)), (1.5f, new Vector3(0f, 0f, 4f)), (3f, new Vector3(0f, 0f, -4f)));
        new AnimatorBuilder("Bomb").State("Bobbing", bob).AddTo(root.GameObject);
        var fuse = WorldAudio.Source(root.GameObject, WorldSounds.Current.Get("Fuse", ZoneSynth.Fuse), 0.4f, loop: true, minDistance: 3f, maxDistance: 30f);
        // The blast has an object of its own, which keeps its source apart from the looping fuse
        // on the root.
        var blastSound = WorldAudio.Source(new GameObject("Blast Sound", root), WorldSounds.Current.Get("Bomb Blast", ZoneSynth.Blast), 1f, maxDistance: 200f);
        var flash = Effects.Flames(root, new Vector3(0f, 0.5f, 0f), 3f, "Blast");
        // Turns a steady flame into a single puff: no looping, no continuous emission, and one
        // burst of 50 particles at time 0.
        flash.Looping = false;
        flash.Duration = 0.3f;
        flash.RateOverTime = 0f;
        flash.Bursts.Add(new ParticleBurst(0f, 50));
        WorldPieces.Networked(root.GameObject, moves: false);
        root.GameObject.AddComponent(new TimedBomb
        {
            randomTimeRange = new Vector2(90f, 200f),
            explosionRadius = 8f,
            explosionForce = 9f,
            bombFX = flash,
            bombSource = fuse,
            blastSource = blastSound,
        });
    }

    private static TimedDrone Drone(Vector3 at, GeneralManager manager, DuckSet? baseSet)
    {
        var root = WorldPieces.SetPiece("Delivery Drone", at);
        var flight = new GameObject("Drone", root);
        // Switched off before anything is added, so the propeller sound, set to play on enable,
        // stays silent until the flight begins.
        flight.SetActive(false);
        var craft = new GameObject("Craft", flight.Transform);
        var c = craft.Transform;
        Box(c, Vector3.Zero, new Vector3(1.2f, 0.35f, 1.2f), PropColors.White);
        GlowBall(c, new Vector3(0f, -0.05f, 0.62f), new Vector3(0.22f), PropColors.Neon);
        var rotors = new AnimationClip("Rotors", 0.2f) { Loop = true };
        int n = 0;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Box(c, new Vector3(x * 0.55f, 0.05f, z * 0.55f), new Vector3(0.9f, 0.08f, 0.12f), PropColors.Iron, new Vector3(0f, x * z * 45f, 0f));
            Rod(c, new Vector3(x * 0.95f, 0.1f, z * 0.95f), 0.06f, 0.15f, PropColors.Iron);
            var rotor = new GameObject("Rotor " + n, c);
            rotor.Transform.LocalPosition = new Vector3(x * 0.95f, 0.27f, z * 0.95f);
            Box(rotor.Transform, Vector3.Zero, new Vector3(0.9f, 0.02f, 0.1f), PropColors.Slate);
            // The name above and this track must use the same n, so it is incremented after its
            // last use. The sign of x makes the left and right rotors spin in opposite directions,
            // and a full turn per 0.2 loop ends where it began.
            rotors.Turn("Rotor " + n++, (0f, Vector3.Zero), (0.1f, new Vector3(0f, 180f * x, 0f)), (0.2f, new Vector3(0f, 360f * x, 0f)));
        }
        // This animator spins the rotors inside the craft while the one on the parent flies the
        // craft, so both run at once.
        new AnimatorBuilder("Rotors").State("Spinning", rotors).AddTo(craft);
        Rod(c, new Vector3(0f, -0.9f, 0f), 0.03f, 0.75f, PropColors.Coal);
        var duck = DuckTemplates.Create(DroneDuck, baseSet).Instantiate(c).GetComponent<DuckManager>()!;
        duck.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
        // While carried, the duck must follow the craft, so its body is made kinematic and its
        // buoyancy is switched off; a duck without a body skips the first step.
        if (duck.rb is { } body) body.IsKinematic = true;
        duck.SetBuoyanciesStatus(false);
        WorldAudio.Source(flight, WorldSounds.Current.PropellerDrone, 0.5f, loop: true, playOnEnable: true, maxDistance: 90f);
        // Created before the flight clip because the clip's events bind to its methods.
        var drone = flight.AddComponent(new ICDrone { duckToSpawn = duck, generalManager = manager });
        // The craft arrives at 6, dips to 3.5 at 8 to drop the duck, climbs again by 9.5 and is
        // gone at 14. With the duck hanging 1.5 below a level craft, the drop starts 3.5 - 1.5 = 2
        // above the root. Shift the drop event if the dip's key moves.
        var path = new AnimationClip("Drone Flight", 14f)
            .Move("Craft", (0f, new Vector3(-60f, 26f, -20f)), (6f, new Vector3(0f, 4.5f, 0f)), (8f, new Vector3(0f, 3.5f, 0f)), (9.5f, new Vector3(0f, 4.5f, 0f)), (14f, new Vector3(50f, 30f, 30f)))
            .Turn("Craft", (0f, new Vector3(10f, 70f, 0f)), (6f, new Vector3(0f, 70f, 0f)), (9.5f, new Vector3(0f, 40f, 0f)), (14f, new Vector3(-12f, 40f, 0f)))
            .AddEvent(8f, drone.SpawnDuck, "Drop")
            .AddEvent(14f, drone.OnAnimationEnd, "Gone");
        new AnimatorBuilder("Drone").State("Flying", path).AddTo(flight);
        WorldPieces.Networked(root.GameObject, moves: false);
        // Goes on the active root, not on the inactive flight object, and is returned so that
        // Build can connect the gate to Arm.
        return root.GameObject.AddComponent(new TimedDrone { randomTimeRange = new Vector2(15f, 40f) });
    }

    private static void King(Vector3 at)
    {
        var root = WorldPieces.SetPiece("Duck King", at, 180f);
        var king = new GameObject("King", root);
        // Keeps the king out of sight and the fanfare, set to play on enable, silent until he is
        // activated.
        king.SetActive(false);
        var statue = new GameObject("Statue", king.Transform);
        var s = statue.Transform;
        Ball(s, new Vector3(0f, 2f, 0f), new Vector3(7f, 4.4f, 9f), PropColors.Sunflower);
        Ball(s, new Vector3(0f, 6f, 2.6f), new Vector3(4f, 4f, 4f), PropColors.Sunflower);
        Ball(s, new Vector3(0f, 5.6f, 4.9f), new Vector3(2.2f, 0.8f, 1.8f), PropColors.Carrot);
        foreach (float x in new[] { -0.9f, 0.9f }) Ball(s, new Vector3(x, 6.6f, 4.3f), new Vector3(0.45f, 0.6f, 0.3f), PropColors.Coal);
        Rod(s, new Vector3(0f, 7.6f, 2.6f), 1.3f, 0.6f, PropColors.Sunflower);
        // Six crown points, 60 degrees apart, stand on the band's top at 7.6 + 0.6 = 8.2. The
        // jewels sit at radius 1.32, just outside the band's 1.3, so they show.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            Cone(s, new Vector3(0f, 8.2f, 2.6f) + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 1.1f, 0.3f, 0.8f, PropColors.Sunflower);
            GlowBall(s, new Vector3(0f, 7.9f, 2.6f) + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 1.32f, new Vector3(0.28f), i % 2 == 0 ? PropColors.Red : PropColors.Neon);
        }
        WorldAudio.Source(king, WorldSounds.Current.Get("Royal Fanfare", ZoneSynth.Fanfare), 1f, playOnEnable: true, maxDistance: 300f);
        // The crown's tips reach 8.2 + 0.8 = 9, so a start at -9 puts the whole statue at or below
        // the root's level. A taller king needs a deeper start.
        var rise = new AnimationClip("King Rising", 5f)
            .Move("Statue", (0f, new Vector3(0f, -9f, 0f)), (5f, new Vector3(0f, -1.2f, 0f)));
        // Starts at -1.2, where the rise ends, so the change of state doesn't jump; it then loops
        // with no way back to Rising.
        var bob = new AnimationClip("King Bobbing", 4f) { Loop = true }
            .Move("Statue", (0f, new Vector3(0f, -1.2f, 0f)), (2f, new Vector3(0f, -0.9f, 0f)), (4f, new Vector3(0f, -1.2f, 0f)));
        new AnimatorBuilder("Duck King").State("Rising", rise).State("Bobbing", bob).Go("Rising", "Bobbing", afterPlayed: 1f).AddTo(king);
        WorldPieces.Networked(root.GameObject, moves: false);
        root.GameObject.AddComponent(new DuckKingMgr());
    }
}
