/*
 * Runs a fixed set of child labels as a scrolling feed. The typed push colours the name, fills in
 * the localized text and hands the result to the plain push, which moves the lines up, writes the
 * newest last and shows the object. Update counts down one shared timer, then clears and hides all
 * lines together.
 */
using System.Globalization;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Ui;
using Floatmere.Startup;

namespace Floatmere.Stages;

/// <summary>The short feed of who joined and left, each player's name in a colour of its own.</summary>
public sealed class MsgManager : Behaviour
{
    /// <summary>Texts by message type, each with a {Name} placeholder.</summary>
    public LocalizedString[] localizedMsg = [];
    public float visibleTime = 5f;
    public Color[] playersColors = [];
    public int nextColorIndex;
    public readonly Dictionary<string, string> usedColors = new();
    public Label[] msgs = [];
    public float timer;

    protected override void Awake()
    {
        var lines = new List<Label>();
        foreach (var child in Transform.Children)
            if (child.GetComponent<Label>() is { } label) { label.Text = ""; lines.Add(label); }
        msgs = lines.ToArray();
        GameObject.SetActive(false);
    }

    public void PushMsg(string msg)
    {
        if (SetsManager.I is { } sets && sets.IsAlive() && sets.IsExitingPlay) return;
        // With lines A, B, C, pushing D leaves B, C, D.
        for (int i = 0; i + 1 < msgs.Length; i++) msgs[i].Text = msgs[i + 1].Text;
        if (msgs.Length > 0) msgs[^1].Text = msg;
        GameObject.SetActive(true);
        // Each push restarts the shared timer, so older lines stay as long as the newest.
        timer = visibleTime;
    }

    public void PushMsg(LogMsgType msgType, string name)
    {
        var coloured = name;
        if (!string.IsNullOrEmpty(name)) coloured = "<color=#" + ColourOf(name) + ">" + Label.EscapeMarkup(name) + "</color>";
        int index = (int)msgType;
        var arguments = new Dictionary<string, object?> { ["Name"] = coloured };
        // Without a text for the type, the coloured name alone is shown.
        PushMsg(index >= 0 && index < localizedMsg.Length && !localizedMsg[index].IsEmpty
            ? localizedMsg[index].GetLocalizedString(arguments)
            : coloured);
    }

    /// <summary>
    /// A name takes the next palette colour on first use and keeps it afterwards; with three
    /// colours, the fourth name shares the first one.
    /// </summary>
    private string ColourOf(string name)
    {
        if (usedColors.TryGetValue(name, out var hex)) return hex;
        var colour = playersColors.Length > 0 ? playersColors[nextColorIndex] : Color.White;
        if (playersColors.Length > 0) nextColorIndex = (nextColorIndex + 1) % playersColors.Length;
        hex = Hex(colour);
        usedColors[name] = hex;
        return hex;
    }

    private static string Hex(Color c)
    {
        // Clamping first keeps each channel within two hex digits: 0.5 becomes 128, written 80.
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}{B(c.A):X2}");
    }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        foreach (var line in msgs) line.Text = "";
        GameObject.SetActive(false);
    }
}
