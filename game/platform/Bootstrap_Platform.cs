using System.Collections;
using Floatmere.Engine;

namespace Floatmere.Platform;

/// <summary>Runs the three start-up steps of a platform, each to its end before the next.</summary>
public abstract class Bootstrap_Platform : Behaviour, IBootstrap
{
    public IUser? User { get; protected set; }

    public bool IsInBackground { get; protected set; }

    public bool IsInitialized { get; protected set; }

    public void Initialize() => StartRoutine(InitializeRoutine());

    protected abstract IEnumerator InizializePlatformPlugin();

    protected abstract IEnumerator AuthenticateUser();

    protected abstract IEnumerator InitializeAndLoadData();

    /// <summary>Signs in and loads the store at once, for debug tools.</summary>
    public abstract void InitDebug();

    protected virtual IEnumerator InitializeRoutine()
    {
        yield return InizializePlatformPlugin();
        yield return AuthenticateUser();
        yield return InitializeAndLoadData();
        IsInitialized = true;
    }
}
