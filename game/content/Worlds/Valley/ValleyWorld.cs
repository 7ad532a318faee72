using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Content.Stages;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Stages;
using Floatmere.Worlds.Ambient;
using Floatmere.Worlds.Events;
using Floatmere.Worlds.Props;

namespace Floatmere.Content.Worlds.Valley;

/// <summary>
/// The winter valley's world: at night the lamps round the ice pool light up one by one, the pool
/// house's windows glow, a mist settles and stars fall over the peaks; by the pool a fire bowl
/// crackles, a vane turns on the pool house roof, clouds take the colour of the hour and snow
/// falls; the machines stand around the ice pool (<see cref="ValleyMachines"/>).
/// </summary>
public static class ValleyWorld
{
    private const float Ground = -0.3f;

    /// <summary>Builds the world and returns its camp, which the camp's viewpoint watches.</summary>
    public static Camp Build(GeneralManager manager)
    {
        var events = manager.GetComponent<EnvEventsManager>()!;
        var lights = WorldPieces.SetPiece("Night Lights", Vector3.Zero);
        var lamps = new List<GameObject>();
        foreach (var (x, z) in ValleyScenery.PoolLampSpots)
            lamps.Add(WorldPieces.Lamp(lights, new Vector3(x, Ground + 3.8f, z), new Color(1f, 0.85f, 0.6f), range: 11f, intensity: 1.3f, $"Pool Lamp {x},{z}").GameObject);
        lamps.Add(AmbientPieces.ShootingStars([new(-120f, 70f, 150f), new(-60f, 85f, 180f)], new Vector3(1f, -0.35f, -0.1f)));
        foreach (var lamp in lamps) lamp.SetActive(false);
        events.PoolLights = [.. lamps];
        events.Fog = Effects.Mist(lights, new Vector3(0f, 0.5f, 0f), new Vector3(60f, 1f, 50f)).GameObject;
        events.Fog.SetActive(false);
        events.FallingStar = SkyEvents.FallingStar(new Vector3(-50f, 75f, 170f), new Vector3(1f, -0.45f, -0.15f));
        events.LightObjs = [PoolHouseWindows(lights)];
        events.RandEmissionTime = new Vector2(30f, 80f);

        var terrace = WorldPieces.SetPiece("Pool Terrace", new Vector3(24f, Ground, -19f));
        AmbientPieces.FireBowl(terrace, Vector3.Zero);
        AmbientPieces.WindVane(new Vector3(34f, 8.8f, -30f));
        var sky = WorldPieces.SetPiece("Sky Clouds", new Vector3(0f, 95f, 60f));
        Effects.Clouds(sky, Vector3.Zero, new Vector3(420f, 24f, 300f)).GameObject.AddComponent(new CloudsColor { CloudColors = Effects.CloudTints() });
        Effects.Snowfall(WorldPieces.SetPiece("Snow", new Vector3(5f, 40f, 0f)), Vector3.Zero, new Vector3(150f, 1f, 150f));
        var winterSet = SetsManager.I is { } sets && sets.IsAlive() ? sets.GetSet("WinterSet") : null;
        return ValleyMachines.Build(winterSet);
    }

    /// <summary>The pool house's pool-side windows, glass by day and warm by night.</summary>
    private static EmissiveObj PoolHouseWindows(Transform lights)
    {
        var looks = WorldPieces.DayAndNight("Pool House Window", PropColors.Glass, new Color(1f, 0.82f, 0.5f));
        var centres = new List<Vector3>();
        for (float x = 25f; x <= 43f; x += 3f) centres.Add(new Vector3(x, 5.8f, -21.9f));
        foreach (float x in new[] { 25f, 28f, 40f, 43f }) centres.Add(new Vector3(x, 1.8f, -21.9f));
        // The front faces the pool (+Z): seen from there, right runs towards -X.
        var windows = WorldPieces.Panels("Pool House Windows", lights, centres, new Vector3(-1f, 0f, 0f), new Vector3(0f, 0.7f, 0f), looks[0]);
        return new EmissiveObj { meshObj = windows, objMats = looks, NumMat = 0 };
    }
}
