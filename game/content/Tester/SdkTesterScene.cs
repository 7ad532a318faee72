/*
 * Builds a scene from which a developer can call the platform SDK by hand and read the outcome.
 * Register puts Build in a world's catalogue, Open loads it through World.Current, and Build lays
 * everything out on one canvas. The buttons listed in Actions get object names here but no click
 * listener; their container goes to SdkTester, while the two Extra buttons call the tester
 * directly. The output and event labels take their object names from constants of SdkTester and
 * GameAppEventHandler, which ties this layout to those classes.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Sdk;

namespace Floatmere.Content.Tester;

/// <summary>
/// "SdkTester": a developer's scene for trying the platform SDK by hand. The action buttons fill
/// the left, the shared output the right with the access-event line under it; the
/// achievements and leaderboards panels open over the buttons. Reached from the menu's debug tab.
/// </summary>
public static class SdkTesterScene
{
    public const string Name = "SdkTester";
    public const int CanvasOrder = 10;
    public static readonly Vector2 ButtonSize = new(300, 64);

    /// <summary>The action buttons, in the tester's order: object name and caption.</summary>
    public static readonly (string Name, string Caption)[] Actions =
    [
        ("checkUserAuth", "Request access"), ("showVantoraUi", "Show access button"), ("hideVantoraUi", "Hide access button"),
        ("saveSlot", "Write blob"), ("readSlot", "Read blob"), ("deleteSlot", "Delete blob"),
        ("getSlotIds", "List blobs"), ("resolveConflict", "Resolve conflict"), ("saveReadLoop", "Write-read loop"),
        ("getCurrentPlayer", "Current player"), ("getPlayers", "Players by id"), ("sendInGameEvents", "Send telemetry"),
        ("showAchievements", "Achievements…"), ("checkSupportedFeatures", "Features"), ("raiseException", "Raise an error"),
        ("setEditorCurrentProfile", "Editor profile"), ("setPreferredLanguage", "Language zh-Hans"), ("resetPreferredLanguage", "Reset language"),
        ("getPlayerAuthorizationCode", "Authorization code"),
    ];

    /// <summary>
    /// Open looks the name up in the catalogue of World.Current, so the world passed here has to be
    /// the current one by the time Open is called.
    /// </summary>
    public static void Register(World world) => world.Catalogue.RegisterScene(Name, new SceneDefinition(Name, -1, Build));

    /// <summary>Leaves whatever runs for the tester.</summary>
    public static void Open() => World.Current.Catalogue.LoadSceneAsync(Name);

    private static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas("SdkTester Canvas", CanvasOrder);
        var backdrop = UiFactory.Object(canvas.Transform, "Backdrop", Vector2.Zero);
        RectTransform.Of(backdrop).Stretch();
        backdrop.AddComponent(new Image { Color = new Color(0.06f, 0.13f, 0.2f) });

        var title = UiFactory.Label(canvas.Transform, "SDK tester", UiTheme.TitleSize, TextAnchor.MiddleLeft, "Title");
        RectTransform.Of(title.GameObject).Place(new Vector2(0f, 1f), new Vector2(700, 80), new Vector2(400, -60));
        var back = UiFactory.Button(canvas.Transform, "Back to menu", "Back To Menu");
        back.RectTransform.Place(new Vector2(1f, 1f), new Vector2(320, 72), new Vector2(-200, -60));
        back.OnClick.AddListener(() => SceneManager.LoadScene(SceneNames.Intro));

        var actions = UiFactory.Object(canvas.Transform, "Action Buttons", new Vector2(960, 900));
        RectTransform.Of(actions).Place(new Vector2(0f, 0.5f), new Vector2(960, 900), new Vector2(520, -30));
        for (int i = 0; i < Actions.Length; i++) ActionButton(actions.Transform, i, Actions[i].Name, Actions[i].Caption);
        // The container already holds the Actions buttons when the tester receives it. The
        // tester's two panel fields are filled only at the end of Build, so code that runs inside
        // AddComponent can't count on them.
        var tester = new GameObject("SdkTester").AddComponent(new SdkTester { actionButtons = actions });
        // The two extras carry on the grid behind the list: with 19 entries in Actions they take
        // indices 19 and 20, which are columns 1 and 2 of row 6, and so complete the last row.
        Extra(actions.Transform, Actions.Length, "showLeaderboard", "Leaderboards…", tester.ShowLeaderboard);
        Extra(actions.Transform, Actions.Length + 1, "getSdkVersion", "SDK version", tester.GetSdkVersion);

        var output = UiFactory.Panel(canvas.Transform, "Output", new Vector2(820, 760));
        output.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(820, 760), new Vector2(-450, 20));
        var debugText = UiFactory.Label(output.Transform, "Press a button to call the SDK.", 28f, TextAnchor.UpperLeft, SdkTester.DebugTextName);
        RectTransform.Of(debugText.GameObject).Stretch(28, 28, 28, 28);

        // Shares a column with the output panel: both are 820 wide and centred 450 in from the
        // right edge, which leaves a margin of 40.
        var eventLine = UiFactory.Label(canvas.Transform, "event=none yet", 26f, TextAnchor.MiddleLeft, GameAppEventHandler.EventTextName);
        // Above the bottom tenth, where a development build shows its frame rate.
        RectTransform.Of(eventLine.GameObject).Place(new Vector2(1f, 0f), new Vector2(820, 50), new Vector2(-450, 145));
        eventLine.Color = UiTheme.TextMuted;
        eventLine.GameObject.AddComponent<GameAppEventHandler>();

        tester.achievementsPanel = SdkTesterPanelsContent.Achievements(canvas.Transform);
        tester.leaderboardsPanel = SdkTesterPanelsContent.Leaderboards(canvas.Transform);
    }

    private static Button ActionButton(Transform parent, int index, string name, string caption)
    {
        var button = UiFactory.Button(parent, caption, name);
        // Positions are button centres measured from the container's top left corner, with y
        // negative going down. Index 4 gives column 1, row 1, so x = 150 + 320 = 470 and y = -32 -
        // 82 = -114. Three columns use 3 × 300 + 2 × 20 = 940 of the container's 960, so a fourth
        // column or wider buttons would spill out of it.
        int column = index % 3, row = index / 3;
        button.RectTransform.Place(new Vector2(0f, 1f), ButtonSize, new Vector2(ButtonSize.X / 2 + column * (ButtonSize.X + 20), -ButtonSize.Y / 2 - row * (ButtonSize.Y + 18)));
        if (button.GetComponentInChildren<Label>() is { } label) label.FontSize = 26f;
        return button;
    }

    private static void Extra(Transform parent, int index, string name, string caption, Action onClick) =>
        ActionButton(parent, index, name, caption).OnClick.AddListener(onClick);
}
