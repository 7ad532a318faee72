using Floatmere.Core;
using Floatmere.Engine;

namespace Floatmere.Ui.Collection;

/// <summary>
/// The collection album: one page of tiles per duck set plus the general pages, paged with the
/// two arrows or menu actions 5 and 6, with grid navigation between the tiles of a page.
/// </summary>
public sealed class CollectionScreen : BaseScreen
{
    public const float WideAspect = 1.75f;
    public const int NarrowColumns = 4, WideColumns = 6;

    public Label? pageTitle;
    public List<LocalizedString> pagesNames = new();
    public Transform[] _pages = [];
    public Button? backButton, advanceButton;
    public GameObject[] _controllersButtons = [];
    public int pageIndex;

    private List<DuckUI>? _duckUIList;

    public bool IsEditNameMode { get; private set; }

    public bool IsMultiplayerMode { get; private set; }

    public int CurrentGridColumns => _pages.Length > 0 && _pages[0].GameObject.GetComponent<GridLayoutGroup>() is { } grid ? grid.FixedColumnCount : 10;

    public IReadOnlyList<DuckUI> Tiles => _duckUIList ??= GetComponentsInChildren<DuckUI>(true).ToList();

    protected override void Awake()
    {
        if (_pages.Length > 0)
        {
            // The last authored page is the set-up's spare; the album never shows it.
            var spare = _pages[^1];
            if (spare.GameObject.GetComponent<LayoutElement>() is { } layout) layout.IgnoreLayout = true;
            spare.GameObject.SetActive(false);
            _pages = _pages[..^1];
            if (pagesNames.Count > _pages.Length) pagesNames = pagesNames.Take(_pages.Length).ToList();
        }
        base.Awake();
        LinkGrids();
        for (int i = 1; i < Tiles.Count; i++) Tiles[i].Setup();
        ChangePage();
        OnHideCompleted += MakeNonInteractable;
    }

    protected override void OnDestroy()
    {
        OnHideCompleted -= MakeNonInteractable;
        base.OnDestroy();
    }

    private void MakeNonInteractable()
    {
        if (_canvasGroup is not null) _canvasGroup.Interactable = false;
    }

    /// <summary>Touch screens get bigger tiles: four columns, six on wide screens.</summary>
    protected override void AdaptForMobile()
    {
        float aspect = G.I.IsAlive() ? G.I!.AspectRatio : (float)Screen.Width / Screen.Height;
        int columns = ColumnsFor(aspect);
        foreach (var page in _pages)
        {
            if (page.GameObject.GetComponent<GridLayoutGroup>() is not { } grid) continue;
            grid.FixedColumnCount = columns;
            grid.Spacing = new System.Numerics.Vector2(120, 140);
        }
        foreach (var tile in GetComponentsInChildren<DuckUI>(true)) tile.Transform.LocalScale = new System.Numerics.Vector3(1.6f);
        LinkGrids();
    }

    protected override void AdaptForMobileBase() { }

    public static int ColumnsFor(float aspect) => aspect < WideAspect ? NarrowColumns : WideColumns;

    private void LinkGrids()
    {
        foreach (var page in _pages)
        {
            int columns = page.GameObject.GetComponent<GridLayoutGroup>()?.FixedColumnCount ?? 10;
            var tiles = page.Children.Select(c => c.GameObject.GetComponent<Selectable>()).OfType<Selectable>().ToArray();
            for (int k = 0; k < tiles.Length; k++)
            {
                var nav = tiles[k].Navigation;
                tiles[k].Navigation = Navigation.Explicit(
                    up: k >= columns ? tiles[k - columns] : nav.SelectOnUp,
                    down: k + columns < tiles.Length ? tiles[k + columns] : nav.SelectOnDown,
                    left: k % columns != 0 ? tiles[k - 1] : nav.SelectOnLeft,
                    right: k + 1 < tiles.Length ? tiles[k + 1] : nav.SelectOnRight);
            }
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!IsOpen) return;
        if (_playerUI.GetButtonDown(MenuActions.NextPage)) NextPage();
        else if (_playerUI.GetButtonDown(MenuActions.PrevPage)) PrevPage();
        foreach (var hint in _controllersButtons) hint.SetActive(PlatformLayer.IsUsingController);
    }

    public void NextPage()
    {
        pageIndex = Math.Min(pageIndex + 1, _pages.Length - 1);
        ChangePage();
    }

    public void PrevPage()
    {
        pageIndex = Math.Max(pageIndex - 1, 0);
        ChangePage();
    }

    private void ChangePage()
    {
        if (_pages.Length == 0) return;
        pageIndex = Math.Clamp(pageIndex, 0, _pages.Length - 1);
        if (pageTitle is not null && pageIndex < pagesNames.Count) pageTitle.Text = pagesNames[pageIndex].GetLocalizedString();
        for (int i = 0; i < _pages.Length; i++) SetPageActive(_pages[i], i == pageIndex);
        if (backButton?.GameObject.GetComponent<CanvasGroup>() is { } back) back.SetActive(pageIndex != 0);
        if (advanceButton?.GameObject.GetComponent<CanvasGroup>() is { } advance) advance.SetActive(pageIndex != _pages.Length - 1);
        var first = _pages[pageIndex].ChildCount > 0 ? _pages[pageIndex].GetChild(0).GameObject.GetComponent<Selectable>() : null;
        _defaultButtonSelected = _lastButtonSelected = first;
        if (IsOpen) SelectDefaultButton();
    }

    private static void SetPageActive(Transform page, bool active)
    {
        if (page.GameObject.GetComponent<CanvasGroup>() is { } group) group.SetActive(active);
        if (page.GameObject.GetComponent<LayoutElement>() is { } layout) layout.IgnoreLayout = !active;
        page.GameObject.SetActive(active);
    }

    public override void ShowAnimation()
    {
        base.ShowAnimation();
        ChangePage();
        SelectDefaultButton();
    }

    public override void HideAnimation(MainMenuType next)
    {
        base.HideAnimation(next);
        if (_canvasGroup is not null) _canvasGroup.Interactable = true;
    }

    public override void OnButtonCancel()
    {
        if (IsEditNameMode || IsMultiplayerMode) return;
        base.OnButtonCancel();
    }

    public void SetEditNameMode(bool editMode) => IsEditNameMode = editMode;

    public DuckUI? GetDuckUI(string duckID)
    {
        var tile = Tiles.FirstOrDefault(t => t.IsAlive() && t.duckID == duckID);
        if (tile is null) Log.Error(duckID + " does not exists.");
        return tile;
    }

    public bool CollectionContainsAnUnlockedDuck() =>
        _pages.Any(p => p.GameObject.GetComponentsInChildren<DuckUI>(true).Any(t => t.canBeEdited));
}
