/*
 * Checks what the spawner prepares before a session: which duck a collection choice turns into,
 * and which templates the runner's table holds for the sets in play. The second test adds sets,
 * attaches a runner, and only then registers, since the result is read back from that runner's
 * table.
 */
using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine.Networking;
using Floatmere.Sessions;

namespace Floatmere.Game.Tests.Sessions;

public class TemplateTests : SessionTest
{
    /// <summary>
    /// The second and third matrioska both map to the first, which maps to itself.
    /// </summary>
    [Theory]
    [InlineData("Duck46Alien", "")]
    [InlineData("DLC5Duck23Superhero", "")]
    [InlineData("DLC3Duck20Matrioska2", "DLC3Duck19Matrioska1")]
    [InlineData("DLC3Duck21Matrioska3", "DLC3Duck19Matrioska1")]
    [InlineData("DLC3Duck19Matrioska1", "DLC3Duck19Matrioska1")]
    [InlineData("Duck2Red", "Duck2Red")]
    public void The_collection_choice_maps_to_the_duck_a_player_brings(string chosen, string brought)
    {
        OpenMenu();
        Assert.Equal(brought, BasicSpawner.I!.CanBeSelected(chosen));
    }

    [Theory]
    [InlineData(new[] { "BaseSet" }, false)]
    [InlineData(new[] { "DLC1Set", "WinterSet" }, true)]
    public void A_set_with_the_cow_duck_replaces_the_separate_cow_template(string[] sets, bool cowTemplate)
    {
        OpenMenu();
        foreach (var id in sets) SetsManager.I!.AddSet(id, false);
        var spawner = BasicSpawner.I!;
        var runner = spawner.GameObject.AddComponent<SessionRunner>();
        spawner.RegisterTemplates(false);

        var table = Enumerable.Range(0, runner.Templates.Count).Select(runner.Templates.NameOf).ToList();
        Assert.Equal(cowTemplate, table.Contains(NetworkTemplatesContent.CowDuck));
        Assert.Equal([NetworkTemplatesContent.PlayerTemplate, "Duck1Base"], table.Take(2));
        // Duck1Base is in the table in either case, so without "BaseSet" it adds one to the sum of
        // the sets' ducks.
        Assert.Equal(SetsManager.I!.GetAddedSets().Sum(s => s.TotalDucks) + (sets.Contains("BaseSet") ? 0 : 1), spawner.Ducks.Count);
        Assert.True(Logs.Contains("All ducks registered"));
        // The table is rebuilt, never appended to.
        spawner.RegisterTemplates(false);
        Assert.Equal(table.Count, runner.Templates.Count);
    }
}
