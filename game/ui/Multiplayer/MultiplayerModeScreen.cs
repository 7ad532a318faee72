/*
 * Walks the player through up to three popups and hands over to the stage, private-join or
 * lobby-list screen. ShowAnimation picks the first popup from the type of the previous menu, and
 * ShowPopup gives each popup its button handlers. Those handlers either open the next popup or set
 * the game mode, record and session before leaving. OnButtonCancel goes one popup back, and
 * HideAnimation closes whatever is open before the screen disappears. Opening a popup means
 * copying its default button into _lastButtonSelected and _defaultButtonSelected first, because
 * SelectDefaultButton is called right after.
 */
using System.Collections;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Sessions;
using Floatmere.Startup;
using Floatmere.Ui.Widgets;

namespace Floatmere.Ui.Multiplayer;

/// <summary>
/// Host or join, then private code or public list, then the name before browsing: a chain of
/// popups that Back unwinds one at a time. Coming back from a screen further on reopens the
/// popup the player left last.
/// </summary>
public sealed class MultiplayerModeScreen : MultiplayerNameScreen
{
    /// <summary>
    /// Real-time seconds between two checks in HideWhenPopupsClosed; 0.01 is 10 ms.
    /// </summary>
    public const float HidePollSeconds = 0.01f;

    public PopupPanel? _joinHostPanel;
    public PopupPanel? _privatePublicPanel;
    public PopupPanel? _usernamePublicJoinPanel;

    /// <summary>
    /// Read by the base Update, which refreshes the missing-name mark only while this is true; with
    /// the name popup closed the mark keeps its last state.
    /// </summary>
    protected override bool ShowsNameMark => _usernamePublicJoinPanel is { IsOpen: true };

    public override void ShowAnimation()
    {
        ShowStoredName();
        // A previous menu that is missing or already destroyed counts as None, which leads to the
        // join/host popup.
        var previous = _menuManager?.PrevMenu is { } prev && prev.IsAlive() ? prev.Type : MainMenuType.None;
        if (previous == MainMenuType.MultiplayerJoinLobby && _usernamePublicJoinPanel is { } namePopup)
        {
            FocusOn(namePopup);
            namePopup.Show(null, OnButtonSearchLobby, true);
        }
        else
        {
            var popup = previous == MainMenuType.MultiplayerJoin ? _privatePublicPanel : _joinHostPanel;
            if (previous == MainMenuType.Controls) _joinHostPanel?.SetDefaultButton(false);
            if (popup is not null)
            {
                FocusOn(popup);
                ShowPopup(popup, false);
            }
        }
        SelectDefaultButton();
        _canvasGroup?.SetActive(true);
    }

    private void FocusOn(PopupPanel popup)
    {
        _lastButtonSelected = popup.GetDefaultButton();
        _defaultButtonSelected = _lastButtonSelected;
        popup.SetCloseButtonState(CloseButton.State.Back);
    }

    /// <summary>
    /// Any popup other than the first two is taken for the name popup, which has no first action
    /// and so passes null.
    /// </summary>
    private void ShowPopup(PopupPanel popup, bool noAnimation)
    {
        if (popup == _joinHostPanel) popup.Show(OnButtonJoin, OnButtonHost, noAnimation);
        else if (popup == _privatePublicPanel) popup.Show(OnButtonPrivate, OnButtonPublic, noAnimation);
        else popup.Show(null, OnButtonSearchLobby, noAnimation);
    }

    private void Reopen(PopupPanel? popup)
    {
        if (popup is null) return;
        popup.SetCloseButtonState(CloseButton.State.Back);
        ShowPopup(popup, true);
        _lastButtonSelected = popup.GetDefaultButton();
        _defaultButtonSelected = _lastButtonSelected;
        SelectDefaultButton();
    }

    public void OnButtonJoin()
    {
        _joinHostPanel?.Hide(true);
        _privatePublicPanel?.SetDefaultButton(false);
        Reopen(_privatePublicPanel);
    }

