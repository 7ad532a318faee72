/*
 * Builds the two SDK test panels in code and wires their widgets to AchievementsPanel and
 * LeaderboardsPanel, which hold the actions. Each public builder makes the frame, adds the panel
 * component, lays out fields and buttons that call it, gives it a message label, adds the scrolled
 * parent for result rows and returns the panel switched off, so the caller has to activate it.
 * Inputs, buttons and messages share one grid of rows, while the results use larger units that are
 * scaled down as a whole. RowTemplate describes one result row and is handed to both components.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Sdk;

namespace Floatmere.Content.Tester;

/// <summary>
/// The SDK tester's two panels, each over the action buttons: inputs and buttons along the top,
/// the result message under them, and the result rows in a scroll view below.
/// </summary>
public static class SdkTesterPanelsContent
{
    public static readonly Vector2 PanelSize = new(1840, 1000);
    /// <summary>
    /// Result rows are laid out in their own larger units and shrunk by this factor, so sizes
    /// inside a row and sizes in the panel are not interchangeable.
    /// </summary>
    public const float ContentScale = 0.66f;
    /// <summary>
    /// In row units: 2600 * 0.66 = 1716 panel units, which fits the scroll view's 1780 (the panel's
    /// 1840 less 30 on each side).
    /// </summary>
    public const float RowWidth = 2600f;
    /// <summary>Panel units from the panel's top to the rows' view.</summary>
    public const float ScrollTop = 470f;
    /// <summary>Rows the view scrolls through; more than the platform's 36 achievements.</summary>
    public const int ScrollRows = 40;
    /// <summary>
    /// Shows at about 26 panel units once scaled, close to the 28 used for the inputs and buttons.
    /// </summary>
    public const float RowFont = 40f;

    public static GameObject Achievements(Transform canvas)
    {
        var panel = Panel(canvas, "Achievements Panel", "Achievements");
        var achievements = panel.AddComponent(new AchievementsPanel { resultRowTemplate = RowTemplate });
        // No change listener is attached here, unlike the leaderboard fields; the field carries
        // the name that the panel class defines.
        Field(panel.Transform, AchievementsPanel.NameInputName, "achievement name, e.g. NEW_ACHIEVEMENT_1_0", 0, 0, 760);
        ButtonRow(panel.Transform, 1, ("Unlock", achievements.OnUnlockAchievement), ("List", achievements.ListAchievements),
            ("Platform panel", achievements.ShowAchievementsPanel), ("Exit", achievements.Exit));
        achievements.textResult = Message(panel.Transform, 2);
        Content(panel.Transform, "AchievementsPanelContent");
        // Switched off last, once every widget is in place.
        panel.SetActive(false);
        return panel;
    }

    public static GameObject Leaderboards(Transform canvas)
    {
        var panel = Panel(canvas, "Leaderboards Panel", "Stats and leaderboards");
        var boards = panel.AddComponent(new LeaderboardsPanel { resultRowTemplate = RowTemplate });
        // Each field passes its text to the component on every change, so the component must exist
        // before the fields are made. Lefts and widths are chosen by hand to leave gaps: this one
        // ends at 420 and the next starts at 440.
        Field(panel.Transform, LeaderboardsPanel.StatNameInput, "stat name", 0, 0, 420).OnValueChanged.AddListener(boards.onSubmitStatNameChanged);
        Field(panel.Transform, LeaderboardsPanel.StatValueInput, "value", 0, 440, 200).OnValueChanged.AddListener(boards.onSubmitStatValueChanged);
        Field(panel.Transform, LeaderboardsPanel.BoardNameInput, "leaderboard", 0, 680, 420).OnValueChanged.AddListener(boards.onLeaderboardNameChanged);
        Field(panel.Transform, LeaderboardsPanel.CountInput, "count", 0, 1120, 160).OnValueChanged.AddListener(boards.onLeaderboardValueChanged);
        Field(panel.Transform, LeaderboardsPanel.CursorInput, "cursor", 0, 1300, 200).OnValueChanged.AddListener(boards.onCursorChanged);
        ButtonRow(panel.Transform, 1, ("Submit", boards.onSubmitStat), ("Submit now", boards.onSubmitStatNow), ("Aggregate", boards.onGetAggregatedStat),
            ("Top", boards.getTopEntries), ("Before", boards.getMoreEntriesBeforeSubmit), ("After", boards.getMoreEntriesAfterSubmit));
        ButtonRow(panel.Transform, 2, ("Around me", boards.getPlayerSurroundingEntries), ("My entry", boards.getCurrentPlayerEntry), ("Info", boards.getInfo), ("Exit", boards.exit));
        // Grid row 3 starts at -362 and the label is 100 tall, so it ends at -462, just above the
        // rows' view at ScrollTop, 470. Another row of buttons would need ScrollTop raised.
        boards.textResult = Message(panel.Transform, 3);
        Content(panel.Transform, "LeaderboardsPanelContent");
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A result row: name, locked flag, rank, position and score, and a cursor button at the end, hidden until a page
    /// shows it.
    /// </summary>
    public static readonly ObjectTemplate RowTemplate = new(SdkTesterPanel.RowTemplateName, root =>
    {
        var rect = RectTransform.Of(root);
        // Anchored and pivoted at the top centre, so a row's position is measured down from the
        // top of its parent.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(RowWidth, 66);
        root.AddComponent(new Image { Color = UiTheme.WidgetAlt, CornerRadius = UiTheme.SmallRadius });
        // Running left edge: each column advances it by its width plus a gap of 20, giving 30,
        // 950, 1270, 1590 and 1910, and leaving 2430 for the cursor button.
        float x = 30;
        foreach (var (child, width) in new[] { ("Name", 900f), ("isLocked", 300f), ("Rank", 300f), ("Pos", 300f), ("Score", 500f) })
        {
            var label = UiFactory.Label(root.Transform, "", RowFont, TextAnchor.MiddleLeft, child);
            Pin(RectTransform.Of(label.GameObject), x, width);
            x += width + 20;
        }
        var cursor = UiFactory.Button(root.Transform, "", "CursorButton");
        // Takes what is left of the row less a margin of 30: 2600 - 2430 - 30 = 140. Widening a
        // column shrinks this button by the same amount.
        Pin(cursor.RectTransform, x, RowWidth - x - 30);
        if (cursor.GetComponentInChildren<Label>() is { } caption) caption.FontSize = RowFont;
        // Only a page's first and last rows offer their cursor.
        cursor.GameObject.SetActive(false);
    });

    private static GameObject Panel(Transform canvas, string name, string title)
    {
        // Full opacity keeps the action buttons behind the panel from showing through.
        var panel = UiFactory.Panel(canvas, name, PanelSize, UiTheme.Panel with { A = 1f });
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), PanelSize, new Vector2(0, -20));
        var heading = UiFactory.Label(panel.Transform, title, 40f, TextAnchor.MiddleLeft, "Heading");
        RectTransform.Of(heading.GameObject).Place(new Vector2(0f, 1f), new Vector2(900, 60), new Vector2(490, -44));
        return panel.GameObject;
    }

    /// <summary>
    /// Top of a grid row, negative because Y runs upward from the panel's top: row 0 is at -110 and
    /// row 2 at -278. The step of 84 leaves 20 between widgets 64 tall.
    /// </summary>
    private static float RowY(int row) => -110 - row * 84;

    private static InputField Field(Transform panel, string name, string placeholder, int row, float left, float width)
    {
        var field = UiFactory.InputField(panel, placeholder, name);
        Place(field.RectTransform, left, RowY(row), width);
        // Covers all labels under the field, so the placeholder and the typed text keep the same
        // size.
        foreach (var label in field.GetComponentsInChildren<Label>()) label.FontSize = 28f;
        return field;
    }

    /// <summary>
    /// Buttons are 270 wide at a step of 290. Six end at 1760, counting the margin of 40, and a
    /// seventh would run past the 1840 panel. The caption also serves as the object's name.
    /// </summary>
    private static void ButtonRow(Transform panel, int row, params (string Caption, Action OnClick)[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = UiFactory.Button(panel, buttons[i].Caption, buttons[i].Caption);
            Place(button.RectTransform, i * 290, RowY(row), 270);
            if (button.GetComponentInChildren<Label>() is { } label) label.FontSize = 28f;
            button.OnClick.AddListener(buttons[i].OnClick);
        }
    }

    /// <summary>
    /// Starts empty and hidden, and spans the panel less a margin of 40 on each side.
    /// </summary>
    private static Label Message(Transform panel, int row)
    {
        var message = UiFactory.Label(panel, "", 28f, TextAnchor.UpperLeft, "textResult");
        Place(RectTransform.Of(message.GameObject), 0, RowY(row), PanelSize.X - 80, 100);
        message.GameObject.SetActive(false);
        return message;
    }

    /// <summary>
    /// The rows' parent, in a scroll view under the inputs: drawn at two thirds and lifted by its
    /// first row's depth, so row 0 shows at the top of the view and the wheel scrolls the rest.
    /// </summary>
    private static void Content(Transform panel, string name)
    {
        var scroll = UiFactory.ScrollView(panel, Vector2.Zero, name + " Scroll");
        var view = RectTransform.Of(scroll.GameObject);
        view.AnchorMin = new Vector2(0f, 0f);
        view.AnchorMax = new Vector2(1f, 1f);
        view.OffsetMin = new Vector2(30, 20);
        view.OffsetMax = new Vector2(-30, -ScrollTop);
        var scroller = scroll.Content!;
        // The layout group and size fitter would override the size and position set by hand below,
        // so both are removed at once rather than later.
        EngineObject.DestroyImmediate(scroller.GameObject.GetComponent<VerticalLayoutGroup>());
        EngineObject.DestroyImmediate(scroller.GameObject.GetComponent<ContentSizeFitter>());
        // The scroll range is in panel units, hence the scale. It covers ScrollRows rows; any
        // beyond that cannot be scrolled fully into view.
        scroller.SizeDelta = new Vector2(0f, ContentScale * (SdkTesterPanel.RowStep * ScrollRows));

        var content = new GameObject(name, scroller.Transform);
        var rect = RectTransform.Of(content);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        // Unscaled, because the local scale set below shrinks this whole rectangle.
        rect.SizeDelta = new Vector2(RowWidth, -SdkTesterPanel.FirstRowY + SdkTesterPanel.RowStep * ScrollRows);
        // The first row lies FirstRowY below the parent's top, and scaling shortens that distance
        // too. If FirstRowY were -100, the row would show 66 down, and lifting the parent by 66
        // brings it to the top.
        rect.AnchoredPosition = new Vector2(0f, -SdkTesterPanel.FirstRowY * ContentScale);
        content.Transform.LocalScale = new Vector3(ContentScale, ContentScale, 1f);
    }

    /// <summary>
    /// Anchor and pivot are both the panel's top left corner, so left counts from a margin of 40
    /// and top is a negative offset such as RowY returns.
    /// </summary>
    private static void Place(RectTransform rect, float left, float top, float width, float height = 64)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(40 + left, top);
    }

    /// <summary>
    /// Stretches the cell over the row's height less 8, so it follows the row: 58 in a row of 66,
    /// with 4 free above and below. Only left and width are fixed, in row units.
    /// </summary>
    private static void Pin(RectTransform rect, float left, float width)
    {
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(width, -8f);
        rect.AnchoredPosition = new Vector2(left, 0f);
    }
}
