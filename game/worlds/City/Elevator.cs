/*
 * Runs round trips from a countdown and a list of riders. AddDuck fills ducksInElevator and starts
 * elevatorStartTimer; Update counts it down and calls StartElevator, which attaches the riders to
 * the cabin and starts the Trip routine. Trip works through doors, ride and arrival in a fixed
 * order, with isElevatorMoving set throughout so that a second trip cannot overlap it. RideUp,
 * called by the upward tween, switches the camera and the music filter. Riders stay listed after
 * the arrival until RemoveDuck is called for them.
 */
using System.Collections;
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Tweening;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Worlds.Audio;
using Floatmere.Worlds.Props;

namespace Floatmere.Worlds.City;

/// <summary>
/// The elevator tower: ducks drift in through the bottom doors; once enough are aboard, or a
/// random while after the first, the doors close, the cabin rides up with the camera and the
/// music following, the top doors open and the riders are pushed out onto the upper level; then
/// it rides back down and opens again. The first trip also frees the ducks waiting in and around
/// it and opens the upper viewpoint. Everything runs on each peer; nothing is networked.
/// </summary>
public sealed partial class Elevator : Behaviour
{
    public const int ElevatorViewpoint = 1, RideViewpoint = 6, LightSlot = 8;
    public const float RideHighPass = 800f, RideLowPass = 5000f, FilterSeconds = 1f, TopWaitSeconds = 4f;
    public const string HighPassParameter = "CutoffMusic", LowPassParameter = "CutoffMusicLowpass";

    public GeneralManager? gm;
    public DuckManager? squidGuyDuck, squidMaskDuck, squidDollDuck;
    public DuckManager? elevatorDuck;
    public RandomValue<float> startElevatorTime = new(8f, 16f);
    public GameObject? elevator;
    /// <summary>
    /// The downward ride uses only Y, as the cabin's local height at the bottom; endPosition is the
    /// matching height at the top.
    /// </summary>
    public Vector3 startPosition;
    public float endPosition;
    public float elevatorDuration = 6f;
    public ElevatorDoors downDoors = new(), internalDoors = new(), upperDoors = new();
    public Vector3 pushDirection = new(1f, 0f, 0f);
    public Vector3 elevatorPushDirection = new(1f, 0f, 0f);
    public float pushForce = 5000f;
    /// <summary>
    /// Seconds since the upward ride began, not heights. The end must come before elevatorDuration
    /// runs out, or RideUp stops being called before it can switch the view back.
    /// </summary>
    public float startCameraValue, endCameraValue;
    public HotspotIdentifier? topHotspot;
    public MeshRenderer? lightRenderer;
    public Material? onUpLightMaterial, onDownLightMaterial, offLightMaterial;
    public Material? lightRendererMaterial;
    /// <summary>
    /// Trip switches elementsToDeactivate on when it ends. The planes swap twice: at the top
    /// planesToDeactivate go on and planesToActivate off, and the end of the trip reverses both.
    /// </summary>
    public GameObject?[] elementsToDeactivate = [], planesToDeactivate = [], planesToActivate = [];
    public GameObject? elevAudio, elevAudioAlt;
    public List<DuckManager> ducksInElevator = [];
    /// <summary>
    /// Seconds left before departure; zero or less means that no wait is running.
    /// </summary>
    public float elevatorStartTimer;
    public bool isElevatorMoving;
    public bool elevatorSpawned;

    private int duckCount;
    /// <summary>
    /// Seconds into the current upward ride, reset by Trip and advanced by RideUp.
    /// </summary>
    private float _rideValue;

    public int DuckCount { get => duckCount; set => duckCount = value; }

    public bool IsEvelatorMoving() => isElevatorMoving;

