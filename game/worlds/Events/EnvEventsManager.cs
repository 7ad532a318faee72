using Floatmere.Engine;

namespace Floatmere.Worlds.Events;

/// <summary>
/// The stage's environment events as far as sessions need them: a started event or falling star
/// is announced to listeners. The events themselves (balloon, airplane, ship) come with the world.
/// </summary>
public sealed class EnvEventsManager : Behaviour
{
    public event Action<int>? EventStarted;

    /// <summary>Whether the night fog is out; the quality's fog switch shows the stage's fog object only then.</summary>
    public bool IsFogOn { get; private set; }

    public void StartEvent(int eventIndex)
    {
        Log.Info($"Environment event {eventIndex}");
        EventStarted?.Invoke(eventIndex);
    }

    public void ShowFallingStar()
    {
        Log.Info("Falling star");
        EventStarted?.Invoke(-1);
    }
}
