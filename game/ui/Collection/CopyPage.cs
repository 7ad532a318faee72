using Floatmere.Engine;

namespace Floatmere.Ui.Collection;

/// <summary>Authoring aid: the page to copy and the tile to copy it with; nothing happens while the game runs.</summary>
public sealed class CopyPage : Component
{
    public Transform? pageToCopy;
    public DuckUI? tileTemplate;
}
