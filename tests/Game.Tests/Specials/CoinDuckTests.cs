/*
 * Tests the ducks that deal in coins, and the nerd whose hero form is tied to the coin thief.
 * HasCoin and CoinShown hide that the machine keeps its coin itself while the other coin ducks
 * keep theirs in a MoneyDuck component. The coin tests spawn four ducks through SpawnCoinDucks and
 * bring them together in pairs, so what a touch does depends on the touches before it. The night
 * tests move the sky's clock, or the nerd's own timers, and step past each change.
 */
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Coins;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Platform;
using Floatmere.Platform.Achievements;

namespace Floatmere.Game.Tests.Specials;

public class CoinDuckTests : SpecialDuckTest
{
    private const string Carrier = "Duck48Money", SecondCarrier = "DLC5Duck26Crypto", Thief = "DLC5Duck24CoinThief", Machine = "DLC5Duck25CoinOp", Nerd = "DLC5Duck3Nerd";

    /// <summary>
    /// Works for coin ducks only: a duck that is neither a CoinOpDuck nor has a MoneyDuck component
    /// makes this throw.
    /// </summary>
    private static bool HasCoin(DuckManager duck) =>
        duck is CoinOpDuck machine ? machine.HasCoin.Value : duck.GetComponent<MoneyDuck>()!.HasCoin.Value;

    private static bool CoinShown(DuckManager duck) =>
        (duck is CoinOpDuck machine ? machine.coinModel : duck.GetComponent<MoneyDuck>()!.coinModel)!.ActiveSelf;

    private (DuckManager Carrier, DuckManager Second, DuckManager Thief, DuckManager Machine) SpawnCoinDucks()
    {
        StartStage("BaseSet", "DLC5Set");
        return (SpawnApart(Carrier, 0), SpawnApart(SecondCarrier, 1), SpawnApart(Thief, 2), SpawnApart(Machine, 3));
    }

    [Fact]
    public void A_coin_goes_only_from_a_carrier_to_the_thief_and_from_the_thief_into_an_empty_machine()
    {
        var (carrier, second, thief, machine) = SpawnCoinDucks();
        Assert.Equal([true, true, false, false], new[] { carrier, second, thief, machine }.Select(HasCoin));
        Assert.True(CoinShown(carrier) && !CoinShown(thief) && !CoinShown(machine));

        // (who moves, whom it touches) and who holds a coin afterwards: carrier, second, thief, machine.
        var steps = new (DuckManager Mover, DuckManager Other, bool[] After)[]
        {
            (carrier, second, [true, true, false, false]),
            (thief, machine, [true, true, false, false]),
            (carrier, machine, [true, true, false, false]),
            (thief, carrier, [false, true, true, false]),
            (thief, second, [false, false, true, false]),
            (thief, machine, [false, false, false, true]),
        };
        // The rows run in order on the same four ducks, each starting from the coins the row
        // before left. The thief meets the machine twice for that reason: empty-handed in the
        // second row, where nothing moves, and with a coin in the last.
        foreach (var (mover, other, after) in steps)
        {
            // The number is the mover's spawn index from SpawnCoinDucks, 2 for the thief and 0 for
            // the carrier; no other duck moves in the table.
            Touch(mover, other, mover == thief ? 2 : 0);
            Assert.Equal(after, new[] { carrier, second, thief, machine }.Select(HasCoin));
        }
        Assert.True(CoinShown(machine) && !CoinShown(thief) && !CoinShown(carrier));

        // The machine keeps its coin and takes no second one.
        carrier.GetComponent<MoneyDuck>()!.HasCoin.Value = true;
        Touch(thief, carrier, 2);
        Touch(thief, machine, 2);
        Assert.True(HasCoin(thief) && HasCoin(machine));
    }

    [Fact]
    public void A_click_opens_the_arcade_only_once_a_coin_is_in_and_the_first_one_uses_the_coin()
    {
        var (carrier, _, thief, duck) = SpawnCoinDucks();
        var machine = (CoinOpDuck)duck;
        // The achievements are static, so one set earlier would make the later check pass without
        // a click having earned it.
        AchievementsManager.achievements[(int)AchievementType.PlayTheGame] = false;
        var game = new GameObject("Dino Game");
        // Starts inactive, so that ActiveSelf tells whether a click opened the game.
        game.SetActive(false);
        Manager.dinoGameObject = game;
        var screen = machine.Transform.GetChild(0).GetChild(0).GetComponent<MeshRenderer>()!;
        // Slot 1 of the renderer holds the picture on the screen. Keeping the idle material lets
        // the test see that a click without a coin leaves it alone and that the paid one swaps in
        // playMat.
        var idleScreen = screen.SharedMaterials[1];
        int clicks = 0;
        machine.OnDuckClickedEvent += () => clicks++;

        Click(machine);
        // The click event fires even when there is no coin and nothing opens, which is why the
        // count reaches 3 by the end.
        Assert.Equal(1, clicks);
        Assert.False(game.ActiveSelf || AchievementsManager.IsDone(AchievementType.PlayTheGame));
        Assert.Same(idleScreen, screen.SharedMaterials[1]);

        Touch(thief, carrier, 2);
        Touch(thief, machine, 2);
        Click(machine);
        Assert.True(game.ActiveSelf && AchievementsManager.IsDone(AchievementType.PlayTheGame));
        Assert.True(machine.canBePlayed && !machine.coinModel!.ActiveSelf);
        Assert.Same(machine.playMat, screen.SharedMaterials[1]);

        Manager.CloseDinoGame();
        // No coin is put in this time: the machine stayed playable after the first one, so the
        // click alone opens the game again.
        Click(machine);
        Assert.Equal(3, clicks);
        Assert.True(game.ActiveSelf);
    }

