/*
 * Queues scene loads and unloads as operations and carries them out in request order when
 * ProcessLoads runs. Activate opens a scene by closing the others if the mode is Single, listing
 * the new one, running its builder and raising SceneLoaded; Unload destroys the roots and then
 * delists the scene. While a builder runs, _buildTarget steers newly created objects into its
 * scene. The kept scene stays outside _loaded, so loads never close it, yet searches and
 * DestroyEverything reach it through AllScenes.
 */
namespace Floatmere.Engine;

/// <summary>A world's scenes: registered builders, the loaded scenes, the active one, and loads in flight.</summary>
public sealed class SceneSystem
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _byIndex = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _operations = new();
    private readonly Scene _kept;
    private Scene? _buildTarget;

    internal SceneSystem(World world)
    {
        _world = world;
        _kept = new Scene(KeptSceneName, -1);
        ActiveScene = new Scene("Untitled", -1);
        _loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public Scene KeptScene => _kept;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Where objects created now belong: the scene being built, else the active one.</summary>
    internal Scene CreationScene => _buildTarget ?? ActiveScene;

    public void Register(SceneDefinition definition)
    {
        // A later definition with the same name or index replaces the earlier one. Negative
        // indexes are left out of _byIndex, so those scenes are found by name only.
        _byName[definition.Name] = definition;
        if (definition.BuildIndex >= 0) _byIndex[definition.BuildIndex] = definition;
    }

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    public SceneDefinition? DefinitionAt(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);

    public SceneDefinition? DefinitionNamed(string name) => _byName.GetValueOrDefault(name);

    /// <summary>
    /// With several loaded scenes of one name, the one loaded first is returned.
    /// </summary>
    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Loads at the end of this frame.</summary>
    public SceneLoadOperation Load(string name, LoadSceneMode mode = LoadSceneMode.Single) => Queue(Find(name), mode, true);

    public SceneLoadOperation Load(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Queue(Find(buildIndex), mode, true);

    public SceneLoadOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Queue(Find(name), mode, false);

    public SceneLoadOperation LoadAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Queue(Find(buildIndex), mode, false);

    internal SceneLoadOperation LoadAsync(SceneDefinition definition, LoadSceneMode mode) => Queue(definition, mode, false);

    public SceneLoadOperation UnloadAsync(string name) => UnloadAsync(GetSceneByName(name));

    public SceneLoadOperation UnloadAsync(Scene? scene)
    {
        var op = new SceneLoadOperation(null, LoadSceneMode.Additive, false) { UnloadTarget = scene };
        // A refused request comes back already done and failed, so Completed has fired before the
        // caller could subscribe; IsDone, Failed and Task still tell the outcome.
        if (scene is null || !scene.IsLoaded || scene == _kept)
        {
            Log.Error($"Cannot unload scene '{scene?.Name}': it is not loaded.");
            op.Complete(true);
            return op;
        }
        _operations.Add(op);
        return op;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == _kept) return false;
        // Choosing the scene that is already active counts as success but raises no event.
        if (scene == ActiveScene) return true;
        var old = ActiveScene;
        ActiveScene = scene;
        ActiveSceneChanged?.Invoke(old, scene);
        return true;
    }

    public void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        // Only roots can move, since a child belongs to its parent's scene. Anything else is
        // ignored silently.
        if (!go.IsAlive() || !scene.IsLoaded || go.Transform.Parent is not null || go.Scene == scene) return;
        go.Scene.RemoveRoot(go);
        go.Transform.MoveToScene(scene);
        scene.AddRoot(go);
    }

    internal void KeepAcrossLoads(GameObject root) => MoveGameObjectToScene(root, _kept);

    public GameObject? FindObject(string name, bool includeInactive)
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, name, includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots)
                root.GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal List<Behaviour> AllBehaviours(Callback callback)
    {
        // The behaviours are gathered into a separate list, so a caller can run callbacks that
        // create or destroy objects without disturbing the walk over the roots.
        var all = FindObjectsOfType<Behaviour>(false);
        var list = new List<Behaviour>();
        foreach (var b in all)
            if (b.EnabledState && b.Mask.Has(callback)) list.Add(b);
        return list;
    }

    internal void ProcessLoads()
    {
        if (_operations.Count == 0) return;
        // Waiting operations age too, so one stuck behind a held load may be ready as soon as its
        // turn comes.
        foreach (var op in _operations) op.Frames++;
        // Activation keeps request order: a held load holds back the ones behind it.
        while (_operations.Count > 0)
        {
            var op = _operations[0];
            if (op.UnloadTarget is not null)
            {
                // Taken off the queue before any outside code runs, because handlers and builders
                // may queue more operations. Those join the end and are looked at in this same
                // pass.
                _operations.RemoveAt(0);
                Unload(op.UnloadTarget);
                op.Scene = op.UnloadTarget;
                op.Complete(false);
                continue;
            }
            // An async load shows 0.45 after its first pass and reaches 0.9 on its second, when it
            // can activate. One queued during this loop still has Frames at 0, so it stops the
            // loop and waits.
            op.Progress = op.Immediate ? 0.9f : Math.Min(0.9f, op.Frames * 0.45f);
            if (op.Progress < 0.9f || !op.AllowSceneActivation) break;
            _operations.RemoveAt(0);
            op.Scene = Activate(op.Definition!, op.Mode);
            op.Complete(false);
        }
        // The loop above stops at the first load that is not ready, so the async loads behind it
        // get their progress here.
        for (int i = 0; i < _operations.Count; i++)
            if (!_operations[i].Immediate && _operations[i].UnloadTarget is null)
                _operations[i].Progress = Math.Min(0.9f, _operations[i].Frames * 0.45f);
    }

    internal void DestroyEverything()
    {
        // Works on a copy, because destroying objects can run code that changes the scene list.
        foreach (var scene in AllScenes().ToArray()) DestroyRoots(scene);
        _operations.Clear();
    }

    private IEnumerable<Scene> AllScenes()
    {
        // Reads _loaded lazily, so a caller that might open or close scenes while looping must
        // copy the sequence first.
        foreach (var s in _loaded) yield return s;
        yield return _kept;
    }

    private SceneDefinition? Find(string name)
    {
        if (_byName.TryGetValue(name, out var def)) return def;
        Log.Error($"Scene '{name}' couldn't be loaded because it is not registered.");
        return null;
    }

    private SceneDefinition? Find(int buildIndex)
    {
        if (_byIndex.TryGetValue(buildIndex, out var def)) return def;
        Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not registered.");
        return null;
    }

    private SceneLoadOperation Queue(SceneDefinition? definition, LoadSceneMode mode, bool immediate)
    {
        var op = new SceneLoadOperation(definition, mode, immediate);
        // An unknown scene, already logged by Find, yields an operation that is done and failed
        // and never enters the queue.
        if (definition is null) op.Complete(true);
        else _operations.Add(op);
        return op;
    }

    private Scene Activate(SceneDefinition definition, LoadSceneMode mode)
    {
        // The copy is needed because Unload removes from _loaded. With A and B open and A active,
        // closing A makes B active; closing B leaves it as ActiveScene, though unloaded, until the
        // new scene takes over below.
        if (mode == LoadSceneMode.Single)
            foreach (var open in _loaded.ToArray()) Unload(open);

        var scene = new Scene(definition.Name, definition.BuildIndex);
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single || !ActiveScene.IsLoaded) SetActiveScene(scene);

        // The earlier target is put back before Creation.End, so whatever End runs no longer
        // creates objects in this scene by way of _buildTarget.
        var previousTarget = _buildTarget;
        _buildTarget = scene;
        _world.Creation.Begin();
        // If the builder throws, the scene stays open with what was built so far, and SceneLoaded
        // is still raised.
        try { definition.Build(scene); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} while building scene '{definition.Name}': {e.Message}\n{e.StackTrace}"); }
        finally
        {
            _buildTarget = previousTarget;
            _world.Creation.End();
        }
        try { SceneLoaded?.Invoke(scene, mode); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} in scene-loaded handler: {e.Message}\n{e.StackTrace}"); }
        return scene;
    }

    private void Unload(Scene scene)
    {
        // A scene can be queued for unloading twice, or be closed by a Single load ahead of its
        // own unload; the later attempt then does nothing.
        if (!scene.IsLoaded) return;
        DestroyRoots(scene);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        // Runs after the removal, so the replacement, the oldest scene still open, cannot be the
        // one just closed. When none is left, ActiveScene keeps pointing at the closed scene.
        if (ActiveScene == scene && _loaded.Count > 0) SetActiveScene(_loaded[0]);
        try { SceneUnloaded?.Invoke(scene); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} in scene-unloaded handler: {e.Message}\n{e.StackTrace}"); }
    }

    private static void DestroyRoots(Scene scene)
    {
        // GetRootGameObjects returns a copy, so roots may leave the scene while the loop runs.
        foreach (var root in scene.GetRootGameObjects()) Lifecycle.DestroyObject(root);
    }

    private static GameObject? FindIn(GameObject go, string name, bool includeInactive)
    {
        // An inactive object hides its whole subtree, even children that are active themselves.
        // Otherwise the search is depth first, with a parent matched before its children.
        if (!includeInactive && !go.ActiveSelf) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject, name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }
}
