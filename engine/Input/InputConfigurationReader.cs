/*
 * Builds an InputConfiguration from text in a single pass from top to bottom. Parse cuts each line
 * into words and passes them to the reader for its first word, which returns null on success or an
 * error text that Parse logs. Order matters: a bind needs its action defined on an earlier line
 * and goes into the map opened by the latest map line. Each reader checks its whole line before it
 * changes the configuration, so a skipped line leaves nothing half done.
 */
using System.Globalization;

namespace Floatmere.Engine.Input;

/// <summary>
/// Reads input configuration text, one statement a line ('#' starts a comment):
/// <code>
/// deadzone 0.2
/// action 25 Click longpress=1.5 speed=3
/// custom 0 Touch
/// player 1 Game playing controllers=keyboard,mouse,custom:0 maps=2:2
/// player system System stopped
/// map keyboard 2 2
/// bind 25 key:Space
/// bind 16 key:A -
/// map joystick 2 2
/// bind 17 axis:LeftY invert
/// bind 19 axis:RightTrigger +
/// map mouse 2 2
/// bind 16 axis:X scale=0.01 while=button:Right
/// </code>
/// "bind" lines belong to the map above them: the action id, the element, then optionally "+" or
/// "-", "invert", "scale=" and "while=" (a button of the same controller that must be held). A
/// bad line is logged with its number and skipped; the rest loads.
/// </summary>
public static class InputConfigurationReader
{
    /// <summary>Reads a file; a missing or unreadable file gives an empty configuration and a warning.</summary>
    public static InputConfiguration ReadFile(string path)
    {
        string text;
        // Just these two kinds of failure are turned into an empty configuration; other
        // exceptions, such as the one for an empty path, reach the caller.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Input map '{path}' could not be read ({e.Message}); no input actions are bound.");
            return new InputConfiguration();
        }
        return Parse(text, Path.GetFileName(path));
    }

    public static InputConfiguration Parse(string text, string sourceName = "input map")
    {
        var config = new InputConfiguration();
        // The map that bind lines go into, carried from line to line; null until a map line
        // succeeds.
        ControllerMap? map = null;
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, which also removes the '\r' of Windows
            // line ends. Names therefore cannot contain spaces.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var error = words[0].ToLowerInvariant() switch
            {
                "deadzone" => ReadDeadZone(words, config),
                "action" => ReadAction(words, config),
                "custom" => ReadCustom(words, config),
                "player" => ReadPlayer(words, config),
                "map" => ReadMap(words, config, out map),
                "bind" => ReadBind(words, config, map),
                _ => $"unknown statement '{words[0]}'",
            };
            if (error is not null) Log.Warning($"{sourceName} line {n + 1}: {error}; line skipped.");
        }
        return config;
    }

    private static string? ReadDeadZone(string[] w, InputConfiguration config)
    {
        // Zero is allowed, but 1 is not, as it would leave no stick travel to rescale.
        if (w.Length != 2 || !TryFloat(w[1], out var v) || v < 0 || v >= 1) return "expected 'deadzone <0..1>'";
        config.DeadZone = v;
        return null;
    }

    private static string? ReadAction(string[] w, InputConfiguration config)
    {
        if (w.Length < 3 || !TryInt(w[1], out var id)) return "expected 'action <id> <name> [longpress=s] [speed=u]'";
        float longPress = InputConfiguration.DefaultLongPressSeconds, speed = InputConfiguration.DefaultAxisSpeed;
        foreach (var option in w.Skip(3))
        {
            // A value that is not above zero falls through to the error: "longpress=0" fails here,
            // is no speed option either, and so rejects the line.
            if (TryOption(option, "longpress", out var s) && s > 0) longPress = s;
            else if (TryOption(option, "speed", out var u) && u > 0) speed = u;
            else return $"bad action option '{option}'";
        }
        // When an id is repeated the first definition stands.
        return config.AddAction(new InputActionDefinition(id, w[2], longPress, speed)) ? null : $"action {id} is defined twice";
    }

    private static string? ReadCustom(string[] w, InputConfiguration config)
    {
        if (w.Length != 3 || !TryInt(w[1], out var id)) return "expected 'custom <id> <name>'";
        return config.AddVirtualController(id, w[2]) ? null : $"custom controller {id} is defined twice";
    }

    private static string? ReadPlayer(string[] w, InputConfiguration config)
    {
        if (w.Length < 3) return "expected 'player <id|system> <name> [playing|stopped] [controllers=...] [maps=c:l,...]'";
        int id;
        // The word "system" is the way to name the player with id -1, as negative numbers are
        // refused below.
        if (w[1].Equals("system", StringComparison.OrdinalIgnoreCase)) id = InputPlayer.SystemId;
        else if (!TryInt(w[1], out id) || id < 0) return $"bad player id '{w[1]}'";
        bool playing = true;
        var controllers = new List<ControllerRef>();
        var maps = new List<MapRef>();
        foreach (var option in w.Skip(3))
        {
            // Matching uses the lowercase copy, while the error message quotes the option as
            // written.
            var lower = option.ToLowerInvariant();
            if (lower is "playing" or "stopped") playing = lower == "playing";
            else if (lower.StartsWith("controllers=", StringComparison.Ordinal))
            {
                // Empty entries are ignored, and a second "controllers=" option adds to the list
                // instead of replacing it.
                foreach (var c in lower["controllers=".Length..].Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (!TryControllerRef(c, out var r)) return $"bad controller '{c}'";
                    controllers.Add(r);
                }
            }
            else if (lower.StartsWith("maps=", StringComparison.Ordinal))
            {
                foreach (var m in lower["maps=".Length..].Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    var parts = m.Split(':');
                    // Only the form is checked, so a map may be listed before it is defined.
                    // InputPlayer.AddController passes over startup maps that are not configured
                    // for the controller's type.
                    if (parts.Length != 2 || !TryInt(parts[0], out var cat) || !TryInt(parts[1], out var lay)) return $"bad map '{m}' (expected category:layout)";
                    maps.Add(new MapRef(cat, lay));
                }
            }
            else return $"bad player option '{option}'";
        }
        return config.AddPlayer(new InputPlayerDefinition(id, w[2], playing, controllers, maps)) ? null : $"player {w[1]} is defined twice";
    }

    private static string? ReadMap(string[] w, InputConfiguration config, out ControllerMap? map)
    {
        // Cleared before the checks, so that after a bad map line its binds are refused instead of
        // landing in the previous map.
        map = null;
        if (w.Length != 4 || !TryControllerType(w[1], out var type) || !TryInt(w[2], out var category) || !TryInt(w[3], out var layout))
            return "expected 'map <keyboard|mouse|joystick|custom> <category> <layout>'";
        // Repeating the same type, category and layout reopens the existing map, and later binds
        // are added to it.
        map = config.GetOrAddMap(type, category, layout);
        return null;
    }

    private static string? ReadBind(string[] w, InputConfiguration config, ControllerMap? map)
    {
        if (map is null) return "'bind' outside a map";
        if (w.Length < 3 || !TryInt(w[1], out var actionId)) return "expected 'bind <action> <element> [+|-] [invert] [scale=f] [while=button]'";
        if (!config.TryGetAction(actionId, out _)) return $"unknown action {actionId}";
        // The map's type decides which names are valid: "key:Space" works under a keyboard map and
        // fails under a mouse map.
        if (!ControllerElement.TryParse(map.Type, w[2], out var element)) return $"unknown {map.Type.ToString().ToLowerInvariant()} element '{w[2]}'";
        var range = BindingRange.Full;
        bool invert = false;
        float scale = 1f;
        ControllerElement? held = null;
        // Options may come in any order, and a later one overrides an earlier one of its kind: "+
        // -" ends as Negative.
        foreach (var option in w.Skip(3))
        {
            if (option == "+") range = BindingRange.Positive;
            else if (option == "-") range = BindingRange.Negative;
            else if (option.Equals("invert", StringComparison.OrdinalIgnoreCase)) invert = true;
            else if (TryOption(option, "scale", out var s)) scale = s;
            else if (option.StartsWith("while=", StringComparison.OrdinalIgnoreCase))
            {
                // An axis is refused because InputBinding.Read passes this id to GetButton, where
                // an axis number would mean some unrelated button. In a keyboard map the held
                // element is written "while=key:...".
                if (!ControllerElement.TryParse(map.Type, option["while=".Length..], out var button) || button.IsAxis)
                    return $"'{option}' names no {map.Type.ToString().ToLowerInvariant()} button";
                held = button;
            }
            else return $"bad binding option '{option}'";
        }
        // Duplicates are not checked, so several elements can drive one action; InputPlayer.Update
        // feeds each of them into that action's state.
        map.Add(new InputBinding(actionId, element, range, invert, scale, held));
        return null;
    }

    private static bool TryControllerRef(string text, out ControllerRef r)
    {
        r = default;
        var parts = text.Split(':');
        // A joystick entry is refused, which makes ReadPlayer reject the whole line.
        if (!TryControllerType(parts[0], out var type) || type == ControllerType.Joystick) return false;
        // The id is optional and defaults to 0: "keyboard" gives Keyboard 0 and "custom:3" gives
        // Custom 3.
        int id = 0;
        if (parts.Length > 2 || (parts.Length == 2 && !TryInt(parts[1], out id))) return false;
        r = new ControllerRef(type, id);
        return true;
    }

    private static bool TryControllerType(string text, out ControllerType type)
    {
        type = default;
        // The digit check keeps "0" from being read as the enum value Keyboard.
        return text.Length > 0 && !char.IsDigit(text, 0) && Enum.TryParse(text, true, out type) && Enum.IsDefined(type);
    }

    private static bool TryOption(string option, string name, out float value)
    {
        value = 0;
        // The extra 1 skips the '=': for "longpress=1.5" the number starts at index 10. A bad
        // number returns false just like a different option name, so callers report both as a bad
        // option.
        return option.StartsWith(name + "=", StringComparison.OrdinalIgnoreCase) && TryFloat(option[(name.Length + 1)..], out value);
    }

    private static bool TryInt(string s, out int v) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);

    /// <summary>
    /// The invariant culture reads "0.2" the same on systems that use a decimal comma. The finite
    /// check refuses "NaN" and "Infinity", which float.TryParse accepts.
    /// </summary>
    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
