using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Ui.Collection;

/// <summary>
/// Keeps the focused tile's row in view when a gamepad moves through a tall album page: the
/// scrollbar eases, on real time, to the row's share of the page (top row 1, last row 0).
/// </summary>
public sealed class ScrollRectAutoScroll : Behaviour
{
    public Transform? _content;
    public Scrollbar? _scrollbar;
    public float _easeDuration = 0.25f;
    public Ease _ease = Ease.OutCubic;

    public List<Selectable> selectables = new();
    public int elementCount;

    private float _targetPosition;
    private Tween? t;
    private CollectionScreen? _collectionScreen;

    public float TargetPosition => _targetPosition;

    protected override void Start()
    {
        _collectionScreen ??= GetComponentInParent<CollectionScreen>();
        if (_content.IsAlive() && _content!.ChildCount > 0) ChooseNewPage(_content.GetChild(0));
    }

    /// <summary>The page's tiles become the rows to follow; the page opens at its top.</summary>
    public void ChooseNewPage(Transform page)
    {
        selectables = page.GameObject.GetComponentsInChildren<Selectable>(true).Where(s => s.GetComponent<DuckUI>() is not null).ToList();
        elementCount = selectables.Count;
        KillTween();
        if (_scrollbar is not null) _scrollbar.Value = 1f;
    }

    public void UpdateElement()
    {
        if (elementCount < 1 || EventSystem.Current.CurrentSelectedGameObject?.GetComponent<Selectable>() is not { } selected) return;
        _collectionScreen ??= GetComponentInParent<CollectionScreen>();
        int columns = _collectionScreen?.CurrentGridColumns ?? CollectionScreen.DefaultColumns;
        if (RowPosition(selectables.IndexOf(selected), elementCount, columns) is not { } target) return;
        _targetPosition = target;
        KillTween();
        if (_scrollbar is not { } bar) return;
        t = Tweens.To(() => bar.Value, v => bar.Value = v, _targetPosition, _easeDuration).SetTarget(bar).SetEase(_ease).SetRealTime();
    }

    /// <summary>
    /// Where the scrollbar goes for element <paramref name="index"/> of <paramref name="count"/> in
    /// rows of <paramref name="columns"/>: 1 − row / last row; none for an element not on the page or a page of one
    /// row.
    /// </summary>
    public static float? RowPosition(int index, int count, int columns)
    {
        if (index < 0 || columns < 1) return null;
        int row = index / columns, last = (count - 1) / columns;
        if (last + 1 < 2) return null;
        return 1f - (float)row / last;
    }

    private void KillTween()
    {
        if (t is { IsActive: true }) t.Kill();
        t = null;
    }

    protected override void OnDestroy() => KillTween();
}
