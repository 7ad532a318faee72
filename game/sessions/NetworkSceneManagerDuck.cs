using Floatmere.Engine;
using Floatmere.Engine.Networking;

namespace Floatmere.Sessions;

/// <summary>
/// The runner's scene manager: scene numbers from <see cref="CatalogueSceneOffset"/> on are stage
/// scenes of the asset catalogue, others come from the build's scene list. The catalogue handle
/// it keeps is what the menu transition watches to know when the stage has arrived.
/// </summary>
public sealed class NetworkSceneManagerDuck : NetworkSceneManager
{
    public AssetHandle<Scene>? op;
    public int CatalogueSceneOffset = 1000;
    public string[] CatalogueScenes = [];

    public override bool TryGetScenePath(int sceneNumber, out string path)
    {
        if (base.TryGetScenePath(sceneNumber, out path)) return true;
        return TryGetCatalogueAddress(sceneNumber, out path);
    }

    public override bool TryGetSceneNumber(string nameOrPath, out int sceneNumber)
    {
        if (base.TryGetSceneNumber(nameOrPath, out sceneNumber)) return true;
        int index = Array.IndexOf(CatalogueScenes, nameOrPath);
        sceneNumber = index < 0 ? -1 : index + CatalogueSceneOffset;
        return index >= 0;
    }

    public override IRoutineWait Load(int sceneNumber, LoadSceneMode mode, Action<Scene> loaded)
    {
        if (!TryGetScenePath(sceneNumber, out _))
            throw new InvalidOperationException($"Not going to load {sceneNumber}: unable to find the scene name");
        // The runner's object outlives the scenes it replaces.
        if (mode == LoadSceneMode.Single) DontDestroyOnLoad(GameObject);
        if (!TryGetCatalogueAddress(sceneNumber, out var address))
        {
            Log.Info("Quillaro:NetworkSceneManagerDuck 2");
            return base.Load(sceneNumber, mode, loaded);
        }
        var handle = World.Current.Catalogue.LoadSceneAsync(address, mode, activateOnLoad: true);
        op = handle;
        handle.Completed += h =>
        {
            if (h.Status == AssetStatus.Succeeded && h.Result is not null) loaded(h.Result);
        };
        return handle;
    }

    private bool TryGetCatalogueAddress(int sceneNumber, out string address)
    {
        int index = sceneNumber - CatalogueSceneOffset;
        address = index >= 0 && index < CatalogueScenes.Length ? CatalogueScenes[index] : "";
        return address.Length > 0;
    }
}
