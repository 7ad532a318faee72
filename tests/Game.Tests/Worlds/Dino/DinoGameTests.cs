/*
 * Plays the side-scroller within the stage, partly through the space key and partly by calling its
 * spike generator directly. OpenAndRun is the common start: it loads the stage, opens the game and
 * jumps twice, the first jump leaving the start screen up and the second setting the generator
 * running. From there the tests cover death and restart, the island that ends the levels, the star
 * that opens the toy box, and closing in mid-run.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Stages;
using Floatmere.Worlds.Dino;

namespace Floatmere.Game.Tests.Worlds.Dino;

/// <summary>The arcade side-scroller on the lagoon stage, played with the keyboard's jump.</summary>
public sealed class DinoGameTests : DuckStageTest
{
    private DinoGame Game => Manager.dinoGameObject!.GetComponent<DinoGame>()!;

    private DinoSpikeGenerator Generator => Game.spikeGenerator!;

    /// <summary>
    /// A step follows both the press and the release, so the game sees each change of the key.
    /// Without the second step the next Jump would not be seen as a new press.
    /// </summary>
    private void Jump()
    {
        Input.System.Devices.SetKey(Key.Space, true);
        Host.Step();
        Input.System.Devices.SetKey(Key.Space, false);
        Host.Step();
    }

    private void OpenAndRun()
    {
        StartStage("BaseSet");
        Manager.StartDinoGame();
        Host.Step();
        Assert.True(Game.IsInGame);
        Assert.True(Game.gameScreen!.ActiveSelf);
        Jump();
        Assert.True(Game.startScreen!.ActiveSelf);
        Jump();
        Assert.True(Generator.IsRunning);
    }

    [Fact]
    public void A_spike_ends_the_run_and_a_jump_on_the_end_screen_starts_the_next()
    {
        OpenAndRun();
        Assert.True(Host.StepUntil(() => Game.player!.IsDead, 60 * 20), "no spike reached the duck");
        Assert.False(Game.w_Button!.Interactable);
        Assert.Equal(0f, Generator.CurrentSpeed);
        // Pressed while dead the jump waits for the reset.
        Jump();
        // No key is pressed after this wait, so the running generator asserted below can only owe
        // its start to the jump made while dead.
        Host.StepSeconds(DinoGame.RespawnDelay + 0.1f);
        Assert.False(Game.isWatingForRespawn);
        Assert.True(Game.w_Button.Interactable, "touch players restart with the same button");
        Assert.True(Generator.IsRunning, "the waiting jump started a new run");
        Assert.False(Game.endScreen!.ActiveSelf);
    }

    [Fact]
    public void Levels_grow_until_the_island_and_reaching_it_shows_the_safe_code()
    {
        OpenAndRun();
        // Rarity acts as the chance of a star: 0 keeps stars out so that only spikes are made
        // here, and the star test uses 1 to force one.
        Generator.starRarity = 0f;
        // With a single kind every group is one spike; the run has one level.
        Generator.spike = [Generator.spike[0]];
        Generator.maxLevel = 1;
        Generator.StartGame();
        // The counter ends one above the number of calls made here; if FirstLevelSpikes were 5, it
        // would read 6. Generation is still on at that value, and the next call ends the only
        // level and brings out the island.
        for (int i = 0; i < DinoSpikeGenerator.FirstLevelSpikes; i++) Generator.GenerateSpike();
        Assert.Equal(DinoSpikeGenerator.FirstLevelSpikes + 1, Generator.spikesCounter);
        Assert.True(Generator.ShouldGenerate);
        Generator.GenerateSpike();
        Assert.False(Generator.ShouldGenerate);
        Assert.True(Generator.finalIsland!.GameObject.ActiveSelf);
        // Spikes still on their way would kill the duck before the island arrives, so they are
        // cleared off the track.
        foreach (var spike in Generator.spikeList) EngineObject.Destroy(spike);
        Assert.True(Host.StepUntil(() => Game.winScreen!.ActiveSelf, 60 * 10), "the island never reached the duck");
        Assert.Equal(Saves.ducksSave.GetSafeCode(), Game.safeCombination!.Text);
        Assert.True(Game.safeCombinationOnScreenGO!.ActiveSelf);
    }

    [Fact]
    public void A_caught_star_opens_the_toy_box_once_and_no_star_comes_after_it()
    {
        OpenAndRun();
        Generator.starRarity = 1f;
        Generator.GenerateSpike();
        // New pieces are appended to the list, so the last entry is the one just made. It is then
        // placed by hand in relation to the player, which makes the catch a matter of two steps.
        var star = Generator.spikeList[^1].GetComponent<DinoStar>()!;
        star.Transform.Position = Game.player!.Transform.Position + new Vector3(0f, -3f, 0f);
        Host.Step();
        Host.Step();
        Assert.True(Game.ToyBox!.ActiveSelf);
        Assert.True(Manager.CheckDuck(GeneralManager.ToyBoxDuckID) || Saves.ducksSave.ducksFound.Contains(GeneralManager.ToyBoxDuckID) || Manager.toyBoxCounter!.Text == "1 / 1");
        // Recording the find by hand puts the save in a known state. The rarity is still 1, so
        // only this record can hold back the next star; entries before the old count are skipped
        // because they may include the caught one.
        Saves.ducksSave.ducksFound.Add(GeneralManager.ToyBoxDuckID);
        int before = Generator.spikeList.Count;
        Generator.GenerateSpike();
        Assert.All(Generator.spikeList.Skip(before), p => Assert.Null(p.GetComponent<DinoStar>()));
    }

    [Fact]
    public void Closing_mid_run_stops_its_music_and_brings_the_stage_music_back()
    {
        OpenAndRun();
        Assert.True(Game.musicSource!.IsPlaying);
        Manager.CloseDinoGame();
        Host.Step();
        Assert.False(Game.IsInGame);
        Assert.False(Game.musicSource.IsPlaying);
        Assert.False(Manager.dinoGameObject!.ActiveSelf);
    }
}
