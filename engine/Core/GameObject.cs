/*
 * Builds scene graph nodes and manages their components, active flag and lookups. A new object
 * joins its parent's scene, or becomes a root of the creation scene, and is then reported to the
 * world's CreationBatch. AddComponent, SetActive and DestroyNow change or check state here and
 * leave the behaviour callbacks to Lifecycle. The searches read the component list and walk the
 * Transform tree.
 */
using Floatmere.Engine.Ui;

namespace Floatmere.Engine;

/// <summary>A named node of the scene graph that holds components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, Transform? parent)
    {
        Name = name;
        World = World.Current;
        Transform = new Transform();
        // The transform is attached and listed directly, not through AddComponent, and before
        // parenting, because SetParent and AddRoot work on an object that needs its transform in
        // place.
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent.IsAlive())
        {
            Scene = parent.GameObject.Scene;
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene = World.Scenes.CreationScene;
            Scene.AddRoot(this);
        }
        // Has an effect only while a batch is open; CreationBatch.End then activates the topmost
        // tracked objects.
        World.Creation.Track(this);
    }

    public World World { get; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public string Tag { get; set; } = Tags.Untagged;

    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Walks up until an inactive ancestor or the root: an object with its own flag set under an
    /// inactive grandparent yields false.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>
    /// A live view of the list, not a copy, so it changes when a callback adds or removes a
    /// component. Lifecycle therefore walks it by index where callbacks can run.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// The first rect transform added, kept here because the UI looks it up for every node every frame.
    /// </summary>
    internal RectTransform? FirstRectTransform { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        bool parentActive = Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy;
        // Stored before Lifecycle runs, because Activate tests ActiveInHierarchy and callbacks
        // should see the new state.
        _activeSelf = value;
        // Under an inactive parent just the flag changes. The callbacks come when the parent is
        // activated, as Lifecycle.Activate descends into children whose own flag is set.
        if (!parentActive) return;
        if (value) Lifecycle.Activate(this);
        else Lifecycle.Deactivate(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component.IsAttached) throw new InvalidOperationException("A component belongs to one object only.");
        component.Attach(this);
        _components.Add(component);
        // Comes after the list insertion, so Awake can already find the component with
        // GetComponent. Outside a batch and on an active object, Awake and OnEnable run before
        // AddComponent returns.
        if (component is Behaviour behaviour) Lifecycle.OnAdded(behaviour);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in the order of adding wins, and T may be an interface. Destroyed
        // components are filtered because MarkDestroyed leaves them in the list.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure this is null despite the non-nullable type, so check the return value before
        // using it.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which GetComponentsInChildren relies on to gather a whole subtree
    /// in one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Searches this object, then its parents. Inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Skips the object but keeps climbing: from an inactive child of an active parent, the
            // parent is still searched.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Depth-first in authored child order, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var found = GetComponent<T>();
        if (found is not null) return found;
        foreach (var child in Transform.Children)
        {
            found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first active object with this name in any loaded scene (or inactive too, when asked).</summary>
    public static GameObject? Find(string name, bool includeInactive = false) =>
        World.Current.Scenes.FindObject(name, includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal override void DestroyNow() => Lifecycle.DestroyObject(this);
}
