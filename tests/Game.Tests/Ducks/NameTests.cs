/*
 * Follows a duck's name from input to its label and its network copy. Names arrive through the
 * album's event, through NameChanged or through RPC_ChangeName; CustomName is what the duck shows
 * and DisplayName is the copy that peers share. On the way a name may be cut, censored, refused,
 * or recognised as a special name with a side effect. Tests need a started stage, because spawned
 * ducks subscribe to the stage's album.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.L10n;
using Floatmere.Platform;

namespace Floatmere.Game.Tests.Ducks;

public class NameTests : DuckStageTest
{
    /// <summary>
    /// The limit is 25 UTF-16 units, and a character that would cross it is dropped whole.
    /// Twenty-four letters plus the emoji, or plus an e with a combining accent, come to 26 units,
    /// so only the 24 letters stay.
    /// </summary>
    [Theory]
    [InlineData("Short", "Short")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOPQRSTUVWXY")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWX\U0001F986", "ABCDEFGHIJKLMNOPQRSTUVWX")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXe\u0301", "ABCDEFGHIJKLMNOPQRSTUVWX")]
    [InlineData("", "")]
    public void Names_are_cut_on_whole_characters(string name, string cut) => Assert.Equal(cut, NameText.Cut(name));

    [Fact]
    public void A_rename_reaches_the_label_and_the_network_copy_once_and_the_album_can_switch_labels_off()
    {
        StartStage();
        var duck = SpawnNow("Duck2Red");
        // Collects each label change, so a rename announced twice would show as two entries.
        var changes = new List<string>();
        duck.OnDuckNameChanged += label => changes.Add(label.Text);
        Album.OnDuckNameChanged?.Invoke("Duck2Red", "Sunny", true);
        Assert.Equal("Sunny", duck.CustomName);
        Assert.Equal("Sunny", duck.DisplayName.Value);
        Assert.Equal(["Sunny"], changes);
        // The event reaches the listening ducks with an id; a duck ignores ids other than its own.
        Album.OnDuckNameChanged?.Invoke("Duck3Blue", "Other", true);
        Assert.Equal("Sunny", duck.CustomName);

        // The stage's settings toggle reaches every duck's label at once.
        var names = SettingsManager.I!.showNamesToggle!;
        // Hides the label object and saves the setting but leaves the name alone, so "Sunny" is
        // back when labels are switched on.
        names.IsOn = false;
        Assert.False(duck.duckName!.GameObject.ActiveSelf);
        Assert.False(Saves.settingsSave.showNamed);
        names.IsOn = true;
        Assert.True(duck.duckName.GameObject.ActiveSelf);
        Assert.Equal("Sunny", duck.CustomName);
    }

    [Fact]
    public void A_dead_duck_stops_listening_and_unsubscribing_twice_is_harmless()
    {
        StartStage();
        var duck = SpawnNow("Duck4Green");
        int before = Album.OnDuckNameChanged!.GetInvocationList().Length;
        duck.UnubscribeFromNameChange();
        // Removing a handler that is already gone changes nothing, so the count drops by one, not
        // two.
        duck.UnubscribeFromNameChange();
        // An event without handlers is null, which counts here as zero listeners.
        Assert.Equal(before - 1, Album.OnDuckNameChanged?.GetInvocationList().Length ?? 0);
        var other = SpawnNow("Duck5Pink");
        int withOther = Album.OnDuckNameChanged!.GetInvocationList().Length;
        // This duck is removed without unsubscribing by hand; it has to do that itself as it goes.
        Manager.RemoveDuck(other.GameObject, true, null);
        Host.Step();
        Assert.Equal(withOther - 1, Album.OnDuckNameChanged?.GetInvocationList().Length ?? 0);
    }

    [Fact]
    public void The_host_cuts_censors_and_ignores_empty_or_owned_renames()
    {
        var l10n = new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
        // Letters only and shorter than 10, so the whole word stays inside the 25 that are kept
        // and must be caught by the censor.
        var rude = l10n.WordListsInDeclarationOrder[0].First(w => w.All(char.IsLetter) && w.Length < 10);
        StartStage();
        var duck = SpawnNow("Duck6Dots");
        duck.RPC_ChangeName(rude + " the duck with a very long name");
        Assert.Equal(l10n.GetCensoredString(NameText.Cut(rude + " the duck with a very long name")), duck.DisplayName.Value);
        Assert.DoesNotContain(rude, duck.CustomName);
        var kept = duck.DisplayName.Value;
        // A name of blanks counts as empty and leaves the last name standing.
        duck.RPC_ChangeName("   ");
        Assert.Equal(kept, duck.DisplayName.Value);

        var owned = SpawnNow("Duck7Stripes");
        // A duck with a fixed name belongs to a player, so the rename is refused and DisplayName
        // stays empty.
        owned.FixedName.Value = "Owner";
        owned.RPC_ChangeName("Stolen");
        Assert.Equal("", owned.DisplayName.Value);
    }

    [Fact]
    public void Special_names_reveal_the_code_swap_the_quack_and_undo_on_the_next_name()
    {
        StartStage();
        var code = Saves.ducksSave.GetDecryptedCode();
        var psychedelic = SpawnNow("Duck22Psichedelic");
        var swap = AudioClip.Create("swap", new float[480], 48000);
        // Added after spawning; it supplies the clip that replaces the normal quack while a
        // special name is worn.
        psychedelic.GameObject.AddComponent(new QuackChanger { newQuack = swap });
        var original = psychedelic.DuckSounds[1];
        int clues = 0;
        Manager.OnFirstClueDiscovered += (_, _) => clues++;

        // The match minds case: this spelling is an ordinary name and leaves the quack alone.
        psychedelic.NameChanged("Duck22Psichedelic", "pqzelo", false);
        Assert.Equal("pqzelo", psychedelic.CustomName);
        Assert.Same(original, psychedelic.DuckSounds[1]);
        psychedelic.NameChanged("Duck22Psichedelic", "PQZelo", false);
        // The typed name is replaced by the first two characters of the saved code; the black and
        // white duck below gives the next two.
        Assert.Equal(code[..2], psychedelic.CustomName);
        Assert.Same(swap, psychedelic.DuckSounds[1]);
        Assert.Equal(1, clues);
        // An ordinary name ends the special state and puts the old quack back.
        psychedelic.NameChanged("Duck22Psichedelic", "Plain", false);
        Assert.Same(original, psychedelic.DuckSounds[1]);

        var bw = SpawnNow("Duck26BW");
        bw.NameChanged("Duck26BW", "VORNA", false);
        Assert.Equal(code[2..4], bw.CustomName);

        Manager.AlienMusicSequence = "ACDC";
        var monitor = SpawnNow("Duck1Base");
        // The id is overwritten on a base duck, which is enough to make NameChanged treat it as
        // the monitor.
        monitor.duckID = "DLC4Duck2Monitor";
        int files = 0;
        Manager.OnAlienFileIsDiscovered += (_, _) => files++;
        // Part of the sequence is not enough; only the full "ACDC" raises the event.
        monitor.NameChanged("DLC4Duck2Monitor", "ACD", false);
        monitor.NameChanged("DLC4Duck2Monitor", "ACDC", false);
        Assert.Equal(1, files);

        var poster = new GameObject("Poster");
        Manager.ostroPoster = poster;
        monitor.duckID = "DLC1Duck26Ostrelli";
        monitor.NameChanged("DLC1Duck26Ostrelli", "OSTRELLI", false);
        Assert.True(poster.ActiveSelf);
        // The next ordinary name hides the poster again.
        monitor.NameChanged("DLC1Duck26Ostrelli", "Bob", false);
        Assert.False(poster.ActiveSelf);
    }

    [Fact]
    public void A_wrapped_duck_ignores_renames_until_opened_and_then_takes_its_stored_name()
    {
        StartStage();
        var duck = SpawnNow("Duck8HatProp");
        duck.seasonContainer = new GameObject("Gift", duck.Transform);
        // Unwrapping reads the name from the save. "Ignored" was dropped, not kept for later, so
        // "Hatty" is what appears.
        Saves.ducksSave.duckNames.Add(new DuckNames("Duck8HatProp", "Hatty"));
        duck.NameChanged("Duck8HatProp", "Ignored", false);
        Assert.Equal("", duck.CustomName);
        duck.OnSeasonClick();
        Assert.Equal("Hatty", duck.CustomName);
        Assert.False(duck.IsInSeasonContainer);
    }
}
