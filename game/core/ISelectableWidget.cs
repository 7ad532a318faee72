using Floatmere.Engine;

namespace Floatmere.Core;

/// <summary>What the game needs of a selectable UI widget to link its navigation.</summary>
public interface ISelectableWidget
{
    bool Enabled { get; }
    GameObject GameObject { get; }
    WidgetNavigation Navigation { get; set; }
}
