/*
 * Assembles five menu screens in code, each by its own builder. A builder makes a root and a
 * panel, adds widgets, and only then creates the screen component, handing it the widgets through
 * its fields. Widget callbacks are wired before that component exists, so they capture a local
 * that is still null and is assigned near the end; none of them may fire during building. Three of
 * the screens share the player-name widgets, made by Name and copied over by Assign. Leaving a
 * screen runs through OnCancel or OnPlay listeners, which mostly call the menu manager.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.Menus;
using Floatmere.Ui.Multiplayer;

namespace Floatmere.Content.Menu;

/// <summary>
/// The multiplayer screens of the menu: the host-or-join popups, the host screen with its room
/// code, the private join by code, the public room list and the connection screen.
/// </summary>
public static class MultiplayerScreensContent
{
    /// <summary>
    /// The object name given to the empty-list label in BuildJoinPublic. It is public, so code
    /// elsewhere can look the label up by it; it is not the text a player reads.
    /// </summary>
    public const string NoSessionsName = "No Sessions";
    private static readonly Color Gold = new(1f, 0.79f, 0.38f);
    private static readonly Color Warning = new(1f, 0.45f, 0.35f);

    /// <summary>
    /// Builds the screens one after another on the same canvas and returns them in that order. Only
    /// the public list needs the duck sets, for the icons in its rows.
    /// </summary>
    public static BaseScreen[] Build(Transform canvas, MainMenuManager menu, IReadOnlyList<DuckSet> sets) =>
    [
        BuildMode(canvas, menu),
        BuildHost(canvas, menu),
        BuildJoinPrivate(canvas, menu),
        BuildJoinPublic(canvas, menu, sets),
        BuildConnection(canvas, menu),
    ];

    /// <summary>The hidden name field, the handle panel that shows the stored name, and its alert and mark.</summary>
    private sealed record NameWidgets(InputField Field, CanvasGroup Container, CanvasGroup Handle, Label HandleText, Label Alert, Transform Mark);

    /// <summary>
    /// Builds two widgets on the same spot, the editable field and the read-only handle, each under
    /// its own CanvasGroup. Choosing which one shows is left to the screen that receives the groups
    /// through Assign. The alert goes 64 units lower: with a position of (0, 200), as on the host
    /// screen, it lands at (0, 136).
    /// </summary>
    private static NameWidgets Name(Transform parent, Vector2 position, Action<string> onEnd)
    {
        var holder = UiFactory.Object(parent, "Username Container", new Vector2(520, 76));
        RectTransform.Of(holder).Place(new Vector2(0.5f, 0.5f), new Vector2(520, 76), position);
        var container = holder.AddComponent(new CanvasGroup());
        var fieldParent = UiFactory.Object(holder.Transform, "Username Row", new Vector2(520, 76));
        RectTransform.Of(fieldParent).Place(new Vector2(0.5f, 0.5f), new Vector2(520, 76));
        var field = UiFactory.InputField(fieldParent.Transform, "", "Username Field");
        field.OnEndEdit.AddListener(onEnd);

        var handleGo = UiFactory.Object(parent, "Handle", new Vector2(620, 84));
        RectTransform.Of(handleGo).Place(new Vector2(0.5f, 0.5f), new Vector2(620, 84), position);
        // The handle is created after the field and covers it, so its image must not take pointer
        // hits meant for the field. A corner radius of 42 is half the height of 84, which gives
        // fully rounded ends.
        handleGo.AddComponent(new Image { Color = new Color(1, 1, 1, 0.1f), CornerRadius = 42, OutlineWidth = 2, OutlineColor = new Color(1, 1, 1, 0.2f), RaycastTarget = false });
        var handle = handleGo.AddComponent(new CanvasGroup());
        var caption = MenuBuilder.Text(handleGo.Transform, "MUL_PLAYER_NAME", 28, TextAnchor.MiddleLeft, "Caption");
        caption.Color = UiTheme.TextMuted;
        RectTransform.Of(caption.GameObject).Stretch(left: 36, right: 380);
        var text = UiFactory.Label(handleGo.Transform, "", 40, TextAnchor.MiddleLeft, "Handle Text");
        text.Weight = FontWeight.Bold;
        text.Color = Gold;
        // The insets share out the handle's width of 620. The caption runs from 36 to 240, this
        // text from 230 to 550, and the last 70 units are kept for the mark, which is centred 40
        // from the right edge.
        RectTransform.Of(text.GameObject).Stretch(left: 230, right: 70);
        var mark = Mark(handleGo.Transform, new Vector2(-40, 0), new Vector2(1, 0.5f));
        var alert = CentredNote(parent, "MUL_NAME_MISSING", 28, "Handle Alert", new Vector2(760, 44), position + new Vector2(0, -64));
        return new NameWidgets(field, container, handle, text, alert, mark);
    }

    /// <summary>
    /// Builds a round warning badge, its radius of 22 being half its side. The anchor picks the
    /// point of the parent that the position is measured from, so the same badge can sit inside a
    /// handle or beside a code field.
    /// </summary>
    private static Transform Mark(Transform parent, Vector2 position, Vector2 anchor)
    {
        var go = UiFactory.Object(parent, "Exclamation Point", new Vector2(44, 44));
        RectTransform.Of(go).Place(anchor, new Vector2(44, 44), position);
        go.AddComponent(new Image { Color = Warning, CornerRadius = 22, RaycastTarget = false });
        var bang = UiFactory.Label(go.Transform, "!", 34, TextAnchor.MiddleCenter, "Bang");
        bang.Weight = FontWeight.Bold;
        RectTransform.Of(bang.GameObject).Stretch();
        // The badge starts switched off, label included, and the returned transform is what the
        // screen needs to switch it on.
        go.SetActive(false);
        return go.Transform;
    }

    /// <summary>
    /// Copies the widgets into the fields that the mode, host and private join screens inherit from
    /// MultiplayerNameScreen. It runs after AddComponent has returned, so these fields are not yet
    /// set while the component is being attached, unlike those in the object initialiser. A widget
    /// added to NameWidgets has to be copied here as well.
    /// </summary>
    private static void Assign(MultiplayerNameScreen screen, NameWidgets name)
    {
        screen._usernameInputField = name.Field;
        screen._usernameContainer = name.Container;
        screen._vantoraHandle = name.Handle;
        screen._vantoraHandleText = name.HandleText;
        screen._vantoraGameHandleAlert = name.Alert;
        screen._exclamationPoint = name.Mark;
    }

    /// <summary>
    /// Wraps MenuBuilder.Popup for the mode screen and adds a close button to the popup's own
    /// container, so the popup can be left without choosing either answer. The container has to
    /// exist by then, which is why the popup is built first.
    /// </summary>
    private static PopupPanel Popup(Transform parent, string name, string message, string cancel, string confirm, Action back)
    {
        var popup = MenuBuilder.Popup(parent, name, message, cancel, confirm);
        MenuBuilder.Close(popup._container!.Transform, back);
        popup.SetDefaultButton(false);
        return popup;
    }

    public static MultiplayerModeScreen BuildMode(Transform canvas, MainMenuManager menu)
    {
        // The lambdas below capture this variable, not its present value. They see the real screen
        // once it is assigned further down; a callback that ran earlier would throw on null.
        MultiplayerModeScreen? screen = null;
        var root = MenuBuilder.ScreenRoot(canvas, "Multiplayer Mode Screen");
        var panel = MenuBuilder.Panel(root.Transform, new Vector2(1180, 300), new Vector2(0, 330));
        MenuBuilder.Title(panel.Transform, "MUL_MODE_TITLE");
        var name = Name(panel.Transform, new Vector2(0, -40), username => screen!.OnUsernameInputEnd(username));
        // One delegate serves the three popups, so closing any of them does the same as cancelling
        // the screen.
        Action back = () => screen!.OnButtonCancel();
        var joinHost = Popup(root.Transform, "Join Host Popup", "MUL_JOIN_OR_HOST", "MUL_JOIN", "MUL_HOST", back);
        var privatePublic = Popup(root.Transform, "Private Public Popup", "MUL_PRIVATE_OR_PUBLIC", "MUL_PRIVATE", "MUL_PUBLIC", back);
        var namePopup = Popup(root.Transform, "Username Popup", "MUL_NAME_QUESTION", "MUL_BACK", "MUL_BROWSE", back);
        // This popup offers a single choice. The cancel button is still built, with its text key,
        // but is switched off, and the confirm button is moved to the middle of the bottom edge to
        // fill the gap.
        namePopup._cancelButton!.GameObject.SetActive(false);
        RectTransform.Of(namePopup._confirmButton!.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(340, 102), new Vector2(0, 90));
        var popupName = UiFactory.Label(namePopup._container!.Transform, "", 46, TextAnchor.MiddleCenter, "Popup Handle Text");
        popupName.Weight = FontWeight.Bold;
        popupName.Color = Gold;
        RectTransform.Of(popupName.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(700, 70), new Vector2(0, 10));
        // The name is read again at each showing, because it can change after the screen is built;
        // until the first showing the label is empty. Rich text is turned off before the text is
        // set, so markup characters in a name appear as typed.
        namePopup.OnShow.AddListener(() =>
        {
            popupName.RichText = false;
            popupName.Text = MultiplayerNameScreen.StoredName;
        });

        screen = root.AddComponent(new MultiplayerModeScreen
        {
            _type = MainMenuType.MultiplayerMode,
            _container = panel,
            _joinHostPanel = joinHost,
            _privatePublicPanel = privatePublic,
            _usernamePublicJoinPanel = namePopup,
        });
        // The name widgets go in separately because Assign works on the shared base type,
        // whichever of the three screens it is given.
        Assign(screen, name);
        screen.OnCancel.AddListener(menu.ShowIntro);
        return screen;
    }

    /// <summary>
    /// Builds the host screen, where the room code is displayed, not entered. Cancelling leads to
    /// the DLC screen, whereas the two join screens go back to the mode screen.
    /// </summary>
    public static MultiplayerHostScreen BuildHost(Transform canvas, MainMenuManager menu)
    {
        MultiplayerHostScreen? screen = null;
        var root = MenuBuilder.ScreenRoot(canvas, "Multiplayer Host Screen");
        var panel = MenuBuilder.Panel(root.Transform, MenuBuilder.PanelSize);
        MenuBuilder.Title(panel.Transform, "MUL_HOST_TITLE");
        MenuBuilder.Close(panel.Transform, () => screen!.OnButtonCancel());
        var name = Name(panel.Transform, new Vector2(0, 200), username => screen!.OnUsernameInputEnd(username));
        // Besides the end-of-edit callback wired in Name, this screen also reacts to each change
        // of the text. The new text is discarded here, so the handler has to read the field itself
        // if it needs it.
        name.Field.OnValueChanged.AddListener(_ => screen!.OnUsernameInputFieldChange());

        CentredNote(panel.Transform, "MUL_ROOM_CODE", 34, "Room Caption", new Vector2(700, 50), new Vector2(0, 70));
        var code = CodeField(panel.Transform, "Room Field", new Vector2(0, -10));
        // The same CodeField serves the private join screen, where the player types into it.
        // Read-only is therefore set here and not in the helper.
        code.ReadOnly = true;
        CentredNote(panel.Transform, "MUL_ROOM_CODE_HINT", 28, "Room Hint", new Vector2(800, 44), new Vector2(0, -80));

        var toggle = UiFactory.Toggle(panel.Transform, "", "Public Room Toggle");
        RectTransform.Of(toggle.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(520, 72), new Vector2(-20, -170));
        // The toggle is created with blank text and its label is then driven by a LocalizedLabel.
        // The search includes inactive children, and the code relies on the toggle having a Label:
        // without one the next line would throw.
        var toggleLabel = toggle.GetComponentInChildren<Label>(true)!;
        toggleLabel.GameObject.AddComponent(new LocalizedLabel { Target = toggleLabel, Reference = new LocalizedString(MenuBuilder.Table, "MUL_PUBLIC_ROOM") });
        toggleLabel.FontSize = 36;

        // PlayButton returns a wrapper. The screen keeps the wrapper as its play button and the
        // inner Button as its default selection.
        var play = MenuBuilder.PlayButton(panel.Transform, "MUL_START", () => screen!.OnButtonPlay());
        screen = root.AddComponent(new MultiplayerHostScreen
        {
            _type = MainMenuType.MultiplayerHost,
            _container = panel,
            _playButton = play,
            _defaultButton = play.Button,
            _roomInputField = code,
            _roomVisibilityToggle = toggle,
        });
        Assign(screen, name);
        screen.OnCancel.AddListener(menu.ShowDLCs);
        return screen;
    }

    /// <summary>
    /// Gives host and join the same large, bold, centred code box. Styling is skipped when the
    /// field has no text component. Rich text is off so that typed characters are shown as they are
    /// and not read as markup.
    /// </summary>
    private static InputField CodeField(Transform panel, string name, Vector2 position)
    {
        var field = UiFactory.InputField(panel, "", name);
        RectTransform.Of(field.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(520, 96), position);
        if (field.TextComponent is { } text)
        {
            text.FontSize = 52;
            text.Weight = FontWeight.Bold;
            text.Alignment = TextAnchor.MiddleCenter;
            text.RichText = false;
        }
        return field;
    }

    /// <summary>
    /// Builds the screen for entering a room code. Here the code field, not the play button, is the
    /// default selection, since typing comes first.
    /// </summary>
    public static MultiplayerJoinPrivateScreen BuildJoinPrivate(Transform canvas, MainMenuManager menu)
    {
        MultiplayerJoinPrivateScreen? screen = null;
        var root = MenuBuilder.ScreenRoot(canvas, "Multiplayer Join Screen");
        var panel = MenuBuilder.Panel(root.Transform, MenuBuilder.PanelSize);
        MenuBuilder.Title(panel.Transform, "MUL_JOIN_TITLE");
        MenuBuilder.Close(panel.Transform, () => screen!.OnButtonCancel());
        var name = Name(panel.Transform, new Vector2(0, 200), username => screen!.OnUsernameInputEnd(username));

        CentredNote(panel.Transform, "MUL_ENTER_CODE", 34, "Room Caption", new Vector2(700, 50), new Vector2(0, 60));
        var code = CodeField(panel.Transform, "Room Field", new Vector2(0, -30));
        var errorGo = UiFactory.Object(code.Transform, "Error Image", Vector2.Zero);
        // Negative insets push the frame 6 units past each edge, so around the field of 520 by 96
        // it measures 532 by 108. The fill has zero alpha, leaving just the outline visible, and
        // raycasts are off so clicks still reach the field beneath.
        RectTransform.Of(errorGo).Stretch(-6, -6, -6, -6);
        var error = errorGo.AddComponent(new Image { Color = Warning with { A = 0 }, CornerRadius = 20, OutlineWidth = 4, OutlineColor = Warning, RaycastTarget = false });
        // A positive x from the right edge puts this badge outside the field, whereas the name
        // handle uses -40 to keep its badge inside.
        var codeMark = Mark(code.Transform, new Vector2(40, 0), new Vector2(1, 0.5f));
        // Four separate events are forwarded. Only the end of editing passes the text on; the
        // other three merely tell the screen that something happened.
        code.OnEndEdit.AddListener(text => screen!.OnPrivateRoomInputEnd(text));
        code.OnValueChanged.AddListener(_ => screen!.OnRoomValueChanged());
        code.OnSelected.AddListener(_ => screen!.InputFieldOnSelect());
        code.OnSubmit.AddListener(_ => screen!.InputFieldOnSubmit());

        var play = MenuBuilder.PlayButton(panel.Transform, "MUL_JOIN", () => screen!.OnButtonPlay());
        // The two links are set as a pair once both controls exist: down from the field reaches
        // the button, and up or left from the button returns to the field. If either control is
        // replaced, both lines must change, or a pad or keyboard user could get stuck on one of
        // them.
        code.Navigation = Navigation.Explicit(down: play.Button);
        play.Button.Navigation = Navigation.Explicit(up: code, left: code);
        screen = root.AddComponent(new MultiplayerJoinPrivateScreen
        {
            _type = MainMenuType.MultiplayerJoin,
            _container = panel,
            _playButton = play,
            _defaultButton = code,
            _roomInputField = code,
            _exclamationPoint_roomId = codeMark,
            _errorImage_roomId = error,
        });
        Assign(screen, name);
        screen.OnCancel.AddListener(menu.ShowMultiplayerMode);
        // Of the screens built here, this one also wires OnPlay, which moves on to the connection
        // screen.
        screen.OnPlay.AddListener(menu.ShowMultiplayerConnection);
        return screen;
    }

    /// <summary>
    /// Builds the list of open rooms. It has no name widgets, so it neither calls Name nor Assign.
    /// Session rows are not created here; the screen gets a template and the container to put them
    /// in.
    /// </summary>
    public static MultiplayerJoinPublicScreen BuildJoinPublic(Transform canvas, MainMenuManager menu, IReadOnlyList<DuckSet> sets)
    {
        MultiplayerJoinPublicScreen? screen = null;
        var root = MenuBuilder.ScreenRoot(canvas, "Multiplayer Public Screen");
        var panel = MenuBuilder.Panel(root.Transform, MenuBuilder.PanelSize);
        MenuBuilder.Title(panel.Transform, "MUL_LIST_TITLE");
        MenuBuilder.Close(panel.Transform, () => screen!.OnButtonCancel());

        var heads = UiFactory.Object(panel.Transform, "Columns", new Vector2(1000, 60));
        RectTransform.Of(heads).Place(new Vector2(0.5f, 1f), new Vector2(1000, 60), new Vector2(0, -160));
        // Offsets are measured from the centre of a strip 1000 wide. Host spans -490 to -110,
        // Players 20 to 280 and Ping 290 to 490, so the headings do not overlap. The cells in
        // RowTemplate have positions of their own, so moving a heading means moving its cell too.
        SortButton[] sortButtons =
        [
            Column(heads.Transform, "MUL_COL_HOST", SortButton.Field.Host, -300, 380),
            Column(heads.Transform, "MUL_COL_PLAYERS", SortButton.Field.Players, 150, 260),
            Column(heads.Transform, "MUL_COL_PING", SortButton.Field.Ping, 390, 200),
        ];

        var scroll = UiFactory.ScrollView(panel.Transform, new Vector2(1000, 480), "Sessions");
        RectTransform.Of(scroll.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 480), new Vector2(0, -60));
        // The message is a child of the scroll view itself and not of its content, which keeps it
        // apart from the session rows placed there.
        var empty = MenuBuilder.Text(scroll.Transform, "MUL_NO_SESSIONS", 34, TextAnchor.MiddleCenter, NoSessionsName);
        empty.Color = UiTheme.TextMuted;
        RectTransform.Of(empty.GameObject).Stretch(left: 60, right: 60);

        var refresh = UiFactory.Object(panel.Transform, "Refresh Button", new Vector2(84, 84));
        RectTransform.Of(refresh).Place(new Vector2(1, 1), new Vector2(84, 84), new Vector2(-66, -66));
        var refreshFace = refresh.AddComponent(new Image { Sprite = MultiplayerPictures.Refresh(), Color = Color.White });
        var refreshButton = refresh.AddComponent(new Button { TargetGraphic = refreshFace, ShowFocusRing = false }).WithFeedback();
        refreshButton.OnClick.AddListener(() => screen!.SetToUpdate());
        // A plain hint beside the refresh button: it has no click handler and its image ignores
        // the pointer. The screen gets both objects, as _updateButton and _updateControllerButton.
        var padHint = UiFactory.Object(panel.Transform, "Refresh Pad Button", new Vector2(56, 56));
        RectTransform.Of(padHint).Place(new Vector2(1, 1), new Vector2(56, 56), new Vector2(-150, -66));
        padHint.AddComponent(new Image { Color = MenuBuilder.ButtonColor, CornerRadius = 28, RaycastTarget = false });
        var padLabel = UiFactory.Label(padHint.Transform, "Y", 30, TextAnchor.MiddleCenter);
        padLabel.Weight = FontWeight.Bold;
        RectTransform.Of(padLabel.GameObject).Stretch();

        screen = root.AddComponent(new MultiplayerJoinPublicScreen
        {
            _type = MainMenuType.MultiplayerJoinLobby,
            _container = panel,
            _sessionEntryTemplateRef = RowTemplate(sets),
            _entriesContainer = scroll.Content!.Transform,
            _sortButtons = sortButtons,
            _verticalScrollbar = scroll.VerticalScrollbar,
            _updateButton = refreshButton,
            _updateControllerButton = padHint,
            _noSessionsFound = empty,
        });
        screen.OnCancel.AddListener(menu.ShowMultiplayerMode);
        return screen;
    }

    /// <summary>
    /// Builds one clickable heading. The key serves as both object name and text key. The label
    /// stops 50 units short of the right edge, leaving room for an arrow 36 wide centred 28 from
    /// that edge.
    /// </summary>
    private static SortButton Column(Transform parent, string key, SortButton.Field field, float x, float width)
    {
        var go = UiFactory.Object(parent, key, new Vector2(width, 60));
        RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), new Vector2(width, 60), new Vector2(x, 0));
        var face = go.AddComponent(new Image { Color = new Color(1, 1, 1, 0.06f), CornerRadius = 18 });
        var label = MenuBuilder.Text(go.Transform, key, 30, TextAnchor.MiddleLeft);
        label.Weight = FontWeight.Bold;
        RectTransform.Of(label.GameObject).Stretch(left: 20, right: 50);
        var arrowGo = UiFactory.Object(go.Transform, "Arrow", new Vector2(36, 36));
        RectTransform.Of(arrowGo).Place(new Vector2(1, 0.5f), new Vector2(36, 36), new Vector2(-28, 0));
        var up = MultiplayerPictures.Up();
        // The image starts with the very sprite that SortButton holds as its ascending arrow, so a
        // fresh heading points up.
        var arrow = arrowGo.AddComponent(new Image { Sprite = up, Color = Gold, RaycastTarget = false });
        var sort = go.AddComponent(new SortButton { _arrow = arrow, _ascendingArrow = up, _descendingArrow = MultiplayerPictures.Down(), _field = field });
        // The image on the heading keeps its raycasts, because the button needs them for clicks.
        // Navigation is off, so moving focus by pad or keyboard skips the headings.
        go.AddComponent(new Button { TargetGraphic = face, Navigation = new Navigation(NavigationMode.None) }).WithFeedback().OnClick.AddListener(sort.OnClick);
        return sort;
    }

    /// <summary>
    /// Returns a recipe for a row, not a row: the lambda receives the row object and fills it. It
    /// captures the sets, so the rows follow the list given to BuildJoinPublic.
    /// </summary>
    private static ObjectTemplate RowTemplate(IReadOnlyList<DuckSet> sets) => new("Session Entry", row =>
    {
        RectTransform.Of(row).SizeDelta = new Vector2(960, 84);
        row.AddComponent(new LayoutElement { PreferredHeight = 84, PreferredWidth = 960 });
        var background = row.AddComponent(new Image { Color = new Color(1, 1, 1, 0.08f), CornerRadius = 24 });
        var selected = UiFactory.Object(row.Transform, "Selected", Vector2.Zero);
        // The frame reaches 4 units past the row on each side, and its radius of 28 further down
        // is the row's 24 plus those 4, which keeps the two curves parallel.
        RectTransform.Of(selected).Stretch(-4, -4, -4, -4);
        var playable = UiFactory.Object(row.Transform, "Playable", new Vector2(20, 20));
        RectTransform.Of(playable).Place(new Vector2(0, 0.5f), new Vector2(20, 20), new Vector2(30, 0));
        var playableImage = playable.AddComponent(new Image { Color = new Color(0.5f, 0.9f, 0.55f), CornerRadius = 10, RaycastTarget = false });
        var host = UiFactory.Label(row.Transform, "", 34, TextAnchor.MiddleLeft, "Host");
        RectTransform.Of(host.GameObject).Place(new Vector2(0, 0.5f), new Vector2(300, 60), new Vector2(210, 0));
        var players = UiFactory.Label(row.Transform, "", 34, TextAnchor.MiddleCenter, "Players");
        RectTransform.Of(players.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(160, 60), new Vector2(150, 0));
        var ping = UiFactory.Label(row.Transform, "", 32, TextAnchor.MiddleCenter, "Ping");
        RectTransform.Of(ping.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(160, 60), new Vector2(370, 0));
        var icons = UiFactory.Object(row.Transform, "Sets", new Vector2(260, 40));
        RectTransform.Of(icons).Place(new Vector2(0.5f, 0.5f), new Vector2(260, 40), new Vector2(-90, 0));
        // Icons are 34 wide with gaps of 6. Six take 6 × 34 + 5 × 6 = 234 and fit into 260; a
        // seventh would need 274.
        icons.AddComponent(new HorizontalLayoutGroup { Spacing = 6, ChildAlignment = TextAnchor.MiddleLeft, ControlChildWidth = false });
        // The entry gets this one sprite for both its selected and deselected state, so switching
        // between them leaves the background's shape as it is.
        var rowSprite = background.Sprite;
        var entry = new NewSessionEntryUI
        {
            _usernameText = host,
            _playersText = players,
            _pingText = ping,
            _playableImage = playableImage,
            _background = background,
            _selectedSprite = rowSprite,
            _deselectedSprite = rowSprite,
            _dlcIcons = [.. sets.Select((s, i) => Icon(icons.Transform, s.setID, StageChoiceContent.SetTints[i % StageChoiceContent.SetTints.Length]))],
        };
        selected.AddComponent(new Image { Color = Color.Clear, CornerRadius = 28, OutlineWidth = 4, OutlineColor = UiTheme.Focus, RaycastTarget = false });
        row.AddComponent(new Button
        {
            TargetGraphic = background,
            Colors = new ColorBlock(Color.White, new Color(1.6f, 1.6f, 1.6f), new Color(0.85f, 0.85f, 0.85f), new Color(1.8f, 1.8f, 1.8f), new Color(0.7f, 0.7f, 0.7f, 0.7f)),
        });
        // The entry was filled in above but is attached last, when the row's children and its
        // Button are already in place.
        row.AddComponent(entry);
    });

    /// <summary>
    /// Builds one set's icon as a tinted dot of 26 on a faint disc of 34, so a rim of 4 shows
    /// around it. The set's ID is stored in the component, which ties the icon to its set.
    /// </summary>
    private static SeasonEntry_DLCIcon Icon(Transform parent, string setID, Color tint)
    {
        var go = UiFactory.Object(parent, setID, new Vector2(34, 34));
        go.AddComponent(new LayoutElement { PreferredWidth = 34, PreferredHeight = 34 });
        var back = go.AddComponent(new Image { Color = new Color(1, 1, 1, 0.25f), CornerRadius = 17, RaycastTarget = false });
        var dot = UiFactory.Object(go.Transform, "Icon", new Vector2(26, 26));
        RectTransform.Of(dot).Place(new Vector2(0.5f, 0.5f), new Vector2(26, 26));
        var image = dot.AddComponent(new Image { Color = tint, CornerRadius = 13, RaycastTarget = false });
        return go.AddComponent(new SeasonEntry_DLCIcon { _id = setID, _playableImage = back, _image = image });
    }

    /// <summary>
    /// Builds the waiting screen with a duck that fills up, plus the popup for a failed connection.
    /// </summary>
    public static MultiplayerConnectionScreen BuildConnection(Transform canvas, MainMenuManager menu)
    {
        MultiplayerConnectionScreen? screen = null;
        var root = MenuBuilder.ScreenRoot(canvas, "Multiplayer Connection Screen");
        var panel = MenuBuilder.Panel(root.Transform, new Vector2(900, 600));
        MenuBuilder.Title(panel.Transform, "MUL_CONNECTING");
        var shadow = UiFactory.Object(panel.Transform, "Duck Shadow", new Vector2(260, 260));
        RectTransform.Of(shadow).Place(new Vector2(0.5f, 0.5f), new Vector2(260, 260), new Vector2(0, -20));
        // The faint duck has the same place and size as the filled one and is created first, so it
        // lies underneath and shows the part not yet filled. Move or resize both together.
        shadow.AddComponent(new Image { Sprite = MenuPictures.Duck(), Color = new Color(1, 1, 1, 0.18f), RaycastTarget = false });
        var fillGo = UiFactory.Object(panel.Transform, "Duck Fill", new Vector2(260, 260));
        RectTransform.Of(fillGo).Place(new Vector2(0.5f, 0.5f), new Vector2(260, 260), new Vector2(0, -20));
        var fill = fillGo.AddComponent(new Image { Sprite = MenuPictures.Duck(), Type = ImageType.Filled, FillMethod = FillMethod.Vertical, RaycastTarget = false });
        var text = MenuBuilder.Text(panel.Transform, "MUL_CONNECTING", 32, TextAnchor.MiddleCenter, "Connection Text");
        text.Color = UiTheme.TextMuted;
        RectTransform.Of(text.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(700, 50), new Vector2(0, 70));

        var popup = MenuBuilder.Popup(root.Transform, "Connection Error Popup", "MUL_TIMEOUT", "MUL_BACK", "MUL_OK", alert: true);
        // As in the mode screen's name popup, one button remains, recentred on the bottom edge.
        // The message is also moved down, to make room for the warning sign at the top.
        popup._cancelButton!.GameObject.SetActive(false);
        RectTransform.Of(popup._confirmButton!.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(340, 102), new Vector2(0, 90));
        var warningGo = UiFactory.Object(popup._container!.Transform, "Warning", new Vector2(90, 90));
        RectTransform.Of(warningGo).Place(new Vector2(0.5f, 1f), new Vector2(90, 90), new Vector2(0, -62));
        RectTransform.Of(popup._message!.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(780, 160), new Vector2(0, -180));
        warningGo.AddComponent(new Image { Sprite = MultiplayerPictures.Warning(), Color = Warning, RaycastTarget = false });

        screen = root.AddComponent(new MultiplayerConnectionScreen
        {
            _type = MainMenuType.MultiplayerConnection,
            _container = panel,
            _duckFill = fill,
            _connectionText = text,
            _warning = warningGo.Transform,
            _errorMessagePopup = popup,
            localizedMsg = [.. new[] { "MUL_TIMEOUT", "MUL_REFUSED", "MUL_LOST", "MUL_FULL" }.Select(k => new LocalizedString(MenuBuilder.Table, k))],
        });
        // The listener is a method of the screen itself, so it can be attached only once the
        // screen exists; no lambda is needed at this point.
        screen.OnCancel.AddListener(screen.OnPanelClose);
        return screen;
    }

    // A muted line of text centred on its panel at a given offset.
    private static Label CentredNote(Transform parent, string key, float fontSize, string name, Vector2 size, Vector2 position)
    {
        var note = MenuBuilder.Text(parent, key, fontSize, TextAnchor.MiddleCenter, name);
        note.Color = UiTheme.TextMuted;
        // The offset is from the parent's centre with y growing upward: on the host screen the
        // caption at 70 stands above the code at -10 and the hint at -80 below it.
        RectTransform.Of(note.GameObject).Place(new Vector2(0.5f, 0.5f), size, position);
        return note;
    }
}
