using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Ui;
using Floatmere.Ui.Widgets;
using Floatmere.Worlds.Audio;
using AudioType = Floatmere.Worlds.Audio.AudioType;

namespace Floatmere.Content.Menu;

/// <summary>
/// Small builders for the menu scene: screens, panels, localized labels, menu buttons, close buttons and popups.
/// </summary>
public static class MenuBuilder
{
    public const string Table = StringTables.UiStrings;
    public static readonly Color ButtonColor = new(0.16f, 0.42f, 0.62f, 0.96f);
    public static readonly Color PanelColor = new(0.08f, 0.20f, 0.33f, 0.90f);
    public static readonly Vector2 PanelSize = new(1180, 800);
    public static readonly Color PlayLabelHighlighted = new(0.09f, 0.16f, 0.27f);

    /// <summary>A screen: full size, a canvas group, authored at the size its touch layout scales up.</summary>
    public static GameObject ScreenRoot(Transform canvas, string name)
    {
        var go = new GameObject(name, canvas);
        RectTransform.Of(go).Stretch();
        go.Transform.LocalScale = new Vector3(1f / BaseScreen.MobileScale);
        go.AddComponent(new CanvasGroup());
        return go;
    }

    public static RectTransform Panel(Transform parent, Vector2 size, Vector2 position = default)
    {
        var panel = UiFactory.Panel(parent, "Container", size, PanelColor);
        panel.CornerRadius = 36;
        var rect = panel.RectTransform;
        rect.Place(new Vector2(0.5f, 0.5f), size, position);
        return rect;
    }

