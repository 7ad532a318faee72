/*
 * Fills the first world through static accessors, then reads the same accessors from inside a
 * second host and again from the first. The callback given to In runs with that host's world as
 * the current one, which decides what the accessors return.
 */
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Platform.Achievements;
using Floatmere.Worlds.Audio;

namespace Floatmere.Game.Tests.Core;

/// <summary>
/// Two games in one process, as a host and its client on loopback are: each world keeps its own managers.
/// </summary>
public class WorldStateTests : GameTest
{
    [Fact]
    public void A_second_world_has_its_own_store_save_manager_mixers_and_achievements()
    {
        DataInterface.Install(new MemoryStore());
        DataInterface.SetString("MUL_USERNAME", "Hosty");
        var saves = SavesFixture.Create();
        new GameObject("AudioMixers").AddComponent<AudioMixers>();
        AchievementsManager.UnlockAchievement(AchievementType.Ship);

        using var other = new HeadlessHost();
        In(other, () =>
        {
            Assert.False(DataInterface.IsReady);
            Assert.Null(Saves.instance);
            Assert.Null(AudioMixers.instance);
            Assert.False(AchievementsManager.IsDone(AchievementType.Ship));
        });
        // Read again after the second host was created and queried, so state that was overwritten
        // is caught as well as state that was shared.
        In(Host, () =>
        {
            Assert.Equal("Hosty", DataInterface.GetString("MUL_USERNAME", ""));
            Assert.Same(saves, Saves.instance);
            Assert.True(AudioMixers.instance.IsAlive());
            Assert.True(AchievementsManager.IsDone(AchievementType.Ship));
        });
    }
}
