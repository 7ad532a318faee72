/*
 * Carries a duck's sounds, emotes and names between peers. A rename sent through RPC_ChangeName
 * takes effect on the server only, which cuts and censors it and stores it in DisplayName.
 * OnNameChange brings that value to the label and the duck's collection tile, while
 * OnFixedNameChange labels a player's own duck and reports its owner to the manager.
 */
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Stages;
using Floatmere.Ui.Collection;

namespace Floatmere.Ducks;

// The remote calls keep this declaration order: peers number them by it.
public partial class DuckManager
{
    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_PlayDuckSplash() => PlayBigSplash();

    /// <summary>Host only: a peer's rename, cut and censored here whatever the sender did.</summary>
    [RemoteCall(MaxLength = 256)]
    public void RPC_ChangeName(string duckName)
    {
        if (Runner is not { IsServer: true }) return;
        var name = NameText.Cut(duckName);
        if (name.Trim().Length == 0) return;
        // A player's own duck is not renamed by others.
        if (FixedName.Value.Length > 0) return;
        DisplayName.Value = Censor(name);
    }

    [RemoteCall]
    public void RPC_PlaySound(int soundIndex) => PlaySound(soundIndex);

    [RemoteCall]
    public void RPC_PlayEmote(int emoteID)
    {
        var manager = GeneralManager.IsAlive() ? GeneralManager : GeneralManager.I;
        if (manager.IsAlive()) manager!.PlayEmote(emoteID, Transform);
    }

    /// <summary>Host: a player sends emotes over their own duck only.</summary>
    protected override bool AllowsCallFrom(PlayerRef sender, string callName)
    {
        // Other calls pass from any sender. An emote needs a live manager that lists this duck
        // under the sender's PlayerId, so it is refused when there is no manager.
        if (callName != nameof(RPC_PlayEmote)) return true;
        var manager = GeneralManager.IsAlive() ? GeneralManager : GeneralManager.I;
        return manager.IsAlive() && manager!.GetPlayerIdByDuck(this) == sender.PlayerId;
    }

    private void OnFixedNameChange()
    {
        UnubscribeFromNameChange();
        var owner = FixedName.Value;
        if (duckName.IsAlive()) duckName!.Text = Censor(owner);
        fixedName = owner;
        var manager = GeneralManager.IsAlive() ? GeneralManager : GeneralManager.I;
        // An empty owner still clears the label and fixedName above, but is neither announced nor
        // reported.
        if (owner.Length > 0 && manager.IsAlive()) manager!.PushMsg(LogMsgType.UserConnected, owner);
        if (owner.Length > 0 && manager.IsAlive()) manager!.OnDuckOwnerKnown(this);
    }

    private void OnNameChange()
    {
        var shown = DisplayName.Value;
        if (duckName.IsAlive() && duckName!.Text == shown) return;
        var name = Censor(shown);
        // False keeps a name that came from the network from being sent out again.
        NameChanged(duckID, name, false);
        var tile = DuckUIManager.I.IsAlive() ? DuckUIManager.I!.GetUI(duckID) : null;
        if (tile is null) return;
        tile.Activate();
        tile.SetName(name);
        tile.EnableScreenshot();
    }

    internal static string Censor(string text)
    {
        var l10n = Floatmere.L10n.LocalizationManager.I;
        return l10n.IsAlive() ? l10n!.GetCensoredString(text) : text ?? "";
    }
}
