/*
 * Applies a new name to a duck and reacts when the name is a special one. NameChanged cuts and
 * censors the text, writes the label, runs CheckForSpecialNames and, if asked, shares the name: a
 * client calls RPC_ChangeName, the server sets DisplayName. CheckForSpecialNames picks a case by
 * duck id and compares CustomName with what that duck waits for, reading codes from the save.
 */
using Floatmere.Ducks.Specials.Puzzle;
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Ducks;

public partial class DuckManager
{
    /// <summary>
    /// Passed in place of a duck id: NameChanged then only shows or hides the label by ShowNames
    /// and ignores the new name.
    /// </summary>
    public const string ShowNamesChange = "CHANGE";

    /// <summary>The one way a name reaches the duck: from the album, an unwrap, the registry or the network.</summary>
    public void NameChanged(string duckID, string newName, bool sendChangeToPeers)
    {
        if (IsDestroyed || !GameObject.IsAlive() || IsInSeasonContainer) return;
        if (duckID == ShowNamesChange)
        {
            if (duckName.IsAlive()) duckName!.GameObject.SetActive(ShowNames);
            return;
        }
        if (duckID != this.duckID) return;
        var name = Censor(NameText.Cut(newName));
        if (duckName.IsAlive()) duckName!.Text = name;
        CheckForSpecialNames();
        if (sendChangeToPeers && IsSpawned)
        {
            if (SetsManager.I is { } sets && sets.IsAlive() && sets.GameMode == GameMode.Client) CallRemote(RPC_ChangeName, name);
            else if (Runner is { IsServer: true }) DisplayName.Value = name;
        }
        if (duckName.IsAlive()) OnDuckNameChanged?.Invoke(duckName!);
    }

    public void CheckForSpecialNames()
    {
        var label = CustomName;
        var manager = GeneralManager.IsAlive() ? GeneralManager : GeneralManager.I;
        switch (duckID)
        {
            case "DLC1Duck26Ostrelli":
                manager?.SetOstroPosterStatus(label.ToLowerInvariant() == "ostrelli");
                break;
            case "Duck22Psichedelic" when label == "PQZelo":
                var clue = PuzzleCode();
                // The puzzle code is split over two ducks: for a code "ABCD" this one shows "AB"
                // and Duck26BW shows "CD". The length checks keep the ranges from throwing when
                // there is no save.
                if (clue.Length < 2) break;
                ShowLabel(clue[..2]);
                var changer = GetComponent<QuackChanger>();
                if (changer is not null && DuckSounds.Length > 1 && changer.EnableNewQuack(DuckSounds[1]) is { } swapped) DuckSounds[1] = swapped;
                manager?.RaiseFirstClueDiscovered();
                break;
            case "Duck22Psichedelic":
                // Reached for any other name, so renaming the duck away from the special name puts
                // the old quack back.
                if (GetComponent<QuackChanger>()?.oldQuack is { } old && DuckSounds.Length > 1) DuckSounds[1] = old;
                break;
            case "Duck26BW" when label.ToLowerInvariant() == "vorna":
                var code = PuzzleCode();
                if (code.Length >= 4) ShowLabel(code[2..4]);
                break;
            case "DLC4Duck2Monitor":
                var sequence = manager?.AlienMusicSequence ?? "";
                // A null manager gives an empty sequence and so no match, which is why manager!
                // holds below. The receiver is told of a mismatch too.
                bool match = sequence.Length > 2 && label == sequence;
                if (match) manager!.RaiseAlienFileIsDiscovered();
                GetComponent<ISpecialNameReceiver>()?.OnSpecialName(match);
                break;
            case "DLC5Duck27Safe":
                var safeCode = SafeCode();
                // Without the empty-code check, an empty label would open the safe when no code
                // exists.
                if (safeCode.Length == 0 || label.ToLowerInvariant() != safeCode || GetComponent<SafeDuck>() is not { } safe) break;
                safe.SetCode(safeCode);
                safe.CanBeOpened = true;
                break;
        }
    }

    private void ShowLabel(string text)
    {
        if (duckName.IsAlive()) duckName!.Text = text;
    }

    private static string PuzzleCode() => Saves.instance is { } s && s.IsAlive() && s.ducksSave is not null ? s.ducksSave.GetDecryptedCode() : "";

    private static string SafeCode() => Saves.instance is { } s && s.IsAlive() && s.ducksSave is not null ? s.ducksSave.GetSafeCode() : "";
}
