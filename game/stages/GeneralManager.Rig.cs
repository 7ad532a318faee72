/*
 * Decides on each update what the view does and moves the camera rig. ViewsUpdate ends an idle
 * duck selection, syncs the swipe mode, reads input and refreshes highlights before it calls
 * CameraUpdate, so a view switched earlier in the pass is already the one followed. CameraUpdate
 * takes CurrentDuck, duckPOVmode and switchCounter, which the view switches set, and places the
 * rig at the duck's eyes or moves it towards the duck.
 */
using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Stages;

public sealed partial class GeneralManager
{
    /// <summary>
    /// A squared distance, so the rig counts as far beyond 20 units.
    /// </summary>
    public const float FarFromDuckSquared = 400f;

    private void ViewsUpdate()
    {
        if (duckSelectionMode && settings is { cinematicCamera: true } && !IsOnAnExcludeFromAutoCameraSpot && mouseLook is not null
            && Time.GameTime - duckSelectionStartedAt > mouseLook.IdleTimeToAutoCamera)
        {
            EndDuckSelection(false);
            mouseLook.autoCamera = true;
            mouseLook.ComputePointToLookAt();
        }
        SyncSwipeMode();
        CheckInput();
        UpdateHighlights();
        if (!cameraOverride && !_onSunChair && (!duckSelectionMode || duckPOVmode) && Ducks.Count > 0) CameraUpdate();
    }

    /// <summary>Moves the rig after the followed duck (or to the duck's eyes in the point-of-view mode).</summary>
    public void CameraUpdate()
    {
        if (cameraOverride || !CameraRig.IsAlive()) return;
        if (GetDuck(CurrentDuck) is null)
        {
            // The followed duck is gone: step on to the next one, and give up for this pass if
            // that finds none.
            ChangeDuck(-1, false);
            if (Ducks.Count == 0 || GetDuck(CurrentDuck) is null) return;
        }
        var duck = GetDuck(CurrentDuck)!.Transform;
        var rig = CameraRig!.Transform;
        float dt = Time.DeltaTime;
        if (duckPOVmode)
        {
            var p = duck.Position;
            var f = duck.Forward;
            var u = duck.Up;
            var c = p + f * duckPOVOffsetMultiplier.Z + u * duckPOVOffsetMultiplier.Y;
            rig.Position = c;
            if (CameraHolder is { } holder)
            {
                holder.Position = c;
                holder.LookAt(duckPOVLookAtDuck ? p + u * duckPOVLookOffset : p + f * duckPOVOffsetMultiplier.Z * 2f + u * duckPOVOffsetMultiplier.Y);
            }
            return;
        }
        var target = duck.Position;
        bool far = Vector3.DistanceSquared(rig.Position, target) > FarFromDuckSquared;
        if (switchCounter > 0f || mouseLook is { autoCamera: true })
        {
            switchCounter = Math.Max(0f, switchCounter - dt);
            float speed = CameraSpeed * (mouseLook is { autoCamera: true } ? 0.6f : 1f) * dt;
            // At the default CameraSpeed of 250 and dt 0.016, speed is 4 (2.4 with the automatic
            // camera); clamped to 1, a far rig lands on the duck at once.
            rig.Position = far ? MathX.Lerp(rig.Position, target, Math.Clamp(speed, 0f, 1f)) : MathX.MoveTowards(rig.Position, target, speed * 10f);
        }
        else
        {
            rig.Position = far ? MathX.Lerp(rig.Position, target, Math.Clamp(dt * CameraSpeed * 10f, 0f, 1f)) : MathX.MoveTowards(rig.Position, target, dt * CameraSpeed * 50f);
        }
    }
}
