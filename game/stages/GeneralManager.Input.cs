using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Bridge;
using Floatmere.Engine.Input;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Platform.InputLayer;
using Floatmere.Startup;

namespace Floatmere.Stages;

public sealed partial class GeneralManager
{
    public const int ClickAction = 25, SelectionToggleAction = 18, PrevDuckAction = 20, NextDuckAction = 21;
    public const int PrevHotspotAction = 22, NextHotspotAction = 23, MusicMuteAction = 24, DebugSpawnAction = 26, ScanHoldAction = 34;

    private OutlineHighlighter? _scanner;

    private static InputPlayer? GamePlayer => World.Current.TryGetService<InputSystem>(out _) ? Input_Platform.PlayerGame : null;

    private void CheckInput()
    {
        var player = GamePlayer;
        if (player is null || DisableInput || emoteWheel is { IsOpen: true }) return;
        // A mouse click on the HUD is the HUD's; it neither picks nor quacks behind it.
        bool click = player.GetButtonDown(ClickAction) && !PointerOverUi();
        // A tap picks what it lands on; so does a click on the desktop, where the pointer is always free.
        if (!duckSelectionMode && ClickPicksDirectly && TryToSelectDuckOrHotspot(click)) return;
        if (!duckSelectionMode)
        {
            if (!click)
            {
                if (CanSwitchHotSpotWithButton && player.GetButtonDown(NextHotspotAction)) SwitchSunChair(-1, false, false);
                else if (CanSwitchHotSpotWithButton && player.GetButtonDown(PrevHotspotAction)) SwitchSunChair(-1, false, true);
                else if (player.GetButtonDown(NextDuckAction)) ChangeDuck(-1, false);
                else if (player.GetButtonDown(PrevDuckAction)) ChangeDuck(-1, true);
                else if (player.GetButtonDown(MusicMuteAction)) foreach (var track in MusicTracks) track.Mute = !track.Mute;
                else if (Input.GetKeyDown(Key.Y)) ToggleSpawnStop();
            }
            else if (!_onSunChair) GetDuck(CurrentDuck)?.DuckQuack();
        }
        else if (TryToSelectDuckOrHotspot(click)) return;
        if (player.IsPlaying && player.GetButtonDown(SelectionToggleAction) && Time.TimeScale > 0f)
        {
            if (duckSelectionMode)
            {
                EndDuckSelection(false);
                switchCounter = switchTime;
            }
            else StartDuckSelection();
        }
        else if (Input.GetMouseButtonDown(MouseButton.Middle) && !IsSingle && emoteWheel.IsAlive()) emoteWheel!.Show();
        if (Application.IsDevelopmentBuild) DeveloperInput();
    }

    private void ToggleSpawnStop()
    {
        spawnStop = !spawnStop;
        if (duckCooldownParent.IsAlive()) duckCooldownParent!.GameObject.SetActive(!spawnStop);
    }

    /// <summary>A click in duck-selection mode: picks a duck (unwrapping a gift) or a clickable viewpoint.</summary>
    public bool TryToSelectDuckOrHotspot(bool clicked)
    {
        if (!clicked || HitUnderPointer() is not { } hit) return false;
        return SelectHit(hit);
    }

    /// <summary>What the pointer's ray from the main camera meets first on the interactable layers.</summary>
    private GameObject? HitUnderPointer()
    {
        if (Camera.Main is not { } camera) return null;
        var ray = camera.ScreenPointToRay(PointerPosition());
        return Physics.Raycast(ray, out var hit, float.PositiveInfinity, interactableMasks) ? hit.GameObject : null;
    }

    /// <summary>
    /// The virtual pointer's position while a pad steers it or touch places it; the mouse's otherwise.
    /// </summary>
    private static System.Numerics.Vector2 PointerPosition() =>
        World.Current.TryGetService<InputSystem>(out var input) && (input.VirtualPointer.Enabled || IsUsingTouch) ? input.VirtualPointer.Position : Input.MousePosition;

    private static bool IsUsingTouch => InputManager.I is { } input && input.IsAlive() && input.IsUsingTouch;

    /// <summary>
    /// What the outline scanner shows for a hit: the duck or the clickable marker a click there would pick.
    /// </summary>
    private GameObject? PickTarget(GameObject? hit) => hit is null ? null : DuckOf(hit)?.GameObject ?? ClickableMarker(hit)?.GameObject;

