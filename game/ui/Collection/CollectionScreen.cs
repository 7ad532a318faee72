/*
 * Shows the album one page at a time and decides which pages can be reached. Awake drops the last
 * page, keeps the remaining list in _allPages and links the tiles for grid navigation. The arrows,
 * the menu actions and the mode switch then change pageIndex or _pages, and ChangePage brings
 * title, scrolling, arrows and default selection into line. Multiplayer mode swaps in filtered
 * lists, and leaving it restores the full ones; DuckUIManager drives that switch.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Startup;
using Floatmere.Ui.InGame;

namespace Floatmere.Ui.Collection;

/// <summary>
/// The collection album: one page of tiles per duck set plus the general pages, paged with the
/// two arrows or menu actions 5 and 6, with grid navigation between the tiles of a page. In the
/// multiplayer duck choice it shows only the session's sets and cannot be closed.
/// </summary>
public sealed class CollectionScreen : BaseScreen
{
    public const float WideAspect = 1.75f;
    public const int NarrowColumns = 4, WideColumns = 6, DefaultColumns = 10;

    public ScrollRectAutoScroll? scrollRect;
    public VerticalLayoutGroup? _verticalLayout;
    public Label? pageTitle;
    public List<LocalizedString> pagesNames = new();
    public Transform[] _pages = [];
    public Button? backButton, advanceButton;
    public GameObject[] _controllersButtons = [];
    public int pageIndex;

    private Transform[] _allPages = [];
    private List<LocalizedString> _allPagesNames = new();
    private List<DuckUI>? _duckUIList;

    public bool IsEditNameMode { get; private set; }

    public bool IsMultiplayerMode { get; private set; }

    /// <summary>
    /// ScrollRectAutoScroll divides tile indexes by this to find rows. It reads the first current
    /// page alone, so the pages are expected to share one column count.
    /// </summary>
    public int CurrentGridColumns => _pages.Length > 0 && _pages[0].GameObject.GetComponent<GridLayoutGroup>() is { } grid ? grid.FixedColumnCount : DefaultColumns;

    public IReadOnlyList<DuckUI> Tiles => _duckUIList ??= GetComponentsInChildren<DuckUI>(true).ToList();

    protected override void Awake()
    {
        if (_pages.Length > 0)
        {
            // The last authored page is the set-up's spare; the album never shows it.
            var spare = _pages[^1];
            if (spare.GameObject.GetComponent<LayoutElement>() is { } layout) layout.IgnoreLayout = true;
            spare.GameObject.SetActive(false);
            // Trimmed before _allPages is taken below, so leaving multiplayer mode cannot bring
            // the spare back. Six authored pages leave five; a single one leaves none, which
            // ChangePage accepts.
            _pages = _pages[..^1];
            if (pagesNames.Count > _pages.Length) pagesNames = pagesNames.Take(_pages.Length).ToList();
        }
        base.Awake();
        _allPages = _pages;
        _allPagesNames = pagesNames;
        LinkGrids();
        // Starts at 1, so the first tile is not given the locked look here. Setup clears
        // canBeEdited, so running it after DuckUIManager has activated the found ducks would lock
        // them again.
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
        // Room under the last row for the touch HUD.
        if (_verticalLayout is not null) _verticalLayout.Padding = new RectPadding(0, 0, 0, 100);
        foreach (var page in _pages)
        {
            if (page.GameObject.GetComponent<GridLayoutGroup>() is not { } grid) continue;
            grid.FixedColumnCount = columns;
            grid.Spacing = new System.Numerics.Vector2(120, 140);
            grid.Padding = new RectPadding(0, 0, 15, 25);
        }
        foreach (var tile in GetComponentsInChildren<DuckUI>(true)) tile.Transform.LocalScale = new System.Numerics.Vector3(1.6f);
        // The links were worked out for the old column count; without a new pass, up and down
        // would jump by the wrong number of tiles.
        LinkGrids();
    }

    protected override void AdaptForMobileBase() { }

    /// <summary>
    /// The limit itself counts as wide: 16:9 (about 1.78) gives six columns, 4:3 (about 1.33) gives
    /// four.
    /// </summary>
    public static int ColumnsFor(float aspect) => aspect < WideAspect ? NarrowColumns : WideColumns;

    /// <summary>
    /// Gives each tile neighbours from its index among the page's selectable children. With 4
    /// columns and 10 tiles, tile 5 gets up 1, down 9, left 4 and right 6. Right runs on into the
    /// next row, so tile 3 gets right 4, but tile 4 starts a row and gets no new left. A side
    /// without a computed neighbour keeps the link it already had.
    /// </summary>
    private void LinkGrids()
    {
        foreach (var page in _pages)
        {
            int columns = page.GameObject.GetComponent<GridLayoutGroup>()?.FixedColumnCount ?? DefaultColumns;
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
        // No pages must be handled first: Math.Clamp throws when its maximum, here -1, is below
        // its minimum.
        if (_pages.Length == 0)
        {
            if (pageTitle is not null) pageTitle.Text = "";
            return;
        }
        pageIndex = Math.Clamp(pageIndex, 0, _pages.Length - 1);
        if (scrollRect.IsAlive()) scrollRect!.ChooseNewPage(_pages[pageIndex]);
        if (pageTitle is not null && pageIndex < pagesNames.Count) pageTitle.Text = pagesNames[pageIndex].GetLocalizedString();
        for (int i = 0; i < _pages.Length; i++) SetPageActive(_pages[i], i == pageIndex);
        if (backButton?.GameObject.GetComponent<CanvasGroup>() is { } back) back.SetActive(pageIndex != 0);
        if (advanceButton?.GameObject.GetComponent<CanvasGroup>() is { } advance) advance.SetActive(pageIndex != _pages.Length - 1);
        var first = _pages[pageIndex].ChildCount > 0 ? _pages[pageIndex].GetChild(0).GameObject.GetComponent<Selectable>() : null;
        // The first child takes the focus, or nothing does if it is missing or not selectable. The
        // last selection is replaced too, because it could point at a tile on a page that is now
        // hidden.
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
        // The group stays interactable once the hide has begun, until MakeNonInteractable turns it
        // off on OnHideCompleted.
        if (_canvasGroup is not null) _canvasGroup.Interactable = true;
    }

    public override void OnButtonCancel()
    {
        // Cancel during a name edit belongs to the tile, whose Update ends the edit.
        if (IsEditNameMode || IsMultiplayerMode) return;
        base.OnButtonCancel();
    }

    public void SetEditNameMode(bool editMode) => IsEditNameMode = editMode;

    /// <summary>
    /// The multiplayer duck choice: only the pages of the session's sets (and the general pages),
    /// no names, no close button; leaving it brings every page back and the touch HUD in.
    /// </summary>
    public void SetMultiplayerMode(bool isMultiplayer)
    {
        IsMultiplayerMode = isMultiplayer;
        foreach (var tile in Tiles) tile.SetMultiplayerDuckSelectionMode(isMultiplayer);
        _closeButton?.GameObject.SetActive(!isMultiplayer);
        if (isMultiplayer) ShowSessionPagesOnly();
        else
        {
            _pages = _allPages;
            pagesNames = _allPagesNames;
            if (_menuManager is InGameUIManager menu) menu.RaiseWarmingCompleted();
        }
        pageIndex = 0;
        ChangePage();
    }

    private void ShowSessionPagesOnly()
    {
        var sets = SetsManager.I.IsAlive() ? SetsManager.I!.GetActiveSetAsString().Split(',') : [];
        var pages = new List<Transform>();
        var names = new List<LocalizedString>();
        for (int i = 0; i < _allPages.Length; i++)
        {
            // ChangePage touches only the pages in _pages, so a page about to be filtered out has
            // to be switched off here or it could stay visible.
            SetPageActive(_allPages[i], false);
            var id = _allPages[i].GameObject.GetComponent<DucksPageID>();
            // A page without a DucksPageID counts as general and stays. Set ids must match
            // exactly, and without a live SetsManager only the general pages remain.
            if (id is not null && !sets.Contains(id.SetID)) continue;
            pages.Add(_allPages[i]);
            if (i < _allPagesNames.Count) names.Add(_allPagesNames[i]);
        }
        if (pages.Count == 0) Log.Error($"CollectionScreen: no album page for the session's sets \"{string.Join(",", sets)}\"");
        _pages = [.. pages];
        pagesNames = names;
    }

    public DuckUI? GetDuckUI(string duckID)
    {
        var tile = Tiles.FirstOrDefault(t => t.IsAlive() && t.duckID == duckID);
        if (tile is null) Log.Error(duckID + " does not exists.");
        return tile;
    }

    /// <summary>
    /// Looks at _pages, not Tiles, so it answers for the session's sets only after
    /// SetMultiplayerMode(true), the order DuckUIManager uses. Inactive tiles are included because
    /// the pages not on show are switched off.
    /// </summary>
    public bool CollectionContainsAnUnlockedDuck() =>
        _pages.Any(p => p.GameObject.GetComponentsInChildren<DuckUI>(true).Any(t => t.canBeEdited));
}
