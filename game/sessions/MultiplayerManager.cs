using System.Collections;
using Floatmere.Ducks;
using Floatmere.Engine;

namespace Floatmere.Sessions;

/// <summary>Switches scene parts off in a networked game, a moment after the stage starts.</summary>
public sealed class MultiplayerManager : Behaviour
{
    private const float Delay = 0.2f;

    /// <summary>What a networked game switches off (scene data).</summary>
    public event Action? OnDisableForMultiplayer;

    protected override void Start()
    {
        var sets = SetsManager.I;
        if (sets.IsAlive() && sets!.GameMode != GameMode.Single) StartRoutine(DisableLater());
    }

    private IEnumerator DisableLater()
    {
        yield return new WaitForSeconds(Delay);
        OnDisableForMultiplayer?.Invoke();
    }
}
