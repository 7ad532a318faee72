/*
 * Maps each duck id to the DuckLook that says how it is drawn and sounds, in one read-only
 * dictionary filled once, when the class's statics are initialised. An entry sets just what
 * differs from DuckLook's defaults, and the tree ornaments get their common values from Ornament.
 * Lookups go through TryGet, which reports a miss, or Get, which replaces one with the base duck's
 * look; DuckModel.Build calls Get, then DuckMeshes caches the painted shapes under the look,
 * compared by value. Entries are written through the indexer, so a repeated id silently replaces
 * the earlier look instead of throwing.
 */
using System.Collections.ObjectModel;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using static Floatmere.Content.Ducks.DuckColors;
using A = Floatmere.Content.Ducks.DuckAccessory;
using P = Floatmere.Content.Ducks.DuckPattern;
using V = Floatmere.Content.Ducks.QuackVoice;

namespace Floatmere.Content.Ducks;

/// <summary>
/// Every duck's look, by duck id: the ducks of every set, and the two smaller dolls that ride
/// inside the nesting-doll duck. Special ducks wear what their trick needs (the propeller, the
/// fin, the lid, the safe...).
/// </summary>
public static class DuckLooks
{
    public const string FallbackId = "Duck1Base";

    /// <summary>In set order (the base set first), as the lineup shows them.</summary>
    public static ReadOnlyDictionary<string, DuckLook> All { get; } = new Dictionary<string, DuckLook>(StringComparer.Ordinal)
    {
        // Base set.
        ["Duck1Base"] = new() { Voice = V.Squeaky },
        ["Duck2Red"] = new() { Body = Red, Beak = Gold },
        ["Duck3Blue"] = new() { Body = Blue, Belly = SkyBlue },
        ["Duck4Green"] = new() { Body = Green, Belly = Lime },
        ["Duck5Pink"] = new() { Body = Pink, Beak = Gold, Voice = V.Squeaky, Size = 0.9f },
        ["Duck6Dots"] = new() { Body = White, Pattern = P.Spots, PatternColor = Red },
        ["Duck7Stripes"] = new() { Body = SkyBlue, Pattern = P.Stripes, PatternColor = White },
        ["Duck8HatProp"] = new() { Accessory = A.PropellerCap, AccessoryColor = Red, Voice = V.Squeaky },
        ["Duck9Sailor"] = new() { Body = White, Pattern = P.Stripes, PatternColor = Navy, Accessory = A.SailorHat },
        ["Duck10Pirate"] = new() { Body = Crimson, Accessory = A.PirateHat, Voice = V.Honky },
        ["Duck11Cow"] = new() { Body = White, Pattern = P.Patches, PatternColor = Ink, Beak = Pink, Accessory = A.CowHorns, Voice = V.Deep, Size = 1.1f },
        ["Duck12Fire"] = new() { Body = Gold, Pattern = P.Gradient, PatternColor = Red, Accessory = A.FlameTuft, Glow = 0.15f },
        ["Duck13Moka"] = new() { Body = Silver, Wing = Charcoal, Beak = Charcoal, Pattern = P.Ribs, PatternColor = Steel, Accessory = A.MokaLid, AccessoryColor = Silver, Glossiness = 0.95f, Voice = V.Deep },
        ["Duck14Propeller"] = new() { Body = Orange, Accessory = A.TailPropeller, AccessoryColor = Steel },
        ["Duck15Fireman"] = new() { Body = Yellow, Pattern = P.TwoTone, PatternColor = Navy, Accessory = A.FiremanHelmet, AccessoryColor = Red },
        ["Duck17Bubbles"] = new() { Body = SkyBlue, Pattern = P.Spots, PatternColor = Ice, Accessory = A.GumBubble, AccessoryColor = Ice, Voice = V.Bubbly },
        ["Duck20Punch"] = new() { Body = Yellow, Pattern = P.TwoTone, PatternColor = Red, Accessory = A.BoxingGloveSpring, AccessoryColor = Red, Voice = V.Honky },
        ["Duck21Pufferfish"] = new() { Body = Gold, Pattern = P.Spots, PatternColor = Chocolate, Accessory = A.Spikes, AccessoryColor = Cream, Voice = V.Bubbly, Size = 1.1f },
        ["Duck25Jelly"] = new() { Body = Red, Opacity = 0.72f, Glossiness = 0.98f, Beak = Crimson, Voice = V.Bubbly },
        ["Duck51JellyYellow"] = new() { Body = Yellow, Opacity = 0.72f, Glossiness = 0.98f, Beak = Orange, Voice = V.Bubbly },
        ["Duck52JellyBlue"] = new() { Body = Blue, Opacity = 0.72f, Glossiness = 0.98f, Beak = Navy, Voice = V.Bubbly, Size = 0.95f },
        ["Duck27Disco"] = new() { Body = Silver, Pattern = P.Checker, PatternColor = White, Glossiness = 1f, Accessory = A.Sunglasses },
        ["Duck28Glow"] = new() { Body = Neon, Belly = Mint, Glow = 0.55f, Voice = V.Ghostly },
        ["Duck31Bee"] = new() { Body = Yellow, Pattern = P.Stripes, PatternColor = Ink, Accessory = A.BeeWings, AccessoryColor = Ink, Voice = V.Squeaky, Size = 0.85f },
        // A faint sheen gives the skin a material of its own, apart from wings, beak and eyes: the chameleon changes
        // its skin, the many-faces duck hides its eyes.
        ["Duck33Chameleon"] = new() { Body = Green, Pattern = P.Gradient, PatternColor = Teal, Accessory = A.Crest, AccessoryColor = Lime, Glow = 0.04f },
        ["Duck34Parrot"] = new() { Body = Red, Wing = Blue, Beak = Ink, Accessory = A.Crest, AccessoryColor = Red, Voice = V.Squeaky },
        ["Duck35Cake"] = new() { Body = Pink, Pattern = P.TwoTone, PatternColor = Chocolate, Accessory = A.Candles, Beak = Cream },
        ["Duck36Pumpkin"] = new() { Body = Orange, Pattern = P.Ribs, PatternColor = Terracotta, Wing = Terracotta, Beak = Olive, Accessory = A.Stem, Voice = V.Deep },
        ["Duck37FlowerPot"] = new() { Body = Cream, Pattern = P.TwoTone, PatternColor = Terracotta, Accessory = A.Flower, AccessoryColor = Rose },
        ["Duck38Bottle"] = new() { Body = Mint, Opacity = 0.6f, Glossiness = 1f, Beak = Forest, Accessory = A.Cork },
        ["Duck41Dancer"] = new() { Body = Pink, Pattern = P.Gradient, PatternColor = White, Accessory = A.Tutu, AccessoryColor = Pink, Voice = V.Squeaky },
        ["Duck50Chewingum"] = new() { Body = Rose, Accessory = A.GumBubble, AccessoryColor = Pink, Voice = V.Squeaky },
        ["Duck16Dragon"] = new() { Body = Forest, Belly = Gold, Pattern = P.Spots, PatternColor = Green, Accessory = A.DragonSpikes, AccessoryColor = Crimson, Voice = V.Deep, Size = 1.15f },
        ["Duck18Spy"] = new() { Body = Charcoal, Belly = Steel, Accessory = A.Fedora, AccessoryColor = Tan },
        ["Duck19Ufo"] = new() { Body = Lime, Pattern = P.Gradient, PatternColor = Silver, Accessory = A.UfoSaucer, AccessoryColor = Silver, Voice = V.Robotic },
        ["Duck22Psichedelic"] = new() { Pattern = P.Rainbow, Glossiness = 0.95f, Accessory = A.Sunglasses },
        ["Duck23Scuba"] = new() { Body = Yellow, Pattern = P.Stripes, PatternColor = Navy, Accessory = A.ScubaMask, AccessoryColor = Orange, Voice = V.Bubbly },
        ["Duck24Ninja"] = new() { Body = Ink, Belly = Charcoal, Beak = Charcoal, Wing = Charcoal, Accessory = A.Headband, AccessoryColor = Red },
        ["Duck26BW"] = new() { Body = Ink, Pattern = P.Split, PatternColor = White, Beak = Steel, Wing = Steel },
        ["Duck29Holo"] = new() { Body = Cyan, Pattern = P.Stripes, PatternColor = Purple, Opacity = 0.75f, Glow = 0.7f, Beak = Cyan, Voice = V.Robotic },
        ["Duck30Magnet"] = new() { Body = Red, Pattern = P.Split, PatternColor = Blue, Accessory = A.Horseshoe, AccessoryColor = Red },
        ["Duck32AirBalloon"] = new() { Body = SkyBlue, Pattern = P.Ribs, PatternColor = Yellow, Accessory = A.Balloon, AccessoryColor = Red, Size = 0.85f },
        ["Duck39Magma"] = new() { Body = Charcoal, Pattern = P.Cracks, PatternColor = Magma, Glow = 0.25f, Beak = Magma, Voice = V.Deep },
        ["Duck40Bull"] = new() { Body = Chocolate, Belly = Brown, Beak = Tan, Accessory = A.BullHorns, Voice = V.Deep, Size = 1.2f },
        ["Duck42Piercing"] = new() { Body = Purple, Accessory = A.Mohawk, AccessoryColor = Lime, Voice = V.Honky },
        ["Duck43SteamPunk"] = new() { Body = Brass, Pattern = P.Ribs, PatternColor = Chocolate, Glossiness = 0.95f, Accessory = A.SteamTopHat, AccessoryColor = Chocolate, Voice = V.Robotic },
        ["Duck44Random"] = new() { Body = White, Pattern = P.Confetti },
        ["Duck45N8"] = new() { Body = Navy, Pattern = P.Spots, PatternColor = Gold, Glow = 0.2f, Accessory = A.Nightcap, AccessoryColor = Navy, Voice = V.Ghostly },
        ["Duck46Alien"] = new() { Body = Lime, Belly = Mint, Beak = Green, Accessory = A.Antennae, AccessoryColor = Neon, Voice = V.Robotic },
        ["Duck47Cyborg"] = new() { Body = Yellow, Pattern = P.Split, PatternColor = Steel, Glossiness = 0.95f, Accessory = A.Visor, AccessoryColor = Red, Voice = V.Robotic },
        ["Duck48Money"] = new() { Body = Forest, Pattern = P.Spots, PatternColor = Lime, Accessory = A.Coin, Beak = Gold },
        ["Duck49ManyFaces"] = new() { Body = Violet, Pattern = P.Gradient, PatternColor = Pink, Accessory = A.Glasses, AccessoryColor = Gold, Glow = 0.04f, Voice = V.Honky },

        // First content pack.
        ["DLC1Duck1Chef"] = new() { Body = White, Belly = Cream, Accessory = A.ChefHat, Voice = V.Deep },
        ["DLC1Duck2Painter"] = new() { Body = Cream, Pattern = P.Confetti, Accessory = A.Beret, AccessoryColor = Crimson },
        ["DLC1Duck3Baker"] = new() { Body = Tan, Pattern = P.Spots, PatternColor = Cream, Accessory = A.ChefHat },
        ["DLC1Duck4Firework"] = new() { Body = Red, Pattern = P.Swirl, PatternColor = White, Accessory = A.RocketCone, AccessoryColor = Gold },
        ["DLC1Duck5Tourist"] = new() { Body = SkyBlue, Pattern = P.Spots, PatternColor = Rose, Accessory = A.StrawHat, AccessoryColor = Cream },
        ["DLC1Duck6Surfer"] = new() { Body = Tan, Pattern = P.TwoTone, PatternColor = Teal, Accessory = A.Surfboard, AccessoryColor = Orange },
        ["DLC1Duck7Gardener"] = new() { Body = Yellow, Pattern = P.TwoTone, PatternColor = Forest, Accessory = A.StrawHat, AccessoryColor = Tan },
        ["DLC1Duck8Cowboy"] = new() { Body = Tan, Belly = Cream, Accessory = A.CowboyHat, AccessoryColor = Brown, Voice = V.Deep },
        ["DLC1Duck9Viking"] = new() { Body = Orange, Pattern = P.TwoTone, PatternColor = Brown, Accessory = A.VikingHelmet, AccessoryColor = Steel, Voice = V.Deep, Size = 1.15f },
        ["DLC1Duck10Knight"] = new() { Body = Silver, Pattern = P.TwoTone, PatternColor = Navy, Glossiness = 0.95f, Accessory = A.KnightHelmet, AccessoryColor = Silver },
        ["DLC1Duck11Princess"] = new() { Body = Pink, Pattern = P.Gradient, PatternColor = Cream, Accessory = A.Crown, AccessoryColor = Gold, Voice = V.Squeaky },
        ["DLC1Duck12Clown"] = new() { Body = White, Pattern = P.Spots, PatternColor = Blue, Accessory = A.ClownNose, AccessoryColor = Orange, Voice = V.Honky },
        ["DLC1Duck13Mime"] = new() { Body = White, Pattern = P.Stripes, PatternColor = Ink, Accessory = A.Beret, AccessoryColor = Ink },
        ["DLC1Duck14Wizard"] = new() { Body = Violet, Pattern = P.Spots, PatternColor = Gold, Accessory = A.WizardHat, AccessoryColor = Navy, Glow = 0.1f, Voice = V.Ghostly },
        ["DLC1Duck15Astronaut"] = new() { Body = White, Pattern = P.TwoTone, PatternColor = Orange, Accessory = A.SpaceHelmet },
        ["DLC1Duck16Pinata"] = new() { Body = Pink, Pattern = P.Stripes, PatternColor = Lime, Accessory = A.Crest, AccessoryColor = Orange },
        ["DLC1Duck17Disco"] = new() { Body = Gold, Pattern = P.Checker, PatternColor = Orange, Accessory = A.Afro, AccessoryColor = Chocolate },
        ["DLC1Duck18Donut"] = new() { Body = Tan, Pattern = P.TwoTone, PatternColor = Pink, Accessory = A.SwimRing, AccessoryColor = Rose },
        ["DLC1Duck19Pizza"] = new() { Body = Gold, Pattern = P.Spots, PatternColor = Red, Beak = Tan, Accessory = A.ChefHat, AccessoryColor = White },
        ["DLC1Duck20Burger"] = new() { Body = Tan, Pattern = P.Stripes, PatternColor = Chocolate, Accessory = A.Flower, AccessoryColor = Lime },
        ["DLC1Duck21Tavrik"] = new() { Body = Teal, Belly = Mint, Accessory = A.BowTie, AccessoryColor = Ink, Voice = V.Honky },
        ["DLC1Duck22Unlock"] = new() { Body = Gold, Glossiness = 1f, Accessory = A.WindUpKey, Voice = V.Robotic },
        ["DLC1Duck26Ostrelli"] = new() { Body = Cream, Pattern = P.Plaid, PatternColor = Crimson, Accessory = A.Mustache, AccessoryColor = Chocolate, Voice = V.Deep },

        // Winter stage.
        ["DuckWinter1Iced"] = new() { Body = Ice, Belly = White, Beak = SkyBlue, Accessory = A.IceBlock, Glossiness = 0.98f, Voice = V.Squeaky },
        ["DuckWinter2Lumberduck"] = new() { Body = Red, Pattern = P.Plaid, PatternColor = Ink, Accessory = A.Beanie, AccessoryColor = Forest, Voice = V.Deep, Size = 1.15f },
        ["DuckWinter3Dog"] = new() { Body = Tan, Pattern = P.Patches, PatternColor = Brown, Beak = Chocolate, Accessory = A.DogEars, AccessoryColor = Brown, Voice = V.Honky },
        ["DuckWinter4Scarf"] = new() { Body = Yellow, Accessory = A.Scarf, AccessoryColor = Red },
        ["DuckWinter5Skier"] = new() { Body = Blue, Pattern = P.TwoTone, PatternColor = Red, Accessory = A.Beanie, AccessoryColor = Red },
        ["DuckWinter6Snowman"] = new() { Body = White, Pattern = P.Spots, PatternColor = Charcoal, Beak = Orange, Accessory = A.TopHat, AccessoryColor = Ink },
        ["DuckWinter7Reindeer"] = new() { Body = Brown, Belly = Tan, Beak = Chocolate, Accessory = A.Antlers, Voice = V.Deep },
        ["DuckWinter8Penguin"] = new() { Body = Ink, Belly = White, Wing = Ink, Beak = Gold, Accessory = A.Scarf, AccessoryColor = SkyBlue },
        ["DuckWinter9Mittens"] = new() { Body = Cream, Pattern = P.Stripes, PatternColor = Red, Accessory = A.BoxingGloves, AccessoryColor = Green, Size = 0.9f },
        ["DuckWinter10Skater"] = new() { Body = SkyBlue, Pattern = P.Gradient, PatternColor = White, Accessory = A.Earmuffs, AccessoryColor = Pink },
        ["DuckWinter11Yeti"] = new() { Body = White, Belly = Ice, Pattern = P.Patches, PatternColor = Ice, Accessory = A.BullHorns, Voice = V.Deep, Size = 1.25f },

        // Third content pack: the sea and the spooky.
        ["DLC3Duck1Shark"] = new() { Body = Steel, Belly = White, Beak = Silver, Accessory = A.SharkFin, Voice = V.Bubbly, Size = 1.1f },
        ["DLC3Duck2Octopus"] = new() { Body = Purple, Pattern = P.Spots, PatternColor = Pink, Beak = Rose, Accessory = A.Tentacles, AccessoryColor = Purple, Voice = V.Bubbly },
        ["DLC3Duck3Crab"] = new() { Body = Red, Belly = Salmon, Beak = Salmon, Accessory = A.Claws, AccessoryColor = Red, Voice = V.Bubbly },
        ["DLC3Duck5Mummy"] = new() { Body = Bone, Pattern = P.Swirl, PatternColor = Tan, Beak = Tan, Voice = V.Ghostly },
        ["DLC3Duck6Vampire"] = new() { Body = Silver, Belly = White, Beak = Crimson, Accessory = A.Fangs, AccessoryColor = Ink, Voice = V.Ghostly },
        ["DLC3Duck7Witch"] = new() { Body = Lime, Pattern = P.TwoTone, PatternColor = Violet, Accessory = A.WitchHat, AccessoryColor = Ink, Voice = V.Honky },
        ["DLC3Duck8Zombie"] = new() { Body = Olive, Pattern = P.Patches, PatternColor = Forest, Beak = Steel, Voice = V.Ghostly },
        ["DLC3Duck9Skeleton"] = new() { Body = Ink, Pattern = P.Ribs, PatternColor = Bone, Beak = Bone, Voice = V.Ghostly },
        ["DLC3Duck10Bat"] = new() { Body = Violet, Belly = Purple, Beak = Charcoal, Accessory = A.BatWings, AccessoryColor = Ink, Voice = V.Squeaky, Size = 0.9f },
        ["DLC3Duck11Spider"] = new() { Body = Ink, Pattern = P.Spots, PatternColor = Red, Beak = Charcoal, Accessory = A.SpiderLegs },
        ["DLC3Duck12Candy"] = new() { Body = White, Pattern = P.Swirl, PatternColor = Red, Glossiness = 0.98f, Voice = V.Squeaky },
        ["DLC3Duck4Ghost"] = new() { Body = White, Opacity = 0.6f, Glow = 0.35f, Beak = Ice, Voice = V.Ghostly },
        ["DLC3Duck13Ducklings"] = new() { Body = Yellow, Belly = Cream, Accessory = A.Bonnet, AccessoryColor = SkyBlue, Size = 1.2f },
        ["DLC3Duck14Sinking"] = new() { Body = Teal, Pattern = P.Cracks, PatternColor = Brown, Accessory = A.Anchor, AccessoryColor = Charcoal, Voice = V.Bubbly },
        ["DLC3Duck19Matrioska1"] = new() { Body = Red, Pattern = P.TwoTone, PatternColor = Gold, Accessory = A.Headscarf, AccessoryColor = Crimson, Size = 1.3f, Voice = V.Deep },
        ["DLC3Duck20Matrioska2"] = new() { Body = Blue, Pattern = P.TwoTone, PatternColor = Gold, Accessory = A.Headscarf, AccessoryColor = Navy, Size = 0.95f },
        ["DLC3Duck21Matrioska3"] = new() { Body = Green, Pattern = P.TwoTone, PatternColor = Gold, Accessory = A.Headscarf, AccessoryColor = Forest, Size = 0.65f, Voice = V.Squeaky },

        // Fourth content pack: the space station.
        ["DLC4Duck1Robot"] = new() { Body = Steel, Pattern = P.Checker, PatternColor = Silver, Beak = Charcoal, Accessory = A.RobotAntenna, AccessoryColor = Red, Voice = V.Robotic },
        ["DLC4Duck2Monitor"] = new() { Body = Charcoal, Belly = Steel, Accessory = A.MonitorHead, AccessoryColor = Silver, Voice = V.Robotic },
        ["DLC4Duck3Alien"] = new() { Body = Purple, Pattern = P.Spots, PatternColor = Cyan, Accessory = A.Antennae, AccessoryColor = Cyan, Voice = V.Robotic },
        ["DLC4Duck4Comet"] = new() { Body = Ice, Pattern = P.Gradient, PatternColor = Cyan, Glow = 0.3f, Accessory = A.CometTail, AccessoryColor = Cyan },
        ["DLC4Duck5Planet"] = new() { Body = Tan, Pattern = P.Stripes, PatternColor = Orange, Accessory = A.Ring, AccessoryColor = Cream },
        ["DLC4Duck6Rocket"] = new() { Body = White, Pattern = P.TwoTone, PatternColor = Red, Accessory = A.RocketCone, AccessoryColor = Red },
        ["DLC4Duck7Star"] = new() { Body = Gold, Glow = 0.4f, Accessory = A.Halo, AccessoryColor = Yellow },
        ["DLC4Duck8Moon"] = new() { Body = Silver, Pattern = P.Spots, PatternColor = Steel, Accessory = A.Nightcap, AccessoryColor = Violet, Voice = V.Ghostly },
        ["DLC4Duck9Hippo"] = new() { Body = Purple, Belly = Pink, Beak = Pink, Accessory = A.HippoEars, AccessoryColor = Purple, Voice = V.Deep, Size = 1.25f },
        ["DLC4Duck10Teleport"] = new() { Body = Cyan, Pattern = P.Swirl, PatternColor = Violet, Glow = 0.45f, Accessory = A.Halo, AccessoryColor = Cyan, Voice = V.Robotic },

        // Fifth content pack: the city.
        ["DLC5Duck1Sushi"] = new() { Body = White, Pattern = P.TwoTone, PatternColor = Ink, Accessory = A.Beret, AccessoryColor = Salmon },
        ["DLC5Duck2Ramen"] = new() { Body = Cream, Pattern = P.TwoTone, PatternColor = Crimson, Accessory = A.Chopsticks },
        ["DLC5Duck4Gamer"] = new() { Body = Purple, Pattern = P.TwoTone, PatternColor = Ink, Accessory = A.Headset, AccessoryColor = Neon },
        ["DLC5Duck5Rocker"] = new() { Body = Ink, Pattern = P.Stripes, PatternColor = Red, Accessory = A.Mohawk, AccessoryColor = Red, Voice = V.Honky },
        ["DLC5Duck6Dj"] = new() { Body = Blue, Pattern = P.Gradient, PatternColor = Cyan, Accessory = A.Headphones, AccessoryColor = Red },
        ["DLC5Duck7Boxer"] = new() { Body = Yellow, Pattern = P.TwoTone, PatternColor = Blue, Accessory = A.BoxingGloves, AccessoryColor = Red, Voice = V.Deep },
        ["DLC5Duck8Painter"] = new() { Body = White, Pattern = P.Confetti, Accessory = A.Headband, AccessoryColor = Blue },
        ["DLC5Duck9Nurse"] = new() { Body = White, Belly = Pink, Accessory = A.NurseCap },
        ["DLC5Duck10Pilot"] = new() { Body = Tan, Pattern = P.TwoTone, PatternColor = Olive, Accessory = A.AviatorCap, AccessoryColor = Brown },
        ["DLC5Duck11Diver"] = new() { Body = Navy, Belly = SkyBlue, Accessory = A.DivingHelmet, AccessoryColor = Brass, Voice = V.Bubbly },
        ["DLC5Duck3Nerd"] = new() { Body = Yellow, Pattern = P.TwoTone, PatternColor = SkyBlue, Accessory = A.Glasses, AccessoryColor = Ink },
        ["DLC5Duck24CoinThief"] = new() { Body = White, Pattern = P.Stripes, PatternColor = Ink, Accessory = A.EyeMask, AccessoryColor = Ink },
        ["DLC5Duck25CoinOp"] = new() { Body = Crimson, Pattern = P.TwoTone, PatternColor = Ink, Accessory = A.ArcadeScreen, Voice = V.Robotic },
        ["DLC5Duck26Crypto"] = new() { Body = Gold, Pattern = P.Checker, PatternColor = Orange, Glossiness = 1f, Accessory = A.Coin, Voice = V.Robotic },
        ["DLC5Duck23Superhero"] = new() { Body = Blue, Pattern = P.TwoTone, PatternColor = Red, Accessory = A.Cape, AccessoryColor = Red },
        ["DLC5Duck27Safe"] = new() { Body = Steel, Belly = Charcoal, Accessory = A.SafeBox, AccessoryColor = Charcoal, Voice = V.Robotic },
        ["DLC5Duck28ToyBox"] = new() { Body = Yellow, Pattern = P.Confetti, Accessory = A.ToyBox, AccessoryColor = Blue, Voice = V.Squeaky },

        // Seasonal ducks: tree ornaments, each delivered gift-wrapped.
        ["DuckBallChristmas1"] = Ornament(Red, P.Stripes, Gold, wrap: Green),
        ["DuckBallChristmas2"] = Ornament(Forest, P.Spots, White, wrap: Red),
        ["DuckBallChristmas3"] = Ornament(Gold, P.Swirl, Red, wrap: Blue),
        ["DuckBallChristmas4"] = Ornament(Silver, P.Checker, SkyBlue, wrap: Purple),
        ["DuckBallChristmas5"] = Ornament(Blue, P.Confetti, White, wrap: Gold),
        ["DuckBallChristmas6"] = Ornament(Purple, P.Ribs, Pink, wrap: Teal),
    }.AsReadOnly();

