namespace Floatmere.Ducks;

/// <summary>A duck id with the catalogue address of its networked template.</summary>
public sealed class DuckIdRef
{
    public string DuckId = "";
    public string DuckRef = "";
}
