using Floatmere.Engine.Rendering;

namespace Floatmere.Ducks;

/// <summary>One duck of a set: its id and where its object template and album picture come from.</summary>
[Serializable]
public sealed class DuckEntry
{
    public string duckID = "";
    /// <summary>Address of the duck's object template in the asset catalogue.</summary>
    public string duckRef = "";
    /// <summary>Address of the duck's networked object template.</summary>
    public string duckNetRef = "";
    /// <summary>The album picture; none until the duck's look is rendered.</summary>
    public Texture? duckSprite;

    public DuckEntry() { }

    public DuckEntry(string duckID)
    {
        this.duckID = duckID;
        duckRef = duckID;
        duckNetRef = duckID;
    }
}
