namespace Floatmere.Engine.Water;

/// <summary>The scene's water settings; the performance and quality presets write into it.</summary>
public sealed class WaterModule : Behaviour
{
    private WaterSystem WaterSystem => GameObject.World.Service<WaterSystem>();

    private int _updateInterval = 1;

    /// <summary>
    /// Buoyancy points refresh their water sample once every this many frames (each at its own phase),
    /// keeping their last sample in between. Read by a point when it starts.
    /// </summary>
    public int UpdateInterval
    {
        get => _updateInterval;
        set
        {
            if (value < 1) Log.Warning($"WaterModule on '{Name}': update interval {value} raised to 1.");
            _updateInterval = Math.Max(1, value);
        }
    }

    /// <summary>Render-target scale of the see-through water (2 or 3).</summary>
    public int TransparencyResolution { get; set; } = 2;

    public float TransparencyDistance { get; set; } = 40f;

    public bool Reflections { get; set; } = true;

    /// <summary>Points further than this from the main camera apply no buoyancy; 0 turns the test off.</summary>
    public float PhysicsDistance { get; set; }

    protected override void OnEnable() => WaterSystem.Module = this;

    protected override void OnDisable()
    {
        if (WaterSystem.Module == this) WaterSystem.Module = null;
    }
}