    [Fact]
    public void At_night_with_the_other_on_the_stage_the_thief_hides_and_the_nerd_turns_hero_until_daybreak()
    {
        StartStage("BaseSet", "DLC5Set");
        var sky = Sky.Instance!;
        var nerd = SpawnNow(Nerd);
        var hero = nerd.GetComponent<SuperheroDuck>()!;
        // Given before the change because the hero's name is built from it: "Nigel" becomes "Super
        // Nigel", while an empty name would stay empty.
        Album.ChangeName(Nerd, "Nigel");
        Host.Step();

        // A night that begins without the thief changes nothing, even when the thief comes later.
        sky.TimeOfDay = 22f;
        Host.StepSeconds(3f);
        Assert.False(hero.IsSuperHero.Value);
        var thief = SpawnNow(Thief);
        var money = thief.GetComponent<MoneyDuck>()!;
        Host.StepSeconds(3f);
        Assert.False(hero.IsSuperHero.Value || money.IsDisappeared.Value);

        // A return to day is needed here, since the pair reacts to nightfall and not to its being
        // night already.
        sky.TimeOfDay = 8f;
        Host.StepSeconds(1f);
        // Kept for the end of the test, where the thief must be back near this spot; the 1.5
        // allowed there leaves room for drifting.
        var floatedAt = thief.Transform.Position;
        sky.TimeOfDay = 22f;
        // Short enough to catch the nerd in the middle of the change, with the old model and the
        // effect both showing; the 2 s further down let it finish.
        Host.StepSeconds(0.5f);
        Assert.True(hero.IsSuperHero.Value && money.IsDisappeared.Value);
        var hideout = GameObject.Find(MoneyDuck.HidePointName)!.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(hideout, thief.Transform.Position) < 0.1f);
        // While hidden the thief is out of play: physics does not move it, it cannot be picked,
        // and its collider and floats are off.
        Assert.True(thief.rb!.IsKinematic && thief.CantBeSelected && !thief.GetComponent<SphereCollider>()!.Enabled);
        Assert.DoesNotContain(thief.buoyancies, b => b.ActiveSelf);
        // Four spins in, the hero shows; at the end of the tenth the name and the album follow.
        Assert.True(hero.nerdDuck!.ActiveSelf && hero.superHeroFX!.ActiveSelf);
        Host.StepSeconds(2f);
        Assert.True(hero.superHeroDuck!.ActiveSelf && !hero.nerdDuck.ActiveSelf && !hero.superHeroFX.ActiveSelf);
        Assert.Equal("Super Nigel", nerd.CustomName);
        Assert.Contains(hero.superHeroDuckID, Saves.instance!.ducksSave.ducksFound);

        sky.TimeOfDay = 7f;
        Host.StepSeconds(2.5f);
        Assert.False(hero.IsSuperHero.Value || money.IsDisappeared.Value);
        Assert.True(hero.nerdDuck.ActiveSelf && !hero.superHeroDuck.ActiveSelf);
        Assert.Equal("Nigel", nerd.CustomName);
        Assert.True(System.Numerics.Vector3.Distance(floatedAt, thief.Transform.Position) < 1.5f);
        Assert.False(thief.rb.IsKinematic || thief.CantBeSelected);
        Assert.All(thief.buoyancies, b => Assert.True(b.ActiveSelf));
    }

    [Fact]
    public void In_the_space_station_the_nerd_keeps_a_night_and_day_of_its_own()
    {
        StartStage("BaseSet", "DLC5Set");
        var nerd = SpawnApart(Nerd, 0);
        SpawnApart(Thief, 1);
        var hero = nerd.GetComponent<SuperheroDuck>()!;
        nerd.isInHippospace = true;
        (hero.timeTimer, hero.nightDuration, hero.dayDuration) = (1f, 3f, 5f);
        // With 1 s on the timer, a 3 s night and a 5 s day, night should begin at 1 s, day at 4 s
        // and night again at 9 s. The checks fall at about 1.1, 2.1, 4.2 and 9.3 s, so each change
        // has just passed, and the sky's clock is never touched.
        Host.StepSeconds(1.1f);
        Assert.True(hero.IsSuperHero.Value && hero.isNight);
        Host.StepSeconds(1f);
        Assert.True(hero.IsSuperHero.Value);
        Host.StepSeconds(2.1f);
        Assert.False(hero.IsSuperHero.Value || hero.isNight);
        Host.StepSeconds(5.1f);
        Assert.True(hero.IsSuperHero.Value);
    }

    /// <summary>
    /// Adding puts "Super " in front even if it is there already, and removing takes it only from
    /// the very start, so "Duper Super Nigel" stays whole. An empty name stays empty both ways.
    /// </summary>
    [Theory]
    [InlineData("Nigel", true, "Super Nigel")]
    [InlineData("Super Nigel", false, "Nigel")]
    [InlineData("", true, "")]
    [InlineData("", false, "")]
    [InlineData("Duper Super Nigel", false, "Duper Super Nigel")]
    [InlineData("Super Nigel", true, "Super Super Nigel")]
    [InlineData("Nigel", false, "Nigel")]
    public void The_hero_prefix_comes_and_goes_at_the_front_of_the_name(string shown, bool hero, string after) =>
        Assert.Equal(after, SuperheroDuck.SuperName(shown, hero));
}
