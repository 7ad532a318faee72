namespace Floatmere.Engine.Rendering;

/// <summary>A light: directional lights shine along the object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of point and spot lights.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    internal override void EnabledStateChanged() => RenderRegistry.Track(GameObject.World.Service<RenderRegistry>().Lights, this, EnabledState);
}
