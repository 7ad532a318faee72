/*
 * Holds one scene's root objects in order, under a handle from a shared counter that tells apart
 * scenes of the same name. SceneSystem creates the scenes, moves roots between them and clears
 * IsLoaded on unload.
 */
namespace Floatmere.Engine;

/// <summary>A loaded scene: a named list of root objects.</summary>
public sealed class Scene
{
    private static int _nextHandle;
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
        Handle = Interlocked.Increment(ref _nextHandle);
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _roots.Count;

    public IReadOnlyList<GameObject> Roots => _roots;

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        // Removal comes first, so the index counts places without this object: in [A, B, C],
        // moving A to 2 gives [B, C, A]. Larger indexes clamp to last place.
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => Name;
}
