namespace Floatmere.Engine.Input;

/// <summary>
/// The mouse: buttons by <see cref="MouseButton"/> number, axes 0 and 1 the movement in pixels since
/// the last frame, axis 2 the wheel. Silent while the mouse plays the touch screen.
/// </summary>
public sealed class MouseController : Controller
{
    public const int MoveX = 0;
    public const int MoveY = 1;
    public const int Wheel = 2;

    /// <summary>Pixels the pointer must move in one frame to count as use, so a nudged desk does not.</summary>
    private const float UseDistance = 2f;

    internal MouseController(InputSystem system) : base(system, ControllerType.Mouse, 0, "Mouse") { }

    public override bool GetButton(int element) => !System.MouseAsTouch && System.Frame.IsMouseButtonDown((MouseButton)element);

    public override float GetAxis(int element)
    {
        if (System.MouseAsTouch) return 0f;
        var delta = System.Frame.MousePosition - System.PreviousFrame.MousePosition;
        return element switch
        {
            MoveX => delta.X,
            MoveY => delta.Y,
            Wheel => System.Frame.MouseWheel.Y,
            _ => 0f,
        };
    }

    internal override bool IsRelativeAxis(int element) => true;

    internal override bool WasUsedThisFrame()
    {
        if (System.MouseAsTouch) return false;
        for (int b = 0; b < DeviceState.MouseButtonCount; b++)
            if (System.Frame.IsMouseButtonDown((MouseButton)b) && !System.PreviousFrame.IsMouseButtonDown((MouseButton)b)) return true;
        var moved = System.Frame.MousePosition - System.PreviousFrame.MousePosition;
        return System.Frame.MouseWheel != default || moved.LengthSquared() >= UseDistance * UseDistance;
    }
}
