/*
 * Switches what the camera shows: the followed duck (viewpoint 0), a fixed viewpoint, or the view
 * from the duck's eyes. SwitchSunChair moves between the duck view and the viewpoints, ChangeDuck
 * picks the duck, and both set isOnDuck and the touch platform's mode together. They leave
 * CurrentDuck, switchCounter and _onSunChair for CameraUpdate, which moves the rig while a duck is
 * followed; a viewpoint places the rig once. Duck selection is a separate mode that swaps mouse
 * look for a cursor between StartDuckSelection and EndDuckSelection. The pickers for the automatic
 * camera pass over viewpoints marked ExcludeFromAutoCamera.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering.Outline;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Platform.InputLayer;
using Floatmere.Startup;

namespace Floatmere.Stages;

public sealed partial class GeneralManager
{
    public EmoteWheel? emoteWheel;
    public float duckSelectionStartedAt;
    public SettingsFile? settings;
    public List<Hotspot> hotspots = new();
    /// <summary>
    /// Index into hotspots; entry 0 is the duck view's own record, so it must exist for
    /// SwitchSunChair(0) to work.
    /// </summary>
    public int currentHotspotIndex;
    public AudioSource[] MusicTracks = [];
    /// <summary>
    /// Index into Ducks, or -1 after ChangeCurrentDuck got no living duck.
    /// </summary>
    public int CurrentDuck;
    /// <summary>Shown in duck-selection mode: the outline scanner's object.</summary>
    public GameObject? OutlineHighlighter;
    /// <summary>Outlines the duck the view follows, so the player sees which one it is.</summary>
    public OutlineHighlight? followedDuckMarker;
    public GameObject? CameraRig;
    public float CameraSpeed = 250f;
    private bool _onSunChair;
    /// <summary>
    /// switchCounter holds the seconds left of the slower follow after a duck change: near the duck
    /// the rig moves at 10 times CameraSpeed instead of 50 until it reaches 0.
    /// </summary>
    public float switchCounter, switchTime = 1f;
    public SmoothMouseLook? mouseLook;
    public bool duckSelectionMode;
    public int interactableMasks;
    public Quaternion duckRotation = Quaternion.Identity;
    public bool cameraOverride;
    public bool duckPOVmode, duckPOVLookAtDuck;
    public float duckPOVLookOffset;
    public Vector3 duckPOVOffsetMultiplier;
    /// <summary>
    /// Despite the name, the viewpoint index whose limits SwitchSunChair applied last, 0 for the
    /// duck view; -1 before the first switch.
    /// </summary>
    public int oldDuckID = -1;
    /// <summary>
    /// One-shot: when false, the next completed switch skips the duck callbacks, then sets it back
    /// to true.
    /// </summary>
    public bool ShouldCallDucksChangeCallback = true;
    public Action<DuckManager?>? OnHotspotDucks;
    public Action<DuckManager?>? OnHotspotLateDucks;
    public Action<int>? OnHotspotChange;
    public bool CanUnlockMouse = true;
    public bool isOnDuck = true;
    public bool DisableInput;
    public bool CanSwitchHotSpotWithButton = true;
    public ParticleSystem? seasonOpenContainerFX;
    public AudioSource? seasonOpenContainerAudioSource;
    public float[] seasonOpenContainerPitches = [0.5f, 0.75f, 1.25f, 1.5f];
    /// <summary>Whether the pointer is shown; the input layer follows it.</summary>
    public bool CursorShown { get; private set; }

    public bool OnSunChair => _onSunChair;

    public bool DusckSelectionMode => duckSelectionMode;

    public bool IsOnAnExcludeFromAutoCameraSpot => _onSunChair && Record(currentHotspotIndex)?.ExcludeFromAutoCamera == true;

    public bool CanStartAutocamera => !duckPOVmode && !duckSelectionMode && !(emoteWheel.IsAlive() && emoteWheel!.IsOpen);

    /// <summary>The phone input platform, whose swipe mode the view switches keep in step.</summary>
    private static InputPlatform_Mobile? TouchPlatform => InputManager.I is { } input && input.IsAlive() ? input.Platform as InputPlatform_Mobile : null;

    /// <summary>
    /// A swipe or an arrow changed the swipe mode: the view follows it to the ducks or to the viewpoints.
    /// </summary>
    private void SyncSwipeMode()
    {
        if (TouchPlatform is not { } touch) return;
        var mode = touch.GetSelectionMode();
        // Acts only when the mode and isOnDuck disagree, so a switch made in code, which sets
        // both, is not repeated here.
        if (mode == InputPlatform_Mobile.Mode.Duck && !isOnDuck) ChangeDuck(-1, false);
        else if (mode == InputPlatform_Mobile.Mode.Hotspot && isOnDuck) SwitchSunChair(-1, false, false);
    }

    private Transform? CameraHolder => CameraRig.IsAlive() && CameraRig!.Transform.ChildCount > 0 ? CameraRig.Transform.GetChild(0) : null;

    private Hotspot? Record(int index) => index >= 0 && index < hotspots.Count ? hotspots[index] : null;

    /// <summary>
    /// C# keeps the sign in %, so -1 % 5 is -1; adding count and taking % again gives 4. count must
    /// not be 0.
    /// </summary>
    private static int Wrap(int index, int count) => ((index % count) + count) % count;

    /// <summary>
    /// The one view switch: 0 the duck view, n viewpoint n, -1 the next (or previous) viewpoint the automatic camera
    /// may show.
    /// </summary>
    public void SwitchSunChair(int index, bool forceChange, bool switchToPrev)
    {
        if (!forceChange && index == currentHotspotIndex) return;
        int next = index;
        bool showCursor = false;
        if (index == -1)
        {
            next = NextEligibleHotspot(currentHotspotIndex, switchToPrev ? -1 : 1);
            if (next < 0) return;
        }
        else if (Record(index) is not { } target)
        {
            Log.Error($"No viewpoint {index} on this stage.");
            return;
        }
        else showCursor = target.ShowCursorAfterClicked;
        TouchPlatform?.SetSelectionMode(next != 0 ? InputPlatform_Mobile.Mode.Hotspot : InputPlatform_Mobile.Mode.Duck);
        isOnDuck = next == 0;
        duckPOVmode = false;
        if (mouseLook is not null) mouseLook.Fixed = false;
        // OnExit runs while currentHotspotIndex is still the old viewpoint, OnEnter after it has
        // become the new one.
        Record(currentHotspotIndex)?.OnExit?.Invoke();
        int prev = currentHotspotIndex;
        currentHotspotIndex = next;
        ShowCursor(showCursor);
        if (prev == 0 && next != 0 && Ducks.Count > 0)
        {
            if (CurrentDuck < 0 || CurrentDuck >= Ducks.Count) CurrentDuck = 0;
            GetDuck(CurrentDuck)?.OnDuckSelectionEnd();
        }
        // next is in range by now: Record or NextEligibleHotspot has checked it.
        var record = hotspots[next];
        record.OnEnter?.Invoke();
        if (next != 0)
        {
            OnHotspotChange?.Invoke(next);
            if (CameraHolder is { } holder) holder.LocalRotation = Quaternion.Identity;
            if (CameraRig.IsAlive() && record.position.IsAlive())
            {
                // The rig is placed once here; ViewsUpdate does not call CameraUpdate while
                // _onSunChair is set.
                CameraRig!.Transform.LocalRotation = record.position!.Rotation;
                mouseLook?.ForceRotation(record.position.Rotation);
                CameraRig.Transform.Position = record.position.Position;
            }
            _onSunChair = true;
        }
        else
        {
            if (CameraHolder is { } holder) holder.LocalRotation = duckRotation;
            // Runs before ApplyLimits; OnHotspotLateDucks runs after it, so its listeners find the
            // new limits in place.
            if (ShouldCallDucksChangeCallback) OnHotspotDucks?.Invoke(GetCurrentDuck()?.GetComponent<DuckManager>());
            else switchCounter = switchTime;
            _onSunChair = false;
        }
        // The limits of this view were applied already. Only a forced switch applies them again,
        // which DisableDuckPOV relies on to undo its fixed zoom.
        if (next == oldDuckID && !forceChange)
        {
            ShouldCallDucksChangeCallback = true;
            return;
        }
        ApplyLimits(record);
        oldDuckID = next;
        if (next == 0 && ShouldCallDucksChangeCallback) OnHotspotLateDucks?.Invoke(GetCurrentDuck()?.GetComponent<DuckManager>());
        ShouldCallDucksChangeCallback = true;
    }

    /// <summary>
    /// The next viewpoint (not 0, not excluded) from <paramref name="from"/>, one full turn at most; -1 when none.
    /// </summary>
    public int NextEligibleHotspot(int from, int step)
    {
        int count = hotspots.Count;
        if (count == 0) return -1;
        for (int i = 1; i <= count; i++)
        {
            // With 4 viewpoints, from 3 and step 1, it tries 0 (skipped), 1, 2 and last 3 itself,
            // so a sole eligible viewpoint finds itself again.
            int candidate = Wrap(from + step * i, count);
            if (candidate != 0 && !hotspots[candidate].ExcludeFromAutoCamera) return candidate;
        }
        return -1;
    }

    private void ApplyLimits(Hotspot record)
    {
        if (mouseLook is not null)
        {
            mouseLook.minimumX = record.minimumX;
            mouseLook.maximumX = record.maximumX;
            mouseLook.minimumY = record.minimumY;
            mouseLook.maximumY = record.maximumY;
            mouseLook.MinDistance = record.minDistance;
            mouseLook.MaxDistance = record.maxDistance;
            // The record may hold the pair in either order: 60 and 20 give a range of 20 to 60,
            // and the view starts at 60.
            mouseLook.zoomMin = Math.Min(record.zoomMin, record.zoomMax);
            mouseLook.zoomMax = Math.Max(record.zoomMin, record.zoomMax);
            mouseLook.SetZoom(Math.Max(record.zoomMin, record.zoomMax), false);
        }
        if (CameraHolder is { } holder) holder.LocalPosition = holder.LocalPosition with { Z = record.zDistance };
    }

    /// <summary>Chooses the duck to follow; -1 the next (or previous) selectable one, one full turn at most.</summary>
    public void ChangeDuck(int duckIndex, bool switchToPrev)
    {
        if (Ducks.Count == 0) return;
        TouchPlatform?.SetSelectionMode(InputPlatform_Mobile.Mode.Duck);
        isOnDuck = true;
        // From a viewpoint the call only goes back to the duck view; duckIndex is not used.
        if (_onSunChair)
        {
            SwitchSunChair(0, false, false);
            return;
        }
        GetDuck(CurrentDuck)?.OnDuckSelectionEnd();
        if (duckIndex == -1)
        {
            var current = CurrentDuck >= 0 && CurrentDuck < Ducks.Count ? Ducks[CurrentDuck] : null;
            // Destroyed ducks are dropped, which shifts the places, so the current duck is looked
            // up again. Of A, a destroyed duck and C, with C current, start becomes 1 and the next
            // one is A. If the current duck itself is gone, the old index is clamped into the
            // shorter list.
            Ducks = Ducks.Where(d => d.IsAlive()).ToList();
            if (Ducks.Count == 0) { CurrentDuck = 0; UpdateCounter(); return; }
            int start = current is not null ? Ducks.IndexOf(current) : Math.Clamp(CurrentDuck, 0, Ducks.Count - 1);
            if (start < 0) start = Math.Clamp(CurrentDuck, 0, Ducks.Count - 1);
            int step = switchToPrev ? -1 : 1;
            for (int i = 1; i <= Ducks.Count; i++)
            {
                var duck = Ducks[Wrap(start + step * i, Ducks.Count)]!.GetComponent<DuckManager>();
                if (duck is null) continue;
                // Made current before the test, so OnHotspotDucks is called for passed-over ducks
                // too; the last pass comes back to the start.
                ChangeCurrentDuck(duck);
                if (!duck.CantBeSelected) break;
            }
        }
        else if (GetDuck(duckIndex) is { } chosen) ChangeCurrentDuck(chosen);
        switchCounter = switchTime;
    }

    public void ChangeDuck(GameObject duck)
    {
        int index = Ducks.IndexOf(duck);
        if (index >= 0) ChangeDuck(index, false);
    }

    public void ChangeCurrentDuck(DuckManager? duck)
    {
        CurrentDuck = duck.IsAlive() ? Ducks.IndexOf(duck!.GameObject) : -1;
        OnHotspotDucks?.Invoke(duck);
    }

    public GameObject? GetCurrentDuck()
    {
        if (Ducks.Count == 0) return null;
        // Writes the clamped index back, so reading the current duck also repairs a CurrentDuck of
        // -1 or past the end. The object returned may have been destroyed.
        CurrentDuck = Math.Clamp(CurrentDuck, 0, Ducks.Count - 1);
        return Ducks[CurrentDuck];
    }

    public void SwitchToHotspotView() { isOnDuck = false; SwitchSunChair(-1, false, false); }

    public void SwitchToDucksView() { isOnDuck = true; SwitchSunChair(0, false, false); }

    public void SwitchOnDucks() => SwitchSunChair(0, false, false);

    public void BackToPrevHotSpot() => SwitchSunChair(currentHotspotIndex, false, false);

    public int GetCurrentHotspot() => currentHotspotIndex;

    public Hotspot? GetHotspotFromID(int index) => Record(index);

    public void ResetSwitchCounter() => switchCounter = switchTime;

    public void EnableHotspot(HotspotIdentifier marker) => SetHotspotClickable(marker, true);

    public void DisableHotspot(HotspotIdentifier marker) => SetHotspotClickable(marker, false);

    private void SetHotspotClickable(HotspotIdentifier marker, bool clickable)
    {
        // Off the Hotspots layer the marker falls outside interactableMasks. A negative layer
        // leaves the object where it is.
        int layer = clickable ? Layers.NameToLayer("Hotspots") : Layers.Default;
        if (layer >= 0) marker.GameObject.Layer = layer;
        if (Record(marker.hotspotID) is { } record) record.IsClickable = clickable;
    }

    public void DisableHotspotExcludeFromAutoCamera(HotspotIdentifier marker)
    {
        if (Record(marker.hotspotID) is { } record) record.ExcludeFromAutoCamera = false;
    }

    /// <summary>
    /// False at a viewpoint the automatic camera avoids: the caller goes to its escape viewpoint instead of pausing.
    /// </summary>
    public bool CanPause(out int newHotspot)
    {
        newHotspot = -1;
        if (_onSunChair && Record(currentHotspotIndex) is { ExcludeFromAutoCamera: true } record)
        {
            newHotspot = record.HotspotToGoOnEsc;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Only sets the mode; CameraUpdate places the camera, using the Y and Z of offset along the
    /// duck's up and forward. Equal zoom limits lock the zoom, and Fixed is cleared again by
    /// SwitchSunChair.
    /// </summary>
    public void EnableDuckPOV(Vector3 offset, bool lookAtDuck, float lookOffset, float duckZoom)
    {
        duckPOVLookAtDuck = lookAtDuck;
        duckPOVmode = true;
        duckPOVOffsetMultiplier = offset;
        duckPOVLookOffset = lookOffset;
        if (mouseLook is null) return;
        mouseLook.zoomMin = duckZoom;
        mouseLook.zoomMax = duckZoom;
        mouseLook.SetZoom(duckZoom, false);
        mouseLook.Fixed = true;
    }

    public void DisableDuckPOV()
    {
        if (!duckPOVmode) return;
        duckPOVLookAtDuck = false;
        // Forced, because the duck view may be current already and an unforced switch would return
        // at once, leaving the mode on and the zoom locked.
        SwitchSunChair(0, true, false);
    }

    public void StartDuckSelection()
    {
        Log.Info("Start duck selection mode");
        if (!CanUnlockMouse) return;
        duckSelectionStartedAt = Time.GameTime;
        duckSelectionMode = true;
        ShowCursor(true);
        if (mouseLook is not null) mouseLook.Enabled = false;
        if (OutlineHighlighter.IsAlive() && !OutlineHighlighter!.ActiveSelf)
        {
            // EndDuckSelection hides the highlighter only when ScanForTarget is set, so one shown
            // without it stays on.
            if (OutlineHighlighter.GetComponent<OutlineHighlighter>() is { } scanner) scanner.ScanForTarget = true;
            OutlineHighlighter.SetActive(true);
        }
    }

    public void EndDuckSelection(bool showCursor)
    {
        duckSelectionMode = false;
        ShowCursor(showCursor);
        if (mouseLook is not null) mouseLook.Enabled = true;
        if (OutlineHighlighter.IsAlive() && OutlineHighlighter!.ActiveSelf && OutlineHighlighter.GetComponent<OutlineHighlighter>() is { ScanForTarget: true })
            OutlineHighlighter.SetActive(false);
    }

    public void ShowCursor(bool show)
    {
        CursorShown = show;
        if (InputManager.I is { } input && input.IsAlive()) input.ShowCursor(show);
    }

    public void SetCameraParent(GameObject parent)
    {
        if (CameraRig.IsAlive()) CameraRig!.Transform.SetParent(parent.Transform, true);
    }

    /// <summary>
    /// While set, ViewsUpdate and CameraUpdate leave the rig alone, so its parent can carry it;
    /// RemoveCameraParent ends that.
    /// </summary>
    public void SetLocalCameraRotation() => cameraOverride = true;

    public void RemoveCameraParent()
    {
        cameraOverride = false;
        if (CameraRig.IsAlive()) CameraRig!.Transform.SetParent(null, true);
    }

    /// <summary>
    /// The automatic camera's duck: a random selectable one (100 redraws at most); none with no ducks.
    /// </summary>
    public GameObject? SelectRandomDuck()
    {
        // Goes first, because ChangeDuck at a viewpoint would spend the call on this switch and
        // ignore the index drawn.
        if (_onSunChair) SwitchSunChair(0, false, false);
        if (Ducks.Count == 0) return null;
        int index = GameRandom.Range(0, Ducks.Count);
        // Bounded, since there may be no selectable duck; after 100 misses the last draw is used
        // if it is alive.
        for (int tries = 0; tries < 100 && !Selectable(index); tries++) index = GameRandom.Range(0, Ducks.Count);
        if (!Ducks[index].IsAlive()) return null;
        ChangeDuck(index, false);
        return Ducks.Count > 0 ? Ducks[Math.Clamp(CurrentDuck, 0, Ducks.Count - 1)] : null;
    }

    private bool Selectable(int index) => GetDuck(index) is { CantBeSelected: false };

    /// <summary>
    /// A viewpoint the automatic camera may show, other than the current one, drawn uniformly; the view stays when
    /// there is none.
    /// </summary>
    public void SwitchOnRandomHotSpot()
    {
        var eligible = new List<int>();
        // Starts at 1, as 0 is the duck view. Listing the candidates first gives each the same
        // chance, without redraws.
        for (int i = 1; i < hotspots.Count; i++)
            if (i != currentHotspotIndex && !hotspots[i].ExcludeFromAutoCamera) eligible.Add(i);
        if (eligible.Count == 0) return;
        SwitchSunChair(eligible[GameRandom.Range(0, eligible.Count)], false, false);
    }
}
