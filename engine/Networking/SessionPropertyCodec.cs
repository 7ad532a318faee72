/*
 * Writes session properties as a count and then, for each, its key, a text flag and the value;
 * TryRead takes them back in the same order and under the same limits. The two methods must change
 * together, or a peer misreads what follows the first difference.
 */
namespace Floatmere.Engine.Networking;

/// <summary>How session properties travel, in lobby answers and to joined clients alike.</summary>
internal static class SessionPropertyCodec
{
    public static void Write(MessageWriter w, IEnumerable<KeyValuePair<string, SessionProperty>> properties)
    {
        // Entries past MaxProperties are left out. The list is built first because the count goes
        // ahead of the entries.
        var list = properties.Take(SessionInfo.MaxProperties).ToList();
        w.UInt((uint)list.Count);
        foreach (var (key, value) in list)
        {
            w.String(key, SessionInfo.MaxKeyLength);
            w.Bool(value.IsText);
            if (value.IsText) w.String(value.Text, SessionProperty.MaxTextLength);
            else w.Int(value.Number);
        }
    }

    public static bool TryRead(ref MessageReader r, out Dictionary<string, SessionProperty> properties)
    {
        // On a false return this may hold the entries read before the failure. A repeated key
        // keeps its last value.
        properties = new Dictionary<string, SessionProperty>(StringComparer.Ordinal);
        if (!r.Count(SessionInfo.MaxProperties, out var count)) return false;
        for (int i = 0; i < count; i++)
        {
            if (!r.String(SessionInfo.MaxKeyLength, out var key) || !r.Bool(out var isText)) return false;
            if (isText)
            {
                if (!r.String(SessionProperty.MaxTextLength, out var text)) return false;
                properties[key] = text;
            }
            else
            {
                if (!r.Int(out var number)) return false;
                properties[key] = number;
            }
        }
        return true;
    }
}
