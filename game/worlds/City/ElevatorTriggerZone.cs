/*
 * Reacts to each duck entering the volume by driving one Elevator in the way behaviour selects.
 * Zones pointed at the same elevator share its DuckCount: the door case raises it, the boarding
 * case compares it with maxDucks to start the ride, and the exit case can set it back to zero.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.City;

/// <summary>
/// A volume that feeds the elevator: it counts ducks at the door and opens it, takes ducks aboard, or lets them off at
/// the top.
/// </summary>
public sealed class ElevatorTriggerZone : DuckSensor
{
    public Elevator? elevator;
    public int maxDucks = 2;
    public TriggerBehaviour behaviour;
    public GameObject?[] elementsToDeactivate = [];
    public AudioSource? elevAudioS;
    public AudioClip? doorClip;
    public int doorCounter;

    protected override void OnDuckEnter(DuckManager duck, Collider other)
    {
        // Without a live elevator the zone ignores ducks; the null-forgiving uses below, including
        // those in Open, rely on this check.
        if (!elevator.IsAlive()) return;
        switch (behaviour)
        {
            case TriggerBehaviour.Add:
                elevator!.AddDuck(duck);
                if (elevator.DuckCount >= maxDucks) elevator.StartElevator();
                break;
            case TriggerBehaviour.Remove:
                elevator!.RemoveDuck(duck);
                if (elevator.DuckCount >= maxDucks) elevator.DuckCount = 0;
                break;
            default:
                Open();
                break;
        }
    }

    private void Open()
    {
        if (elevator!.IsEvelatorMoving()) return;
        // The door sound plays for the first counted duck only, as nothing here sets doorCounter
        // back to zero.
        if (doorCounter == 0)
        {
            if (elevAudioS.IsAlive() && doorClip is not null) elevAudioS!.PlayOneShot(doorClip);
            doorCounter++;
        }
        elevator.OpenDoors();
        elevator.DuckCount++;
        // Equality makes the switch-off happen on the duck that fills the count: with maxDucks 2,
        // the first duck leaves it at 1 and returns, the second reaches 2 and deactivates the
        // elements.
        if (elevator.DuckCount != maxDucks) return;
        foreach (var go in elementsToDeactivate)
            if (go.IsAlive()) go!.SetActive(false);
    }
}
