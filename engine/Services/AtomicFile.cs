using System.Text;

namespace Floatmere.Engine;

/// <summary>
/// Writes files so a crash or a full disk never leaves a half-written one: write a temp file,
/// flush it to disk, keep the previous good copy as ".bak", then rename into place.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text, bool keepPrevious = true) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text), keepPrevious);

    /// <summary>
    /// Writes the file; the current one becomes the ".bak" only with <paramref name="keepPrevious"/>.
    /// A caller that found the current file damaged passes false, so it never replaces a good kept copy.
    /// </summary>
    public static void WriteAllBytes(string path, byte[] bytes, bool keepPrevious = true)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(true);
        }
        if (keepPrevious && File.Exists(path))
        {
            // Through a temp file too: a crash mid-copy must not leave a half kept copy.
            var backup = BackupPath(path);
            File.Copy(path, backup + ".tmp", true);
            File.Move(backup + ".tmp", backup, true);
        }
        File.Move(temp, path, true);
    }

    /// <summary>Reads the file, falling back to the kept copy when the file is missing or unreadable.</summary>
    public static bool TryReadAllText(string path, out string text)
    {
        foreach (var candidate in new[] { path, BackupPath(path) })
        {
            try
            {
                if (File.Exists(candidate))
                {
                    text = File.ReadAllText(candidate, Encoding.UTF8);
                    return true;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not read '{candidate}': {e.Message}");
            }
        }
        text = "";
        return false;
    }

    public static string BackupPath(string path) => path + ".bak";
}
