/*
 * Declares which ducks belong to which set and at which rarity, and ties the sets to their content
 * packs. The packs are made once as static fields, while CreateSets runs each set through the Set
 * helper and so makes new sets, lists and entries on every call. The duck ids are more than
 * labels: DuckSpecials finds a duck's extra behaviour by the same string, and DuckLook and
 * DuckSounds hash it for colour and voice. Changing an id here therefore cuts it off from its
 * special and can change how the duck looks and sounds.
 */
using Floatmere.Ducks;
using Floatmere.Platform;

namespace Floatmere.Content;

/// <summary>
/// The duck sets, in the order the set list shows them (the base set first), and the content
/// packs. Each set mixes plain ducks (colour and accessory variants) with a few special ones.
/// </summary>
public static class DuckSetsContent
{
    /// <summary>
    /// Pack names and set ids do not run in parallel, so check CreateSets for the pairing:
    /// DLC2Stage1 goes with WinterSet, DLCPack2 with DLC3Set, DLCStage2 with DLC4Set and DLCPack3
    /// with DLC5Set.
    /// </summary>
    public static readonly DLC DLCPack1 = new(DLCs.DLCPack1);
    public static readonly DLC DLC2Stage1 = new(DLCs.DLC2Stage1);
    public static readonly DLC DLCPack2 = new(DLCs.DLCPack2);
    public static readonly DLC DLCStage2 = new(DLCs.DLCStage2);
    public static readonly DLC DLCPack3 = new(DLCs.DLCPack3);

    /// <summary>
    /// Must stay below the five fields: static initializers run in the order they are written, and
    /// a list placed above them would be filled before the packs were assigned. It holds five packs
    /// against the seven sets of CreateSets, because the base set and the seasonal set have no
    /// pack. A new pack has to be added here as well as to its set.
    /// </summary>
    public static IReadOnlyList<DLC> Packs { get; } = [DLCPack1, DLC2Stage1, DLCPack2, DLCStage2, DLCPack3];

