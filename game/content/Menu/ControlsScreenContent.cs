/*
 * Builds the controls help screen: three device pictures with legends, a switcher between them
 * and, if asked for, a play button. Build creates the pictures through Picture, which calls one of
 * the drawing methods for the device and Chip for each legend entry. The devices are drawn from
 * plain rounded rectangles made by Shape, so no image files are involved. The finished parts go to
 * a ControlsScreen, which the click handlers reach through a captured local. Chip and the mouse
 * glyph names are also used by the touch HUD.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.Menus;
using Floatmere.Ui.Widgets;

namespace Floatmere.Content.Menu;

/// <summary>
/// The controls help: a phone with its gestures, a generic pad with its buttons, a keyboard and mouse with theirs, a
/// switcher between them.
/// </summary>
public static class ControlsScreenContent
{
    /// <summary>
    /// Fills the device bodies, and also colours the letters on the pad's face buttons so that they
    /// stand out against the bright discs.
    /// </summary>
    private static readonly Color Device = new(0.10f, 0.13f, 0.20f, 1f);
    private static readonly Color DeviceEdge = new(0.55f, 0.68f, 0.82f, 0.6f);
    private static readonly Color Screen = new(0.38f, 0.70f, 0.86f, 1f);

    /// <summary>
    /// The controls screen of the menu (with its play button onwards) or of a stage (help only);
    /// <paramref name="back"/> is where its back action leads.
    /// </summary>
    public static ControlsScreen Build(Transform canvas, Action back, bool offerPlay)
    {
        // Assigned near the end of Build. The handlers above that point capture the variable, not
        // its value, so they see the screen once it exists.
        ControlsScreen? screen = null;
        var root = MenuBuilder.ScreenRoot(canvas, "Controls Screen");
        var panel = MenuBuilder.Panel(root.Transform, MenuBuilder.PanelSize);
        MenuBuilder.Title(panel.Transform, "CONTROLS_TITLE");
        MenuBuilder.Close(panel.Transform, () => screen!.OnButtonCancel());

        // Each legend entry pairs a glyph, shown as written, with the key of its text. The rows
        // keep the order given here.
        var touch = Picture(panel.Transform, "Touch Controls", TouchDevice,
            [("●", "CONTROLS_LOOK"), ("⇆", "CONTROLS_SWITCH_VIEW"), ("◉", "CONTROLS_FOLLOW"), ("●●", "CONTROLS_ZOOM")]);
        var pad = Picture(panel.Transform, "Controller Controls", PadDevice,
            [("L", "CONTROLS_LOOK"), ("LB RB", "CONTROLS_SWITCH_VIEW"), ("A", "CONTROLS_SELECT"), ("Y", "CONTROLS_FOLLOW"), ("X", "CONTROLS_ALBUM"), ("≡", "CONTROLS_PAUSE")]);
        var keyboard = Picture(panel.Transform, "Mouse Keyboard Controls", KeyboardDevice,
            [(MouseRight, "CONTROLS_LOOK"), (MouseWheel, "CONTROLS_ZOOM"), (MouseLeft, "CONTROLS_FOLLOW"), ("Z X", "CONTROLS_SWITCH_VIEW"), ("F", "CONTROLS_SELECT"), ("Esc", "CONTROLS_PAUSE")]);
        // The pictures lie on top of each other in the same place, so they start off and at most
        // one should be active.
        foreach (var p in new[] { touch, pad, keyboard }) p.SetActive(false);

        var text = MenuBuilder.Text(panel.Transform, "CONTROLS_TOUCH_ONLY", 36, TextAnchor.MiddleCenter, "Controls Text");
        text.Color = UiTheme.TextMuted;
        RectTransform.Of(text.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(600, 60), new Vector2(0, -150));
        // Sits almost where the switcher does, 150 against 160 below the top, so it starts off to
        // avoid covering it.
        text.GameObject.SetActive(false);

        // The offered buttons sit side by side and centred, however many the device offers.
        var switcherGo = UiFactory.Object(panel.Transform, "Map Switcher", new Vector2(SwitchWidth * 3 + 60, 64));
        // Three buttons of 340 and two slashes of 30 make 1080.
        RectTransform.Of(switcherGo).Place(new Vector2(0.5f, 1f), new Vector2(SwitchWidth * 3 + 60, 64), new Vector2(0, -160));
        // The group only places its children and leaves their sizes alone. An inactive button or
        // slash takes no room, so the rest close up around the centre.
        switcherGo.AddComponent(new HorizontalLayoutGroup { Spacing = 6, ChildAlignment = TextAnchor.MiddleCenter, ControlChildWidth = false, ControlChildHeight = false });
        var touchButton = SwitchButton(switcherGo.Transform, "CONTROLS_TOUCH", () => screen!.OnTouchButtonClick());
        var slash0 = Slash(switcherGo.Transform);
        var keyboardButton = SwitchButton(switcherGo.Transform, "CONTROLS_KEYBOARD", () => screen!.OnMouseKeyboardButtonClick());
        var slash1 = Slash(switcherGo.Transform);
        var padButton = SwitchButton(switcherGo.Transform, "CONTROLS_PAD", () => screen!.OnControllerButtonClick());
        var switcher = switcherGo.AddComponent(new MapSwitcher { _touchButton = touchButton, _mouseKeyboardButton = keyboardButton, _controllerButton = padButton, _slash_0 = slash0, _slash_1 = slash1 });

        // Stays null when only help is wanted; the screen then has neither a play button nor a
        // default button.
        MenuButton? play = null;
        if (offerPlay)
        {
            play = MenuBuilder.PlayButton(panel.Transform, "MENU_NEXT", () => screen!.OnButtonPlay());
            // Explicit navigation with no neighbours named, so focus does not wander from the play
            // button.
            play.Button.Navigation = Navigation.Explicit();
        }
        screen = root.AddComponent(new ControlsScreen
        {
            _type = MainMenuType.Controls,
            _container = panel,
            _playButton = play,
            _defaultButton = play?.Button,
            _mapSwitcher = switcher,
            _controlsText = text.GameObject,
            _touchControls = touch,
            _mouseKeyboardControls = keyboard,
            _controllerControls = pad,
        });
        // The caller's back action is attached to the screen's OnCancel event, not to the close
        // button, which calls OnButtonCancel instead.
        screen.OnCancel.AddListener(back);
        return screen;
    }

    /// <summary>
    /// Width of one switch button; the switcher's width and the touch targets are worked out from
    /// it.
    /// </summary>
    private const float SwitchWidth = 340f;

    // Mouse pictures for the legend chips: which part of the mouse does it.
    internal const string MouseLeft = "mouse:left", MouseRight = "mouse:right", MouseWheel = "mouse:wheel";

    /// <summary>
    /// Builds one switch button with a larger, nearly invisible touch area around it. The layout
    /// group in Build sets the position, so only the size is given here.
    /// </summary>
    private static MapSwitcherButton SwitchButton(Transform parent, string key, Action onClick)
    {
        var go = UiFactory.Object(parent, key, new Vector2(SwitchWidth, 64));
        var image = go.AddComponent(new Image { Color = UiTheme.TextMuted, CornerRadius = 32 });
        var label = MenuBuilder.Text(go.Transform, key, 28);
        label.Color = new Color(0.06f, 0.12f, 0.2f);
        label.Weight = FontWeight.Bold;
        // At 360 by 110 it reaches 10 units past the button on each side and 23 above and below. A
        // slash and its spacing leave 42 units between two buttons, so neighbouring targets do not
        // overlap.
        var touchTarget = UiFactory.Object(go.Transform, "Touch Target", new Vector2(SwitchWidth + 20, 110));
        RectTransform.Of(touchTarget).Place(new Vector2(0.5f, 0.5f), new Vector2(SwitchWidth + 20, 110));
        var target = touchTarget.AddComponent(new Image { Color = new Color(1, 1, 1, 0.001f) });
        go.AddComponent(new Button { TargetGraphic = image, Navigation = new Navigation(NavigationMode.None), ShowFocusRing = false }).OnClick.AddListener(onClick);
        return go.AddComponent(new MapSwitcherButton { _image = image, _targetImageForMobileTouch = target });
    }

    /// <summary>
    /// Returns the object rather than the label, because the switcher takes the slashes as objects.
    /// </summary>
    private static GameObject Slash(Transform parent)
    {
        var label = UiFactory.Label(parent, "/", 40, TextAnchor.MiddleCenter, "Slash");
        RectTransform.Of(label.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(30, 64));
        label.Color = UiTheme.TextMuted;
        return label.GameObject;
    }

    /// <summary>A device drawing on the left and its legend on the right.</summary>
    private static GameObject Picture(Transform panel, string name, Action<Transform> drawDevice, (string Glyph, string Key)[] legend)
    {
        var go = UiFactory.Object(panel, name, new Vector2(1060, 480));
        RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), new Vector2(1060, 480), new Vector2(0, -40));
        var device = UiFactory.Object(go.Transform, "Device", new Vector2(500, 320));
        RectTransform.Of(device).Place(new Vector2(0, 0.5f), new Vector2(500, 320), new Vector2(270, 0));
        // The device is drawn by the method passed in, into an area of 500 by 320 whose centre is
        // the origin of the drawing.
        drawDevice(device.Transform);
        var list = UiFactory.Object(go.Transform, "Legend", new Vector2(480, 440));
        RectTransform.Of(list).Place(new Vector2(1, 0.5f), new Vector2(480, 440), new Vector2(-250, 0));
        // Six rows of 58 with gaps of 10 take 398 of the 440 units. A seventh would need 466 and
        // run out of the list.
        list.AddComponent(new VerticalLayoutGroup { Spacing = 10, ChildAlignment = TextAnchor.MiddleLeft, ControlChildHeight = true, ChildForceExpandWidth = true });
        foreach (var (glyph, key) in legend)
        {
            var row = UiFactory.Object(list.Transform, key, new Vector2(480, 58));
            row.AddComponent(new LayoutElement { PreferredHeight = 58 });
            var chip = Chip(row.Transform, glyph);
            // The chip fills the first 120 units of the row. The text starts at 140, which leaves
            // a gap of 20.
            RectTransform.Of(chip).Place(new Vector2(0, 0.5f), new Vector2(120, 50), new Vector2(60, 0));
            var text = MenuBuilder.Text(row.Transform, key, 32, TextAnchor.MiddleLeft);
            RectTransform.Of(text.GameObject).Stretch(left: 140);
        }
        return go;
    }

    /// <summary>A legend chip: a key or button name, or a small mouse with the part that does it lit.</summary>
    internal static GameObject Chip(Transform parent, string glyph)
    {
        var chip = UiFactory.Object(parent, "Glyph", new Vector2(120, 50));
        chip.AddComponent(new Image { Color = new Color(1, 1, 1, 0.14f), CornerRadius = 25, RaycastTarget = false });
        // An ordinal test, so the culture of the device plays no part. A glyph without the prefix
        // is shown as text.
        if (glyph.StartsWith("mouse:", StringComparison.Ordinal)) Mouse(chip.Transform, glyph);
        else
        {
            var g = UiFactory.Label(chip.Transform, glyph, 28, TextAnchor.MiddleCenter, "Text");
            g.Weight = FontWeight.Bold;
            g.Color = UiTheme.Accent;
        }
        return chip;
    }

    /// <summary>
    /// The brush for the drawings: a rounded rectangle placed from the parent's centre, with y
    /// pointing up. A radius of half the side gives a circle. Shapes with the same parent are drawn
    /// in the order of the calls, so later ones cover earlier ones. They take no raycasts.
    /// </summary>
    private static Image Shape(Transform parent, string name, Vector2 size, Vector2 position, Color color, float radius)
    {
        var go = UiFactory.Object(parent, name, size);
        RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), size, position);
        return go.AddComponent(new Image { Color = color, CornerRadius = radius, RaycastTarget = false });
    }

    /// <summary>
    /// Draws from back to front: the phone, its screen, the water, the duck, then the gestures on
    /// top.
    /// </summary>
    private static void TouchDevice(Transform t)
    {
        var phone = Shape(t, "Phone", new Vector2(460, 240), Vector2.Zero, Device, 40);
        phone.OutlineWidth = 3;
        phone.OutlineColor = DeviceEdge;
        Shape(t, "Screen", new Vector2(390, 200), Vector2.Zero, Screen, 18);
        Shape(t, "Water", new Vector2(390, 80), new Vector2(0, -60), new Color(0.18f, 0.5f, 0.7f), 18);
        Shape(t, "Duck", new Vector2(46, 34), new Vector2(40, -30), new Color(1f, 0.84f, 0.25f), 17);
        Shape(t, "Duck Head", new Vector2(26, 26), new Vector2(58, -8), new Color(1f, 0.84f, 0.25f), 13);
        // The fill is fully transparent, so only the outline shows, as a ring around the duck.
        var tap = Shape(t, "Tap", new Vector2(70, 70), new Vector2(40, -25), new Color(1, 1, 1, 0.0f), 35);
        tap.OutlineWidth = 4;
        tap.OutlineColor = new Color(1, 1, 1, 0.9f);
        Shape(t, "Finger", new Vector2(36, 36), new Vector2(-110, 40), new Color(1, 1, 1, 0.85f), 18);
        Shape(t, "Swipe", new Vector2(140, 8), new Vector2(-40, 40), new Color(1, 1, 1, 0.5f), 4);
    }

    private static void PadDevice(Transform t)
    {
        // The grips come before the body, which hides their upper parts and makes one silhouette.
        Shape(t, "Left Grip", new Vector2(150, 190), new Vector2(-150, -40), Device, 75);
        Shape(t, "Right Grip", new Vector2(150, 190), new Vector2(150, -40), Device, 75);
        var body = Shape(t, "Body", new Vector2(440, 200), new Vector2(0, 20), Device, 90);
        body.OutlineWidth = 3;
        body.OutlineColor = DeviceEdge;
        Shape(t, "LB", new Vector2(110, 26), new Vector2(-130, 128), DeviceEdge, 13);
        Shape(t, "RB", new Vector2(110, 26), new Vector2(130, 128), DeviceEdge, 13);
        Shape(t, "Left Stick", new Vector2(70, 70), new Vector2(-120, 40), new Color(0.25f, 0.3f, 0.4f), 35);
        Shape(t, "Right Stick", new Vector2(62, 62), new Vector2(60, -30), new Color(0.25f, 0.3f, 0.4f), 31);
        // Two bars with the same centre cross to form the direction pad.
        Shape(t, "Pad H", new Vector2(66, 20), new Vector2(-60, -30), new Color(0.3f, 0.35f, 0.45f), 6);
        Shape(t, "Pad V", new Vector2(20, 66), new Vector2(-60, -30), new Color(0.3f, 0.35f, 0.45f), 6);
        Shape(t, "Menu", new Vector2(30, 14), new Vector2(0, 60), DeviceEdge, 7);
        (string Letter, Vector2 At, Color Tint)[] face =
        [
            ("A", new Vector2(130, 10), new Color(0.45f, 0.78f, 0.42f)),
            ("B", new Vector2(165, 45), new Color(0.9f, 0.42f, 0.4f)),
            ("X", new Vector2(95, 45), new Color(0.4f, 0.6f, 0.95f)),
            ("Y", new Vector2(130, 80), new Color(1f, 0.82f, 0.3f)),
        ];
        // The four centres lie 35 units from the point (130, 45), which gives the diamond. Each
        // letter is a child of its disc and moves with it.
        foreach (var (letter, at, tint) in face)
        {
            var b = Shape(t, letter, new Vector2(32, 32), at, tint, 16);
            var l = UiFactory.Label(b.Transform, letter, 22, TextAnchor.MiddleCenter);
            l.Weight = FontWeight.Bold;
            l.Color = Device;
        }
    }

    private static void KeyboardDevice(Transform t)
    {
        Shape(t, "Keyboard", new Vector2(360, 170), new Vector2(-60, 0), Device, 20);
        // Keys are 38 wide in steps of 46, which leaves 8 between them. The first centre is at
        // -198 and the seventh at -198 + 6 * 46 = 78, so the middle falls on -60, the centre of
        // the keyboard. The rows lie at 46, 0 and -46.
        for (int row = 0; row < 3; row++)
            for (int key = 0; key < 7; key++)
                Shape(t, "Key", new Vector2(38, 36), new Vector2(-198 + key * 46, 46 - row * 46), new Color(0.3f, 0.35f, 0.45f), 8);
        var mouse = UiFactory.Object(t, "Mouse", new Vector2(90, 140));
        RectTransform.Of(mouse).Place(new Vector2(0.5f, 0.5f), new Vector2(90, 140), new Vector2(190, 0));
        // At three times the size the body is 84 by 120 and fits the 90 by 140 area.
        Mouse(mouse.Transform, "mouse:right", 3f);
    }

    /// <summary>
    /// A small mouse, its two buttons across the top and the wheel between them; the part that does the thing is lit.
    /// </summary>
    private static void Mouse(Transform chip, string lit, float size = 1f)
    {
        var key = new Color(0.36f, 0.42f, 0.54f);
        // Compares the full glyph name with the part's own. A name that matches no part leaves all
        // three in the plain key colour.
        Color Part(string part) => lit == "mouse:" + part ? UiTheme.Accent : key;
        Shape(chip, "Body", new Vector2(28, 40) * size, Vector2.Zero, new Color(0.78f, 0.84f, 0.93f), 13 * size);
        Shape(chip, "Left", new Vector2(11, 15) * size, new Vector2(-6.5f, 9.5f) * size, Part("left"), 4 * size);
        Shape(chip, "Right", new Vector2(11, 15) * size, new Vector2(6.5f, 9.5f) * size, Part("right"), 4 * size);
        // Drawn last, because at 3 units wide it slightly overlaps the inner edges of the two
        // buttons, which are 2 apart.
        Shape(chip, "Wheel", new Vector2(3, 9) * size, new Vector2(0, 10) * size, Part("wheel"), 1.5f * size);
    }
}
