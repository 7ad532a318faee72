/*
 * Swaps the menu's session service for a recorder wrapped around the real one. Only StartGame is
 * cut off: it notes the request and reports success, so screens carry on as if a game were
 * starting. Everything else passes through, so save slots, stages and resets behave as they do in
 * the menu.
 */
using Floatmere.Ducks;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.SaveSlots;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

/// <summary>A menu test whose starts are recorded and go no further, so no screen test opens a socket.</summary>
public abstract class MultiplayerMenuTest : MenuTest
{
    protected MultiplayerMenuTest() => MenuServices.Current.Session = Session = new RecordingSession(new IntroManagerMenuSession());

    protected RecordingSession Session { get; }

    public sealed class RecordingSession(IMenuSession inner) : IMenuSession
    {
        public List<(string Name, bool Public, GameMode Mode, string Stage)> Starts { get; } = [];

        public bool HasSaves => inner.HasSaves;

        public bool IsStartingGame => inner.IsStartingGame;

        public bool StartGame(string sessionName, bool publicRoom)
        {
            // Mode and stage are not arguments, so they are read at the moment of the call; a
            // later change does not alter the record. Without a sets manager the mode counts as
            // Single.
            Starts.Add((sessionName, publicRoom, SetsManager.I?.GameMode ?? GameMode.Single, StageToLoad));
            return true;
        }

        public bool LoadGame(int slot) => inner.LoadGame(slot);

        public void ResetSave() => inner.ResetSave();

        public int SaveSlot { get => inner.SaveSlot; set => inner.SaveSlot = value; }

        public void GetSlots() => inner.GetSlots();

        public void CloseGame() => inner.CloseGame();

        public List<Stage> Stages => inner.Stages;

        public string StageToLoad { get => inner.StageToLoad; set => inner.StageToLoad = value; }

        public void SetNextStage(int index) => inner.SetNextStage(index);

        public void ReloadMenu() => inner.ReloadMenu();
    }
}
