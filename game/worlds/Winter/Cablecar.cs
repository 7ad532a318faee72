using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Stages;
using Floatmere.Worlds.Props;

namespace Floatmere.Worlds.Winter;

/// <summary>
/// The cable car between the ice pool and the indoor pool. Its travel animations run on the host
/// and call the handlers below from their key frames; the cabin's pose reaches the other peers
/// through its networked transform, and the doors, the hatch and the wheels through networked
/// state, so every peer opens them and hears them.
/// </summary>
public sealed class Cablecar : NetworkBehaviour
{
    public const string DoorOpenParameter = "DoorOpen", PortellOpenParameter = "PortellOpen";
    public const string GoToIcePoolTrigger = "GoToIcePool", GoToIndoorPoolTrigger = "GoToIndoorPool", GoDownTrigger = "GoDown", IsMovingParameter = "IsMoving";
    public const float FirstTripSeconds = 180f, NextTripSeconds = 120f, HatchSeconds = 3f, TravelSoundDelay = 5f;

    /// <summary>Clips of <see cref="DoorsSounds"/> by index.</summary>
    public enum DoorSound { DoorsOpen, DoorsClose, HatchOpen, HatchClose, Arrival, Departure }

    public TurnStile? turnStile;
    public CableCarCabin? cablecarCabin;
    public Animator? AnimDoors;
    public Animator? CableCarAnimator;
    public AudioSource? cableCarSource;
    public AudioSource? cableCarDoorsSource;
    public AudioClip[] DoorsSounds = [];

    /// <summary>The cabin floor's solid part that the open hatch takes away, so the riders drop through.</summary>
    public Engine.Physics.Collider? hatchFloor;

    public readonly NetworkProperty<bool> DoorOpen = new();
    public readonly NetworkProperty<bool> PortellOpen = new();
    public readonly NetworkProperty<bool> Travelling = new();
    public readonly NetworkProperty<bool> DogOut = new();

    public Cablecar()
    {
        DoorOpen.Changed += (_, open) => ShowDoor(open);
        PortellOpen.Changed += (_, open) => ShowHatch(open);
        Travelling.Changed += (_, moving) => ShowTravel(moving);
        DogOut.Changed += (_, _) => RevealDogHere();
    }

    protected override void Start()
    {
        if (HostGate.IsServer) StartRoutine(Go(FirstTripSeconds, GoToIcePoolTrigger));
    }

    public override void Spawned()
    {
        if (HasStateAuthority) return;
        if (AnimDoors.IsAlive())
        {
            AnimDoors!.SetBool(DoorOpenParameter, DoorOpen.Value);
            AnimDoors.SetBool(PortellOpenParameter, PortellOpen.Value);
        }
        if (Travelling.Value) ShowTravel(true);
    }

    /// <summary>The host brought the dog out: the other peers show it too, late joiners included.</summary>
    public void ShowDogOut()
    {
        if (IsSpawned) DogOut.Value = true;
    }

    private void RevealDogHere()
    {
        if (!HasStateAuthority && cablecarCabin.IsAlive()) HiddenDucks.Release(cablecarCabin!.dogDuck, GeneralManager.I);
    }

    public void GoToIndoorPool() => StartRoutine(Go(1f, GoToIndoorPoolTrigger));

    /// <summary>Waits, sends the car on with the trigger and starts the travel sound a little later.</summary>
    public IEnumerator Go(float delay, string triggerName)
    {
        yield return new WaitForSeconds(delay);
        if (CableCarAnimator.IsAlive()) CableCarAnimator!.SetTrigger(triggerName);
        // The short stop over the indoor pool is no journey: the hum would run on through the long wait there.
        if (triggerName == GoDownTrigger) yield break;
        yield return new WaitForSeconds(TravelSoundDelay);
        Set(Travelling, true, ShowTravel);
    }

    public void StartingWheel()
    {
        if (CableCarAnimator.IsAlive()) CableCarAnimator!.SetBool(IsMovingParameter, true);
    }

    public void StoppingWheel()
    {
        if (CableCarAnimator.IsAlive()) CableCarAnimator!.SetBool(IsMovingParameter, false);
    }

    public void OnGoToIcePool()
    {
        if (cablecarCabin.IsAlive()) cablecarCabin!.OnGoToIcePool();
    }

    public void OnArriveToPool()
    {
        Set(Travelling, false, ShowTravel);
        Announce(DoorSound.Arrival);
    }

    public void OpenDoor()
    {
        Set(DoorOpen, true, ShowDoor);
        if (turnStile.IsAlive()) turnStile!.Open();
        if (cablecarCabin.IsAlive()) cablecarCabin!.OnOpen();
    }

    public void CloseDoor() => Set(DoorOpen, false, ShowDoor);

    public void OnStartingGoNextPool() => Announce(DoorSound.Departure);

    /// <summary>The host's arrival and departure chimes, played on every peer.</summary>
    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_PlayDoorSound(int sound) => Play((DoorSound)sound);

    private void Announce(DoorSound sound)
    {
        Play(sound);
        if (IsSpawned && HostGate.HasPeers) CallRemote(RPC_PlayDoorSound, (int)sound);
    }

    public void OpenDoorDown()
    {
        if (cablecarCabin.IsAlive()) cablecarCabin!.OnPrivatePoolArrive();
        Set(PortellOpen, true, ShowHatch);
        StartRoutine(Go(HatchSeconds, GoDownTrigger));
    }

    public void CloseDoorDown()
    {
        Set(PortellOpen, false, ShowHatch);
        StartRoutine(Go(NextTripSeconds, GoToIcePoolTrigger));
    }

    // The host's write reaches every peer's change callback; without a session the look plays here.
    private void Set(NetworkProperty<bool> state, bool value, Action<bool> show)
    {
        if (IsSpawned) state.Value = value;
        else show(value);
    }

    private void ShowDoor(bool open)
    {
        if (AnimDoors.IsAlive()) AnimDoors!.SetBool(DoorOpenParameter, open);
        Play(open ? DoorSound.DoorsOpen : DoorSound.DoorsClose);
    }

    private void ShowHatch(bool open)
    {
        if (AnimDoors.IsAlive()) AnimDoors!.SetBool(PortellOpenParameter, open);
        if (hatchFloor.IsAlive()) hatchFloor!.Enabled = !open;
        Play(open ? DoorSound.HatchOpen : DoorSound.HatchClose);
    }

    private void ShowTravel(bool moving)
    {
        if (!cableCarSource.IsAlive()) return;
        if (moving) cableCarSource!.Play();
        else cableCarSource!.Stop();
    }

    private void Play(DoorSound sound)
    {
        int i = (int)sound;
        if (cableCarDoorsSource.IsAlive() && i >= 0 && i < DoorsSounds.Length) cableCarDoorsSource!.PlayOneShot(DoorsSounds[i]);
    }
}
