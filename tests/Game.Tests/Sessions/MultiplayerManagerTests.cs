/*
 * Checks that OnDisableForMultiplayer is raised once in Host and Client games and never in Single.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Sessions;

namespace Floatmere.Game.Tests.Sessions;

public class MultiplayerManagerTests : SessionTest
{
    [Theory]
    [InlineData(GameMode.Single, 0)]
    [InlineData(GameMode.Host, 1)]
    [InlineData(GameMode.Client, 1)]
    public void A_networked_game_switches_its_scene_parts_off_a_moment_after_the_start(GameMode mode, int expected)
    {
        OpenMenu();
        SetsManager.I!.SetGameMode(mode);
        int raised = 0;
        var manager = new GameObject("Multiplayer").AddComponent<MultiplayerManager>();
        manager.OnDisableForMultiplayer += () => raised++;
        Host.StepSeconds(0.15f);
        Assert.Equal(0, raised);
        Host.StepSeconds(0.2f);
        // The event is due between 0.15 s and 0.35 s; this extra second would expose a repeat, or
        // a late call in Single.
        Host.StepSeconds(1f);
        Assert.Equal(expected, raised);
    }
}
