/*
 * Shows one public room as plain texts and set images, and joins it by SessionName on a click.
 * Whoever fills the row sets Playable and the texts first and then calls UpdateUI, which reads the
 * playable flag to decide on fading and hides the images of inactive sets.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Startup;

namespace Floatmere.Ui.Multiplayer;

/// <summary>
/// The simpler public-list row, kept for scene data: texts, set images faded when the room cannot be joined.
/// </summary>
public sealed class SessionEntryUI : Behaviour
{
    public sealed record DLCImages(string dlcId, Image dlcImage);

    public const string SeasonalSetID = "SeasonalSet";
    public const string BaseSetID = "BaseSet";

    public Transform? parentPanel;
    public Label? usernameTxt;
    public Label? playersTxt;
    public Label? dlcSTxt;
    public Label? pingTxt;
    public List<DLCImages> images = [];
    public float transparency = 0.4f;
    public float notOwnedTransparency = 0.15f;
    public int PlayersOrder;
    public float PingOrder;
    public int DLCsOrder;
    public string SessionName = "";

    private Button? button;
    private bool playable = true;

    public Transform? Parent { get => parentPanel; set => parentPanel = value; }

    /// <summary>
    /// Before Awake has found the button only the flag is stored; OnClick tests that flag itself,
    /// so it does not depend on the button's state.
    /// </summary>
    public bool Playable
    {
        get => playable;
        set
        {
            playable = value;
            if (button is not null) button.Interactable = value;
        }
    }

    public string Username { get => usernameTxt?.Text ?? ""; set => SetPlain(usernameTxt, value); }

    public string Players { get => playersTxt?.Text ?? ""; set => SetPlain(playersTxt, value); }

    public string DLCs { get => dlcSTxt?.Text ?? ""; set => SetPlain(dlcSTxt, value); }

    public string Ping { get => pingTxt?.Text ?? ""; set => SetPlain(pingTxt, value); }

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    public void UpdateUI(string activeSets)
    {
        if (!playable)
        {
            foreach (var text in new[] { usernameTxt, playersTxt, dlcSTxt, pingTxt })
                if (text is not null) text.Color = text.Color with { A = transparency };
            var sets = GameObject.Find("SetsManager")?.GetComponent<SetsManager>();
            // The seasonal and base sets keep their opacity. Other images fade to 0.4 if the
            // SetsManager knows the set and to 0.15 if it does not, or if no manager is found.
            foreach (var entry in images.Where(i => i.dlcId is not (SeasonalSetID or BaseSetID)))
            {
                bool found = sets?.GetSet(entry.dlcId) is not null;
                if (!found) Log.Error("DS = NULL");
                entry.dlcImage.Color = entry.dlcImage.Color with { A = found ? transparency : notOwnedTransparency };
            }
        }
        // IDs are compared exactly, with no trimming: "A,B" keeps images A and B and hides the
        // rest. Images are only hidden here, not shown again.
        var active = activeSets.Split(',');
        foreach (var entry in images.Where(i => !active.Contains(i.dlcId))) entry.dlcImage.GameObject.SetActive(false);
    }

    public void OnClick()
    {
        if (!playable) return;
        // The spawner is looked up by object name at each click; if it is not found, the click
        // does nothing.
        GameObject.Find(BasicSpawner.ObjectName)?.GetComponent<BasicSpawner>()?.StartNetworkGame(GameMode.Client, -1, null, SessionName, false);
    }

    // Row texts come from other players: never parsed as markup.
    private static void SetPlain(Label? label, string value)
    {
        if (label is null) return;
        label.RichText = false;
        label.Text = value;
    }
}
