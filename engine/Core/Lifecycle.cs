/*
 * Drives behaviours through their callbacks when GameObject, CreationBatch or a destroy request
 * changes their state. Activate and Deactivate walk an object's active subtree, while Wake and
 * Enable lead a behaviour to CallbackRegistry, which runs Start. State flags are set before the
 * matching callback, so a callback that calls back in here does not repeat the step.
 */
namespace Floatmere.Engine;

/// <summary>The one place that moves behaviours through awake, enable, start, disable and destroy.</summary>
internal static class Lifecycle
{
    public static void OnAdded(Behaviour b)
    {
        var world = b.GameObject.World;
        // In a batch the wake is left to CreationBatch.End, and on an inactive object to a later
        // Activate.
        if (world.Creation.InBatch || !b.GameObject.ActiveInHierarchy) return;
        Wake(b);
    }

    /// <summary>Runs awake and enable for every behaviour under an object that has become active.</summary>
    public static void Activate(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var components = go.Components;
        // Count is read again each round, so an Awake may add components. One woken by OnAdded
        // meanwhile passes through Wake again without effect, as Awoken and EnabledState are
        // already set.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) Wake(b);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) Activate(children[i].GameObject);
    }

    public static void Deactivate(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            if (b.EnabledState) Disable(b);
            // Outside the test above, so routines of an already disabled behaviour stop too.
            b.StopAllRoutines();
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) Deactivate(children[i].GameObject);
    }

    public static void Enable(Behaviour b)
    {
        if (b.EnabledState || b.IsDestroyed) return;
        b.EnabledState = true;
        b.EnabledStateChanged();
        b.CallOnEnable();
        // OnEnable may have disabled the behaviour again, in which case it must not be registered
        // or queued.
        if (!b.EnabledState) return;
        if (b.Started) b.GameObject.World.Callbacks.Register(b);
        else if (!b.StartQueued)
        {
            // Disabling leaves the queue entry in place, so this flag prevents a second one when
            // the behaviour is enabled again before its Start.
            b.StartQueued = true;
            b.GameObject.World.Callbacks.QueueStart(b);
        }
    }

    public static void Disable(Behaviour b)
    {
        if (!b.EnabledState) return;
        b.EnabledState = false;
        b.EnabledStateChanged();
        b.GameObject.World.Callbacks.Unregister(b);
        b.CallOnDisable();
    }

    public static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        // An object cannot exist without its transform, so destroying that destroys the object and
        // its children.
        if (c is Transform) { DestroyObject(c.GameObject); return; }
        var go = c.GameObject;
        if (c is Behaviour b) Retire(b);
        c.IsDestroyed = true;
        go.RemoveComponent(c);
    }

    public static void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Runs the disable callbacks across the active subtree before Retire begins the destroy
        // callbacks.
        if (go.ActiveInHierarchy) Deactivate(go);
        Retire(go);
        go.Transform.DetachFromParentForDestroy();
        // Marked last, so that lookups from the destroy callbacks still find these components.
        MarkDestroyed(go);
    }

    private static void Wake(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            b.CallAwake();
            // Awake may have destroyed the behaviour or deactivated its object, and then it must
            // not be enabled.
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled) Enable(b);
    }

    // Destroy callbacks run parent first, then children, each once.
    private static void Retire(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) Retire(b);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Retire(children[i].GameObject);
    }

    private static void Retire(Behaviour b)
    {
        if (b.IsDestroyed || b.Retired) return;
        b.Retired = true;
        if (b.EnabledState) Disable(b);
        else b.EnabledStateChanged();
        b.StopAllRoutines();
        // A behaviour that was never awake gets no OnDestroy, for example one on an object that
        // stayed inactive.
        if (b.Awoken) b.CallOnDestroy();
    }

    private static void MarkDestroyed(GameObject go)
    {
        foreach (var child in go.Transform.Children) MarkDestroyed(child.GameObject);
        foreach (var c in go.Components) c.IsDestroyed = true;
        go.IsDestroyed = true;
    }
}
