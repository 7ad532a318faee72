using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Startup;

namespace Floatmere.Platform.Quality;

/// <summary>
/// The graphics-quality flags other code reads (vertical sync, fog, particles, volumetric clouds,
/// the water's transparency resolution), filled from the named quality sets authored on it.
/// Applying a set also sets the engine's shadows at once; the scene's <see cref="SceneQuality"/>
/// pushes the other flags into the scene. Comes with "Intro" and is kept until the player changes.
/// </summary>
public sealed class QualityManager : Behaviour
{
    public const string NullSetId = "NULL";

    /// <summary>One authored quality level.</summary>
    public record struct QualitySet
    {
        public string qualityID;
        public bool Shadows;
        public bool SoftShadows;
        public ShadowResolution ShadowResolution;
        public bool Fog;
        public VSyncTypes vSyncCount;
        public bool UseParticles;
        public bool UseVolumetricClouds;
        public int TransparencyResolution;
    }

    private static readonly QualitySet NullSet = new() { qualityID = NullSetId };

    public List<QualitySet> sets = new();

    /// <summary>The one kept instance of the current world.</summary>
    public static QualityManager? Instance
    {
        get => World.Current.Service<SingletonSlots>().Get<QualityManager>();
        private set => World.Current.Service<SingletonSlots>().Set(value);
    }

    public int TransparencyResolution { get; private set; }

    public bool Particles { get; private set; }

    public bool VolumetricClouds { get; private set; }

    public VSyncTypes VSync { get; private set; }

    public bool Fog { get; private set; }

    protected override void Awake()
    {
        if (Instance.IsAlive())
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SetQualitySet(QualitySet set, bool overwrite)
    {
        if (set.qualityID == NullSetId)
        {
            Log.Error("Cannot set a non-existent quality set");
            return;
        }
        SetShadows(set.Shadows, set.SoftShadows, set.ShadowResolution);
        VolumetricClouds = set.UseVolumetricClouds;
        TransparencyResolution = set.TransparencyResolution;
        Particles = set.UseParticles;
        Fog = set.Fog;
        if (overwrite) SetVSync(set.vSyncCount);
    }

    /// <summary>Applies the set of that name; the vertical sync stays as it is.</summary>
    public void SetQualitySet(string qualitySetName) => SetQualitySet(SearchQualitySet(qualitySetName), false);

    public void SetQualitySet(int qualitySetId, bool overwrite) => SetQualitySet(SearchQualitySet(qualitySetId), overwrite);

    public QualitySet SearchQualitySet(string name)
    {
        foreach (var set in sets)
            if (set.qualityID == name) return set;
        Log.Error("This quality set name does not exists!");
        return NullSet;
    }

    public QualitySet SearchQualitySet(int id)
    {
        if (id >= 0 && id < sets.Count) return sets[id];
        Log.Error("This quality set ID does not exists!");
        return NullSet;
    }

    public QualitySet GetSet(int id) => SearchQualitySet(id);

    public int GetSetsLength() => sets.Count;

    /// <summary>
    /// Shadows on (soft or hard) when asked for, and always in the menu scene; the map's size
    /// changes only when they are asked for.
    /// </summary>
    public void SetShadows(bool useShadows, bool softShadows, ShadowResolution shadowRes)
    {
        bool on = useShadows || SceneManager.ActiveScene.Name == "Intro";
        var mode = !on ? ShadowQuality.Disable : softShadows ? ShadowQuality.All : ShadowQuality.HardOnly;
        RenderingSwitches.SetShadows(mode, useShadows ? shadowRes : null);
    }

    public void SetVolumetricClouds(bool on) => VolumetricClouds = on;

    public void SetWaterResolution(int resolution) => TransparencyResolution = resolution;

    public void SetParticles(bool on) => Particles = on;

    public void SetFog(bool on) => Fog = on;

    /// <summary>
    /// Sets the flag and the engine's count. A value outside the three (a settings record's -1,
    /// "not chosen yet") means the default, every vertical blank, rather than none.
    /// </summary>
    public void SetVSync(VSyncTypes vSync)
    {
        VSync = Enum.IsDefined(vSync) ? vSync : VSyncTypes.EveryVBlank;
        RenderingSwitches.SetVSync((int)VSync);
    }
}
