using Floatmere.Engine;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Worlds.Bunker;

/// <summary>A can on the bunker's shelf: hidden until its item is in the inventory.</summary>
[Serializable]
public sealed class Cans
{
    public Item? RelatedItem;
    public GameObject? Can;
}