    /// <summary>
    /// Looks the id up without logging, for callers that treat a miss as normal. Keys compare
    /// ordinally, so "Duck2Red" gives true and the red look, while "duck2red" gives false. On a
    /// miss the out value is null although its type says otherwise: the "!" only quiets the
    /// compiler, so check the result before touching the look. An empty id is just a miss, but a
    /// null one throws ArgumentNullException. The look handed out is the table's own instance; its
    /// properties are init-only, so make a variant with a "with" expression, which leaves the entry
    /// as it was.
    /// </summary>
    public static bool TryGet(string duckId, out DuckLook look) => All.TryGetValue(duckId, out look!);

    /// <summary>
    /// The look of <paramref name="duckId"/>; an unknown id is logged and gets the base duck's look, so the game goes
    /// on.
    /// </summary>
    public static DuckLook Get(string duckId)
    {
        // A known id ends here with the stored instance and no log entry: "Duck25Jelly" returns
        // the look with opacity 0.72 and size 1, the size coming from DuckLook's default. Repeated
        // calls return the same object, so DuckMeshes finds the shape it has already built for it.
        // A null id never gets as far as the fallback below, since the lookup itself throws; the
        // fallback covers only ids that are real strings but have no entry.
        if (TryGet(duckId, out var look)) return look;
        // The log entry is the only sign of the swap, because the returned look carries no id and
        // no mark of being a substitute; a caller that must know the difference should use TryGet.
        // Nothing remembers which ids were reported, so the error is written again on each call
        // with the same unknown id, and a lookup repeated every frame would flood the log.
        // DuckModel.Build still names the root object after the id it was asked for, so a duck can
        // carry the unknown name while looking like the base one.
        Log.Error($"No look for duck '{duckId}': it is drawn as '{FallbackId}'.");
        // Reads through the indexer, which throws KeyNotFoundException if the base entry is gone,
        // so Get either returns a real look or fails loudly and never hands back null. This is the
        // same instance that asking for the base duck returns, so an unknown duck shares the base
        // duck's cached meshes instead of adding a shape of its own. Nothing of the failed id
        // survives in the look: a mistyped ornament id, say "DuckBallChristmas7", gives a plain
        // yellow duck that is not gift-wrapped.
        return All[FallbackId];
    }

    /// <summary>
    /// Gives the tree ornaments their common finish, full gloss, gold cap, squeaky voice and
    /// wrapping, so entries differ by the colours and pattern passed in. The stripes argument
    /// becomes PatternColor whatever the pattern: the second ornament passes Spots and White. Wing
    /// is set outright with a shade factor of 0.85, so WingColor returns it instead of working out
    /// its usual 0.9. Wrapped makes DuckModel.Build add the gift wrap after the accessories. Beak,
    /// size, opacity and glow keep their defaults. It runs while All is still being built, so it
    /// must not read All, which is null until then.
    /// </summary>
    private static DuckLook Ornament(Color body, DuckPattern pattern, Color stripes, Color wrap) => new()
    {
        Body = body,
        Pattern = pattern,
        PatternColor = stripes,
        Glossiness = 1f,
        Accessory = A.OrnamentCap,
        AccessoryColor = Gold,
        Wrapped = true,
        Wing = DuckColors.Shade(body, 0.85f),
        Voice = QuackVoice.Squeaky,
    };
}
