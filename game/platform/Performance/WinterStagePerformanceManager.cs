using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Platform.Performance;

/// <summary>
/// The winter stage's own trims, when it wakes: the ground casts no shadows and takes its cheaper
/// material, the mountains take theirs, and the cloud objects are put away.
/// </summary>
public sealed class WinterStagePerformanceManager : Behaviour
{
    public GameObject? _terrain;
    public Material? _terrainSwitchMaterial;
    public Material? _terrainMobileMaterial;
    public MeshRenderer[] _mountains = [];
    public Material? _mountainMaterial;
    public GameObject[] _clouds = [];

    protected override void Awake()
    {
        if (_terrain.IsAlive())
            foreach (var ground in _terrain!.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                ground.CastShadows = false;
                if (_terrainMobileMaterial is not null) ground.SharedMaterial = _terrainMobileMaterial;
            }
        if (_mountainMaterial is not null)
            foreach (var mountain in _mountains)
                if (mountain.IsAlive()) mountain.SharedMaterial = _mountainMaterial;
        foreach (var cloud in _clouds)
            if (cloud.IsAlive()) cloud.SetActive(false);
    }
}
