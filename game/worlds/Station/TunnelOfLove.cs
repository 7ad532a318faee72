using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Tweening;
using Floatmere.Stages;
using Floatmere.Worlds.Ambient;

namespace Floatmere.Worlds.Station;

/// <summary>
/// The tunnel of love: a water ride whose switch sends the flow into the monitor room for a while,
/// then on to the exit, and back. While the followed duck rides inside, the camera takes a fixed
/// point of view on it and the tunnel's inside is shown. The host times the switch and every peer
/// turns it from <see cref="TowardsExit"/> (a client that joins late too); each peer keeps its own
/// lists from what its triggers saw, as its views follow them.
/// </summary>
public sealed class TunnelOfLove : NetworkBehaviour
{
    public const int InteriorViewpoint = 6;

    public GeneralManager? generalManager;
    public Vector3 offset;
    public float lookYOffset;
    public float zoom = 10f;
    public ObjectEnabler? oe;
    public Transform? deviationObject;
    public AudioSource? audSrc;
    public float toRoomRotation, toExitRotation;
    public float rotationTime = 3f, toRoomTime = 180f, toExitTime = 300f;
    public bool needsToExit;
    public float deviationTimer = float.NaN;
    public List<DuckManager> ducksInTunnel = null!, ducksInRoom = null!;
    public DuckManager? selectedDuck;

    /// <summary>The switch points at the exit (the host's <see cref="needsToExit"/>).</summary>
    public readonly NetworkProperty<bool> TowardsExit = new();

    public ObjectEnabler? OE => oe;

    public TunnelOfLove()
    {
        TowardsExit.Changed += (_, exit) =>
        {
            if (!HostGate.RunnerIsClient) return;
            needsToExit = exit;
            Turn(exit ? toExitRotation : toRoomRotation);
        };
    }

    protected override void Awake()
    {
        ducksInTunnel = new List<DuckManager>();
        ducksInRoom = new List<DuckManager>();
        if (float.IsNaN(deviationTimer)) deviationTimer = toRoomTime;
        generalManager ??= GeneralManager.I;
        if (generalManager.IsAlive())
        {
            generalManager!.OnHotspotDucks += ChangeDuck;
            generalManager.OnHotspotChange += CheckHotspot;
        }
    }

    protected override void OnDestroy()
    {
        if (!generalManager.IsAlive()) return;
        generalManager!.OnHotspotDucks -= ChangeDuck;
        generalManager.OnHotspotChange -= CheckHotspot;
    }

    protected override void Update()
    {
        if (HostGate.RunnerIsClient) return;
        if (deviationTimer > 0f)
        {
            deviationTimer -= Time.DeltaTime;
            return;
        }
        float turnTo = needsToExit ? toRoomRotation : toExitRotation;
        deviationTimer = needsToExit ? toRoomTime : toExitTime;
        needsToExit = !needsToExit;
        Turn(turnTo);
        if (IsSpawned) TowardsExit.Value = needsToExit;
    }

    private void Turn(float yaw)
    {
        if (audSrc.IsAlive()) audSrc!.Play();
        if (deviationObject.IsAlive()) deviationObject!.TweenRotation(new Vector3(0f, yaw, 0f), rotationTime);
    }

    public void AddDuck(DuckManager dm)
    {
        if (ducksInTunnel.Contains(dm)) return;
        ducksInTunnel.Add(dm);
        if (!Follows(dm)) return;
        ShowInside(true);
        SetPOV(dm);
    }

    public void RemoveDuck(DuckManager dm)
    {
        if (ducksInTunnel.Remove(dm) && dm == selectedDuck) DisablePOV(dm);
    }

    public void AddToRoom(DuckManager dm)
    {
        if (!ducksInRoom.Contains(dm)) ducksInRoom.Add(dm);
    }

    public void RemoveFromRoom(DuckManager dm) => ducksInRoom.Remove(dm);

    public bool HasThisDuck(DuckManager dm) => ducksInTunnel.Contains(dm) || ducksInRoom.Contains(dm);

    public DuckManager? GetDuck(DuckManager dm) => ducksInTunnel.Contains(dm) ? dm : null;

    public void SetPOV(DuckManager dm)
    {
        if (!ducksInTunnel.Contains(dm)) return;
        dm.OnDuckSelectionEnd();
        selectedDuck = dm;
        if (generalManager.IsAlive()) generalManager!.EnableDuckPOV(offset, true, lookYOffset, zoom);
    }

    public void DisablePOV(DuckManager dm)
    {
        if (ducksInTunnel.Contains(dm) || selectedDuck is null) return;
        if (generalManager.IsAlive())
        {
            generalManager!.ShouldCallDucksChangeCallback = false;
            generalManager.DisableDuckPOV();
        }
        dm.OnDuckSelectionEnd();
        selectedDuck = null;
    }

    /// <summary>The view switched to a duck.</summary>
    public void ChangeDuck(DuckManager? dm)
    {
        if (!dm.IsAlive())
        {
            ShowInside(false);
            return;
        }
        if (selectedDuck is null) SetPOV(dm!);
        else
        {
            DisablePOV(dm!);
            if (dm != selectedDuck) SetPOV(dm!);
        }
        ShowInside(HasThisDuck(dm!));
    }

    /// <summary>The view switched to a viewpoint: the inside shows from the tunnel's own.</summary>
    public void CheckHotspot(int hotspot)
    {
        if (hotspot != 0) ShowInside(hotspot == InteriorViewpoint);
    }

    /// <summary>True when the view follows this duck (and is not at a viewpoint).</summary>
    public bool Follows(DuckManager dm) =>
        generalManager.IsAlive() && !generalManager!.OnSunChair && generalManager.GetCurrentDuck() == dm.GameObject;

    private void ShowInside(bool inside)
    {
        if (oe.IsAlive()) oe!.EnableInside(inside);
    }
}
