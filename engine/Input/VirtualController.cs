namespace Floatmere.Engine.Input;

/// <summary>
/// A custom controller whose buttons and axes code writes (touch gestures, on-screen buttons). Values
/// stay as written until written again; write them in <see cref="InputSystem.InputSourceUpdate"/> to
/// have them read in the same update.
/// </summary>
public sealed class VirtualController : Controller
{
    /// <summary>Element ids run from 0 to this, exclusive.</summary>
    public const int ElementCount = 128;

    private readonly float[] _axes = new float[ElementCount];
    private readonly bool[] _buttons = new bool[ElementCount];
    private readonly float[] _previousAxes = new float[ElementCount];
    private readonly bool[] _previousButtons = new bool[ElementCount];
    private bool _warnedRange;

    internal VirtualController(InputSystem system, int id, string name) : base(system, ControllerType.Custom, id, name) { }

    public override bool GetButton(int element) => (uint)element < ElementCount && _buttons[element];

    public override float GetAxis(int element) => (uint)element < ElementCount ? _axes[element] : 0f;

    public void SetButton(int element, bool down)
    {
        if (InRange(element)) _buttons[element] = down;
    }

    public void SetAxis(int element, float value)
    {
        if (InRange(element)) _axes[element] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Sets every element back to neutral.</summary>
    public void Clear()
    {
        Array.Clear(_axes);
        Array.Clear(_buttons);
    }

    internal override bool WasUsedThisFrame()
    {
        for (int i = 0; i < ElementCount; i++)
        {
            if (_buttons[i] && !_previousButtons[i]) return true;
            if (_axes[i] != 0f && _axes[i] != _previousAxes[i]) return true;
        }
        return false;
    }

    /// <summary>Remembers this update's values, against which the next update's use is judged.</summary>
    internal void EndUpdate()
    {
        _axes.CopyTo(_previousAxes, 0);
        _buttons.CopyTo(_previousButtons, 0);
    }

    private bool InRange(int element)
    {
        if ((uint)element < ElementCount) return true;
        if (!_warnedRange) Log.Warning($"Virtual controller '{Name}' has no element {element} (ids run 0 to {ElementCount - 1}); write ignored.");
        _warnedRange = true;
        return false;
    }
}
