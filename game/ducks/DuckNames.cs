namespace Floatmere.Ducks;

/// <summary>A name the player gave to a duck; the ducks record keeps a list of them.</summary>
[Serializable]
public sealed class DuckNames
{
    public string? duckID;
    public string? duckName;

    public DuckNames() { }

    public DuckNames(string duckID, string duckName)
    {
        this.duckID = duckID;
        this.duckName = duckName;
    }
}
