using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Stages;
using Floatmere.Worlds.Audio;

namespace Floatmere.Game.Tests.Sessions;

/// <summary>
/// Every stage as a single-player game meets it: its music, its duck counter and spawn ring, its gift-wrapped ducks.
/// </summary>
public class StageFieldsTests : SessionTest
{
    [Theory]
    [InlineData("BaseStage", SceneNames.MainScene)]
    [InlineData("WinterStage", SceneNames.WinterScene)]
    [InlineData("HippoStage", SceneNames.HippoScene)]
    public void A_stage_plays_its_music_counts_its_ducks_and_hides_gifts_that_the_timer_reveals(string stageId, string scene)
    {
        OpenMenu();
        StartSinglePlayer(stageId);
        Assert.True(Host.StepUntil(() => InStage(scene) && GeneralManager.I is { LocalPlayer: not null }, 3_000), $"{scene} did not start");
        var stage = GeneralManager.I!;

        var music = Assert.Single(stage.MusicTracks);
        Host.Step();
        Assert.True(music.IsPlaying && music.Loop && music.Clip!.Length > 150f);
        Assert.Same(AudioMixers.instance!.musicMixer, music.OutputGroup);

        // The ring shows only while the player lets a stopped timer run again.
        Assert.False(stage.duckCooldownParent!.GameObject.ActiveSelf);
        Assert.True(Host.StepUntil(() => stage.Ducks.Count == 1, 600));
        Assert.Equal("1", stage.ducksCounterTxt!.Text);

        Assert.Equal(6, stage.seasonDucks.Count);
        Assert.All(stage.seasonDucks, d => Assert.False(d.GameObject.ActiveSelf));
        var gift = stage.SpawnSeasonDuck(0)!;
        Host.StepFrames(2);
        Assert.True(gift.GameObject.ActiveInHierarchy);
        Assert.StartsWith("DuckBallChristmas", gift.duckID);
        // Gifts are opened by a click, except in space, where they come unwrapped.
        Assert.Equal(scene != SceneNames.HippoScene, gift.IsInSeasonContainer);
        Assert.Equal("2", stage.ducksCounterTxt.Text);
    }
}
