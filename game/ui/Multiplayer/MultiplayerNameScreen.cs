using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Keyboard;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Startup;

namespace Floatmere.Ui.Multiplayer;

/// <summary>
/// What the multiplayer screens share: the player's name stored under "MUL_USERNAME" and shown
/// on the handle panel (the name field itself stays hidden), the game record and the session,
/// and the error feedback of a missing name or a malformed code.
/// </summary>
public abstract class MultiplayerNameScreen : BaseScreen
{
    public static readonly Color AlertRed = new(1f, 0f, 0f, 1f);

    public InputField? _usernameInputField;
    public CanvasGroup? _usernameContainer;
    public CanvasGroup? _vantoraHandle;
    public Label? _vantoraHandleText;
    public Label? _vantoraGameHandleAlert;
    public Transform? _exclamationPoint;
    public Image? _errorImage;

    protected Color _alertColor = Color.White;
    protected Vector2 _inputFieldStartPosition;

    public static string StoredName => DataInterface.GetString(Bootstrap_Vantora.UserNameKey, "");

    protected static IMenuSession Session => MenuServices.Current.Session;

    protected static SaveFile? Record => Saves.instance.IsAlive() ? Saves.instance!.gameSave : null;

    protected override void Awake()
    {
        base.Awake();
        if (_usernameInputField is not null) _inputFieldStartPosition = RectTransform.Of(_usernameInputField.GameObject).AnchoredPosition;
        _usernameContainer?.SetActive(false);
        _vantoraHandle?.SetActive(true);
        if (_vantoraGameHandleAlert is not null) _alertColor = _vantoraGameHandleAlert.Color;
    }

    protected override void Update()
    {
        base.Update();
        if (IsOpen && ShowsNameMark) _exclamationPoint?.GameObject.SetActive(string.IsNullOrEmpty(_usernameInputField?.Text));
    }

    protected virtual bool ShowsNameMark => true;

    protected override void AdaptForMobile() { }

    /// <summary>
    /// The stored name into the handle text and, without a change event, into the name field; the alert only without
    /// one.
    /// </summary>
    protected void ShowStoredName()
    {
        var name = StoredName;
        _vantoraGameHandleAlert?.GameObject.SetActive(name == "");
        if (_vantoraHandleText is not null)
        {
            _vantoraHandleText.RichText = false;
            _vantoraHandleText.Text = name;
        }
        _usernameInputField?.SetTextWithoutNotify(name);
    }

    public void OnUsernameInputEnd(string username)
    {
        if (string.IsNullOrEmpty(username)) return;
        DataInterface.SetString(Bootstrap_Vantora.UserNameKey, username);
        Saves.instance?.SavePersistent();
    }

    public void InputFieldOnClick()
    {
        if (!PlatformLayer.IsUsingTouch) return;
        OpenKeyboard();
    }

    protected void OpenKeyboard()
    {
        ScreenKeyboard.Open("", KeyboardKind.Default);
        _audioManager?.PlayChangeOptonClip();
    }

    /// <summary>The error sound and the alert text flashing red.</summary>
    protected void NameErrorFeedback()
    {
        _audioManager?.PlayErrorClip();
        if (_vantoraGameHandleAlert is not { } alert) return;
        Tweens.Kill(alert);
        alert.Color = _alertColor;
        Tweens.To(() => alert.Color, c => alert.Color = c, AlertRed, 0.6f).SetTarget(alert).SetRealTime().SetEase(Ease.Flash, 6);
    }

    public void ErrorAnimationOnPlay() => ErrorAnimationOnPlay(_usernameInputField, _inputFieldStartPosition, _exclamationPoint, _errorImage);

    /// <summary>The mark shakes, the error image blinks and the field shakes; then the error sound.</summary>
    protected void ErrorAnimationOnPlay(InputField? inputField, Vector2 startPosition, Transform? exclamationPoint, Image? errorImage)
    {
        if (exclamationPoint is not null)
        {
            Tweens.Kill(exclamationPoint);
            exclamationPoint.LocalRotation = Quaternion.Identity;
            exclamationPoint.TweenPunchRotation(new Vector3(0, 0, 20), 1.5f, 22, 1f).SetRealTime();
        }
        if (errorImage is not null)
        {
            Tweens.Kill(errorImage);
            errorImage.Color = errorImage.Color with { A = 0f };
            MenuTweens.FadeGraphic(errorImage, 1f, 0.4f).SetEase(Ease.InOutFlash, 6);
        }
        if (inputField is not null)
        {
            var rect = RectTransform.Of(inputField.GameObject);
            Tweens.Kill(rect);
            rect.AnchoredPosition = startPosition;
            Tweens.Punch(() => new Vector3(rect.AnchoredPosition, 0), p => rect.AnchoredPosition = new Vector2(p.X, p.Y), new Vector3(7, 0, 0), 0.5f, 20, 1f).SetTarget(rect).SetRealTime();
        }
        _audioManager?.PlayErrorClip();
    }
}
