using System.Globalization;
using Floatmere.Engine;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;

namespace Floatmere.Game.Tests.Platform;

/// <summary>
/// A game killed at any moment of its saving: after every restart the last complete save reads back whole.
/// </summary>
public class KilledSaveTests : GameTest
{
    [Fact]
    [Trait(TestCategory.Key, TestCategory.MultiProcess)]
    public void AGameKilledWhileSavingRestartsOnItsLastCompleteSave() => KillAndRestart(5);

    [Fact]
    [Trait(TestCategory.Key, TestCategory.MultiProcess)]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void AGameKilledWhileSavingAHundredTimesRestartsOnItsLastCompleteSaveEveryTime() => KillAndRestart(100);

    private void KillAndRestart(int kills)
    {
        var rng = new Random(kills);
        int reported = 0;
        for (int round = 0; round < kills; round++)
        {
            using var game = SaveLoopProcess.Start(Home);
            // Kill after a few more complete saves, at a moment the output does not choose.
            int target = reported + 1 + rng.Next(4);
            string? line;
            var errors = new System.Text.StringBuilder();
            // Drained as it comes, so the game never waits on a full pipe.
            game.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
            game.BeginErrorReadLine();
            while ((line = game.StandardOutput.ReadLine()) is not null)
            {
                if (!line.StartsWith("saved ", StringComparison.Ordinal)) continue;
                reported = int.Parse(line[6..], CultureInfo.InvariantCulture);
                if (reported >= target) break;
            }
            Assert.True(line is not null, "The saving game ended by itself: " + errors);
            Thread.Sleep(rng.Next(3));
            game.Kill();
            game.WaitForExit();

            DataInterface.Reset();
            ReadyStore();
            int count = int.Parse(DataInterface.GetString(SaveLoopProcess.CountKey, "0"), CultureInfo.InvariantCulture);
            // Saves it made after the last one read here may be there too; nothing older, nothing torn.
            Assert.True(count >= reported, $"round {round}: read save {count}, but save {reported} was complete");
            Assert.Equal(SaveLoopProcess.Payload(count), DataInterface.GetString(SaveLoopProcess.PayloadKey, ""));
            Assert.False(Logs.Contains(LogLevel.Error, "is damaged"), $"round {round}: the store file was damaged");
            reported = count;
        }
    }
}
