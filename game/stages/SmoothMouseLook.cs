/*
 * Turns look and zoom input into the rig's rotation and the camera's field of view and distance.
 * Update checks the stage, runs the idle clock and the tilt, then sends scaled input through
 * Steer, which may add automatic drift, to Look, which sets the rotation. FixedUpdate lowers the
 * shared zoom target and arms the tilt when an obstacle blocks the line to the rig. LateUpdate
 * eases the field of view towards that target and derives the distance from it. Update steers only
 * once generalManager is set.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Platform;
using Floatmere.Platform.InputLayer;

namespace Floatmere.Stages;

/// <summary>
/// The look of the stage's camera rig: smoothed yaw and clamped pitch from the look input, a
/// field-of-view zoom with a dolly, a pull-in and tilt when something stands in front of the rig,
/// and the automatic camera that takes over after a while without input.
/// </summary>
public sealed class SmoothMouseLook : Behaviour
{
    public const int LookXAction = 16, LookYAction = 17, ZoomAction = 19;
    public const float DefaultMinDistance = -16f;

    public bool autoCamera;
    public SettingsFile? settings;
    public bool autoCameraOnHotspot;
    public float autoCameraMinZoom = 25f;
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f, sensitivityY = 15f;
    public Camera? camTarget;
    public GeneralManager? generalManager;
    public float minimumX = -360f, maximumX = 360f;
    public float minimumY = -60f, maximumY = 60f;
    public float rotationX, rotationY;
    public List<float> rotArrayX = new();
    public float rotAverageX;
    /// <summary>
    /// Limits the yaw history: Look drops the oldest entry on reaching this count, so 20 keeps 19
    /// values. A larger number gives smoother but later turning.
    /// </summary>
    public float frameCounter = 20f;
    public float zoomSensitivity = 15f;
    public float zoomSpeed = 5f;
    public float zoomMin = 5f, zoomMax = 80f;
    public float zoom = 60f;
    public Vector3 pointToFollow;
    public float MinDistance = DefaultMinDistance, MaxDistance = -50f;
    public bool Fixed;
    public int CameraObstacles;
    public float ObstacleZoomSpeed = 25f;
    public Quaternion originalRotation = Quaternion.Identity;
    public Quaternion occlusionRotation = Quaternion.Identity;
    public float verticalSlerpDuration = 0.5f;
    public float verticalSlerpCounter;
    public float randomXOffset, randomYOffset, randomZoomOffset;
    public float randomXOffsetTime, randomYOffsetTime, randomZoomOffsetTime;
    public float lastInputAt;
    public float changeTargetAt;
    public float IdleTimeToAutoCamera = 30f;
    public Vector2 RandomRangeToChangeTarget = new(5f, 15f);
    /// <summary>The input player the look reads.</summary>
    public Func<InputPlayer?> PlayerSource = () => World.Current.TryGetService<InputSystem>(out _) ? Input_Platform.PlayerGame : null;

    public bool AutoCameraEnabled
    {
        get => autoCamera;
        set
        {
            // Assigning true picks a new target at once, even if the automatic camera was already
            // on; assigning false leaves the current view in place.
            autoCamera = value;
            if (value) ComputePointToLookAt();
        }
    }

    public bool IsLookingAtTheSea
    {
        get
        {
            if (camTarget is null) return false;
            // Wrapping to 0-360 splits the arc around world yaw 0 in two, hence the "or" below:
            // -20 becomes 340 and counts, 60 does not.
            float yaw = MathX.Repeat(MathX.ToEuler(camTarget.Transform.Rotation).Y, 360f);
            return yaw > 310f || yaw < 50f;
        }
    }

    /// <summary>The remainder of angle / 360 (keeping its sign), clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max) => Math.Clamp(angle % 360f, Math.Min(min, max), Math.Max(min, max));

    protected override void OnEnable() => lastInputAt = Time.GameTime;

    protected override void Start()
    {
        settings = Saves.instance is { } s && s.IsAlive() ? s.settingsSave : null;
        camTarget ??= GetComponentInChildren<Camera>();
        if (camTarget is not null) zoom = camTarget.FieldOfView;
        if (GetComponent<Rigidbody>() is { } body) body.FreezeRotation = true;
        originalRotation = Transform.LocalRotation;
        if (camTarget is not null) pointToFollow = camTarget.Transform.LocalPosition;
        occlusionRotation = Quaternion.Identity;
        lastInputAt = Time.GameTime;
    }

    /// <summary>
    /// The yaw history is cleared with the angles, otherwise old values would be averaged into the
    /// new base. The rig itself turns on the next Look.
    /// </summary>
    public void ForceRotation(Quaternion rotation)
    {
        rotationX = 0f;
        rotationY = 0f;
        rotArrayX.Clear();
        originalRotation = rotation;
    }

    /// <summary>
    /// Without instantUpdate only the target changes, and LateUpdate eases the field of view
    /// towards it.
    /// </summary>
    public void SetZoom(float zoomValue, bool instantUpdate)
    {
        zoom = Math.Clamp(zoomValue, Math.Min(zoomMin, zoomMax), Math.Max(zoomMin, zoomMax));
        if (instantUpdate && camTarget is not null) camTarget.FieldOfView = zoom;
    }

    public void OnAutoCameraSwitch()
    {
        if (autoCamera) ComputePointToLookAt();
    }

    public void ResetLastInput() => lastInputAt = Time.GameTime;

    protected override void Update()
    {
        float now = Time.GameTime;
        float dt = Time.DeltaTime;
        var stage = generalManager;
        if (Time.TimeScale == 0f || stage is null || stage.IsPaused || !stage.CanStartAutocamera)
        {
            // Moving the idle clock along here means paused or blocked time does not count towards
            // the automatic camera.
            lastInputAt = now;
            return;
        }
        if (stage.IsOnAnExcludeFromAutoCameraSpot) lastInputAt = now;
        if (!autoCamera && settings is { cinematicCamera: true } && now - lastInputAt > IdleTimeToAutoCamera)
        {
            autoCamera = true;
            ComputePointToLookAt();
        }
        // The tilt is updated before the return for Fixed and other axes, so its timer keeps
        // running there, though only Look applies it.
        UpdateTilt(dt);
        var player = PlayerSource();
        var input = InputManager.I is { } manager && manager.IsAlive() ? manager : null;
        bool pad = input?.IsUsingController == true, touch = input?.IsUsingTouch == true;
        float c = (player?.GetAxis(ZoomAction) ?? 0f) * (pad ? 0.08f : touch ? 0.04f : 1f);
        if (axes != RotationAxes.MouseXAndY || Fixed) return;
        rotAverageX = 0f;
        float y = LookInput(player, LookYAction, sensitivityY, dt, pad ? 30f : touch ? 35f : 1f);
        float x = LookInput(player, LookXAction, sensitivityX, dt, pad ? 30f : touch ? 25f : 1f);
        Steer(x, y, c);
    }

    /// <summary>
    /// Degrees of look this frame: keys and sticks are rates, scaled by the frame time; mouse
    /// movement is already this frame's amount, so it turns the view by its own size.
    /// </summary>
    private static float LookInput(InputPlayer? player, int action, float sensitivity, float dt, float deviceScale)
    {
        if (player is null) return 0f;
        float moved = player.GetAxisMovement(action);
        // A stick held at 1 with dt 0.02, scale 30 and sensitivity 15 turns 9 degrees; a mouse
        // movement of 2 turns 30 degrees whatever the frame time.
        return ((player.GetAxisRaw(action) - moved) * dt * deviceScale + moved) * sensitivity;
    }

    /// <summary>
    /// One frame of look (degrees) and zoom input: input ends the automatic camera, which otherwise adds its drifts.
    /// </summary>
    public void Steer(float x, float y, float c)
    {
        float now = Time.GameTime;
        float dt = Time.DeltaTime;
        if (c != 0f || x != 0f || y != 0f)
        {
            lastInputAt = now;
            autoCamera = false;
        }
        else if (autoCamera)
        {
            // The target is renewed before drifting, because the choice also decides whether this
            // view drifts at all.
            if (now > changeTargetAt) ComputePointToLookAt();
            if (!autoCameraOnHotspot)
            {
                ComputeRandomOffset(now);
                x += randomXOffset * dt;
                y += randomYOffset * dt;
                // A positive offset widens the view: 0.6 at sensitivity 15 adds 9 degrees per
                // second. Inward drift stops once zoom is down to autoCameraMinZoom.
                if (zoom > autoCameraMinZoom || randomZoomOffset > 0f) c -= randomZoomOffset * dt;
            }
        }
        Look(x, y, c);
    }

    /// <summary>Applies one frame of look and zoom input to the accumulated angles and the rig.</summary>
    public void Look(float x, float y, float c)
    {
        // Math.Clamp throws if its lower bound exceeds the upper, so the limits are sorted first.
        zoom = Math.Clamp(zoom - c * zoomSensitivity, Math.Min(zoomMin, zoomMax), Math.Max(zoomMin, zoomMax));
        rotationX += x;
        rotationY += y;
        // The unwrapped yaw is averaged and only the result is wrapped, so passing 360 degrees
        // does not mix values such as 359 and 1 into a false middle.
        rotArrayX.Add(rotationX);
        if (rotArrayX.Count >= frameCounter) rotArrayX.RemoveAt(0);
        rotAverageX = rotArrayX.Count > 0 ? rotArrayX.Average() : rotationX;
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotAverageX = ClampAngle(rotAverageX, minimumX, maximumX);
        // The order matters: yaw turns about the base rotation's up axis, pitch about the already
        // turned sideways axis, and the tilt comes last.
        Transform.LocalRotation = originalRotation * MathX.AngleAxis(rotAverageX, Vector3.UnitY) * MathX.AngleAxis(-rotationY, Vector3.UnitX) * occlusionRotation;
    }

    private void UpdateTilt(float dt)
    {
        if (verticalSlerpCounter > 0f)
        {
            verticalSlerpCounter -= dt;
            // While the timer runs, the tilt moves a small share of the way towards 60 degrees,
            // 0.5% per frame at dt 0.02; afterwards it sinks back more slowly.
            if (verticalSlerpCounter <= 0f) verticalSlerpCounter = 0f;
            else occlusionRotation = MathX.Slerp(occlusionRotation, MathX.AngleAxis(60f, Vector3.UnitX), dt * 0.25f);
        }
        else occlusionRotation = MathX.Slerp(occlusionRotation, Quaternion.Identity, dt * 0.2f);
    }

    protected override void FixedUpdate()
    {
        if (Fixed || camTarget is null) return;
        var from = camTarget.Transform.Position;
        var to = Transform.Position - from;
        float distance = to.Length();
        // A near-zero distance would break the division that gives the ray its direction, and an
        // empty mask could hit nothing.
        if (distance < 1e-4f || CameraObstacles == 0) return;
        if (!Physics.Raycast(from, to / distance, distance, CameraObstacles, QueryTriggers.Ignore)) return;
        zoom = Math.Clamp(zoom - ObstacleZoomSpeed * Time.FixedDeltaTime, Math.Min(zoomMin, zoomMax), Math.Max(zoomMin, zoomMax));
        // Each hit rearms the timer, so the tilt goes on for verticalSlerpDuration after the line
        // clears.
        verticalSlerpCounter = verticalSlerpDuration;
    }

    protected override void LateUpdate()
    {
        if (Fixed || camTarget is null) return;
        var cam = camTarget.Transform;
        camTarget.FieldOfView = MathX.Lerp(camTarget.FieldOfView, zoom, Math.Clamp(Time.DeltaTime * zoomSpeed, 0f, 1f));
        // Equal limits would divide by zero, so they count as fully zoomed out. With limits 5 and
        // 80, a field of view of 42.5 gives 0.5 and a depth of -33 between -16 and -50.
        float t = zoomMax == zoomMin ? 1f : (camTarget.FieldOfView - zoomMin) / (zoomMax - zoomMin);
        pointToFollow = new Vector3(cam.LocalPosition.X, cam.LocalPosition.Y, MinDistance + t * (MaxDistance - MinDistance));
        // Only views with the default MinDistance move the camera; for others the point is
        // computed but the camera stays put.
        if (MinDistance == DefaultMinDistance) cam.LocalPosition = pointToFollow;
    }

    public void ComputePointToLookAt()
    {
        float extra;
        // About four picks in five follow a duck; the rest show a hotspot, without drift and for
        // 10 seconds longer, so 15 to 25 seconds by default.
        if (GameRandom.Range(0, 100) < 80)
        {
            generalManager?.SelectRandomDuck();
            extra = 0f;
            autoCameraOnHotspot = false;
        }
        else
        {
            generalManager?.SwitchOnRandomHotSpot();
            extra = 10f;
            autoCameraOnHotspot = true;
        }
        randomXOffset = randomYOffset = randomZoomOffset = 0f;
        changeTargetAt = Time.GameTime + extra + GameRandom.Range(RandomRangeToChangeTarget.X, RandomRangeToChangeTarget.Y);
    }

    /// <summary>
    /// Each offset alternates between a drift and a rest at zero on its own timer, so the three
    /// movements start and stop independently.
    /// </summary>
    private void ComputeRandomOffset(float now)
    {
        if (now > randomXOffsetTime)
        {
            if (randomXOffset != 0f) { randomXOffset = 0f; randomXOffsetTime = now + GameRandom.Range(2f, 10f); }
            else { randomXOffset = GameRandom.Range(-4.8f, 4.8f); randomXOffsetTime = now + GameRandom.Range(5f, 15f); }
        }
        if (now > randomYOffsetTime)
        {
            if (randomYOffset != 0f) { randomYOffset = 0f; randomYOffsetTime = now + GameRandom.Range(2f, 10f); }
            else
            {
                // The drift steers pitch back to a middle band: above -10 it is negative, below
                // -35 positive, and in between it may go either way.
                randomYOffset = rotationY > -10f ? GameRandom.Range(-9f, -0.6f) : rotationY < -35f ? GameRandom.Range(0.6f, 9f) : GameRandom.Range(-4.8f, 4.8f);
                randomYOffsetTime = now + GameRandom.Range(5f, 8f);
            }
        }
        if (now > randomZoomOffsetTime)
        {
            if (randomZoomOffset == 0f)
            {
                // Zoom is balanced likewise: below 25 it can only widen, above 60 only narrow.
                randomZoomOffset = zoom < 25f ? GameRandom.Range(0.06f, 0.6f) : zoom > 60f ? GameRandom.Range(-0.6f, -0.06f) : GameRandom.Range(-0.6f, 0.6f);
                randomZoomOffsetTime = now + GameRandom.Range(2f, 4f);
            }
            else { randomZoomOffset = 0f; randomZoomOffsetTime = now + GameRandom.Range(2f, 10f); }
        }
    }
}
