/*
 * Sends each message to the open captures, then the console, then a log file, all under one lock,
 * so the three receive lines from several threads in the same order. Only the console filters by
 * level. The file is opened by the first line that needs it and stays open until CloseFile; an I/O
 * failure turns file output off until CloseFile is called.
 */
namespace Floatmere.Engine;

/// <summary>
/// The process log: console, a file under the data folder, and captures that tests read.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static StreamWriter? _file;
    /// <summary>
    /// Set by the first I/O failure, so later lines skip the file instead of retrying and reporting
    /// each time.
    /// </summary>
    private static bool _fileFailed;

    /// <summary>Lowest level written to the console.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static bool FileEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate) Captures.Add(capture);
        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        lock (Gate) Captures.Remove(capture);
    }

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        lock (Gate)
        {
            foreach (var c in Captures) c.Add(entry);
            // Relies on the declared order of LogLevel: with ConsoleLevel at Warning, Info (0) is
            // dropped here and Error (2) passes.
            if (level >= ConsoleLevel)
            {
                var w = level == LogLevel.Error ? Console.Error : Console.Out;
                w.WriteLine($"[{LevelName(level)}] {message}");
            }
            WriteFile(entry);
        }
    }

    /// <summary>Closes the log file so the next line opens it again under the current data folder.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _fileFailed = false;
        }
    }

    /// <summary>
    /// Runs with Gate held by Write, which guards _file and _fileFailed.
    /// </summary>
    private static void WriteFile(LogEntry entry)
    {
        if (!FileEnabled || _fileFailed) return;
        try
        {
            if (_file is null)
            {
                var dir = Path.Combine(DataPaths.Home, "logs");
                Directory.CreateDirectory(dir);
                // Append keeps the lines of earlier runs, AutoFlush passes each line on at once,
                // and the share mode lets the log be read while it is open.
                _file = new StreamWriter(new FileStream(Path.Combine(dir, "floatmere.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            _file.WriteLine($"{entry.Utc:O} [{LevelName(entry.Level)}] {entry.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            Console.Error.WriteLine($"[error] Log file unavailable: {e.Message}");
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