    public void OnButtonPublic()
    {
        // Both defaults are set before FocusOn, which reads GetDefaultButton. The private/public
        // popup is not hidden here, so OnButtonCancel has to test the name popup first.
        _privatePublicPanel?.SetDefaultButton(true);
        if (_usernamePublicJoinPanel is not { } namePopup) return;
        namePopup.SetDefaultButton(true);
        FocusOn(namePopup);
        namePopup.Show(null, OnButtonSearchLobby, true);
        SelectDefaultButton();
    }

    public void OnButtonPrivate()
    {
        if (Record is { } record) record.IsPublic = false;
        _menuManager?.GetScreen(MainMenuType.MultiplayerJoin)?.SetCloseButtonState(CloseButton.State.Back);
        MainMenu?.ShowMultiplayerJoin();
    }

    public void OnButtonHost()
    {
        Session.ResetSave();
        SetsManager.I?.SetGameMode(GameMode.Host);
        _menuManager?.GetScreen(MainMenuType.Stages)?.SetCloseButtonState(CloseButton.State.Back);
        MainMenu?.ShowStages();
    }

    public void OnButtonSearchLobby()
    {
        // An empty name ends here with the error feedback, before the game mode or the session is
        // touched.
        var name = _usernameInputField?.Text;
        if (string.IsNullOrEmpty(name))
        {
            NameErrorFeedback();
            return;
        }
        SetsManager.I?.SetGameMode(GameMode.Client);
        if (name.Trim() != "")
        {
            if (Record is { } record) record.IsPublic = false;
            // The spawner's lobby name is used when there is one, otherwise the fixed "-LOBBY-".
            Session.StartGame(BasicSpawner.I?.sessionNameLobby ?? "-LOBBY-", false);
        }
        _menuManager?.GetScreen(MainMenuType.MultiplayerJoinLobby)?.SetCloseButtonState(CloseButton.State.Back);
        MainMenu?.ShowMultiplayerJoinLobby();
    }

    public override void OnButtonSelection(Selectable selectable)
    {
        // The chosen widget becomes the open popup's default, so a later FocusOn or Reopen lands
        // on it again. With no popup open it is only selected.
        var open = new[] { _privatePublicPanel, _joinHostPanel, _usernamePublicJoinPanel }.FirstOrDefault(p => p is { IsOpen: true });
        if (open is not null) open.SetDefaultButton(selectable);
        selectable.Select();
    }

    public override void OnButtonCancel()
    {
        Session.ResetSave();
        if (_usernamePublicJoinPanel is { IsOpen: true })
        {
            _usernamePublicJoinPanel.Hide(true);
            Reopen(_privatePublicPanel);
        }
        else if (_privatePublicPanel is { IsOpen: true })
        {
            _privatePublicPanel.Hide(true);
            Reopen(_joinHostPanel);
        }
        else
        {
            // The two later popups are known to be closed in this branch, so only the join/host
            // popup can still need hiding before the base class handles Back.
            foreach (var popup in new[] { _joinHostPanel, _privatePublicPanel, _usernamePublicJoinPanel })
                if (popup is { IsOpen: true }) popup.Hide(false);
            base.OnButtonCancel();
        }
        _audioManager?.PlayButtonClick();
    }

    public override void HideAnimation(MainMenuType next)
    {
        foreach (var popup in new[] { _joinHostPanel, _privatePublicPanel, _usernamePublicJoinPanel })
            if (popup is { IsOpen: true }) popup.Hide(false);
        StartRoutine(HideWhenPopupsClosed());
    }

    /// <summary>
    /// Started after the Hide calls. The canvas group stays active until the join/host and
    /// private/public popups report closed, since switching it off at once would cut them off while
    /// they are still open.
    /// </summary>
    private IEnumerator HideWhenPopupsClosed()
    {
        while (_joinHostPanel is { IsOpen: true } || _privatePublicPanel is { IsOpen: true })
            yield return new WaitForSecondsRealtime(HidePollSeconds);
        _canvasGroup?.SetActive(false);
    }
}
