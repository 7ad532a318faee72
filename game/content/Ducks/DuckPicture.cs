using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui;

namespace Floatmere.Content.Ducks;

/// <summary>
/// A duck's album picture. Its texture exists at once, filled with the duck's main colour; where
/// a renderer runs, the rendered portrait replaces those pixels a frame or two later (the same
/// texture, so a tile already showing it simply updates) and <see cref="Ready"/> is raised.
/// </summary>
public sealed class DuckPicture
{
    internal DuckPicture(string duckId, Texture texture)
    {
        DuckId = duckId;
        Texture = texture;
        Sprite = new Sprite(duckId, texture);
    }

    public string DuckId { get; }

    public Texture Texture { get; }

    /// <summary>The picture as the album tile shows it.</summary>
    public Sprite Sprite { get; }

    /// <summary>True once the portrait has been rendered; false while it is the flat placeholder.</summary>
    public bool IsRendered { get; private set; }

    public event Action<DuckPicture>? Ready;

    internal void Fill(Texture rendered)
    {
        rendered.Pixels.AsSpan().CopyTo(Texture.Pixels);
        Texture.MarkChanged();
        IsRendered = true;
        try
        {
            Ready?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error($"A listener of the album picture of '{DuckId}' failed: {e}");
        }
    }
}
