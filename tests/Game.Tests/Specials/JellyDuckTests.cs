/*
 * Tests how jelly ducks of different colours merge when they touch, and when they only wobble.
 * SpawnJellies turns a string of colour letters into ducks spawned apart in that order, and the
 * tests then bring them together. A merge removes one of the two ducks, so the tests ask
 * LiveJellies again after touches instead of trusting the list they spawned. Wobbling is read from
 * the intensity of the jelly meshes, which tells a touch that was noticed from one that was
 * ignored.
 */
using System.Numerics;
using Floatmere.Content.DuckStage.Specials;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Jelly;
using Floatmere.Engine;
using Floatmere.Platform.Achievements;

namespace Floatmere.Game.Tests.Specials;

public class JellyDuckTests : SpecialDuckTest
{
    public static readonly Dictionary<char, string> Ids = new() { ['R'] = "Duck25Jelly", ['Y'] = "Duck51JellyYellow", ['B'] = "Duck52JellyBlue" };

    private static JellyDuck Jelly(DuckManager duck) => duck.GetComponent<JellyDuck>()!;

    private List<DuckManager> SpawnJellies(string colours)
    {
        StartStage();
        // Achievements are static and outlast a test, so this one is cleared for the check that
        // only three colours earn it.
        AchievementsManager.achievements[(int)AchievementType.ProjectBFD] = false;
        return colours.Select((c, i) => SpawnApart(Ids[c], i)).ToList();
    }

    private DuckManager[] LiveJellies() => LiveDucks().Where(d => d.GetComponent<JellyDuck>() is not null).ToArray();

    // Each duck in turn is brought against the one duck left from the touches before it.
    [Theory]
    [InlineData("RY", "Y", JellyColor.Orange, "2,1")]
    [InlineData("YR", "Y", JellyColor.Orange, "2,1")]
    [InlineData("RB", "B", JellyColor.Purple, "4,1")]
    [InlineData("BY", "B", JellyColor.Green, "4,2")]
    [InlineData("RYB", "Y", JellyColor.White, "2,1,4")]
    [InlineData("RBY", "B", JellyColor.White, "4,1,2")]
    [InlineData("YBR", "B", JellyColor.White, "4,2,1")]
    public void Touching_jellies_merge_into_the_stronger_one_which_takes_the_mixed_colour_and_grows(string colours, string survivor, JellyColor look, string sent)
    {
        var ducks = SpawnJellies(colours);
        var kept = ducks[0];
        for (int i = 1; i < ducks.Count; i++)
        {
            Touch(ducks[i], kept, i);
            Host.Step();
            // Single throws unless exactly one of the two survived. For "RYB", yellow outlives red
            // and turns orange, then meets blue and survives again, because two colours beat one.
            // Its string "2,1,4" lists its own colour first and then the others in the order they
            // were taken in.
            kept = new[] { kept, ducks[i] }.Single(d => d.IsAlive());
        }
        var jelly = Jelly(kept);
        Assert.Equal(Ids[survivor[0]], kept.duckID);
        Assert.Equal(look, jelly.currentColor);
        Assert.Equal(sent, jelly.ColorsString.Value);
        Assert.Equal(new Vector3(colours.Length == 3 ? jelly.threeColorsScale : jelly.twoColorsScale), kept.Transform.LocalScale);
        Assert.Equal(JellyDucks.Colours.Single(c => c.Color == look).Colour.MainColor, jelly.duckMaterial!.GetColor(JellyDuck.MainColorProperty));
        Assert.False(kept.duckName!.GameObject.ActiveSelf);
        Assert.Equal(colours.Length == 3, AchievementsManager.IsDone(AchievementType.ProjectBFD));
        Assert.Single(Manager.Ducks, d => d.IsAlive() && d!.GetComponent<JellyDuck>() is not null);
    }