    public static Label Text(Transform parent, string key, float size, TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Label")
    {
        var label = UiFactory.Label(parent, key, size, alignment, name);
        label.GameObject.AddComponent(new LocalizedLabel { Target = label, Reference = new LocalizedString(Table, key) });
        return label;
    }

    public static Label Title(Transform panel, string key)
    {
        var title = Text(panel, key, 60, TextAnchor.MiddleCenter, "Title");
        title.Weight = FontWeight.Bold;
        RectTransform.Of(title.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(900, 90), new Vector2(0, -70));
        return title;
    }

    /// <summary>
    /// A menu button: a clear hit area a little taller than its rounded face, so stacked entries keep a gap.
    /// </summary>
    public static MenuButton Button(Transform parent, string key, Action onClick, Vector2? size = null, string? name = null)
    {
        var face = size ?? new Vector2(500, 80);
        var go = UiFactory.Object(parent, name ?? key, face + new Vector2(0, 22));
        go.AddComponent(new Image { Color = Color.Clear });
        go.AddComponent(new LayoutElement { PreferredHeight = face.Y + 22, PreferredWidth = face.X });
        var visual = UiFactory.Object(go.Transform, "Face", face);
        RectTransform.Of(visual).Place(new Vector2(0.5f, 0.5f), face);
        var image = visual.AddComponent(new Image { Color = ButtonColor, CornerRadius = face.Y / 2, Shadow = true, OutlineWidth = 2, OutlineColor = new Color(1, 1, 1, 0.22f), RaycastTarget = false });
        var label = Text(visual.Transform, key, 38);
        label.Weight = FontWeight.Bold;
        var button = go.AddComponent(new Button
        {
            TargetGraphic = image,
            Colors = new ColorBlock(Color.White, new Color(1.15f, 1.15f, 1.15f), new Color(0.85f, 0.85f, 0.85f), new Color(1.2f, 1.2f, 1.2f), new Color(0.7f, 0.7f, 0.7f, 0.7f)),
        });
        button.OnClick.AddListener(onClick);
        go.AddComponent(new MenuButton { _image = image, _text = label, _selectedColor = UiTheme.Accent, _deselectedColor = UiTheme.Text });
        return go.GetComponent<MenuButton>()!;
    }

    /// <summary>
    /// Gives a round or pictured button the menu buttons' feedback: under the pointer or the focus
    /// it grows a little with the selection cue, a press sounds the click.
    /// </summary>
    public static Button WithFeedback(this Button button)
    {
        button.GameObject.AddComponent<MenuButton>();
        return button;
    }

    /// <summary>A round back button at the panel's top left.</summary>
    public static CloseButton Close(Transform panel, Action onClick, CloseButton.State state = CloseButton.State.Back)
    {
        var go = UiFactory.Object(panel, "Close Button", new Vector2(84, 84));
        RectTransform.Of(go).Place(new Vector2(0, 1), new Vector2(84, 84), new Vector2(66, -66));
        var group = go.AddComponent(new CanvasGroup());
        go.AddComponent(new Image { Color = ButtonColor, CornerRadius = 42, Shadow = true, OutlineWidth = 2, OutlineColor = new Color(1, 1, 1, 0.25f) });
        var touch = UiFactory.Object(go.Transform, "Touch Target", new Vector2(140, 140));
        RectTransform.Of(touch).Place(new Vector2(0.5f, 0.5f), new Vector2(140, 140));
        var target = touch.AddComponent(new Image { Color = new Color(1, 1, 1, 0.001f) });
        var glyph = UiFactory.Object(go.Transform, "Glyph", new Vector2(52, 52));
        RectTransform.Of(glyph).Place(new Vector2(0.5f, 0.5f), new Vector2(52, 52));
        var back = MenuPictures.BackGlyph();
        var image = glyph.AddComponent(new Image { Sprite = back, RaycastTarget = false });
        go.AddComponent(new Button { TargetGraphic = go.GetComponent<Image>(), ShowFocusRing = false }).OnClick.AddListener(onClick);
        var close = go.AddComponent(new CloseButton { _image = image, _targetImageForMobile = target, _canvasGroup = group, _close = MenuPictures.CloseGlyph(), _back = back, _deactivated = back });
        close.SetState(state);
        return close;
    }

    /// <summary>A modal question over a dimming mask, with cancel on the left and confirm on the right.</summary>
    public static PopupPanel Popup(Transform parent, string name, string messageKey, string cancelKey, string confirmKey, bool alert = false)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).Stretch();
        var group = go.AddComponent(new CanvasGroup { Alpha = 0, Interactable = false, BlocksRaycasts = false });
        var maskGo = new GameObject("Mask", go.Transform);
        RectTransform.Of(maskGo).Stretch(-400, -400, -400, -400);
        maskGo.AddComponent(new Image { Color = new Color(0.02f, 0.06f, 0.12f, 0.55f) });
        var mask = maskGo.AddComponent(new CanvasGroup { Alpha = 0 });
        var container = Panel(go.Transform, new Vector2(900, 420));
        // Opaque, so nothing of a screen or of another popup beneath shows through the question.
        container.GetComponent<Image>()!.Color = PanelColor with { A = 1f };
        var border = UiFactory.Object(container.Transform, "Alert Border", Vector2.Zero);
        RectTransform.Of(border).Stretch(-8, -8, -8, -8);
        var borderImage = border.AddComponent(new Image { Color = UiTheme.Accent with { A = 0 }, CornerRadius = 44, OutlineWidth = 6, OutlineColor = UiTheme.Accent, RaycastTarget = false });
        var message = Text(container.Transform, messageKey, 40, TextAnchor.MiddleCenter, "Message");
        RectTransform.Of(message.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(780, 200), new Vector2(0, -140));
        var panel = go.AddComponent(new PopupPanel { _canvasGroup = group, _mask = mask, _alertBorders = alert ? borderImage : null, _container = container, _message = message, _alertAnimationOnShow = alert });
        var cancel = Button(container.Transform, cancelKey, panel.OnCancelClick, new Vector2(340, 80), "Cancel Button");
        RectTransform.Of(cancel.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(340, 102), new Vector2(-200, 90));
        var confirm = Button(container.Transform, confirmKey, panel.OnConfirmClick, new Vector2(340, 80), "Confirm Button");
        RectTransform.Of(confirm.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(340, 102), new Vector2(200, 90));
        if (!alert) borderImage.Enabled = false;
        panel._cancelButton = cancel;
        panel._confirmButton = confirm;
        cancel.Button.Navigation = Navigation.Explicit(right: confirm.Button);
        confirm.Button.Navigation = Navigation.Explicit(left: cancel.Button);
        return panel;
    }

    /// <summary>The screen's play button, at the panel's bottom right (its touch layout lifts and grows it).</summary>
    public static MenuButton PlayButton(Transform panel, string key, Action onClick)
    {
        var play = Button(panel, key, onClick, new Vector2(320, 80), "Play Button");
        var rect = RectTransform.Of(play.GameObject);
        rect.Place(new Vector2(1f, 0f), new Vector2(320, 102), new Vector2(-210, 80 - 54));
        play.Transform.LocalScale = new Vector3(1f / 1.2f);
        play._image!.Color = new Color(0.95f, 0.62f, 0.2f, 0.6f);
        // A bright orange face takes the theme's yellow badly: the highlighted label turns deep blue.
        play._selectedColor = PlayLabelHighlighted;
        return play;
    }

    /// <summary>The menus' sound player on the canvas root, where screens and widgets find it.</summary>
    public static UI_AudioManager SoundPlayer(GameObject root)
    {
        var selection = root.AddComponent(new AudioSource { Clip = MenuSounds.Selection(), Volume = 0.35f });
        var click = root.AddComponent(new AudioSource());
        // The menu cues follow the effects slider like every other sound.
        root.AddComponent(new AssignMixer { audioType = AudioType.SFX });
        return root.AddComponent(new UI_AudioManager
        {
            _clickClip = MenuSounds.Click(),
            _changeOptionClip = MenuSounds.ChangeOption(),
            _errorClip = MenuSounds.Error(),
            _audioSourceClick = click,
            _audioSourceSelection = selection,
        });
    }

    /// <summary>The full-screen fade layer, drawn over everything else on its canvas.</summary>
    public static CanvasGroup FadeLayer(Transform canvas)
    {
        var fadeGo = new GameObject("Fade", canvas);
        RectTransform.Of(fadeGo).Stretch(-50, -50, -50, -50);
        fadeGo.AddComponent(new Image { Color = new Color(0.02f, 0.05f, 0.09f) });
        return fadeGo.AddComponent(new CanvasGroup { Interactable = false });
    }
}
