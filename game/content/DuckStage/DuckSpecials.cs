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
        ["Duck12Fire"] = new() { Equip = BurnableDucks.Fire },
        ["Duck32AirBalloon"] = new() { Equip = BurnableDucks.AirBalloon },
        ["Duck35Cake"] = new() { Equip = BurnableDucks.Cake },
        ["Duck37FlowerPot"] = new() { Equip = FlowerPots.Equip },
        ["Duck39Magma"] = new() { Equip = BurnableDucks.Magma },
        ["Duck43SteamPunk"] = new() { Equip = BurnableDucks.SteamPunk },
    };

    public static DuckSpecial? Get(string duckID) => All.GetValueOrDefault(duckID);
}