    [Fact]
    public void Ducks_of_one_colour_and_two_mixed_ducks_only_wobble()
    {
        var ducks = SpawnJellies("RRYB");
        Touch(ducks[1], ducks[0], 1);
        Assert.Equal(4, LiveJellies().Length);
        // Proves that the two red ducks did touch, so that four ducks left means a refused merge
        // and not a miss.
        Assert.All(Jelly(ducks[0]).jellyMeshLod, mesh => Assert.True(mesh.CurrentIntensity > 0.9f));

        // Red with yellow makes orange; the other red with blue makes purple; orange and purple share red.
        Touch(ducks[2], ducks[0], 2);
        Touch(ducks[1], ducks[3], 1);
        var (orange, purple) = (LiveJellies().Single(d => Jelly(d).currentColor == JellyColor.Orange), LiveJellies().Single(d => Jelly(d).currentColor == JellyColor.Purple));
        Touch(orange, purple, 0);
        Assert.Equal(2, LiveJellies().Length);
        Assert.Equal(JellyColor.Orange, Jelly(orange).currentColor);
    }

    [Fact]
    public void Three_touching_at_once_lose_and_copy_no_colour()
    {
        var ducks = SpawnJellies("RYB");
        // Places the ducks 0, 0.1 and 0.2 along x from the first, close enough for all three to
        // touch in the same step. The first gets an offset of zero, so the point the others are
        // measured from does not move.
        foreach (var duck in ducks) duck.Transform.Position = ducks[0].Transform.Position + new Vector3(0.1f * ducks.IndexOf(duck), 0f, 0f);
        Host.StepSeconds(0.3f);
        // Gathers the colours of whichever ducks are left, so the check holds however many merges
        // took place: a lost colour would be missing here and a copied one would appear twice.
        var gathered = LiveJellies().SelectMany(d => Jelly(d).currentColors).OrderBy(c => c).ToArray();
        Assert.Equal([JellyColor.Red, JellyColor.Yellow, JellyColor.Blue], gathered);

        // Parted and brought together again, what is left ends as one white duck.
        var left = LiveJellies();
        // Does nothing if a single duck already holds all three colours.
        for (int i = 1; i < left.Length; i++) Touch(left[i], left[0], i);
        var white = Assert.Single(LiveJellies());
        Assert.Equal(JellyColor.White, Jelly(white).currentColor);
    }

    [Fact]
    public void A_held_duck_and_a_players_own_duck_take_part_in_no_merge()
    {
        var ducks = SpawnJellies("RYB");
        // The held duck ignores the touch altogether and does not even wobble, while the one that
        // bumps into it does.
        ducks[0].NoAction = true;
        Touch(ducks[1], ducks[0], 1);
        Assert.Equal(3, LiveJellies().Length);
        Assert.All(Jelly(ducks[0]).jellyMeshLod, mesh => Assert.Equal(0f, mesh.CurrentIntensity));
        Assert.All(Jelly(ducks[1]).jellyMeshLod, mesh => Assert.True(mesh.CurrentIntensity > 0f));

        // A fixed name marks the duck as a player's own. Unlike the held duck it still wobbles
        // when touched, but neither side takes a colour.
        ducks[2].FixedName.Value = "Tester";
        Touch(ducks[1], ducks[2], 1);
        Assert.Equal(3, LiveJellies().Length);
        Assert.Equal([JellyColor.Yellow], Jelly(ducks[1]).currentColors);
        Assert.All(Jelly(ducks[2]).jellyMeshLod, mesh => Assert.True(mesh.CurrentIntensity > 0f));
    }

    [Fact]
    public void A_colour_missing_from_the_table_shows_black()
    {
        var jelly = Jelly(SpawnJellies("R")[0]);
        // Emptied after the spawn and before SetMaterial, so that the lookup for green finds no
        // entry and has to fall back to black.
        jelly.colorsTable = [];
        jelly.SetMaterial(JellyColor.Green);
        Assert.Equal(JellyMatColors.Black.MainColor, jelly.duckMaterial!.GetColor(JellyDuck.MainColorProperty));
    }
}
