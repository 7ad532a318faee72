using System.Globalization;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Sdk;

/// <summary>
/// What the SDK tester's two panels share: one message, or a table of result rows built from
/// the row template under the panel's content object, row i at height −75·i − 700.
/// </summary>
public abstract class SdkTesterPanel : Behaviour
{
    public const string RowTemplateName = "ResultRowTemplate";
    public const float RowStep = 75f;
    public const float FirstRowY = -700f;

    public Label? textResult;
    /// <summary>
    /// One result row: texts "Name", "isLocked", "Rank", "Pos", "Score" and a "CursorButton" with a text.
    /// </summary>
    public ObjectTemplate? resultRowTemplate;

    protected List<GameObject> resultRows = new();

    /// <summary>The object the rows go under, found by name.</summary>
    protected abstract string ContentName { get; }

    public IReadOnlyList<GameObject> ResultRows => resultRows;

    /// <summary>Where row <paramref name="i"/> sits in its content object.</summary>
    public static Vector2 RowPosition(int i) => new(0f, -RowStep * i + FirstRowY);

    protected void ClearResultsTable()
    {
        foreach (var row in resultRows) Destroy(row);
        resultRows = new List<GameObject>();
        textResult?.GameObject.SetActive(false);
    }

    protected void ShowResultMessage(string message)
    {
        ClearResultsTable();
        if (textResult is null) return;
        textResult.GameObject.SetActive(true);
        textResult.Text = message;
    }

    protected static string ErrorMessage(VantoraError error) => "Error result, status: " + error.code.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A fresh row at position <paramref name="i"/>, recorded; none without a template or a content object.
    /// </summary>
    protected GameObject? DrawRow(int i)
    {
        var content = GameObject.Find(ContentName, true);
        if (resultRowTemplate is null || content is null) return null;
        var row = resultRowTemplate.Instantiate(content.Transform);
        row.SetActive(true);
        RectTransform.Of(row).AnchoredPosition = RowPosition(i);
        resultRows.Add(row);
        return row;
    }

    protected static void SetText(GameObject row, string child, string text)
    {
        if (row.Transform.Find(child)?.GameObject.GetComponent<Label>() is { } label) label.Text = text;
    }
}
