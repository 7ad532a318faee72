/*
 * Stacks rows under a parent by keeping one cursor, the y of the next row's top edge. The widget
 * methods get their row from Row, which places it at the cursor and moves the cursor down, so the
 * order of calls is the order on screen. Inside a row, widgets are placed from its left edge. Rows
 * are not moved once placed.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Content.Debug;

/// <summary>
/// Lays developer widgets out top-down in a fixed-width column: texts, rows of buttons, fields
/// with their button and toggles, each row the next below the last.
/// </summary>
public sealed class DebugColumn(Transform parent, float width, float rowHeight = DebugColumn.RowHeight)
{
    public const float RowHeight = 56f;
    public const float Gap = 10f;
    public const float TextSize = 26f;

    /// <summary>
    /// Zero at the parent's top and more negative further down; it starts one Gap below the top.
    /// </summary>
    private float _y = -Gap;

    public Transform Parent { get; } = parent;

    /// <summary>Height used so far, gaps included.</summary>
    public float Height => -_y + Gap;

    /// <summary>
    /// A height of zero or less means the column's row height. The row does not grow with wrapped
    /// text, so pass a height for several lines.
    /// </summary>
    public Label Text(string text, string name = "Text", float size = TextSize, float height = 0f)
    {
        var go = Row(name, height > 0f ? height : rowHeight);
        var label = UiFactory.Label(go.Transform, text, size, TextAnchor.MiddleLeft);
        label.Wrap = true;
        return label;
    }

    public Button Button(string text, Action onClick, string? name = null) => Buttons((text, onClick, name))[0];

    /// <summary>One row of buttons sharing the width equally.</summary>
    public Button[] Buttons(params (string Text, Action OnClick, string? Name)[] buttons)
    {
        var row = Row("Buttons", rowHeight);
        // With width 620 and three buttons a cell is (620 - 20) / 3 = 200, at lefts 0, 210 and
        // 420. With no buttons the loop is skipped, but the row still takes its space.
        float cell = (width - Gap * (buttons.Length - 1)) / buttons.Length;
        var made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (text, onClick, name) = buttons[i];
            var button = UiFactory.Button(row.Transform, text, name ?? text);
            var rect = button.RectTransform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.SizeDelta = new Vector2(cell, rowHeight);
            rect.AnchoredPosition = new Vector2(i * (cell + Gap), 0f);
            if (button.GetComponentInChildren<Label>() is { } label) label.FontSize = TextSize;
            button.OnClick.AddListener(onClick);
            made[i] = button;
        }
        return made;
    }

    /// <summary>A text field with a button beside it that acts on what was typed.</summary>
    public InputField Field(string placeholder, string buttonText, Action onClick, string? name = null, float buttonWidth = 150f)
    {
        var row = Row(name ?? placeholder, rowHeight);
        var field = UiFactory.InputField(row.Transform, placeholder, name ?? placeholder);
        // An empty button text gives the field the full width and leaves onClick unused.
        // Otherwise, at width 600, the field is 440 wide and the button starts at 450.
        Pin(field.RectTransform, 0f, width - (buttonText.Length > 0 ? buttonWidth + Gap : 0f));
        foreach (var label in field.GetComponentsInChildren<Label>()) label.FontSize = TextSize;
        if (buttonText.Length > 0)
        {
            var button = UiFactory.Button(row.Transform, buttonText, buttonText);
            Pin(button.RectTransform, width - buttonWidth, buttonWidth);
            if (button.GetComponentInChildren<Label>() is { } label) label.FontSize = TextSize;
            button.OnClick.AddListener(onClick);
        }
        return field;
    }

    public Toggle Toggle(string text, Action<bool> onChanged, bool isOn = false)
    {
        var row = Row(text, rowHeight);
        var toggle = UiFactory.Toggle(row.Transform, text, text);
        // Set silently and before the listener is added, so the starting value does not call
        // onChanged.
        toggle.SetIsOnWithoutNotify(isOn);
        Pin(toggle.RectTransform, 0f, width);
        if (toggle.GetComponentInChildren<Label>() is { } label) label.FontSize = TextSize;
        toggle.OnValueChanged.AddListener(onChanged);
        return toggle;
    }

    /// <summary>
    /// Adds to the Gap already left by the row above: Space(20) leaves 30 between two rows.
    /// </summary>
    public void Space(float height) => _y -= height;

    private GameObject Row(string name, float height)
    {
        var go = new GameObject(name + " Row", Parent);
        var rect = RectTransform.Of(go);
        // Anchor and pivot both sit at top centre, so the cursor is the row's top edge and the
        // column is centred in its parent.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(0f, _y);
        _y -= height + Gap;
        return go;
    }

    /// <summary>
    /// The anchors span the row's height, so a y size of 0 fills it, while they meet at the left
    /// edge, so size is the actual width.
    /// </summary>
    private static void Pin(RectTransform rect, float left, float size)
    {
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(size, 0f);
        rect.AnchoredPosition = new Vector2(left, 0f);
    }
}
