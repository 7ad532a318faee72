namespace Floatmere.Engine.Ui;

/// <summary>
/// Fades and gates a subtree: its alpha multiplies with enclosing groups', and interaction or
/// pointer hits are off when any enclosing group (up to one that ignores its parents) says so.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointer hits pass through this subtree to whatever lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the combination here: groups above do not affect this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected override void OnEnable() => RectTransform.Of(GameObject).Group = this;

    protected override void OnDisable()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is not null && rt.Group == this) rt.Group = null;
    }

    /// <summary>The combined state of every enabled group from this object up.</summary>
    public static GroupState Combined(GameObject go)
    {
        var state = GroupState.Open;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var g = RectTransform.On(t.GameObject)?.Group;
            if (g is null || !g.IsActiveAndEnabled) continue;
            state = state.Combine(g);
            if (g.IgnoreParentGroups) break;
        }
        return state;
    }
}
