/*
 * Pins down how SetsManager keeps three things in step: the selection, the list of set ids in the
 * save, and the OnModifiedSets event. The constructor builds the save manager and a sets manager
 * with the game's real sets, and logs the selection size at each event in _raised, so a test can
 * assert both how often the event came and what it carried. The last tests check the set content
 * itself and how DLCManager counts seasonal ducks.
 */
using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Sessions;

namespace Floatmere.Game.Tests.Core;

public class SetsManagerTests : GameTest
{
    private readonly Saves _saves;
    private readonly SetsManager _sets;
    private readonly List<int> _raised = new();

    public SetsManagerTests()
    {
        _saves = SavesFixture.Create();
        _sets = new GameObject("SetsManager").AddComponent(new SetsManager { duckSets = DuckSetsContent.CreateSets() });
        _sets.OnModifiedSets += list => _raised.Add(list.Count);
    }

    /// <summary>
    /// Looked up through the save on each read, because tests replace the list object and a cached
    /// reference would go stale.
    /// </summary>
    private List<string> SavedSets => _saves.gameSave.sets;

    [Fact]
    public void SelectionKeepsOrderAndOneEntryPerSet()
    {
        _sets.AddSet("WinterSet", true);
        _sets.AddSet("BaseSet", true);
        _sets.AddSet("WinterSet", true);

        Assert.Equal("WinterSet,BaseSet", _sets.GetActiveSetAsString());
        Assert.Equal(["WinterSet", "BaseSet"], SavedSets);
        Assert.Equal(2, _sets.GetActiveSetsNumber());
        Assert.Equal(_sets.GetSet("WinterSet")!.TotalDucks + _sets.GetSet("BaseSet")!.TotalDucks, _sets.TotalDucks);
        // The third add repeats WinterSet: the selection stays at two and keeps its order, yet the
        // event is raised again.
        Assert.Equal([1, 2, 2], _raised);
    }

    [Fact]
    public void RemovalAlwaysRewritesTheRecordAndClearingRaisesPerSet()
    {
        _sets.AddSet("BaseSet", false);
        _sets.AddSet("DLC1Set", false);
        _saves.gameSave.sets = ["stale"];

        // DLC3Set was not selected, so the selection stays as it is, but the call still writes it
        // over the stale record.
        _sets.RemoveSet("DLC3Set");
        Assert.Equal(["BaseSet", "DLC1Set"], SavedSets);

        _sets.ClearSets();
        Assert.Empty(SavedSets);
        Assert.Equal("", _sets.GetActiveSetAsString());
        // Two adds give 1 and 2, the removal without effect gives 2 again, and clearing two sets
        // gives 1 and then 0.
        Assert.Equal([1, 2, 2, 1, 0], _raised);
    }

    [Fact]
    public void UnknownSetsChangeNothingButStillRaise()
    {
        _saves.gameSave.sets = ["kept"];
        _sets.AddSet("NoSuchSet", true);
        _sets.RemoveSet("NoSuchSet");
        Assert.Equal(["kept"], SavedSets);
        Assert.Equal([0, 0], _raised);
    }

    [Fact]
    public void AllAvailableSetsLeaveOutTheSeasonalSetAndTheRecord()
    {
        _saves.gameSave.sets = ["kept"];
        _sets.AddAllAvailableSets();
        // Seven sets less the seasonal one leaves six selected; this bulk selection neither
        // touches the save nor raises the event.
        Assert.Equal(_sets.Sets.Count - 1, _sets.GetActiveSetsNumber());
        Assert.False(_sets.IsSetSelected(DuckSet.SeasonalSetID));
        Assert.Equal(["kept"], SavedSets);
        Assert.Empty(_raised);

        _sets.AddFirstSet();
        Assert.Equal(["BaseSet"], SavedSets);
        Assert.Equal(GameMode.Single, _sets.GameMode);
    }

    [Fact]
    public void GetSetReturnsTheFirstOfTwoNamesakes()
    {
        var twin = new DuckSet { setID = "BaseSet" };
        _sets.duckSets.Add(twin);
        Assert.NotSame(twin, _sets.GetSet("BaseSet"));
    }

    [Fact]
    public void SetsHoldTheDucksTheGameNames()
    {
        var all = _sets.Sets.ToDictionary(s => s.setID, s => s.commonDucks.Concat(s.rareDucks).Concat(s.superRareDucks).Select(d => d.duckID).ToList());
        Assert.Equal(["BaseSet", "DLC1Set", "WinterSet", "DLC3Set", "DLC4Set", "DLC5Set", "SeasonalSet"], all.Keys);
        // Assert.Subset takes the larger set first: the named ids must be present, and further
        // ducks in the set do not fail the test.
        Assert.Subset(all["BaseSet"].ToHashSet(), new HashSet<string> { "Duck1Base", "Duck8HatProp", "Duck11Cow", "Duck22Psichedelic", "Duck26BW", "Duck45N8", "Duck46Alien" });
        Assert.Subset(all["DLC5Set"].ToHashSet(), new HashSet<string> { "DLC5Duck1Sushi", "DLC5Duck3Nerd", "DLC5Duck23Superhero", "DLC5Duck27Safe", "DLC5Duck28ToyBox" });
        var ids = all.Values.SelectMany(v => v).ToList();
        // Ids must be unique across sets too, not just within one.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal([null, DLCs.DLCPack1, DLCs.DLC2Stage1, DLCs.DLCPack2, DLCs.DLCStage2, DLCs.DLCPack3, null],
            _sets.Sets.Select(s => s.GetBoundDLC()?.GetDLCEnum()));
    }

    [Fact]
    public void SeasonalDucksCountOnlyFromTheCommonList()
    {
        var seasonal = _sets.GetSet(DuckSet.SeasonalSetID)!;
        // This id goes only into the rare list, so finding it alone must not count;
        // DuckBallChristmas3, found later, does.
        seasonal.rareDucks.Add(new DuckEntry("DuckBallChristmasRare"));
        var dlc = new GameObject("DLCManager").AddComponent(new DLCManager { seasonalSet = seasonal });

        _saves.ducksSave.ducksFound = ["DuckBallChristmasRare"];
        Assert.False(dlc.CheckForSeasonalDucks());
        _saves.ducksSave.ducksFound.Add("DuckBallChristmas3");
        Assert.True(dlc.CheckForSeasonalDucks());
        Assert.False(dlc.HasSeasonal);
    }
}
