using Floatmere.Content.DuckStage.Specials;

namespace Floatmere.Content.DuckStage;

/// <summary>
/// The ducks whose templates carry more than the plain duck, by duck id. To give a duck a trick:
/// write its behaviour under ducks/specials/&lt;Family&gt;/, its set-up (looks, sounds, fields)
/// under DuckStage/Specials/, and add the id here.
/// </summary>
public static class DuckSpecials
{
    private static readonly Dictionary<string, DuckSpecial> All = new(StringComparer.Ordinal)
    {
        ["Duck2Red"] = new() { Equip = TimerDucks.BullTarget },
        ["Duck8HatProp"] = new() { Equip = RandomEventDucks.HatPropeller },
        ["Duck10Pirate"] = new() { Equip = TimerDucks.BullTarget },
        ["Duck12Fire"] = new() { Equip = BurnableDucks.Fire },
        ["Duck13Moka"] = new() { Equip = MokaPots.Equip },
        ["Duck14Propeller"] = new() { Equip = RandomEventDucks.TailPropeller },
        ["Duck15Fireman"] = new() { Equip = RandomEventDucks.Fireman },
        ["Duck16Dragon"] = new() { Equip = RandomEventDucks.Dragon },
        ["Duck17Bubbles"] = new() { Equip = EffectDucks.Bubbles },
        ["Duck18Spy"] = new() { Equip = EffectDucks.Spy },
        ["Duck19Ufo"] = new() { Equip = EffectDucks.Ufo },
        ["Duck20Punch"] = new() { Equip = EffectDucks.Punch },
        ["Duck21Pufferfish"] = new() { Equip = EffectDucks.Pufferfish },
        ["Duck23Scuba"] = new() { Equip = Divers.Scuba },
        ["Duck32AirBalloon"] = new() { Equip = BurnableDucks.AirBalloon },
        ["Duck35Cake"] = new() { Equip = BurnableDucks.Cake },
        ["Duck37FlowerPot"] = new() { Equip = FlowerPots.Equip },
        ["Duck39Magma"] = new() { Equip = BurnableDucks.Magma },
        ["Duck40Bull"] = new() { Equip = TimerDucks.Bull },
        ["Duck43SteamPunk"] = new() { Equip = BurnableDucks.SteamPunk },
        ["Duck50Chewingum"] = new() { Equip = TimerDucks.Chewingum },
        ["DLC1Duck4Firework"] = new() { Equip = Fireworks.Equip },
        ["DLC1Duck12Clown"] = new() { Equip = TimerDucks.Clown },
        ["DLC3Duck1Shark"] = new() { Equip = TimerDucks.Shark },
        ["DLC3Duck13Ducklings"] = new() { Equip = EffectDucks.Ducklings },
        ["DLC3Duck19Matrioska1"] = new() { Equip = TimerDucks.Matrioska, Nested = "DLC3Duck20Matrioska2" },
        ["DLC3Duck20Matrioska2"] = new() { Equip = TimerDucks.Matrioska, Nested = "DLC3Duck21Matrioska3" },
        ["DLC5Duck10Pilot"] = new() { Equip = TimerDucks.Bomber },
    };

    public static DuckSpecial? Get(string duckID) => All.GetValueOrDefault(duckID);
}
