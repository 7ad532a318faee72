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
    public const int PrevHotspotAction = 22, NextHotspotAction = 23, MusicMuteAction = 24, DebugSpawnAction = 26;

    private static InputPlayer? GamePlayer => World.Current.TryGetService<InputSystem>(out _) ? Input_Platform.PlayerGame : null;

    private void CheckInput()
    {
        var player = GamePlayer;
        if (player is null || DisableInput || emoteWheel is { IsOpen: true }) return;
        bool click = player.GetButtonDown(ClickAction);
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
        if (!clicked || Camera.Main is not { } camera) return false;
        var ray = camera.ScreenPointToRay(PointerPosition());
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, interactableMasks)) return false;
        return SelectHit(hit.GameObject);
    }

    private static System.Numerics.Vector2 PointerPosition() =>
        World.Current.TryGetService<InputSystem>(out var input) && input.VirtualPointer.Enabled ? input.VirtualPointer.Position : Input.MousePosition;

    /// <summary>What a click on this object does: a duck is followed (or unwrapped), a clickable marker switches view.</summary>
    public bool SelectHit(GameObject hit)
    {
        // The ray meets a duck's solid hull, a child of the tagged duck object.
        if (hit.GetComponentInParent<DuckManager>() is { } hitDuck && hitDuck.GameObject.CompareTag(DuckManager.DuckTag))
        {
            var duck = OnDuckClicked(hitDuck.GameObject);
            if (duck is null) return false;
            if (duck.IsInSeasonContainer) OpenGift(duck);
            else duck.DuckQuack();
            return true;
        }
        if (hit.CompareTag(HotspotIdentifier.HotspotTag) && hit.GetComponent<HotspotIdentifier>() is { } marker && Record(marker.hotspotID) is { IsClickable: true } record)
        {
            EndDuckSelection(record.ShowCursorAfterClicked);
            SwitchSunChair(marker.hotspotID, false, false);
            return true;
        }
        return false;
    }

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
        ChangeDuck(index, false);
        var duck = GetDuck(CurrentDuck);
        SwitchSunChair(0, false, false);
        duck?.OnDuckClicked();
        return duck;
    }
}
