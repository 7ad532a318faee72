using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Rendering;

namespace Floatmere.Worlds.City;

/// <summary>
/// The roof-top skyscrapers' windows: the renderers whose own material instance comes from one
/// of the two day looks are switched to the matching night look at nightfall and back at daybreak.
/// Until the sky's first change they keep the looks they were placed with.
/// </summary>
public sealed class NightSkyscraper : Behaviour
{
    public GameObject? roofTopSkyScrapers;
    public Material? dayA, dayB, nightA, nightB;
    public readonly List<MeshRenderer> aRendererers = [];
    public readonly List<MeshRenderer> bRendererers = [];

    private Sky? _sky;

    protected override void Awake()
    {
        if (roofTopSkyScrapers.IsAlive())
            foreach (var renderer in roofTopSkyScrapers!.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                var own = renderer.Material?.Name;
                if (dayA is not null && own == dayA.Name + " (Instance)") aRendererers.Add(renderer);
                else if (dayB is not null && own == dayB.Name + " (Instance)") bRendererers.Add(renderer);
            }
        _sky = Sky.Instance;
        if (_sky is null) return;
        _sky.NightStarted += OnNight;
        _sky.DayStarted += OnDay;
    }

    protected override void OnDestroy()
    {
        if (_sky is null) return;
        _sky.NightStarted -= OnNight;
        _sky.DayStarted -= OnDay;
        _sky = null;
    }

    public void SetTime(bool isDay)
    {
        Apply(aRendererers, isDay ? dayA : nightA);
        Apply(bRendererers, isDay ? dayB : nightB);
    }

    private void OnNight() => SetTime(false);

    private void OnDay() => SetTime(true);

    private static void Apply(List<MeshRenderer> renderers, Material? look)
    {
        if (look is null) return;
        foreach (var renderer in renderers)
            if (renderer.IsAlive()) renderer.SharedMaterial = look;
    }
}
