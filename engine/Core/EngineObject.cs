namespace Floatmere.Engine;

/// <summary>
/// Base of everything that lives in a world and can be destroyed. A destroyed object keeps its
/// managed reference but counts as absent: test it with <see cref="AliveExtensions.IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Destroys at the end of the current frame, or after <paramref name="delay"/> seconds of game time.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj.IsAlive()) return;
        World.Current.Destroyer.Schedule(obj!, delay);
    }

    /// <summary>Destroys at once; the destroy callbacks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj.IsAlive()) return;
        obj!.DestroyNow();
    }

    /// <summary>Keeps a root object (or the root of the given object) across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is null || go.IsDestroyed) return;
        World.Current.Scenes.KeepAcrossLoads(go.Transform.Root.GameObject);
    }

    internal abstract void DestroyNow();

    public override string ToString() => Name;
}
