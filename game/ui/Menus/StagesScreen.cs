/*
 * Turns pad presses into steps of the main menu's stage selector and decides where cancel leads.
 * The screen keeps no stage index of its own: while open, Update first handles a step, then reads
 * the selector's index and count to enable or disable the arrows. NextStage and PrevStage both
 * play the selection sound and pass the step to the main menu.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Sessions;
using Floatmere.Startup;
using Floatmere.Ui.Widgets;

namespace Floatmere.Ui.Menus;

/// <summary>
/// The stage choice, for a game alone or a hosted one: arrows and the menu's next/previous step through the carousel.
/// </summary>
public sealed class StagesScreen : BaseScreen
{
    /// <summary>[0] previous stage, [1] next stage.</summary>
    public Button[] _arrowButtons = [];

    protected override void Awake()
    {
        base.Awake();
        foreach (var arrow in _arrowButtons)
        {
            var image = arrow.GetComponentInChildren<Image>(true);
            if (image is not null) image.Enabled = true;
        }
    }

    protected override void AdaptForMobile() { }

    public override void ShowAnimation()
    {
        base.ShowAnimation();
        // Each showing starts from the default button, forgetting where the focus was last time.
        _lastButtonSelected = _defaultButtonSelected = _defaultButton;
        SelectDefaultButton();
    }

    protected override void Update()
    {
        base.Update();
        // With fewer than two arrows, pad stepping stops as well as the arrow updates, since all
        // of it lies below this check.
        if (!IsOpen || _arrowButtons.Length < 2) return;
        // The else allows one step a frame at most, and forward wins if both directions are
        // pressed.
        if (_playerUI.GetButtonDown(MenuActions.Horizontal) || _playerUI.GetButtonDown(MenuActions.NextPage)) NextStage();
        else if (_playerUI.GetNegativeButtonDown(MenuActions.Horizontal) || _playerUI.GetButtonDown(MenuActions.PrevPage)) PrevStage();
        var selector = MainMenu?.StageSelector;
        if (selector is null) return;
        bool canGoBack = selector.CurrentStageIndex != 0;
        // With 3 stages, index 2 gives 2 + 1 = 3, so the next arrow goes off; with a single stage
        // both arrows are off.
        bool canGoOn = selector.CurrentStageIndex + 1 != selector.StageCount;
        if (_arrowButtons[0].Interactable != canGoBack) _arrowButtons[0].Interactable = canGoBack;
        if (_arrowButtons[1].Interactable != canGoOn) _arrowButtons[1].Interactable = canGoOn;
    }

    public void NextStage()
    {
        _audioManager?.PlaySelectionClip();
        MainMenu?.NextStage();
    }

    public void PrevStage()
    {
        _audioManager?.PlaySelectionClip();
        MainMenu?.PrevStage();
    }

    public override void OnButtonPlay()
    {
        _menuManager?.GetScreen(MainMenuType.DLCs)?.SetCloseButtonState(CloseButton.State.Back);
        base.OnButtonPlay();
    }

    public override void OnButtonCancel()
    {
        // Either sign is enough: the previous menu was the multiplayer one, or the game mode is
        // already Host. A missing previous menu simply fails the first test.
        bool fromMultiplayer = _menuManager?.PrevMenu?.Type == MainMenuType.MultiplayerMode
            || (SetsManager.I.IsAlive() && SetsManager.I!.GameMode == GameMode.Host);
        if (fromMultiplayer) MainMenu?.ShowMultiplayerMode();
        else MainMenu?.ShowControls();
        base.OnButtonCancel();
    }
}