    protected override void Start()
    {
        if (gm.IsAlive())
        {
            gm!.OnHotspotDucks += OnViewDuck;
            gm.OnHotspotLateDucks += OnViewDuck;
        }
        ducksInElevator = [];
        if (!elevatorDuck.IsAlive()) return;
        // The waiting duck is held still in the cabin until UnlockElevatorDuck gives it back its
        // buoyancy and physics.
        elevatorDuck!.SetBuoyanciesStatus(false);
        if (elevatorDuck.rb.IsAlive()) elevatorDuck.rb!.IsKinematic = true;
    }

    protected override void OnDestroy()
    {
        if (!gm.IsAlive()) return;
        gm!.OnHotspotDucks -= OnViewDuck;
        gm.OnHotspotLateDucks -= OnViewDuck;
    }

    /// <summary>
    /// When the viewed duck is one of the riders, the view goes to the elevator.
    /// </summary>
    private void OnViewDuck(DuckManager? duck)
    {
        if (duck is not null && ducksInElevator.Contains(duck)) SetHotspot();
    }

    /// <summary>Shows the elevator viewpoint.</summary>
    public void SetHotspot()
    {
        if (gm.IsAlive()) gm!.SwitchSunChair(ElevatorViewpoint, true, false);
    }

    public void AddDuck(DuckManager duck)
    {
        if (ducksInElevator.Contains(duck)) return;
        ducksInElevator.Add(duck);
        // The first duck draws the wait and later ones leave it running, so a full cabin does not
        // put off the departure. A duck added during a trip starts a new wait, which counts down
        // while the cabin is still moving.
        if (elevatorStartTimer <= 0f) elevatorStartTimer = startElevatorTime.Draw();
        // The view follows only the duck the player is currently on, and not while the player is
        // on the sun chair.
        if (gm.IsAlive() && !gm!.OnSunChair && gm.GetCurrentDuck() == duck.GameObject) SetHotspot();
    }

    /// <summary>
    /// Takes a rider off the list and gives back its actions, which ArriveAtTop leaves switched
    /// off. The view moves to the top only if it is still on the elevator, so a player who has
    /// looked elsewhere is not pulled away.
    /// </summary>
    public void RemoveDuck(DuckManager duck)
    {
        if (!ducksInElevator.Remove(duck)) return;
        duck.NoAction = false;
        if (gm.IsAlive() && gm!.currentHotspotIndex == ElevatorViewpoint && topHotspot.IsAlive())
            gm.SwitchSunChair(topHotspot!.hotspotID, false, false);
    }

    /// <summary>Opens the bottom and the cabin's doors for a duck at the door.</summary>
    public void OpenDoors()
    {
        downDoors.OpenDoors();
        internalDoors.OpenDoors();
    }

    protected override void Update()
    {
        if (elevatorStartTimer > 0f)
        {
            elevatorStartTimer -= Time.DeltaTime;
            return;
        }
        // If the wait runs out during a trip, the next departure is held until that trip ends.
        // Riders still listed then set off another trip.
        if (ducksInElevator.Count > 0 && !isElevatorMoving)
        {
            StartElevator();
            elevatorStartTimer = 0f;
        }
    }

    public void StartElevator()
    {
        if (isElevatorMoving) return;
        Log.Error($"Elevator starts with {ducksInElevator.Count} ducks");
        isElevatorMoving = true;
        foreach (var duck in ducksInElevator)
        {
            if (!duck.IsAlive()) continue;
            // As children of the cabin the riders move with it; keeping their world position stops
            // them from jumping when attached.
            if (elevator.IsAlive()) duck.Transform.SetParent(elevator!.Transform, worldPositionStays: true);
            duck.NoAction = true;
            duck.CantBeSelected = true;
        }
        StartRoutine(Trip());
    }

