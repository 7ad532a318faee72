/*
 * Ties a component to its owning GameObject and forwards tag, transform and component lookups to
 * it. GameObject calls Attach when it takes the component in; until then the forwarding members
 * throw, while Name and ToString tolerate the missing owner.
 */
namespace Floatmere.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Set by Attach and not cleared on destruction, so a destroyed component can still reach its
    /// owner.
    /// </summary>
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The object's name; a component has none of its own.</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? "";
        // Renames the owning object, which its other components see too; before attachment the
        // value is dropped.
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }

    internal bool IsAttached => _gameObject is not null;

    /// <summary>
    /// An override must call this base method, or IsAttached stays false and GameObject keeps
    /// throwing.
    /// </summary>
    internal virtual void Attach(GameObject owner) => _gameObject = owner;

    internal override void DestroyNow() => Lifecycle.DestroyComponent(this);

    public override string ToString() => $"{_gameObject?.Name} ({GetType().Name})";
}
