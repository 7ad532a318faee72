/*
 * Turns an element name from input text into the numeric id that a controller is asked for.
 * TryParse cuts the text at its first colon, then the controller type and the kind word together
 * choose one lookup. Each lookup hands back success and an id, and only success replaces the
 * default element.
 */
using System.Globalization;

namespace Floatmere.Engine.Input;

/// <summary>A button or an axis of a controller, by element id (see <see cref="Controller"/>).</summary>
public readonly record struct ControllerElement(int Id, bool IsAxis)
{
    /// <summary>
    /// Reads "key:Escape" (keyboard), "button:Left" / "axis:X" / "axis:Wheel" (mouse),
    /// "button:FaceDown" / "axis:LeftY" (joystick) or "button:7" / "axis:4" (custom).
    /// </summary>
    public static bool TryParse(ControllerType type, string text, out ControllerElement element)
    {
        element = default;
        int colon = text.IndexOf(':');
        // An index of 0 fails too, because the kind in front of the colon would be empty.
        if (colon <= 0) return false;
        var kind = text[..colon].ToLowerInvariant();
        var name = text[(colon + 1)..];
        int id;
        bool ok = (type, kind) switch
        {
            (ControllerType.Keyboard, "key") => TryEnum<Key>(name, out id) && id != 0,
            (ControllerType.Mouse, "button") => TryEnum<MouseButton>(name, out id),
            (ControllerType.Mouse, "axis") => TryMouseAxis(name, out id),
            (ControllerType.Joystick, "button") => TryEnum<GamepadButton>(name, out id) && id != 0,
            (ControllerType.Joystick, "axis") => TryEnum<GamepadAxis>(name, out id),
            (ControllerType.Custom, "button" or "axis") => TryCustomId(name, out id),
            _ => Fail(out id),
        };
        if (ok) element = new ControllerElement(id, kind == "axis");
        return ok;
    }

    private static bool TryEnum<T>(string name, out int id) where T : struct, Enum
    {
        id = 0;
        // The digit check refuses text such as "7", which Enum.TryParse would take as a number,
        // and IsDefined drops values that match no member.
        if (name.Length == 0 || char.IsDigit(name[0]) || !Enum.TryParse<T>(name, true, out var value) || !Enum.IsDefined(value)) return false;
        id = Convert.ToInt32(value, CultureInfo.InvariantCulture);
        return true;
    }

    private static bool TryMouseAxis(string name, out int id)
    {
        // The -1 marks an unknown name and becomes the failure result below.
        id = name.ToLowerInvariant() switch { "x" => MouseController.MoveX, "y" => MouseController.MoveY, "wheel" => MouseController.Wheel, _ => -1 };
        return id >= 0;
    }

    /// <summary>
    /// NumberStyles.None allows no sign, so only the upper bound needs a check.
    /// </summary>
    private static bool TryCustomId(string name, out int id) =>
        int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out id) && id < VirtualController.ElementCount;

    private static bool Fail(out int id)
    {
        id = 0;
        return false;
    }
}
