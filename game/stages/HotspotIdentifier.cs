using Floatmere.Engine;

namespace Floatmere.Stages;

/// <summary>
/// Marks a viewpoint's marker object (tag "hotspot", layer "Hotspots") with its index in the stage's list.
/// </summary>
public sealed class HotspotIdentifier : Behaviour
{
    public const string HotspotTag = "hotspot";

    public int hotspotID;

    public int GetHotspotID() => hotspotID;
}