    private IEnumerator Trip()
    {
        // A pause added after each door move, although the door routines have already been waited
        // for: 2 x 0.6 = 1.2 seconds by default. It follows the bottom doors' time, for the upper
        // doors as well.
        var stop = new WaitForSeconds(2f * downDoors.PerDoorTime);
        // Without a cabin object, this object itself rides up and down.
        var cabin = elevator.IsAlive() ? elevator!.Transform : Transform;

        Log.Error("Elevator step 0");
        PlayOn(elevAudio);
        // Started without waiting, so the cabin's doors close alongside the outer pair; only the
        // outer pair holds up the trip.
        StartRoutine(internalDoors.CloseDoorsCorout());
        yield return StartRoutine(downDoors.CloseDoorsCorout());

        Log.Error("Elevator step 1");
        yield return stop;

        Log.Error("Elevator step 2");
        SetLights(ElevatorLightsState.Up);
        // Must be zero before the tween starts, since RideUp measures the camera window from it.
        _rideValue = 0f;
        yield return cabin.TweenLocalPositionY(endPosition, elevatorDuration).OnUpdate(RideUp).OnComplete(() => Log.Info("Arrived"));

        Log.Error("Elevator step 3");
        PlayOn(elevAudioAlt);
        StartRoutine(internalDoors.OpenDoorsCorout());
        yield return StartRoutine(upperDoors.OpenDoorsCorout());

        Log.Error("Elevator step 4");
        yield return stop;

        Log.Error("Elevator step 5");
        SetLights(ElevatorLightsState.Off);
        SetAll(planesToDeactivate, true);
        SetAll(planesToActivate, false);
        // The push comes before the wait, so the riders have TopWaitSeconds to get out before the
        // doors start to close.
        ArriveAtTop();
        yield return new WaitForSeconds(TopWaitSeconds);

        Log.Error("Elevator step 6");
        PlayOn(elevAudio);
        StartRoutine(internalDoors.CloseDoorsCorout());
        yield return StartRoutine(upperDoors.CloseDoorsCorout());

        Log.Error("Elevator step 7");
        yield return stop;

        Log.Error("Elevator step 8");
        SetLights(ElevatorLightsState.Down);
        yield return cabin.TweenLocalPositionY(startPosition.Y, elevatorDuration);

        Log.Error("Elevator step 9");
        PlayOn(elevAudioAlt);
        StartRoutine(internalDoors.OpenDoorsCorout());
        yield return StartRoutine(downDoors.OpenDoorsCorout());

        Log.Error("Elevator step 10");
        yield return stop;

        Log.Error("Elevator step 11");
        SetLights(ElevatorLightsState.Off);
        // From here Update may start another trip.
        isElevatorMoving = false;
        SetAll(elementsToDeactivate, true);
        SetAll(planesToDeactivate, false);
        SetAll(planesToActivate, true);
    }

    /// <summary>
    /// At the top: the riders are let go and pushed out; the first arrival also frees the waiting ducks and opens the
    /// upper viewpoint.
    /// </summary>
    private void ArriveAtTop()
    {
        foreach (var duck in ducksInElevator)
        {
            if (!duck.IsAlive()) continue;
            // Detached before the push, so that the cabin does not take the riders back down with
            // it.
            duck.Transform.SetParent(null, worldPositionStays: true);
            duck.CantBeSelected = false;
        }
        // The waiting ducks are freed once; later arrivals let go of the riders alone.
        if (!elevatorSpawned)
        {
            elevatorSpawned = true;
            UnlockElevatorDuck();
            HiddenDucks.Release(squidGuyDuck, gm);
            HiddenDucks.Release(squidDollDuck, gm);
            HiddenDucks.Release(squidMaskDuck, gm);
        }
        // Pushed after the detaching, with a force of 5000 along X by default. Riders without a
        // body are skipped.
        foreach (var duck in ducksInElevator)
            if (duck.IsAlive() && duck.rb.IsAlive()) duck.rb!.AddForce(pushDirection * pushForce);
        if (!topHotspot.IsAlive() || !gm.IsAlive()) return;
        // Done at each arrival, not just the first, so the upper viewpoint is opened again if it
        // was closed in between.
        gm!.EnableHotspot(topHotspot!);
        if (gm.GetHotspotFromID(topHotspot!.hotspotID) is { } record) record.ExcludeFromAutoCamera = false;
    }

