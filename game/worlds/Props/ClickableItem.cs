using Floatmere.Engine;

namespace Floatmere.Worlds.Props;

/// <summary>
/// Base of every world object the player clicks. A click arrives as the engine's pointer press on
/// the collider of this object (the input layer sends the same for pad and touch clicks) and is
/// acted on only while <see cref="IsClickable"/> is set. Scene data sets the flag and binds the two
/// operations to events; subclasses say what a click does.
/// </summary>
public abstract class ClickableItem : Behaviour
{
    public bool IsClickable;

    public virtual void SetClickable() => IsClickable = true;

    public virtual void RemoveClickable() => IsClickable = false;

    protected sealed override void OnPointerPress()
    {
        if (IsClickable) OnClick();
    }

    /// <summary>A click while clickable.</summary>
    protected abstract void OnClick();
}
