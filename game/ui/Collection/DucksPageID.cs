using Floatmere.Engine;

namespace Floatmere.Ui.Collection;

/// <summary>Marks an album page with the duck set it shows.</summary>
public sealed class DucksPageID : Component
{
    public string setID = "";

    public string SetID => setID;
}