    /// <summary>Lets the duck that waited in the cabin go with a push.</summary>
    public void UnlockElevatorDuck()
    {
        if (!elevatorDuck.IsAlive()) return;
        var duck = elevatorDuck!;
        duck.Transform.SetParent(null, worldPositionStays: true);
        HiddenDucks.Release(duck, gm);
        duck.SetBuoyanciesStatus(true);
        if (duck.rb.IsAlive())
        {
            // Made non-kinematic before the push, because a kinematic body does not respond to
            // forces.
            duck.rb!.IsKinematic = false;
            duck.rb.AddForce(elevatorPushDirection * pushForce);
        }
        // Forgotten once released, so a second call does nothing.
        elevatorDuck = null;
    }

    // While the ride passes the camera window the view shows the shaft with the music muffled; after it, back to the
    // elevator view.
    private void RideUp()
    {
        _rideValue += Time.DeltaTime;
        if (!gm.IsAlive()) return;
        // Checking the current viewpoint makes each switch happen once and leaves other views
        // alone. With a window of 2 to 4 seconds, the first update past 2 shows the shaft and the
        // first at or past 4 returns to the elevator.
        if (_rideValue > startCameraValue && _rideValue < endCameraValue && gm!.currentHotspotIndex == ElevatorViewpoint)
        {
            gm.SwitchSunChair(RideViewpoint, true, false);
            FilterMusic(RideHighPass, RideLowPass);
        }
        else if (_rideValue >= endCameraValue && gm!.currentHotspotIndex == RideViewpoint)
        {
            gm.SwitchSunChair(ElevatorViewpoint, true, false);
            FilterMusic(AudioMixerGroup.HighPassOff, AudioMixerGroup.LowPassOff);
        }
    }

    private static void FilterMusic(float highPass, float lowPass)
    {
        if (AudioMixers.instance is not { } mixers || !mixers.IsAlive() || mixers.musicMixer?.Mixer is not { } mixer) return;
        foreach (var (parameter, target) in new[] { (HighPassParameter, highPass), (LowPassParameter, lowPass) })
        {
            // A parameter the mixer cannot read is skipped, and the other one still fades.
            if (!mixer.GetFloat(parameter, out float from)) continue;
            // Starts from the mixer's present value, so a fade begins without a jump. Each
            // parameter has its own captured variable, which the setter keeps in step with the
            // mixer.
            Tweens.To(() => from, v => { from = v; mixer.SetFloat(parameter, v); }, target, FilterSeconds);
        }
    }

    private void SetLights(ElevatorLightsState state)
    {
        lightRendererMaterial = state switch
        {
            ElevatorLightsState.Up => onUpLightMaterial,
            ElevatorLightsState.Down => onDownLightMaterial,
            _ => offLightMaterial,
        };
        // With no material for the state, the lamp keeps the one it has.
        if (!lightRenderer.IsAlive() || lightRendererMaterial is null) return;
        var slots = lightRenderer!.SharedMaterials;
        // Slot 8 needs at least nine materials; a renderer with fewer is left as it is.
        if (slots.Length <= LightSlot) return;
        slots[LightSlot] = lightRendererMaterial;
        // The whole array is assigned back so that the renderer takes up the changed slot.
        lightRenderer.SharedMaterials = slots;
    }

    /// <summary>
    /// A missing holder or source is passed over, so the trip goes on without the sound.
    /// </summary>
    private static void PlayOn(GameObject? holder)
    {
        if (holder.IsAlive() && holder!.GetComponent<AudioSource>() is { } source) source.Play();
    }

    private static void SetAll(GameObject?[] objects, bool active)
    {
        foreach (var go in objects)
            if (go.IsAlive()) go!.SetActive(active);
    }
}
