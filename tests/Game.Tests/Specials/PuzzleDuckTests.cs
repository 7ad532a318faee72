/*
 * Plays the safe duck and the crypto duck on a stage that includes the DLC5 set. The constructor
 * puts up the inventory first, because the safe's note goes into it, and each test then starts the
 * stage and lays its ducks apart. The safe is driven by album names and clicks, with the code
 * coming from the save; the crypto duck is driven by what the view follows. Results are read from
 * the components, the inventory, the pause manager and the achievements.
 */
using Floatmere.Content.Worlds;
using Floatmere.Ducks.Specials.Puzzle;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Platform.Achievements;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Game.Tests.Specials;

public class PuzzleDuckTests : SpecialDuckTest
{
    private const string Safe = "DLC5Duck27Safe", Crypto = "DLC5Duck26Crypto";

    /// <summary>
    /// xUnit builds the class anew for each test, so this runs before every StartStage.
    /// DontDestroyOnLoad keeps the inventory through scene loads.
    /// </summary>
    public PuzzleDuckTests()
    {
        var inventory = new GameObject("InventoryManager").AddComponent(new InventoryManager { activeItems = ItemsContent.Catalogue() });
        EngineObject.DontDestroyOnLoad(inventory.GameObject);
    }

    private static InventoryManager Inventory => InventoryManager.Instance!;

    [Fact]
    public void Named_with_the_save_code_the_safe_shows_it_opens_on_a_click_and_the_next_click_takes_the_note_once()
    {
        StartStage("BaseSet", "DLC5Set");
        var duck = SpawnApart(Safe, 0);
        var safe = duck.GetComponent<SafeDuck>()!;
        string code = Saves.instance!.ducksSave.GetSafeCode();
        var door = safe.safeAnimator!;

        // Locked: a click and a wrong name change nothing.
        Click(duck);
        // The wrong name must differ from the save's code, so "4321" is used if that code happens
        // to be "1234".
        Album.ChangeName(Safe, code == "1234" ? "4321" : "1234");
        Click(duck);
        Assert.False(safe.isOpened || safe.CanBeOpened);
        Assert.All(safe.codes, digit => Assert.False(digit.GameObject.ActiveSelf));

        // The right name only shows the digits and allows opening; the door waits for a click.
        Album.ChangeName(Safe, code);
        Assert.True(safe.CanBeOpened);
        Assert.Equal(code, string.Concat(safe.codes.Select(d => d.Text)));
        Assert.All(safe.codes, digit => Assert.True(digit.GameObject.ActiveSelf));

        Click(duck);
        // Leaves the door's animation time to reach its Open state.
        Host.StepSeconds(1f);
        Assert.True(safe.isOpened && door.GetCurrentStateInfo().IsName("Open"));
        // The opening click must leave the note inside, to be taken by the next one.
        Assert.False(Inventory.HasItem(ItemsContent.SafePaper));
        Assert.True(safe.paperObject!.ActiveSelf);

        Click(duck);
        Assert.True(Inventory.HasItem(ItemsContent.SafePaper));
        Assert.False(safe.paperObject.ActiveSelf);
        Assert.True(Manager.PauseManager!.IsPaused);
        Assert.True(Manager.PauseManager.inventoryUI!.GetComponent<InventoryUI>()!.IsOpen);
        Assert.Contains(ItemsContent.SafePaper, Saves.instance.ducksSave.inventory);

        // Called while paused, this ends the pause, so the click below acts on a running stage and
        // IsPaused can show whether the inventory opened again.
        Manager.PauseManager.PauseGame();
        Click(duck);
        Assert.Single(Inventory.GetInventory(), i => i.ID == ItemsContent.SafePaper);
        Assert.False(Manager.PauseManager.IsPaused);

        // A safe duck that comes once the note is taken shows an empty safe.
        var later = SpawnApart(Safe, 1);
        Assert.False(later.GetComponent<SafeDuck>()!.paperObject!.ActiveSelf);
    }

