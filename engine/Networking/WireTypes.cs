/*
 * Turns one value at a time into wire form and back, with the declared type agreed by both peers,
 * since no type tag is written. Write picks the encoding from the value itself and TryRead from
 * the type, so a new kind needs a matching branch in both, and in IsSupported. Enums, timers and
 * players all travel as a plain int. No state is kept here; order and position belong to the
 * writer and reader passed in.
 */
namespace Floatmere.Engine.Networking;

/// <summary>The value kinds networked properties and remote-call arguments may carry, and their encoding.</summary>
internal static class WireTypes
{
    public const int MaxArrayLength = 256;
    public const int MaxStringLength = 256;

    public static bool IsSupported(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(bool) || t == typeof(string) || t.IsEnum
        || t == typeof(float[]) || t == typeof(int[]) || t == typeof(TickTimer) || t == typeof(PlayerRef);

    /// <summary>
    /// The type matters only when no case matches, as with strings and nulls. A null array goes out
    /// as count 0 and so reads back as an empty array, not null; a null int or enum throws.
    /// </summary>
    public static void Write(MessageWriter w, Type t, object? value, int maxLength = MaxStringLength)
    {
        switch (value)
        {
            case int i: w.Int(i); break;
            case float f: w.Float(f); break;
            case bool b: w.Bool(b); break;
            case TickTimer timer: w.Int(timer.TargetTick); break;
            case PlayerRef player: w.Int(player.PlayerId); break;
            case Enum e: w.Int(Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture)); break;
            case float[] fs: WriteArray(w, fs, w.Float); break;
            case int[] ints: WriteArray(w, ints, w.Int); break;
            default:
                if (t == typeof(string)) w.String(value as string, maxLength);
                else if (t == typeof(float[]) || t == typeof(int[])) w.UInt(0);
                else throw new ArgumentException($"{t.Name} cannot travel over the network.");
                break;
        }
    }

    /// <summary>
    /// On false the value may still be set, for example to a timer with a negative tick, so callers
    /// must check the result first.
    /// </summary>
    public static bool TryRead(ref MessageReader r, Type t, out object? value, int maxLength = MaxStringLength)
    {
        value = null;
        if (t == typeof(int)) { var ok = r.Int(out var i); value = i; return ok; }
        if (t == typeof(float)) { var ok = r.Float(out var f); value = f; return ok; }
        if (t == typeof(bool)) { var ok = r.Bool(out var b); value = b; return ok; }
        if (t == typeof(string)) { var ok = r.String(maxLength, out var s); value = s; return ok; }
        if (t == typeof(TickTimer)) { var ok = r.Int(out var tick) && tick >= 0; value = new TickTimer(tick); return ok; }
        if (t == typeof(PlayerRef)) { var ok = r.Int(out var id) && id >= 0; value = new PlayerRef(id); return ok; }
        if (t.IsEnum)
        {
            if (!r.Int(out var raw)) return false;
            value = Enum.ToObject(t, raw);
            // Only named values pass: with members 1 and 2, a combined 3 is refused unless it has
            // a name too.
            return Enum.IsDefined(t, value);
        }
        if (t == typeof(float[]))
        {
            if (!r.Count(MaxArrayLength, out var n)) return false;
            var a = new float[n];
            for (int k = 0; k < n; k++) if (!r.Float(out a[k])) return false;
            value = a;
            return true;
        }
        if (t == typeof(int[]))
        {
            if (!r.Count(MaxArrayLength, out var n)) return false;
            var a = new int[n];
            for (int k = 0; k < n; k++) if (!r.Int(out a[k])) return false;
            value = a;
            return true;
        }
        return false;
    }

    private static void WriteArray<T>(MessageWriter w, T[] items, Action<T> write)
    {
        // Checked before the count is written, so an oversized array leaves nothing of itself in
        // the message.
        if (items.Length > MaxArrayLength) throw new ArgumentException($"Arrays over the network hold at most {MaxArrayLength} items.");
        w.UInt((uint)items.Length);
        foreach (var item in items) write(item);
    }
}
