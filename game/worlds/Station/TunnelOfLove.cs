using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Tweening;
using Floatmere.Stages;
using Floatmere.Worlds.Ambient;

namespace Floatmere.Worlds.Station;

/// <summary>
/// The tunnel of love: a water ride whose switch sends the flow into the monitor room for a while,
/// then on to the exit, and back. While the followed duck rides inside, the camera takes a fixed
/// point of view on it and the tunnel's inside is shown. Each peer keeps its own lists from what
/// its triggers saw, as its views follow them.
/// </summary>
public sealed class TunnelOfLove : Behaviour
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

    public ObjectEnabler? OE => oe;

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
        if (deviationTimer > 0f)
        {
            deviationTimer -= Time.DeltaTime;
            return;
        }
        if (audSrc.IsAlive()) audSrc!.Play();
        float turnTo = needsToExit ? toRoomRotation : toExitRotation;
        deviationTimer = needsToExit ? toRoomTime : toExitTime;
        needsToExit = !needsToExit;
        if (deviationObject.IsAlive()) deviationObject!.TweenRotation(new Vector3(0f, turnTo, 0f), rotationTime);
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
