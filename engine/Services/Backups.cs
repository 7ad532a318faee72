using System.Globalization;

namespace Floatmere.Engine;

/// <summary>
/// The "backups" folder of the data folder: raw bytes of anything that could not be read, kept
/// before the game replaces it, so a player's data is never thrown away with the damage. The same
/// bytes are kept once.
/// </summary>
public static class Backups
{
    public const string FolderName = "backups";

    public static string Folder => DataPaths.InHome(FolderName);

    /// <summary>
    /// Keeps the bytes as "&lt;name&gt;-&lt;utc&gt;.&lt;extension&gt;"; answers the path, or null when they could not
    /// be written.
    /// </summary>
    public static string? Keep(ReadOnlySpan<byte> bytes, string name, string extension)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            if (FindSame(bytes, name, extension) is { } same) return same;
            var path = NewPath(name, extension);
            AtomicFile.WriteAllBytes(path, bytes.ToArray());
            Log.Warning($"The unreadable data was kept as {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable data could not be kept: {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps a copy of a file without reading it into memory (it may be very large).</summary>
    public static string? KeepFile(string source, string name, string extension)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var length = new FileInfo(source).Length;
            foreach (var existing in Existing(name, extension))
                if (new FileInfo(existing).Length == length && SameContent(existing, source)) return existing;
            var path = NewPath(name, extension);
            File.Copy(source, path, overwrite: false);
            Log.Warning($"The unreadable file {source} was kept as {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable file {source} could not be kept: {e.Message}");
            return null;
        }
    }

    /// <summary>A new file for text written piece by piece (an entry too large to load).</summary>
    public static FileStream? Create(string name, string extension)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            return new FileStream(NewPath(name, extension), FileMode.CreateNew, FileAccess.Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable data could not be kept: {e.Message}");
            return null;
        }
    }

    private static string NewPath(string name, string extension)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, $"{name}-{stamp}.{extension}");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{name}-{stamp}-{n}.{extension}");
        return path;
    }

    private static IEnumerable<string> Existing(string name, string extension) =>
        Directory.EnumerateFiles(Folder, $"{name}-*.{extension}");

    private static string? FindSame(ReadOnlySpan<byte> bytes, string name, string extension)
    {
        foreach (var existing in Existing(name, extension))
            if (new FileInfo(existing).Length == bytes.Length && File.ReadAllBytes(existing).AsSpan().SequenceEqual(bytes)) return existing;
        return null;
    }

    private static bool SameContent(string a, string b)
    {
        using var x = File.OpenRead(a);
        using var y = File.OpenRead(b);
        var bx = new byte[81920];
        var by = new byte[81920];
        while (true)
        {
            int n = x.ReadAtLeast(bx, bx.Length, throwOnEndOfStream: false);
            int m = y.ReadAtLeast(by, by.Length, throwOnEndOfStream: false);
            if (n != m || !bx.AsSpan(0, n).SequenceEqual(by.AsSpan(0, m))) return false;
            if (n == 0) return true;
        }
    }
}