    /// <summary>
    /// The scan hold of touch shows the scanner under the finger; the scanner outlines what a click
    /// would pick, and the followed duck keeps its marker while the view follows it.
    /// </summary>
    private void UpdateHighlights()
    {
        var scanner = Scanner;
        if (scanner is not null && IsUsingTouch && GamePlayer is { } player)
        {
            bool hold = player.GetButton(ScanHoldAction);
            if (hold && !scanner.GameObject.ActiveSelf)
            {
                scanner.ScanForTarget = true;
                scanner.GameObject.SetActive(true);
            }
            else if (!hold && !duckSelectionMode && scanner.GameObject.ActiveSelf) scanner.GameObject.SetActive(false);
        }
        if (scanner is { ScanForTarget: true } && scanner.GameObject.ActiveSelf) scanner.Outline(PickTarget(HitUnderPointer()));
        if (followedDuckMarker.IsAlive()) followedDuckMarker!.Outline(!_onSunChair && !duckPOVmode ? GetDuck(CurrentDuck)?.GameObject : null);
    }

    private OutlineHighlighter? Scanner => _scanner.IsAlive() ? _scanner : _scanner = OutlineHighlighter.IsAlive() ? OutlineHighlighter!.GetComponent<OutlineHighlighter>() : null;

    private static bool ClickPicksDirectly =>
        InputManager.I is { } input && input.IsAlive() && (input.IsUsingTouch || input.LastControllerVersion == ControllerVersion.Keyboard);

    private static bool PointerOverUi() =>
        World.Current.TryGetService<InputSystem>(out var input) && !input.PointerIsTouch && !input.VirtualPointer.Enabled && input.IsOverUi(input.PointerPosition);

    /// <summary>
    /// The duck a hit belongs to: the ray may meet a duck's hull or another part of it rather than
    /// its tagged trigger, so the duck is the tagged one whose object or parent was hit.
    /// </summary>
    public static DuckManager? DuckOf(GameObject hit) =>
        hit.GetComponentInParent<DuckManager>() is { } duck && duck.GameObject.CompareTag(DuckManager.DuckTag) ? duck : null;

    /// <summary>
    /// What a click on this object does: a duck is followed (or unwrapped), a clickable marker switches view.
    /// </summary>
    public bool SelectHit(GameObject hit)
    {
        if (DuckOf(hit) is { } hitDuck)
        {
            var duck = OnDuckClicked(hitDuck.GameObject);
            if (duck is null) return false;
            if (duck.IsInSeasonContainer) OpenGift(duck);
            else duck.DuckQuack();
            return true;
        }
        if (ClickableMarker(hit) is { } marker)
        {
            var record = hotspots[marker.hotspotID];
            EndDuckSelection(record.ShowCursorAfterClicked);
            SwitchSunChair(marker.hotspotID, false, false);
            return true;
        }
        return false;
    }

    private HotspotIdentifier? ClickableMarker(GameObject hit) =>
        hit.CompareTag(HotspotIdentifier.HotspotTag) && hit.GetComponent<HotspotIdentifier>() is { } marker && Record(marker.hotspotID) is { IsClickable: true } ? marker : null;

    private void OpenGift(DuckManager duck)
    {
        AddDuck(duck, duck.duckID, true, false);
        duck.OnSeasonClick();
        if (seasonOpenContainerAudioSource is { } gift && gift.IsAlive() && seasonOpenContainerPitches.Length > 0)
            gift.Pitch = seasonOpenContainerPitches[GameRandom.Range(0, seasonOpenContainerPitches.Length)];
        if (seasonOpenContainerFX is { } fx && fx.IsAlive())
        {
            fx.Transform.Position = duck.Transform.Position;
            fx.Play();
        }
        seasonOpenContainerAudioSource?.Play();
    }

    public DuckManager? OnDuckClicked(GameObject duckObject)
    {
        int index = Ducks.IndexOf(duckObject);
        if (index < 0) return null;
        EndDuckSelection(false);
        // From a viewpoint the duck view opens on the clicked duck, not on the one followed before.
        if (_onSunChair) ChangeCurrentDuck(GetDuck(index));
        ChangeDuck(index, false);
        var duck = GetDuck(CurrentDuck);
        SwitchSunChair(0, false, false);
        duck?.OnDuckClicked();
        return duck;
    }
}
