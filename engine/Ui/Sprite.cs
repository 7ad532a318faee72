using System.Numerics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Ui;

/// <summary>A region of a texture shown by images; a border marks the nine-slice edges in pixels.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture) : this(name, texture, new UiRect(0, 0, texture.Width, texture.Height)) { }

    /// <param name="region">Pixels of the texture, top-left origin.</param>
    public Sprite(string name, Texture texture, UiRect region, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Region = region;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>Pixels of the texture, top-left origin.</summary>
    public UiRect Region { get; }

    /// <summary>Left, bottom, right, top edges kept unstretched when sliced.</summary>
    public Vector4 Border { get; }

    public Vector2 Size => Region.Size;

    public override string ToString() => Name;
}
