using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Stages;
using Floatmere.Worlds.Ambient;
using Floatmere.Worlds.Station;
using static Floatmere.Content.Props.PropKit;
using static Floatmere.Content.Worlds.Station.StationKit;

namespace Floatmere.Content.Worlds.Station;

/// <summary>
/// The satellite spinning high over the north deck with an astronaut duck aboard, and the big
/// terminal screen on the deck that shows it live through a camera up there, until the first duck
/// the teleporter sends up unlocks the satellite's own viewpoint and the screen goes dark.
/// </summary>
public static class StationSatellite
{
    public static readonly Vector3 Orbit = new(-8f, 34f, 32f);
    public static readonly Vector3 TerminalFoot = new(-8f, 0.8f, 27.5f);
    /// <summary>Where a duck swapped out of the satellite comes back down, over the pool.</summary>
    public static readonly Vector3 ReturnSpot = new(2f, 3f, -4f);
    /// <summary>The viewpoint looking at the satellite from close by.</summary>
    public static readonly Vector3 ViewFrom = new(4f, 37f, 20f);
    public const string StartingDuck = "DLC1Duck15Astronaut";
    public const int PictureWidth = 384, PictureHeight = 216;

    public static Satellite Build(GeneralManager manager, DuckSet? set)
    {
        var orbit = WorldPieces.SetPiece("Satellite", Orbit);
        var seat = Body(orbit);
        var terminal = Terminal(orbit);
        // Beside the satellite, not on it: it spins.
        var back = new GameObject("Satellite Return", orbit.Parent);
        back.Transform.Position = ReturnSpot;
        var astronaut = PlacedDuck(StartingDuck, set, Orbit, 0f);
        var satellite = orbit.GameObject.AddComponent(new Satellite
        {
            startingDuck = astronaut,
            startingDuckId = StartingDuck,
            direction = new Vector3(0.08f, 1f, 0.05f),
            timeForALap = 14f,
            seat = seat,
            teleportLocation = back.Transform,
            terminalMonitor = terminal,
            gm = manager,
        });
        WorldPieces.Networked(orbit.GameObject, moves: false);
        return satellite;
    }

    /// <summary>
    /// A foil-wrapped body with two solar wings, a dish and a blinking beacon; returns the seat on top.
    /// </summary>
    private static Transform Body(Transform orbit)
    {
        Box(orbit, Vector3.Zero, new Vector3(2.4f, 1.6f, 1.8f), PropColors.Sunflower);
        Box(orbit, new Vector3(0f, 0.85f, 0f), new Vector3(2f, 0.12f, 1.5f), PropColors.Hull);
        foreach (int side in new[] { -1, 1 })
        {
            Rod(orbit, new Vector3(side * 1.2f, 0f, 0f), 0.08f, 1.2f, PropColors.Iron, new Vector3(0f, 0f, -side * 90f));
            Box(orbit, new Vector3(side * 4.4f, 0f, 0f), new Vector3(5.2f, 0.08f, 1.9f), Color.FromHex("#2F4E8C"));
            for (int i = 0; i < 4; i++)
                Glow(orbit, new Vector3(side * (2.4f + i * 1.3f), 0.05f, 0f), new Vector3(0.04f, 0.02f, 1.8f), PropColors.Neon);
        }
        var dish = new GameObject("Dish", orbit).Transform;
        dish.LocalPosition = new Vector3(0f, -1.1f, 0.3f);
        dish.LocalEulerAngles = new Vector3(140f, 0f, 0f);
        Ball(dish, Vector3.Zero, new Vector3(1.6f, 1.6f, 0.35f), PropColors.White);
        Rod(dish, Vector3.Zero, 0.04f, 0.9f, PropColors.Iron, new Vector3(-90f, 0f, 0f));
        var beacon = GlowBall(orbit, new Vector3(0.9f, 1.05f, -0.6f), new Vector3(0.25f), PropColors.Red);
        WorldPieces.Lamp(beacon, Vector3.Zero, PropColors.Red, range: 6f, intensity: 1.2f, "Beacon").GameObject
            .AddComponent(new LightFlicker { minIntensity = 0f, maxIntensity = 2f, smoothing = 2 });
        var seat = new GameObject("Seat", orbit).Transform;
        seat.LocalPosition = new Vector3(0f, 0.95f, 0f);
        return seat;
    }

    /// <summary>
    /// The screen on its mast on the north deck, fed by a camera near the satellite through a
    /// picture the GPU keeps (nothing is read back). A green lamp says it is live; going dark it
    /// turns red and a "no signal" panel covers the picture.
    /// </summary>
    private static TerminalCamera Terminal(Transform orbit)
    {
        var eye = new GameObject("Satellite Camera", orbit.Parent);
        eye.Transform.Position = Orbit + new Vector3(7f, 3f, -9f);
        eye.Transform.Rotation = MathX.LookRotation(Orbit - eye.Transform.Position, Vector3.UnitY);
        var picture = new RenderTarget(PictureWidth, PictureHeight) { Contents = new Texture("Satellite Picture", PictureWidth, PictureHeight) };
        var camera = eye.AddComponent(new Camera { FieldOfView = 34f, NearClip = 0.5f, FarClip = 400f, TargetTexture = picture });

        var mast = WorldPieces.SetPiece("Satellite Terminal", TerminalFoot);
        Rod(mast, Vector3.Zero, 0.6f, 0.5f, PropColors.HullDark);
        Rod(mast, Vector3.Zero, 0.22f, 4.2f, PropColors.Iron);
        Box(mast, new Vector3(0f, 5.6f, 0.12f), new Vector3(6.2f, 3.6f, 0.2f), PropColors.Coal);
        foreach (float y in new[] { 3.78f, 7.42f }) Glow(mast, new Vector3(0f, y, 0f), new Vector3(6.2f, 0.08f, 0.06f), PropColors.Neon);
        var look = new Material("Satellite Screen", Color.White) { Shader = "Unlit" };
        look.SetTexture(Material.MainTexture, picture.Contents);
        var screen = WorldPieces.Panels("Satellite Screen", mast, [new Vector3(0f, 5.6f, 0f)], new Vector3(2.9f, 0f, 0f), new Vector3(0f, 1.63f, 0f), look);
        screen.CastShadows = false;
        var dark = WorldPieces.Panels("No Signal", mast, [new Vector3(0f, 5.6f, -0.02f)], new Vector3(2.9f, 0f, 0f), new Vector3(0f, 1.63f, 0f),
            LampLook("No Signal", Color.FromHex("#141A2E")));
        dark.Enabled = false;
        var live = GlowBall(mast, new Vector3(2.7f, 7.1f, -0.12f), new Vector3(0.3f), new Color(0.35f, 1f, 0.5f));
        var liveLamp = live.GetComponent<MeshRenderer>()!;
        liveLamp.SharedMaterial = LampLook("Live Lamp", new Color(0.35f, 1f, 0.5f));
        return mast.GameObject.AddComponent(new TerminalCamera
        {
            cameraToDeactivate = camera.GameObject,
            lightToDeactivate = liveLamp,
            lightOffMaterial = LampLook("Live Lamp Off", new Color(0.8f, 0.15f, 0.15f)),
            monitorOffRend = dark,
        });
    }
}
