/*
 * Puts twenty special ducks on the water together, lights those that carry a FlammableDuck, and
 * runs 100 seconds at noon and 100 at night. The only verdict is the log: an entry of error level
 * or above fails the test unless its message starts with "Remove duck".
 */
using System.Numerics;
using Floatmere.Content.DuckStage;
using Floatmere.Content.Worlds;
using Floatmere.Engine;

namespace Floatmere.Game.Tests.Ducks.Specials;

public class SpecialDuckSmokeTests : SpecialDuckStageTest
{
    [Fact]
    public void Every_special_duck_of_the_sets_plays_through_a_day_and_a_night_without_an_error()
    {
        // The stage's own set-pieces log their steps as they go; this test listens to the ducks.
        Configure = m => EngineObject.DestroyImmediate(GameObject.Find(WorldPieces.SetPiecesObject));
        StartSpecialStage();
        // Entries logged while the stage started are skipped by the final check.
        int before = Logs.Entries.Count;
        var ids = new[] { "Duck8HatProp", "Duck13Moka", "Duck14Propeller", "Duck15Fireman", "Duck16Dragon", "Duck17Bubbles", "Duck18Spy", "Duck19Ufo",
            "Duck20Punch", "Duck21Pufferfish", "Duck23Scuba", "Duck40Bull", "Duck2Red", "Duck50Chewingum", "DLC1Duck4Firework", "DLC1Duck12Clown",
            "DLC3Duck1Shark", "DLC3Duck13Ducklings", "DLC3Duck19Matrioska1", "DLC5Duck10Pilot" };
        for (int i = 0; i < ids.Length; i++)
        {
            var duck = SpawnNow(ids[i]);
            // Five ducks to a row, 4 apart: i = 7 gives x = -8 + 2 * 4 = 0 and, by integer
            // division, z = 4 + 1 * 4 = 8.
            Place(duck, new Vector3(-8f + (i % 5) * 4f, 0f, 4f + i / 5 * 4f));
            duck.GetComponent<Floatmere.Ducks.Specials.Fire.FlammableDuck>()?.LightFire();
        }
        SetNight(false);
        Host.StepSeconds(100f);
        SetNight(true);
        Host.StepSeconds(100f);
        Assert.Empty(Logs.Entries.Skip(before).Where(e => e.Level >= LogLevel.Error && !e.Message.StartsWith("Remove duck")).Select(e => e.Message));
    }
}
