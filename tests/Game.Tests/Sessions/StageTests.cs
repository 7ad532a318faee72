/*
 * Checks how stages and scenes are looked up, and how a stage is loaded directly through
 * StageManager without a session being started. Each test opens the menu first, because the
 * manager and the spawner it questions are reached through their static instances there. The
 * lookup tests compare ids, indexes and scene numbers, and the load test records events as strings
 * so that their order can be compared in one go.
 */
using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.Sessions;

public class StageTests : SessionTest
{
    [Fact]
    public void Stages_are_found_by_id_the_first_of_equal_ids_winning()
    {
        OpenMenu();
        var manager = StageManager.I!;
        Assert.Equal(["BaseStage", "WinterStage", "HippoStage"], manager.GetStages().Select(s => s.GetID()));
        // This second "WinterStage" lands at index 3, behind the one at index 1, so a search that
        // took the last match would return "elsewhere" and 3.
        manager.stages.Add(new Stage { stageID = "WinterStage", sceneAsset = "elsewhere" });
        Assert.Equal(SceneNames.WinterScene, manager.GetStage("WinterStage")!.GetScene());
        Assert.Equal(1, manager.GetStageIndex("WinterStage"));
        Assert.Null(manager.GetStage("Nowhere"));
        Assert.Equal(-1, manager.GetStageIndex("Nowhere"));
        manager.SetNextStage(0);
        Assert.Equal("BaseStage", manager.NextStage);

        var names = StagesContent.CreateNames();
        Assert.Equal("STAGE_HIPPO", names.GetName("HippoStage"));
        Assert.Null(names.GetName("Nowhere"));
    }

    [Theory]
    [InlineData(SceneNames.MainScene, 1)]
    [InlineData(SceneNames.HippoScene, 3)]
    [InlineData(SceneNames.Loading, 3)]
    [InlineData("Nowhere", -1)]
    public void Scene_numbers_come_from_the_build_list_then_the_catalogue(string name, int number)
    {
        OpenMenu();
        var scenes = BasicSpawner.I!.GetComponent<NetworkSceneManagerDuck>()!;
        Assert.Equal(number >= 0, scenes.TryGetSceneNumber(name, out var found));
        // The out value is checked on failure too: an unknown name must leave -1 in it.
        Assert.Equal(number, found);
    }

    [Fact]
    public void The_direct_stage_load_raises_its_events_in_order_and_the_old_bar_fills()
    {
        OpenMenu();
        var manager = StageManager.I!;
        var events = new List<string>();
        manager.OnLoadingBarAppear += () => events.Add("appear");
        manager.OnLoadingStarted += _ => events.Add("started");
        // The event comes twice in one load, first with no operation and then with one, so the two
        // are noted under different names.
        manager.OnActivationStarted += op => events.Add(op is null ? "activation none" : "activation");
        manager.OnLoadingCompleted += f => events.Add($"completed {f}");
        var bar = new GameObject("Old Bar");
        var fill = new GameObject("Fill", bar.Transform).AddComponent(new Image());
        var screen = bar.AddComponent(new LoadingBarScreen { _loadingBar = fill });

        manager.LoadStage("Nowhere");
        Assert.True(Logs.Contains(LogLevel.Error, "unknown stage"));
        Assert.Empty(events);

        manager.LoadStage("HippoStage");
        Assert.True(Host.StepUntil(() => events.Count == 5, 600));
        Assert.Equal(["appear", "started", "activation none", "activation", "completed 2"], events);
        Assert.Equal("HippoStage", Floatmere.Platform.Saves.instance!.gameSave.stageID);
        // All five events, "completed" included, have arrived while the menu is still the active
        // scene; the switch is awaited separately below.
        Assert.Equal(SceneNames.Intro, SceneManager.ActiveScene.Name);
        // Read before the scene changes, so that it catches the bar partly filled.
        float before = fill.FillAmount;
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneNames.HippoScene, 600));
        Assert.True(before > 0f && before < 1f);
    }
}
