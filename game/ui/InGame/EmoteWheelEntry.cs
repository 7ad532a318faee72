using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Ui.InGame;

/// <summary>
/// One slot of the emote wheel. The pointer over it highlights it, as the pad's navigation does;
/// the highlighted slot swells a little. The wheel keeps the slot's colour.
/// </summary>
public sealed class EmoteWheelEntry : Selectable
{
    public const float HighlightScale = 1.18f;
    public const float GrowRate = 14f;

    /// <summary>Raised when the slot becomes the highlighted one (bound to the wheel's selection).</summary>
    public UiEvent OnHighlighted { get; } = new();

    /// <summary>The slot that takes the selection when the wheel opens, so the pad starts from it.</summary>
    public bool selectOnEnable;

    protected override void OnEnable()
    {
        base.OnEnable();
        Transform.LocalScale = Vector3.One;
        if (selectOnEnable) Select();
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        if (IsInteractable()) Select();
    }

    public override void OnSelect(UiEventData eventData)
    {
        base.OnSelect(eventData);
        OnHighlighted.Invoke();
    }

    protected override void Update()
    {
        float target = IsSelected ? HighlightScale : 1f;
        float s = Transform.LocalScale.X;
        s += (target - s) * Math.Clamp(Time.UnscaledDeltaTime * GrowRate, 0f, 1f);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
