/*
 * Maps string addresses to scene definitions and object templates, and answers each load with a
 * handle that later succeeds or fails. Scene loads run through the world's scenes, and the
 * operation's completion settles the handle. Template loads have nothing to wait for, so they are
 * queued and succeed in the end-of-frame hook. An unknown address logs an error and returns a
 * handle that has already failed.
 */
namespace Floatmere.Engine;

/// <summary>Addresses of scenes and object templates, loaded through handles.</summary>
public sealed class AssetCatalogue
{
    private readonly World _world;
    private readonly Dictionary<string, SceneDefinition> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);
    private readonly List<(AssetHandle<ObjectTemplate> Handle, ObjectTemplate Template)> _pending = new();
    /// <summary>
    /// Links a handle to its running load so ActivateScene can reach it; entries leave on
    /// completion or unload.
    /// </summary>
    private readonly Dictionary<AssetHandle<Scene>, SceneLoadOperation> _sceneOps = new();

    internal AssetCatalogue(World world)
    {
        _world = world;
        world.Hooks.Add(FramePhase.EndOfFrame, CompletePending, HookOrder.First);
    }

    public void RegisterScene(string address, SceneDefinition definition) => _scenes[address] = definition;

    public void RegisterTemplate(string address, ObjectTemplate template) => _templates[address] = template;

    public bool HasScene(string address) => _scenes.ContainsKey(address);

    public AssetHandle<Scene> LoadSceneAsync(string address, LoadSceneMode mode = LoadSceneMode.Single, bool activateOnLoad = true)
    {
        if (!_scenes.TryGetValue(address, out var definition))
        {
            Log.Error($"No scene at address '{address}' in the asset catalogue.");
            var failed = new AssetHandle<Scene>(address);
            failed.Fail();
            return failed;
        }
        var op = _world.Scenes.LoadAsync(definition, mode);
        op.AllowSceneActivation = activateOnLoad;
        var handle = new AssetHandle<Scene>(address, () => op.Progress);
        // The entry is dropped before the handle settles, so ActivateScene does nothing for a
        // finished load. Completing without a scene counts as failure.
        op.Completed += o =>
        {
            _sceneOps.Remove(handle);
            if (o.Failed || o.Scene is null) handle.Fail();
            else handle.Succeed(o.Scene);
        };
        _sceneOps[handle] = op;
        return handle;
    }

    /// <summary>Lets a load started with activation held go on to activate.</summary>
    public void ActivateScene(AssetHandle<Scene> handle)
    {
        if (_sceneOps.TryGetValue(handle, out var op)) op.AllowSceneActivation = true;
    }

    public SceneLoadOperation UnloadSceneAsync(AssetHandle<Scene> handle)
    {
        _sceneOps.Remove(handle);
        // Result is read before the handle is released, since the unload needs the scene it holds.
        var op = _world.Scenes.UnloadAsync(handle.Result);
        handle.Release();
        return op;
    }

    public AssetHandle<ObjectTemplate> LoadTemplateAsync(string address)
    {
        var handle = new AssetHandle<ObjectTemplate>(address);
        if (_templates.TryGetValue(address, out var template)) _pending.Add((handle, template));
        else
        {
            Log.Error($"No object template at address '{address}' in the asset catalogue.");
            handle.Fail();
        }
        return handle;
    }

    public ObjectTemplate? GetTemplate(string address) => _templates.GetValueOrDefault(address);

    private void CompletePending()
    {
        if (_pending.Count == 0) return;
        // Copied and cleared before any handle succeeds: a load requested by code reacting to one
        // joins the emptied list and waits for the next pass, leaving this loop undisturbed.
        var due = _pending.ToArray();
        _pending.Clear();
        foreach (var (handle, template) in due) handle.Succeed(template);
    }
}
