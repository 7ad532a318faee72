using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Props;

/// <summary>
/// A switch that plays its animation once when clicked, then stays unclickable with its collider off.
/// </summary>
public sealed class AnimatedClickableItem : ClickableItem
{
    public const string ClickedParameter = "IsClicked";

    public Animator? animator;
    public Collider? colliderToClick;

    protected override void Start() => colliderToClick = GetComponent<Collider>();

    protected override void OnClick()
    {
        IsClickable = false;
        if (colliderToClick.IsAlive()) colliderToClick!.Enabled = false;
        if (animator.IsAlive()) animator!.SetBool(ClickedParameter, true);
    }
}
