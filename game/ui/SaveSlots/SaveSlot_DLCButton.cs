/*
 * Chooses the toggle's sprite every frame while the load screen is open, from whether the row's
 * list is expanded, whether the row is selected and whether the pointer is over the image. Awake
 * finds the screen and the row among the parents; Update then sets IsPointed and, on a press of
 * the action, calls ToggleDLC on the row, whose IsShowingDLCs is what later picks the open or
 * close sprites. Activate switches the toggle from outside, and while it is off Update ignores
 * presses.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform.InputLayer;
using Floatmere.Startup;
using Floatmere.Ui.Menus;

namespace Floatmere.Ui.SaveSlots;

/// <summary>
/// The toggle at a saved row's side that opens and closes its add-set list. It answers the game
/// player's action 34 while the pointer is over it, so a press on it never loads the row.
/// </summary>
public sealed class SaveSlot_DLCButton : Behaviour
{
    public const int ToggleAction = 34;

    public Image? _image;
    public Sprite? _deselected_ToOpen, _selected_ToOpen, _selected_ToClose, _over_ToOpen, _over_ToClose;
    public ControlsButtonsForPlatform? _controllerButton;
    public bool IsActive;
    public bool WasPointed;
    public bool IsPointed;

    private InputPlayer _playerGame = null!;
    private LoadSavesScreen? _loadSaveScreen;
    private Button? _button;
    private SaveSlotButton? _saveSlotButton;

    private static IMenuPlatform PlatformLayer => MenuServices.Current.Platform;

    protected override void Awake()
    {
        _playerGame = Input_Platform.PlayerGame;
        _loadSaveScreen = GetComponentInParent<LoadSavesScreen>();
        _button = GetComponent<Button>();
        _saveSlotButton = GetComponentInParent<SaveSlotButton>();
        // Activate returns early when the value does not change, so a toggle that starts inactive
        // gets its button switched off here.
        if (_button is not null) _button.Interactable = IsActive;
    }

    public void Activate(bool on)
    {
        if (on == IsActive) return;
        IsActive = on;
        if (_button is not null) _button.Interactable = on;
        if (on) return;
        // Update recomputes this only while the toggle is active, so a true value would otherwise
        // outlast the deactivation.
        IsPointed = false;
        Show(_deselected_ToOpen);
    }

    protected override void Update()
    {
        bool open = _loadSaveScreen is { IsOpen: true };
        bool expanded = _saveSlotButton is { IsShowingDLCs: true };
        if (open && IsActive)
        {
            // On touch the pointer counts only while the action is held; with a controller it does
            // not count at all.
            IsPointed = IsPointerOver() && !PlatformLayer.IsUsingController && (!PlatformLayer.IsUsingTouch || _playerGame.GetButton(ToggleAction));
            if (IsPointed) Show(expanded ? _over_ToClose : _over_ToOpen);
            else Show(expanded ? _selected_ToClose : _saveSlotButton is { IsSelected: true } ? _selected_ToOpen : _deselected_ToOpen);
            if (IsPointed && _playerGame.IsPlaying && _playerGame.GetButtonDown(ToggleAction)) _saveSlotButton?.ToggleDLC();
        }
        else if (open) Show(_deselected_ToOpen);
        // Copied last, so until this step WasPointed still holds the previous frame's answer.
        WasPointed = IsPointed;
        _controllerButton?.GameObject.SetActive(open && _saveSlotButton is { IsSelected: true } && IsActive && PlatformLayer.IsUsingController && !expanded);
    }

    private bool IsPointerOver()
    {
        if (_image is null) return false;
        var input = GameObject.World.Service<InputSystem>();
        Vector2 pointer = input.VirtualPointer.Enabled ? input.VirtualPointer.Position : Input.MousePosition;
        return _image.RectTransform.ContainsScreenPoint(pointer);
    }

    private void Show(Sprite? sprite)
    {
        if (_image is not null && sprite is not null) _image.Sprite = sprite;
    }
}
