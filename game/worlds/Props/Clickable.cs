using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;

namespace Floatmere.Worlds.Props;

/// <summary>
/// A button that presses in and out again when clicked, then raises <see cref="OnClicked"/>; clicks during the press
/// are ignored.
/// </summary>
public sealed class Clickable : ClickableItem
{
    public Vector3 clickedPosition;
    public float clickedDuration = 0.15f;
    public Tween? tween;

    /// <summary>What the press sets off (scene data).</summary>
    public event Action? OnClicked;

    protected override void OnClick()
    {
        if (tween is { IsActive: true }) return;
        tween = Transform.TweenLocalPosition(clickedPosition, clickedDuration).SetLoops(2, LoopType.Yoyo);
        tween.OnComplete(ClearTween).OnKill(ClearTween);
        OnClicked?.Invoke();
    }

    private void ClearTween() => tween = null;
}
