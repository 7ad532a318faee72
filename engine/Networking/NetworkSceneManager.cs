using System.Collections;

namespace Floatmere.Engine.Networking;

/// <summary>
/// Switches a runner's scenes and tells it which networked objects the new scene holds. Scene
/// numbers are build indices here; a subclass can map them elsewhere (the asset catalogue). The
/// overridable steps, in order: path lookup, number lookup, switch, load, unload, switch for several
/// peers in one process, switch for one peer.
/// </summary>
public class NetworkSceneManager : Behaviour
{
    public SessionRunner? Runner { get; internal set; }

    /// <summary>
    /// Frames the new scene's objects get to start (they register templates when they do) before the switch reports.
    /// </summary>
    public int PostLoadDelayFrames { get; set; } = 1;

    /// <summary>Each world is a peer of its own, so one process never holds several peers' scenes.</summary>
    public bool RunsSeveralPeersInProcess => false;

    public virtual bool TryGetScenePath(int sceneNumber, out string path)
    {
        path = GameObject.World.Scenes.DefinitionAt(sceneNumber)?.Name ?? "";
        return path.Length > 0;
    }

    public virtual bool TryGetSceneNumber(string nameOrPath, out int sceneNumber)
    {
        var definition = GameObject.World.Scenes.DefinitionNamed(nameOrPath);
        sceneNumber = definition?.BuildIndex ?? -1;
        return sceneNumber >= 0;
    }

    /// <summary>
    /// Switches from <paramref name="previous"/> (-1: none) to <paramref name="next"/>; ends by calling
    /// <paramref name="finished"/>.
    /// </summary>
    public virtual IEnumerator Switch(int previous, int next, Action<IReadOnlyList<NetworkObject>> finished) =>
        RunsSeveralPeersInProcess ? SwitchSeveralPeers(previous, next, finished) : SwitchOnePeer(next, finished);

    /// <summary>Starts loading a scene number; <paramref name="loaded"/> hears the scene once it is in.</summary>
    public virtual IRoutineWait Load(int sceneNumber, LoadSceneMode mode, Action<Scene> loaded)
    {
        if (!TryGetScenePath(sceneNumber, out var path))
            throw new InvalidOperationException($"Not going to load {sceneNumber}: unable to find the scene name");
        var scenes = GameObject.World.Scenes;
        var op = scenes.LoadAsync(path, mode);
        void OnLoaded(Scene s, LoadSceneMode _)
        {
            if (s.Name == path) loaded(s);
        }
        scenes.SceneLoaded += OnLoaded;
        op.Completed += _ => scenes.SceneLoaded -= OnLoaded;
        return op;
    }

    public virtual SceneLoadOperation Unload(Scene scene) => GameObject.World.Scenes.UnloadAsync(scene);

    public virtual IEnumerator SwitchSeveralPeers(int previous, int next, Action<IReadOnlyList<NetworkObject>> finished) =>
        SwitchOnePeer(next, finished);

    public virtual IEnumerator SwitchOnePeer(int next, Action<IReadOnlyList<NetworkObject>> finished)
    {
        Scene? loaded = null;
        yield return Load(next, LoadSceneMode.Single, s => loaded = s);
        if (loaded is null) throw new InvalidOperationException($"Failed to load scene {next}: async op failed");
        yield return new WaitForFrames(Math.Max(1, PostLoadDelayFrames));
        finished(CollectNetworkObjects(loaded));
    }

    /// <summary>
    /// The scene's networked objects in authored order, inactive ones too: every peer numbers them alike.
    /// </summary>
    public static IReadOnlyList<NetworkObject> CollectNetworkObjects(Scene scene)
    {
        var found = new List<NetworkObject>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(found, true);
        return found;
    }
}
