namespace Floatmere.Engine.Input;

/// <summary>
/// One element of a controller driving one action; with a <see cref="HeldButton"/> it drives the
/// action only while that button of the same controller is held (a drag, say).
/// </summary>
public sealed record InputBinding(int ActionId, ControllerElement Element, BindingRange Range = BindingRange.Full, bool Invert = false, float Scale = 1f, ControllerElement? HeldButton = null)
{
    /// <summary>What this binding adds to its action given the controller's state.</summary>
    internal float Read(Controller controller)
    {
        if (HeldButton is { } held && !controller.GetButton(held.Id)) return 0f;
        if (!Element.IsAxis)
        {
            if (!controller.GetButton(Element.Id)) return 0f;
            float push = Range == BindingRange.Negative ? -1f : 1f;
            return Invert ? -push : push;
        }
        float v = controller.GetAxis(Element.Id) * Scale;
        if (Invert) v = -v;
        return Range switch
        {
            BindingRange.Positive => Math.Max(v, 0f),
            BindingRange.Negative => Math.Min(v, 0f),
            _ => v,
        };
    }
}
