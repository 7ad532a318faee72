using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Content.Stages;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Worlds.Events;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// What the lagoon switches on at night: the lighthouse lantern first, then the promenade's lamps
/// one after another and the shooting stars; the houses' windows in groups; a mist over the water.
/// </summary>
public static class LagoonNightLights
{
    public static readonly Color LampGlow = new(1f, 0.82f, 0.5f);
    public static readonly Color WindowGlow = new(1f, 0.86f, 0.55f);

    public static void Equip(EnvEventsManager events, GameObject shootingStars)
    {
        var lights = WorldPieces.SetPiece("Night Lights", Vector3.Zero);
        var lamps = new List<GameObject> { WorldPieces.Lamp(lights, new Vector3(-30f, 13.6f, 40f), LampGlow, range: 30f, intensity: 1.6f, "Lighthouse Light").GameObject };
        for (float z = -40f; z <= 34f; z += 10f)
            lamps.Add(WorldPieces.Lamp(lights, new Vector3(30.5f, 4.6f, z), LampGlow, range: 13f, intensity: 1.4f, $"Promenade Lamp {z}").GameObject);
        lamps.Add(WorldPieces.Lamp(lights, new Vector3(12f, 3.5f, 44f), LampGlow, range: 10f, intensity: 1.2f, "Raft Lantern").GameObject);
        lamps.Add(shootingStars);
        foreach (var lamp in lamps) lamp.SetActive(false);
        events.PoolLights = [.. lamps];

        if (GameObject.Find("Lighthouse")?.Transform.Find("Glow")?.GetComponent<MeshRenderer>() is { } lantern)
        {
            var looks = WorldPieces.DayAndNight("Lighthouse Lantern", new Color(0.9f, 0.92f, 0.85f), new Color(1f, 0.93f, 0.55f));
            lantern.SharedMaterial = looks[0];
            events.TubeObj = lantern;
            events.TubeMats = looks;
        }

        events.Fog = Effects.Mist(lights, new Vector3(0f, 0.8f, 20f), new Vector3(70f, 1f, 60f)).GameObject;
        events.Fog.SetActive(false);
        events.LightObjs = [.. CityWindows(lights)];
        events.lightAreTimed = true;
        events.groups = 6;
        events.lightTime = 0.7f;
    }

    /// <summary>
    /// The houses' lagoon-side windows, one renderer per house, glass by day and lit by night; the skyscrapers light
    /// their own.
    /// </summary>
    private static IEnumerable<EmissiveObj> CityWindows(Transform lights)
    {
        var looks = WorldPieces.DayAndNight("City Window", PropColors.Glass, WindowGlow);
        // The fronts face west (-X): seen from the lagoon, right runs towards -Z.
        var right = new Vector3(0f, 0f, -1f);
        foreach (var (x, z, w, h, d, _) in LagoonScenery.Houses)
        {
            var centres = new List<Vector3>();
            for (int f = 0; f < Math.Max(1, (int)(h / 3f)); f++)
                foreach (float side in new[] { -1f, 1f })
                    centres.Add(new Vector3(x - d / 2f - 0.08f, 0.8f + 1.6f + f * 2.8f, z - side * w * 0.3f));
            yield return Windows("House Windows", lights, centres, right * 0.46f, looks);
        }
    }

    private static EmissiveObj Windows(string name, Transform parent, List<Vector3> centres, Vector3 right, Material[] looks) => new()
    {
        meshObj = WorldPieces.Panels(name, parent, centres, right, new Vector3(0f, 0.7f, 0f), looks[0]),
        objMats = looks,
        NumMat = 0,
    };
}
