namespace Floatmere.Engine.Input;

/// <summary>The bindings of one controller type for one map category and layout.</summary>
public sealed class ControllerMap
{
    private readonly List<InputBinding> _bindings = new();

    public ControllerMap(ControllerType type, int category, int layout)
    {
        Type = type;
        Category = category;
        Layout = layout;
    }

    public ControllerType Type { get; }

    /// <summary>Groups actions by use (for example menus and play).</summary>
    public int Category { get; }

    /// <summary>One arrangement of the category's actions on this controller type.</summary>
    public int Layout { get; }

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public void Add(InputBinding binding) => _bindings.Add(binding);
}
