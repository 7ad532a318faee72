/*
 * Keeps the engine's virtual pointer and this object's Transform together on screen. Awake
 * subscribes to the pointer's Moved event, and both steered moves and direct calls end in
 * MovePosition, which also marks the frame as moving. Update turns that mark into a faster or
 * slower pointer, then LateUpdate clears it.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Startup;

namespace Floatmere.Platform.InputLayer;

/// <summary>
/// The pointer a gamepad steers over the screen (and that touch places): it speeds up while it
/// moves and slows four times as fast when it stops.
/// </summary>
public sealed class MousePointerController : Behaviour
{
    public Vector2 _speedRange = new(300f, 1200f);
    public float _acceleration = 600f;
    /// <summary>The drawn pointer; scene data.</summary>
    public GameObject? _pointerImage;

    private VirtualPointer? _playerMouse;
    private bool _isMoving;

    public bool IsEnabled { get; private set; }

    public float Speed => _playerMouse?.Speed ?? 0f;

    protected override void Awake()
    {
        _playerMouse = Input.System.VirtualPointer;
        _playerMouse.Moved += OnSteered;
    }

    protected override void OnDestroy()
    {
        if (_playerMouse is not null) _playerMouse.Moved -= OnSteered;
    }

    public void EnablePointer(bool enabled)
    {
        if (enabled && !IsEnabled && _playerMouse is not null)
        {
            _playerMouse.Speed = _speedRange.X;
            // A newly enabled pointer starts at the centre of the screen at the lowest speed;
            // enabling it again while enabled leaves both alone.
            _playerMouse.MoveTo(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        }
        IsEnabled = enabled;
        if (_playerMouse is not null) _playerMouse.Enabled = enabled;
        var at = GetScreenPosition();
        // IsEnabled must be set by now, or MovePosition would ignore this call with a gamepad and
        // leave the Transform behind.
        MovePosition(at.X, at.Y);
        _pointerImage?.SetActive(enabled);
    }

    public void MovePosition(float x, float y)
    {
        var manager = InputManager.I;
        if (!manager.IsAlive() || _playerMouse is null) return;
        // A disabled pointer still follows touch, but not a gamepad.
        if (!IsEnabled && !manager!.IsUsingTouch) return;
        if (!manager!.IsUsingController && !manager.IsUsingTouch) return;
        _playerMouse.MoveTo(new Vector2(x, y));
        Transform.Position = new Vector3(x, y, 0f);
        _isMoving = true;
    }

    public Vector2 GetScreenPosition() => _playerMouse?.Position ?? Vector2.Zero;

    protected override void Update()
    {
        var manager = InputManager.I;
        if (!IsEnabled || _playerMouse is null || !manager.IsAlive() || !manager!.IsUsingController) return;
        // With the default values and a frame of 0.02 s, moving adds 12 and resting takes off 48,
        // so 300 to 1200 takes 1.5 s and the way back 0.375 s.
        float speed = _playerMouse.Speed + Time.DeltaTime * _acceleration * (_isMoving ? 1f : -4f);
        _playerMouse.Speed = Math.Clamp(speed, _speedRange.X, _speedRange.Y);
    }

    protected override void LateUpdate()
    {
        if (IsEnabled) _isMoving = false;
    }

    private void OnSteered(Vector2 at) => MovePosition(at.X, at.Y);
}
