using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Startup;

namespace Floatmere.Stages;

/// <summary>
/// The menu scene's list of stages, in menu order, and the stage the next game uses. A stage's
/// position in the list is what the session runner turns into its scene number. Also runs the
/// direct stage load that the older loading bar follows.
/// </summary>
public sealed class StageManager : Singleton<StageManager>
{
    public List<Stage> stages = new();
    public string stageToLoad = "";

    public event Action? OnLoadingBarAppear;
    public event Action<AssetHandle<Scene>>? OnLoadingStarted;
    /// <summary>Raised with no operation once the scene is nearly read, then with the held activation.</summary>
    public event Action<AssetHandle<Scene>?>? OnActivationStarted;
    public event Action<float>? OnLoadingCompleted;

    protected override bool _isDontDestroy => false;

    protected override void InitializeOnAwake() { }

    public string NextStage => stageToLoad;

    public void SetNextStage(int index) => stageToLoad = stages[index].stageID;

    public void SetNextStage(string id) => stageToLoad = id;

    public Stage? GetStage(string id) => stages.FirstOrDefault(s => s.stageID == id);

    public int GetStageIndex(string id) => stages.FindIndex(s => s.stageID == id);

    public string GetStageIDbyIndex(int index) => stages[index].stageID;

    public List<Stage> GetStages() => stages;

    public void LoadStage(string id) => LoadStage(GetStage(id));

    /// <summary>Loads a stage directly, outside a session; an unknown stage is refused.</summary>
    public void LoadStage(Stage? stage)
    {
        if (stage is null)
        {
            Log.Error("StageManager:LoadStage: unknown stage, nothing is loaded");
            return;
        }
        var saves = Saves.instance;
        if (saves.IsAlive()) saves.gameSave.stageID = stage.stageID;
        _ = AsyncLoad(stage);
    }

    private async Task AsyncLoad(Stage stage)
    {
        OnLoadingBarAppear?.Invoke();
        await RealTimeWait.Seconds(this, 1f);
        var catalogue = World.Current.Catalogue;
        var handle = catalogue.LoadSceneAsync(stage.sceneAsset, LoadSceneMode.Single, activateOnLoad: false);
        OnLoadingStarted?.Invoke(handle);
        await RealTimeWait.Until(this, () => handle.PercentComplete >= 0.9f || handle.IsDone, 0.02f);
        OnActivationStarted?.Invoke(null);
        OnActivationStarted?.Invoke(handle);
        OnLoadingCompleted?.Invoke(2);
        await RealTimeWait.Seconds(this, 3.002f);
        catalogue.ActivateScene(handle);
    }
}
