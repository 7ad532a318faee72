using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Startup;
using Floatmere.Ui.Widgets;

namespace Floatmere.Ui.Menus;

/// <summary>
/// The duck-set choice: one toggle per set in a two-column grid (the seasonal set only in
/// season), any combination, at least one to play. Play starts a single-player game or leads a
/// host on to the host screen.
/// </summary>
public sealed class SetsScreen : BaseScreen
{
    public const float TallGridHeight = 450f;

    public SetToggle[] _dlcToggles = [];
    public LinearLayoutGroup? _horizontalLayoutViewport;
    public RectTransform? _togglesContainer;

    protected override void Awake()
    {
        base.Awake();
        bool inSeason = DLCManager.I.IsAlive() && DLCManager.I!.HasSeasonal;
        foreach (var toggle in _dlcToggles.Where(t => t.setID == DuckSet.SeasonalSetID))
            toggle.GameObject.SetActive(inSeason);
    }

    protected override void AdaptForMobile() { }

    private SetToggle[] ActiveToggles => _dlcToggles.Where(t => t.GameObject.ActiveSelf).ToArray();

    public override void ShowAnimation()
    {
        base.ShowAnimation();
        foreach (var toggle in _dlcToggles) toggle.Deselect();
        var active = ActiveToggles;
        if (_horizontalLayoutViewport is not null) _horizontalLayoutViewport.ControlChildHeight = active.Length <= 4;
        if (active.Length > 4 && _togglesContainer is not null)
            _togglesContainer.SizeDelta = _togglesContainer.SizeDelta with { Y = TallGridHeight };
        var sets = SetsManager.I;
        foreach (var toggle in active)
        {
            toggle.Setup();
            toggle.SetSelected(sets.IsAlive() && sets!.IsSetSelected(toggle.setID));
        }
        LinkGrid(active);
        LinkPlayButton(active);
        _lastButtonSelected = _defaultButtonSelected = _defaultButton;
        SelectDefaultButton();
    }

    public void SetLastSelected(Selectable selectable) => _lastButtonSelected = selectable;

    /// <summary>Rows of two in order; the last row's missing neighbours lead down to the play button.</summary>
    public void LinkGrid(SetToggle[] toggles)
    {
        var play = _playButton?.Button;
        for (int i = 0; i < toggles.Length; i++)
        {
            bool left = i % 2 == 0;
            var side = left ? At(toggles, i + 1) : At(toggles, i - 1);
            var up = At(toggles, i - 2);
            var down = At(toggles, i + 2) ?? play;
            ConnectToggle(toggles[i], left ? null : side, up, left ? side : null, down);
        }
    }

    public void LinkPlayButton(SetToggle[] toggles)
    {
        var shown = toggles.Where(t => t.GameObject.ActiveInHierarchy && t.Selectable is not null).ToArray();
        var play = _playButton?.Button;
        if (shown.Length == 0 || play is null) return;
        var first = shown[0].Selectable!;
        var last = shown[^1].Selectable!;
        play.Navigation = play.Navigation with { Mode = NavigationMode.Explicit, SelectOnUp = last, SelectOnLeft = first, SelectOnRight = first };
        last.Navigation = last.Navigation with { SelectOnDown = play };
        first.Navigation = first.Navigation with { SelectOnLeft = play };
    }

    /// <summary>
    /// Gives a toggle explicit targets in the order left, up, right, down; an absent one leaves no target.
    /// </summary>
    public static void ConnectToggle(SetToggle toggle, Selectable? left, Selectable? up, Selectable? right, Selectable? down)
    {
        if (toggle.Selectable is not { } s) return;
        s.Navigation = s.Navigation with { SelectOnLeft = left, SelectOnUp = up, SelectOnRight = right, SelectOnDown = down };
    }

    private static Selectable? At(SetToggle[] toggles, int i) => i >= 0 && i < toggles.Length ? toggles[i].Selectable : null;

    /// <summary>With no set chosen, play switches the first shown set on and waits for the next press.</summary>
    public void OnPlayButtonClick()
    {
        var sets = SetsManager.I;
        if (!sets.IsAlive() || sets!.GetActiveSetsNumber() == 0)
        {
            var first = ActiveToggles.FirstOrDefault();
            if (first is null) return;
            first.Select();
            first.toggleSelector?.SetIsOnWithoutNotify(true);
            first.Set(true);
            return;
        }
        if (sets.GameMode == GameMode.Single) MainMenu?.LoadLevel();
        else
        {
            _menuManager?.GetScreen(MainMenuType.MultiplayerHost)?.SetCloseButtonState(CloseButton.State.Back);
            MainMenu?.ShowMultiplayerHost();
        }
    }
}
