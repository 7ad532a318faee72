/*
 * Assembles the teleporter from a pad, a turning swirl, an arch, a light, sparks and a sound, then
 * adds an invisible trigger sphere carrying the HippoTeleport component, which Build returns. The
 * component is handed both destinations, their owners and the tunnel, and its OnDuckPassed event
 * sets off the effects. The robot and the satellite must be built first, because their destination
 * fields are read once, during Build.
 */
using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Tweening;
using Floatmere.Startup;
using Floatmere.Worlds.Station;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Station;

/// <summary>
/// The teleporter in the monitor room's far corner: a glowing ring on the water under an arch, with
/// a swirl that turns. A duck floating onto it goes off in a flash of sparks to the robot or the
/// satellite.
/// </summary>
public static class StationTeleporter
{
    public static HippoTeleport Build(RobotManager robot, Satellite satellite, TunnelOfLove tunnel)
    {
        // Foot plus a spot in the tunnel's own coordinates gives (-21.5, 0, -4.5) in the world.
        // The room's current aims at the same point as long as the tunnel's root is not rotated.
        var pad = WorldPieces.SetPiece("Teleporter", StationTunnel.Foot + StationTunnel.TeleporterSpot, 45f);
        Rod(pad, new Vector3(0f, -0.3f, 0f), 1.5f, 0.3f, PropColors.HullDark);
        Glow(pad, new Vector3(0f, 0.02f, 0f), new Vector3(2.9f, 0.06f, 2.9f), PropColors.Neon);
        Rod(pad, new Vector3(0f, 0.05f, 0f), 1.2f, 0.05f, PropColors.Coal);
        var swirl = new GameObject("Swirl", pad).Transform;
        swirl.LocalPosition = new Vector3(0f, 0.12f, 0f);
        foreach (float yaw in new[] { 0f, 60f, 120f })
            Glow(swirl, Vector3.Zero, new Vector3(2.1f, 0.03f, 0.18f), PropColors.NeonPink, new Vector3(0f, yaw, 0f));
        // The target is the same orientation as the start, so Beyond360 is needed to get a whole
        // turn out of it. Linear easing and a restart at that same angle hide the seam.
        swirl.TweenLocalRotation(new Vector3(0f, 360f, 0f), 2.5f, RotationMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        foreach (float x in new[] { -1.6f, 1.6f })
        {
            Box(pad, new Vector3(x, 1.4f, 0f), new Vector3(0.3f, 2.8f, 0.5f), PropColors.Hull);
            Glow(pad, new Vector3(x, 1.4f, -0.26f), new Vector3(0.1f, 2.4f, 0.02f), PropColors.Neon);
        }
        Box(pad, new Vector3(0f, 2.95f, 0f), new Vector3(3.5f, 0.3f, 0.5f), PropColors.Hull);
        Glow(pad, new Vector3(0f, 2.95f, -0.26f), new Vector3(3f, 0.1f, 0.02f), PropColors.NeonPink);
        var glow = WorldPieces.Lamp(pad, new Vector3(0f, 1.4f, 0f), PropColors.Neon, range: 8f, intensity: 0.8f, "Teleporter Light");
        var sparks = Effects.Zap(pad, new Vector3(0f, 0.6f, 0f), PropColors.Neon);
        var zap = WorldAudio.Source(pad.GameObject, WorldSounds.Current.TeleportZap, volume: 0.8f, minDistance: 4f, maxDistance: 50f);

        var field = new GameObject("Teleporter Field", pad) { Layer = Layers.IgnoreRaycast };
        field.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        field.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        var teleport = field.AddComponent(new HippoTeleport
        {
            toRobotTimer = new RandomValue<float>(45f, 90f),
            toSatelliteTimer = new RandomValue<float>(25f, 50f),
            robotTeleportPosition = robot.duckPosition,
            satelliteTeleportPosition = satellite.seat,
            robot = robot,
            satellite = satellite,
            tol = tunnel,
        });
        teleport.OnDuckPassed += () =>
        {
            sparks.Play();
            zap.Play();
            glow.Intensity = 6f;
            // Fades the flash from 6 back to 0.8 in 0.6 seconds. The 0.8 repeats the lamp's
            // resting intensity set above, so change both together.
            Tweens.To(() => glow.Intensity, v => glow.Intensity = v, 0.8f, 0.6f).SetTarget(glow);
        };
        return teleport;
    }
}
