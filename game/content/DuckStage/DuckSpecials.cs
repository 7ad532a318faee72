/*
 * Maps duck ids to the extras that DuckTemplates applies while it builds a duck. Create asks Get
 * for the duck's own id, and Build asks again for the id of a nested duck. Within one build,
 * Manager makes the duck component, the nested duck is built next and Equip runs last, so a set-up
 * method can rely on the component, the model and the inactive inner duck being there. Several ids
 * share one set-up method, such as TimerDucks.BullTarget or NightDucks.Dancer, so a change to such
 * a method affects all of its ducks.
 */
using Floatmere.Content.DuckStage.Specials;
using Floatmere.Ducks.Specials.Coins;
using Floatmere.Ducks.Specials.Jelly;
using Floatmere.Engine;

namespace Floatmere.Content.DuckStage;

/// <summary>
/// The ducks whose templates carry more than the plain duck, by duck id. To give a duck a trick:
/// write its behaviour under ducks/specials/&lt;Family&gt;/, its set-up (looks, sounds, fields)
/// under DuckStage/Specials/, and add the id here.
/// </summary>
public static class DuckSpecials
{
    /// <summary>
    /// Keys are compared ordinally, so an id must match the one in the duck sets to the letter and
    /// case. The index syntax lets a repeated key replace the earlier entry without an error.
    /// NightDucks.Glow and JellyDucks.Of are called once, when this table is created, and the
    /// delegate they return serves every duck of that id; the other set-ups are passed as methods
    /// and run once per duck. Where a duck needs two set-ups, a lambda calls them in order, as for
    /// DLC5Duck26Crypto, which is a coin carrier first and a puzzle second.
    /// </summary>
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

        // Contact, cyborg, night and cosmetic ducks.
        ["Duck27Disco"] = new() { Equip = NightDucks.Disco },
        ["Duck28Glow"] = new() { Equip = NightDucks.Glow(new Color(0.45f, 1f, 0.55f)) },
        ["Duck29Holo"] = new() { Equip = ContactDucks.Holo },
        ["Duck30Magnet"] = new() { Equip = ContactDucks.Magnet },
        ["Duck31Bee"] = new() { Equip = ContactDucks.Bee },
        ["Duck33Chameleon"] = new() { Equip = ContactDucks.Chameleon },
        ["Duck34Parrot"] = new() { Equip = CosmeticDucks.Parrot },
        ["Duck36Pumpkin"] = new() { Equip = NightDucks.Pumpkin },
        ["Duck38Bottle"] = new() { Equip = ContactDucks.Bottle },
        ["Duck41Dancer"] = new() { Equip = NightDucks.Dancer },
        ["Duck42Piercing"] = new() { Equip = ContactDucks.Piercing },
        ["Duck44Random"] = new() { Equip = CosmeticDucks.Random },
        ["Duck45N8"] = new() { Equip = NightDucks.Glow(new Color(0.55f, 0.45f, 0.15f)) },
        ["Duck47Cyborg"] = new() { Manager = CyborgDucks.Create, Equip = CyborgDucks.Equip },
        ["Duck49ManyFaces"] = new() { Equip = FaceDucks.ManyFaces },
        ["DLC1Duck11Princess"] = new() { Equip = NightDucks.Dancer },
        ["DLC1Duck16Pinata"] = new() { Equip = ContactDucks.Pinata },
        ["DLC1Duck17Disco"] = new() { Equip = NightDucks.Disco },
        ["DLC1Duck21Tavrik"] = new() { Manager = CosmeticDucks.CreateTavrik, Equip = CosmeticDucks.Tavrik },
        ["DLC3Duck4Ghost"] = new() { Equip = NightDucks.Ghost },
        ["DLC3Duck14Sinking"] = new() { Equip = CosmeticDucks.Sinking },
        ["DLC4Duck2Monitor"] = new() { Equip = FaceDucks.Monitor },
        ["DLC5Duck6Dj"] = new() { Equip = NightDucks.Dancer },
        // The coin story, the puzzle ducks, the jelly ducks and the ninja.
        ["Duck48Money"] = new() { Equip = CoinDucks.Carrier },
        ["DLC5Duck24CoinThief"] = new() { Equip = CoinDucks.Thief },
        ["DLC5Duck25CoinOp"] = new() { Manager = () => new CoinOpDuck(), Equip = CoinDucks.CoinOp },
        ["DLC5Duck3Nerd"] = new() { Equip = CoinDucks.Nerd },
        ["DLC5Duck27Safe"] = new() { Equip = PuzzleDucks.Safe },
        ["DLC5Duck26Crypto"] = new() { Equip = duck => { CoinDucks.Carrier(duck); PuzzleDucks.Crypto(duck); } },
        ["Duck25Jelly"] = new() { Equip = JellyDucks.Of(JellyColor.Red) },
        ["Duck51JellyYellow"] = new() { Equip = JellyDucks.Of(JellyColor.Yellow) },
        ["Duck52JellyBlue"] = new() { Equip = JellyDucks.Of(JellyColor.Blue) },
        ["Duck24Ninja"] = new() { Equip = NinjaDucks.Equip },
    };

    /// <summary>
    /// Returns null for an id without an entry, which DuckTemplates treats as a plain duck. That
    /// also ends the nesting: DLC3Duck19Matrioska1 holds DLC3Duck20Matrioska2, which holds
    /// DLC3Duck21Matrioska3, and that id has no entry, so Build goes no deeper. A Nested chain must
    /// never lead back to an id already in it, or Build would call itself without end.
    /// </summary>
    public static DuckSpecial? Get(string duckID) => All.GetValueOrDefault(duckID);
}
