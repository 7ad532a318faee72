namespace Floatmere.Engine;

/// <summary>The keyboard; element ids are <see cref="Key"/> codes.</summary>
public sealed class KeyboardController : Controller
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    internal KeyboardController(InputSystem system) : base(system, ControllerType.Keyboard, 0, "Keyboard") { }

    public override bool GetButton(int element) => System.Frame.IsKeyDown((Key)element);

    public override float GetAxis(int element) => 0f;

    internal override bool WasUsedThisFrame()
    {
        foreach (var k in Keys)
            if (System.Frame.IsKeyDown(k) && !System.PreviousFrame.IsKeyDown(k)) return true;
        return false;
    }
}
