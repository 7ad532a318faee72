using Floatmere.Engine;

namespace Floatmere.Startup;

/// <summary>
/// Base of the managers: one live instance per type in <see cref="I"/>. A second instance removes
/// its own object during creation and never runs its set-up; a destroyed instance counts as
/// absent, so the manager of a newly loaded scene takes over.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>
    /// The live instance of the current world; test it with IsAlive (a destroyed one stays here until replaced).
    /// </summary>
    public static T? I
    {
        get => SingletonSlots.Current.Get<T>();
        set => SingletonSlots.Current.Set(value);
    }

    /// <summary>Whether the manager's object is kept across scene loads.</summary>
    protected virtual bool _isDontDestroy => true;

    /// <summary>The manager's own set-up, run once at creation by the surviving instance.</summary>
    protected abstract void InitializeOnAwake();

    protected sealed override void Awake()
    {
        if (I.IsAlive())
        {
            DestroyImmediate(GameObject);
            return;
        }
        I = (T)this;
        if (_isDontDestroy) DontDestroyOnLoad(GameObject);
        InitializeOnAwake();
    }
}