    /// <summary>Fresh set objects: the set manager owns and may change its copies.</summary>
    public static List<DuckSet> CreateSets() =>
    [
        Set("BaseSet", null, "SET_BASE",
            common: ["Duck1Base", "Duck2Red", "Duck3Blue", "Duck4Green", "Duck5Pink", "Duck6Dots", "Duck7Stripes",
                "Duck8HatProp", "Duck9Sailor", "Duck10Pirate", "Duck11Cow", "Duck12Fire", "Duck13Moka", "Duck14Propeller",
                "Duck15Fireman", "Duck17Bubbles", "Duck20Punch", "Duck21Pufferfish", "Duck25Jelly", "Duck27Disco",
                "Duck28Glow", "Duck31Bee", "Duck33Chameleon", "Duck34Parrot", "Duck35Cake", "Duck36Pumpkin",
                "Duck37FlowerPot", "Duck38Bottle", "Duck41Dancer", "Duck50Chewingum", "Duck51JellyYellow", "Duck52JellyBlue"],
            rare: ["Duck16Dragon", "Duck18Spy", "Duck19Ufo", "Duck22Psichedelic", "Duck23Scuba", "Duck24Ninja",
                "Duck26BW", "Duck29Holo", "Duck30Magnet", "Duck32AirBalloon", "Duck39Magma", "Duck40Bull",
                "Duck42Piercing", "Duck43SteamPunk", "Duck44Random"],
            superRare: ["Duck45N8", "Duck46Alien", "Duck47Cyborg", "Duck48Money", "Duck49ManyFaces"]),
        Set("DLC1Set", DLCPack1, "SET_DLC1",
            common: ["DLC1Duck1Chef", "DLC1Duck2Painter", "DLC1Duck3Baker", "DLC1Duck5Tourist", "DLC1Duck6Surfer",
                "DLC1Duck7Gardener", "DLC1Duck8Cowboy", "DLC1Duck9Viking", "DLC1Duck10Knight", "DLC1Duck11Princess",
                "DLC1Duck12Clown", "DLC1Duck13Mime", "DLC1Duck18Donut", "DLC1Duck19Pizza", "DLC1Duck20Burger"],
            rare: ["DLC1Duck4Firework", "DLC1Duck14Wizard", "DLC1Duck15Astronaut", "DLC1Duck16Pinata", "DLC1Duck21Tavrik",
                "DLC1Duck22Unlock"],
            superRare: ["DLC1Duck17Disco", "DLC1Duck26Ostrelli"]),
        Set("WinterSet", DLC2Stage1, "SET_WINTER",
            common: ["DuckWinter4Scarf", "DuckWinter5Skier", "DuckWinter6Snowman", "DuckWinter7Reindeer",
                "DuckWinter8Penguin", "DuckWinter9Mittens", "DuckWinter10Skater"],
            rare: ["DuckWinter1Iced", "DuckWinter11Yeti"],
            superRare: ["DuckWinter2Lumberduck", "DuckWinter3Dog"]),
        Set("DLC3Set", DLCPack2, "SET_DLC3",
            common: ["DLC3Duck2Octopus", "DLC3Duck3Crab", "DLC3Duck5Mummy", "DLC3Duck6Vampire", "DLC3Duck7Witch",
                "DLC3Duck8Zombie", "DLC3Duck9Skeleton", "DLC3Duck10Bat", "DLC3Duck11Spider", "DLC3Duck12Candy"],
            rare: ["DLC3Duck1Shark", "DLC3Duck4Ghost", "DLC3Duck13Ducklings", "DLC3Duck14Sinking"],
            superRare: ["DLC3Duck19Matrioska1"]),
        Set("DLC4Set", DLCStage2, "SET_DLC4",
            common: ["DLC4Duck1Robot", "DLC4Duck3Alien", "DLC4Duck4Comet", "DLC4Duck5Planet", "DLC4Duck6Rocket",
                "DLC4Duck7Star", "DLC4Duck8Moon"],
            rare: ["DLC4Duck2Monitor", "DLC4Duck9Hippo"],
            superRare: ["DLC4Duck10Teleport"]),
        Set("DLC5Set", DLCPack3, "SET_DLC5",
            common: ["DLC5Duck1Sushi", "DLC5Duck2Ramen", "DLC5Duck4Gamer", "DLC5Duck5Rocker", "DLC5Duck6Dj",
                "DLC5Duck7Boxer", "DLC5Duck8Painter", "DLC5Duck9Nurse", "DLC5Duck10Pilot", "DLC5Duck11Diver"],
            rare: ["DLC5Duck3Nerd", "DLC5Duck24CoinThief", "DLC5Duck25CoinOp", "DLC5Duck26Crypto"],
            superRare: ["DLC5Duck23Superhero", "DLC5Duck27Safe", "DLC5Duck28ToyBox"]),
        Set(DuckSet.SeasonalSetID, null, "SET_SEASONAL",
            common: ["DuckBallChristmas1", "DuckBallChristmas2", "DuckBallChristmas3", "DuckBallChristmas4",
                "DuckBallChristmas5", "DuckBallChristmas6"],
            rare: [],
            superRare: []),
    ];

    /// <summary>
    /// Turns the literal id lists into one set. A null pack, as for the base and seasonal sets,
    /// gives an empty dlcId and a null boundDLC; otherwise dlcId is the text of the pack's dlc
    /// value, so it follows that value's name and not the set id. ToList runs each Select at once,
    /// so the set gets lists of its own, and an empty array, like the seasonal set's rare ducks,
    /// becomes an empty list and not null. Ids are taken as written, with no check for duplicates.
    /// </summary>
    private static DuckSet Set(string id, DLC? pack, string name, string[] common, string[] rare, string[] superRare) => new()
    {
        setID = id,
        dlcId = pack?.dlc.ToString() ?? "",
        dlcName = name,
        boundDLC = pack,
        commonDucks = common.Select(d => new DuckEntry(d)).ToList(),
        rareDucks = rare.Select(d => new DuckEntry(d)).ToList(),
        superRareDucks = superRare.Select(d => new DuckEntry(d)).ToList(),
    };
}
