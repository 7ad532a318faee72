/*
 * Forwards static calls to the SceneSystem of whichever world is current, looked up afresh at each
 * call, and keeps no state of its own. Loads and unloads only queue an operation; the scenes
 * change when that system's ProcessLoads reaches it.
 */
namespace Floatmere.Engine;

/// <summary>The current world's scenes.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => World.Current.Scenes;

    public static Scene ActiveScene => Scenes.ActiveScene;

    public static int SceneCount => Scenes.LoadedScenes.Count;

    /// <summary>
    /// Indexes run from 0 to SceneCount - 1 in load order; others throw. The kept scene is not
    /// among them.
    /// </summary>
    public static Scene GetSceneAt(int index) => Scenes.LoadedScenes[index];

    public static Scene? GetSceneByName(string name) => Scenes.GetSceneByName(name);

    public static void Register(SceneDefinition definition) => Scenes.Register(definition);

    public static SceneLoadOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.Load(name, mode);

    public static SceneLoadOperation LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.Load(buildIndex, mode);

    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadAsync(name, mode);

    public static SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadAsync(buildIndex, mode);

    public static SceneLoadOperation UnloadSceneAsync(string name) => Scenes.UnloadAsync(name);

    public static SceneLoadOperation UnloadSceneAsync(Scene scene) => Scenes.UnloadAsync(scene);

    public static bool SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);

    public static void MoveGameObjectToScene(GameObject go, Scene scene) => Scenes.MoveGameObjectToScene(go, scene);

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        // The handler joins the world that is current now and does not follow a later switch, so
        // it must be removed while that same world is current.
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }
}
