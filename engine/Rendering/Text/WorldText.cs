namespace Floatmere.Engine.Rendering.Text;

/// <summary>
/// Text placed in the world (a duck's name label, a sign): drawn in the 3D pass, hidden behind
/// what stands in front of it, with a soft dark edge so it reads over water and sky alike.
/// Centred on its object unless anchored otherwise; lines split at '\n'.
/// </summary>
public sealed class WorldText : Behaviour
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of one line in world units (before the object's scale).</summary>
    public float Size { get; set; } = 0.3f;

    /// <summary>
    /// A font file to draw with, for the characters it has; the engine's bold faces draw the rest (and all when null).
    /// </summary>
    public string? Font { get; set; }

    /// <summary>
    /// True: always turned to the camera. False: fixed in the object's XY plane, read looking along its forward.
    /// </summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>Centred on the object, or starting at it, each line flush left below the one before.</summary>
    public WorldTextAnchor Anchor { get; set; } = WorldTextAnchor.Center;

    /// <summary>The soft edge behind the letters; transparent for none.</summary>
    public Color OutlineColor { get; set; } = new(0.05f, 0.08f, 0.12f, 0.75f);

    internal override void EnabledStateChanged() => RenderRegistry.Track(GameObject.World.Service<RenderRegistry>().Texts, this, EnabledState);
}