    [Fact]
    public void A_code_shorter_than_the_display_is_logged_and_shown_as_far_as_it_goes()
    {
        StartStage("BaseSet", "DLC5Set");
        var safe = SpawnApart(Safe, 0).GetComponent<SafeDuck>()!;
        // Two characters for four digits: the first two show 7 and 2, and the last two stay off.
        safe.SetCode("72");
        Assert.Equal([true, true, false, false], safe.codes.Select(d => d.GameObject.ActiveSelf));
        Assert.Equal("72", safe.codes[0].Text + safe.codes[1].Text);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("Safe code '72'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_crypto_duck_mines_only_while_a_duck_of_its_kind_is_followed_and_finishes_once()
    {
        StartStage("BaseSet", "DLC5Set");
        var duck = SpawnApart(Crypto, 0);
        var other = SpawnApart("Duck2Red", 1);
        var crypto = duck.GetComponent<CryptoDuck>()!;
        var readout = GameObject.Find(CryptoDuck.UiObjectName)!.Transform;
        bool Shown() => readout.GetChild(0).GameObject.ActiveSelf && readout.GetChild(1).GameObject.ActiveSelf;
        AchievementsManager.achievements[(int)AchievementType.ItsMiningCrypto] = false;
        // With 20 s to fill, about 5 s of following gives 5 / 20, the 25% and 0.25 checked below.
        crypto.maxTimer = 20f;
        Assert.False(Shown());

        Manager.ChangeDuck(duck.GameObject);
        Manager.SwitchSunChair(0, false, false);
        Host.StepSeconds(5.05f);
        Assert.True(Shown());
        Assert.InRange(crypto.currentTimer, 5f, 5.2f);
        Assert.Equal(CryptoDuck.MiningText.GetLocalizedString() + " 25%", crypto.cryptoText!.Text);
        Assert.Equal(0.25f, crypto.slider!.Value, 3);

        // Away from it the progress holds: at a viewpoint, or following another duck.
        Manager.SwitchSunChair(2, false, false);
        Host.StepSeconds(3f);
        Assert.False(Shown());
        // Leaves the viewpoint first, so that the followed duck is the sole reason for the readout
        // to be off in this second case.
        Manager.SwitchSunChair(0, false, false);
        Manager.ChangeDuck(other.GameObject);
        Host.StepSeconds(3f);
        Assert.False(Shown());
        // Six seconds have passed away from the duck; had mining gone on, the timer would stand
        // near 11.
        Assert.InRange(crypto.currentTimer, 5f, 5.2f);

        Manager.ChangeDuck(duck.GameObject);
        string? last = null;
        // The readout goes once mining is done, so its text is kept from the last step that showed
        // it. The limit of 2000 steps ends the loop if the achievement never comes, and the assert
        // after it then fails.
        for (int i = 0; i < 2000 && !AchievementsManager.IsDone(AchievementType.ItsMiningCrypto); i++)
        {
            Host.Step();
            if (Shown()) last = crypto.cryptoText.Text;
        }
        Assert.True(AchievementsManager.IsDone(AchievementType.ItsMiningCrypto));
        Assert.Equal(CryptoDuck.MiningText.GetLocalizedString() + " 100%", last);
        Host.Step();
        Assert.False(Shown());
        float finished = crypto.currentTimer;
        Host.StepSeconds(1f);
        // Exact equality: after finishing, the timer must not advance at all, even with the duck
        // still followed.
        Assert.Equal(finished, crypto.currentTimer);

        // Gone, it listens no more.
        Manager.RemoveDuck(duck.GameObject, true, null);
        Host.Step();
        // An event without subscribers is null, hence the empty list. A handler still bound to the
        // removed duck would show up by its Target.
        Assert.DoesNotContain(Manager.OnHotspotDucks?.GetInvocationList() ?? [], d => d.Target == crypto);
        Assert.DoesNotContain(Manager.OnHotspotChange?.GetInvocationList() ?? [], d => d.Target == crypto);
    }
}
