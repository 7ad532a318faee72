using Floatmere.Content.DuckStage.Specials;
using Floatmere.Ducks.Specials.Coins;
using Floatmere.Ducks.Specials.Jelly;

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
        ["Duck12Fire"] = new() { Equip = BurnableDucks.Fire },
        ["Duck32AirBalloon"] = new() { Equip = BurnableDucks.AirBalloon },
        ["Duck35Cake"] = new() { Equip = BurnableDucks.Cake },
        ["Duck37FlowerPot"] = new() { Equip = FlowerPots.Equip },
        ["Duck39Magma"] = new() { Equip = BurnableDucks.Magma },
        ["Duck43SteamPunk"] = new() { Equip = BurnableDucks.SteamPunk },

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

    public static DuckSpecial? Get(string duckID) => All.GetValueOrDefault(duckID);
}
