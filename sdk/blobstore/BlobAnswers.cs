/*
 * Turns the Java objects of blob answers into BlobContainer and Conflict records, logging a
 * shortened view of each on the way. ReadConflict reads its two sides through ReadContainer, which
 * the read callback also uses for a plain container. Absent objects become null and undecodable
 * text becomes a marked container, so neither of them fails the answer.
 */
using System.Globalization;
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>Reads the blob store's answer shapes and writes their diagnostic lines.</summary>
internal static class BlobAnswers
{
    private const int LoggedChars = 100;

    public static BlobContainer? ReadContainer(JavaObject? container, string tag)
    {
        if (container is null)
        {
            LogBase64(tag, null);
            return null;
        }
        // The timestamp is kept in the three outcomes below: no text, decoded bytes and
        // undecodable text.
        var timestamp = container.Get<string?>("serverSyncTimestamp");
        var base64 = container.Get<string?>("base64String");
        LogBase64(tag, base64);
        // A copy without text is still a container, with a null Blob, and so stays distinct from
        // an absent copy.
        if (base64 is null) return new BlobContainer(null, timestamp);
        try
        {
            return new BlobContainer(Convert.FromBase64String(base64), timestamp);
        }
        catch (FormatException)
        {
            // A damaged copy is still a copy: the game decides what to do with what is left of it.
            VxLog.Log("\n " + tag + ": not Base64 text; handed over undecoded");
            return BlobContainer.Undecodable(base64, timestamp);
        }
    }

    public static Conflict? ReadConflict(JavaObject? conflict)
    {
        // Null means that there is no conflict; a Conflict whose two sides are both null is still
        // a conflict.
        if (conflict is null) return null;
        var local = ReadContainer(conflict.Get<JavaObject?>("local"), "local_data");
        var remote = ReadContainer(conflict.Get<JavaObject?>("remote"), "remote_data");
        var result = new Conflict(local, remote);
        LogContainer("Local", local);
        LogContainer("Remote", remote);
        return result;
    }

    private static void LogBase64(string tag, string? base64) =>
        VxLog.Log(string.IsNullOrEmpty(base64)
            ? "\n " + tag + "   : " + base64
            : "\n " + tag + ": (" + base64.Length.ToString(CultureInfo.InvariantCulture) + ") " + Head(base64));

    private static void LogContainer(string tag, BlobContainer? container)
    {
        if (container is null)
        {
            VxLog.Log(tag + " slotInfo null");
            return;
        }
        // The logged length counts hex characters and dashes, not bytes: three bytes such as
        // 01-02-FF show as (8), and an absent Blob shows as (4) null.
        var hex = container.Blob is null ? "null" : BitConverter.ToString(container.Blob);
        VxLog.Log("\n " + tag + ":: timestamp: " + container.ServerSyncTimestamp + ", (" +
            hex.Length.ToString(CultureInfo.InvariantCulture) + ") " + Head(hex));
    }

    /// <summary>
    /// Text of up to 100 characters passes whole. For dashed hex the cut keeps 33 bytes with their
    /// dashes (99 characters) and one digit of the next byte.
    /// </summary>
    private static string Head(string text) => text.Length <= LoggedChars ? text : text[..LoggedChars];
}
