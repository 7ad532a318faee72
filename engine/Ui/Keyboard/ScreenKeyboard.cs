/*
 * Builds a modal text entry panel from ordinary widgets and reports once how it ended. Open is the
 * way in: it closes the keyboard held by the world's ScreenKeyboardHost, builds a new one and
 * registers it there. Submit, both buttons and the cancel relays all lead to Finish, which keeps
 * the text, frees the host, tears the panel down, gives the selection back and raises Closed.
 * Status leaves Visible only there and never returns to it, so an instance serves one entry.
 */
using System.Numerics;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Engine.Ui.Keyboard;

/// <summary>
/// The on-screen keyboard stand-in: a modal text entry panel over everything, with the requested
/// kind and character limit. It ends as done (submit or the Done button) or cancelled (cancel
/// or the Cancel button); <see cref="Text"/> then holds what was entered.
/// </summary>
public sealed class ScreenKeyboard
{
    public const int SortOrder = 32000;

    private readonly InputField _field;
    private readonly GameObject _root;
    private readonly GameObject? _previousSelection;

    private ScreenKeyboard(string text, KeyboardKind kind, string placeholder, int limit)
    {
        Kind = kind;
        CharacterLimit = limit;
        var world = World.Current;
        var events = world.Service<EventSystem>();
        // Read before the field takes the selection at the end of the constructor, so Finish can
        // hand it back.
        _previousSelection = events.CurrentSelectedGameObject;

        var canvas = UiFactory.Canvas("Screen Keyboard", SortOrder, new Vector2(1920, 1080));
        _root = canvas.GameObject;
        var dim = UiFactory.Object(_root.Transform, "Dim", Vector2.Zero);
        RectTransform.Of(dim).Stretch();
        dim.AddComponent(new Image { Color = new Color(0.02f, 0.04f, 0.08f, 0.55f) });

        var panel = UiFactory.Panel(_root.Transform, "Panel", new Vector2(900, 330));
        RectTransform.Of(panel.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(900, 330), new Vector2(0, 80));
        var title = UiFactory.Label(panel.Transform, placeholder, UiTheme.BodySize, TextAnchor.UpperLeft, "Title");
        title.Color = UiTheme.TextMuted;
        RectTransform.Of(title.GameObject).Stretch(40, 40, 40, 30);

        _field = UiFactory.InputField(panel.Transform, "", "Field");
        RectTransform.Of(_field.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(820, 80), new Vector2(0, 10));
        _field.CharacterLimit = limit;
        _field.CharacterFilter = FilterFor(kind);
        _field.SetTextWithoutNotify(text);
        _field.OnSubmit.AddListener(_ => Finish(KeyboardStatus.Done));

        var done = UiFactory.Button(panel.Transform, "✓", "Done");
        RectTransform.Of(done.GameObject).Place(new Vector2(0.5f, 0), new Vector2(260, 76), new Vector2(150, 70));
        done.OnClick.AddListener(Submit);
        var cancel = UiFactory.Button(panel.Transform, "✕", "Cancel");
        RectTransform.Of(cancel.GameObject).Place(new Vector2(0.5f, 0), new Vector2(260, 76), new Vector2(-150, 70));
        cancel.OnClick.AddListener(Cancel);

        // Cancel is reached from the field by going down to Done, then left; up returns to the
        // field from either button.
        _field.Navigation = Navigation.Explicit(down: done);
        done.Navigation = Navigation.Explicit(up: _field, left: cancel);
        cancel.Navigation = Navigation.Explicit(up: _field, right: done);
        // All three widgets in the navigation loop carry a relay, so cancel closes the keyboard
        // whichever of them is selected.
        foreach (var go in new[] { _field.GameObject, done.GameObject, cancel.GameObject })
            go.AddComponent(new KeyboardCancelRelay { Keyboard = this });
        events.SetSelectedGameObject(_field.GameObject);
    }

    /// <summary>The keyboard now open in the current world, if any.</summary>
    public static ScreenKeyboard? Visible => World.Current.Service<ScreenKeyboardHost>().Open;

    public KeyboardKind Kind { get; }

    public int CharacterLimit { get; }

    public KeyboardStatus Status { get; private set; } = KeyboardStatus.Visible;

    public bool Active => Status == KeyboardStatus.Visible;

    /// <summary>The text entered so far; setting it keeps to the limit.</summary>
    public string Text
    {
        get => _field.IsAlive() ? _field.Text : _final;
        set
        {
            // Once the field is destroyed a write does nothing, and reads come from the copy
            // Finish kept.
            if (_field.IsAlive()) _field.Text = value;
        }
    }

    /// <summary>Raised once, when the keyboard closes.</summary>
    public UiEvent<ScreenKeyboard> Closed { get; } = new();

    private string _final = "";

    /// <summary>Opens the keyboard; an open one closes first (lost focus).</summary>
    public static ScreenKeyboard Open(string text, KeyboardKind kind = KeyboardKind.Default, bool autocorrection = true,
        bool multiline = false, bool secure = false, bool alert = false, string placeholder = "", int characterLimit = 0)
    {
        var host = World.Current.Service<ScreenKeyboardHost>();
        // Must come before the constructor: closing the old keyboard returns the selection to its
        // earlier holder, which the new one then records. The other way round it would record a
        // field about to be destroyed.
        host.Open?.Finish(KeyboardStatus.LostFocus);
        var keyboard = new ScreenKeyboard(text ?? "", kind, placeholder, characterLimit);
        host.Open = keyboard;
        return keyboard;
    }

    public void Submit() => Finish(KeyboardStatus.Done);

    public void Cancel() => Finish(KeyboardStatus.Canceled);

    private void Finish(KeyboardStatus status)
    {
        // Only the first ending counts: Cancel after Submit changes nothing and does not raise
        // Closed again.
        if (Status != KeyboardStatus.Visible) return;
        // Taken while the field can still be read, since its panel is destroyed below.
        _final = _field.IsAlive() ? _field.Text : _final;
        Status = status;
        // The panel's own world, which need not be the current one by now.
        var world = _root.IsAlive() ? _root.World : World.Current;
        var host = world.Service<ScreenKeyboardHost>();
        if (host.Open == this) host.Open = null;
        if (_root.IsAlive())
        {
            _root.SetActive(false);
            EngineObject.Destroy(_root);
        }
        if (_previousSelection.IsAlive()) world.Service<EventSystem>().SetSelectedGameObject(_previousSelection);
        // Comes last, so listeners see the final Status and a selection they set is not
        // overwritten here.
        Closed.Invoke(this);
    }

    /// <summary>
    /// Gives the test a string must pass in full, or null for kinds without one. PhonePad takes "+1
    /// (23)" but not "1a"; Url and EmailAddress only demand ASCII and do not check the form. Empty
    /// text passes, as All is true for no characters.
    /// </summary>
    private static Func<string, bool>? FilterFor(KeyboardKind kind) => kind switch
    {
        KeyboardKind.NumberPad => e => e.All(char.IsAsciiDigit),
        KeyboardKind.PhonePad => e => e.All(c => char.IsAsciiDigit(c) || "+*#()- ".Contains(c)),
        KeyboardKind.NumbersAndPunctuation => e => e.All(c => char.IsAsciiDigit(c) || char.IsPunctuation(c) || char.IsSymbol(c) || c == ' '),
        KeyboardKind.AsciiCapable or KeyboardKind.Url or KeyboardKind.EmailAddress => e => e.All(char.IsAscii),
        _ => null,
    };
}
