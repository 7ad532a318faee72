using Floatmere.Ducks;

namespace Floatmere.Worlds.Timed;

/// <summary>
/// A delivery drone that flies in when its time is up, with a duck to drop (<see cref="ICDrone"/>).
/// It starts disarmed: it comes only once something in the stage arms it.
/// </summary>
public sealed class TimedDrone : TimedItem
{
    protected override void Start() => activated = false;

    /// <summary>Starts the drone's countdown; bound in the stage to whatever calls it in.</summary>
    public void Arm() => ResetTimer();

    protected override void OnTimerEnd()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
    }
}
