/*
 * Prepares the objects that the coin behaviours show, hide or swap, then passes them to a
 * component. Coins and the hero start inactive, except a carrier's coin, which is already part of
 * its look. CoinOp differs from the rest: it adds no component but fills in the duck component
 * itself, which must already be a CoinOpDuck. Nerd rearranges the model's children, so its steps
 * depend on their order.
 */
using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Content.Worlds;
using Floatmere.Ducks.Specials.Coins;
using Floatmere.Engine;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The coin story's set-ups: carriers float with their coin accessory, the masked thief shows a
/// snatched coin in its beak, the arcade duck a coin in its slot, and the nerd duck carries the
/// superhero's model inside its own, swapped while it spins.
/// </summary>
public static class CoinDucks
{
    public const string NerdDuckID = "DLC5Duck3Nerd", ThiefDuckID = "DLC5Duck24CoinThief", SuperheroDuckID = "DLC5Duck23Superhero";
    public const string CoinPart = "Coin";
    public static readonly Color ScreenPlaying = new(0.35f, 1f, 0.6f);

    /// <summary>
    /// A look without a "Coin" part leaves coinModel null, although the duck still starts with a
    /// coin.
    /// </summary>
    public static void Carrier(DuckBody duck) =>
        duck.Root.AddComponent(new MoneyDuck { hasCoinAtStart = true, coinModel = duck.Part(CoinPart)?.GameObject });

    public static void Thief(DuckBody duck)
    {
        var parts = new DuckParts(duck.Look, DuckMeshes.Current);
        var head = duck.Part(DuckModel.HeadName) ?? duck.Model;
        var loot = parts.Disc(head, "Snatched Coin", parts.Paint(DuckColors.Gold, 0.98f), new Vector3(0f, -0.1f, 0.5f), 0.36f, 0.05f, new Vector3(0f, 0f, 90f));
        loot.SetActive(false);
        duck.Root.AddComponent(new MoneyDuck { CanRob = true, coinModel = loot, robSound = WorldSounds.Current.CoinSnatch });
    }

    public static void CoinOp(DuckBody duck)
    {
        // With another duck component the set-up ends here, before a slot coin is made.
        if (duck.Duck is not CoinOpDuck machine) return;
        var parts = new DuckParts(duck.Look, DuckMeshes.Current);
        var coin = parts.Disc(duck.Model, "Slot Coin", parts.Paint(DuckColors.Gold, 0.98f), new Vector3(0.2f, 0.3f, 0.64f), 0.12f, 0.02f, new Vector3(0f, 0f, 90f));
        coin.SetActive(false);
        var sounds = WorldSounds.Current;
        machine.coinModel = coin;
        machine.getCoinClip = sounds.CoinDrop;
        machine.useCoinClip = sounds.ArcadeStart;
        machine.playMat = DuckParts.Bright("Arcade Screen Playing", ScreenPlaying);
    }

    public static void Nerd(DuckBody duck)
    {
        var nerd = DuckParts.Group(duck.Model, "Nerd", Vector3.Zero);
        // The children are copied to an array because SetParent changes the list being walked.
        // This runs before the hero is attached, or the hero would end up inside the nerd group
        // too. Afterwards the old parts are found under "Nerd/", no longer directly under the
        // model.
        foreach (var part in duck.Model.Children.ToArray())
            if (part != nerd) part.SetParent(nerd, false);
        var heroLook = DuckLooks.Get(SuperheroDuckID);
        var built = DuckModel.Build(heroLook, SuperheroDuckID);
        var hero = built.Transform.GetChild(0);
        // The hero must leave the built object before that is destroyed below, or it would go with
        // it.
        hero.SetParent(duck.Model, false);
        hero.GameObject.Name = "Superhero";
        // The parent model already carries this duck's size, so dividing by it gives the hero its
        // own: a hero of 1.2 in a duck of 0.8 gets a local scale of 1.5, and 1.5 × 0.8 = 1.2.
        hero.LocalScale = new Vector3(heroLook.Size / duck.Look.Size);
        hero.GameObject.SetActive(false);
        EngineObject.DestroyImmediate(built);
        var sparks = TrickEffects.HeroSparks(duck.Model, DuckAnatomy.BodyCentre);
        sparks.GameObject.SetActive(false);
        duck.Root.AddComponent(new SuperheroDuck
        {
            thiefDuckID = ThiefDuckID,
            graphics = duck.Model.GameObject,
            nerdDuck = nerd.GameObject,
            superHeroDuck = hero.GameObject,
            superHeroFX = sparks.GameObject,
            superHeroClip = WorldSounds.Current.HeroTurn,
        });
    }
}
