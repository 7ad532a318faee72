/*
 * Writes each unhandled exception, or an error handed to Record, as an indented JSON file in a
 * local folder. The constructor creates the folder and hooks the process-wide unhandled-exception
 * event; from then on Record joins the error with the attributes and symbol-map id current at that
 * moment. One lock guards those two values, since a setter and a crash may run on different
 * threads.
 */
using System.Text.Json;
using Floatmere.Engine;

namespace Floatmere.Sdk;

/// <summary>
/// Keeps crash reports in an on-device folder, tagged with the current attributes and the
/// symbol-map id. Reports stay on disk; nothing is sent from the desktop.
/// </summary>
internal sealed class CrashReportClient
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly object _gate = new();
    private List<KeyValuePair<string, string?>> _attributes;
    private string? _symbolMapId;

    public CrashReportClient(string submissionUrl, string databaseFolder, List<KeyValuePair<string, string?>> attributes)
    {
        SubmissionUrl = submissionUrl;
        DatabaseFolder = databaseFolder;
        _attributes = attributes;
        Directory.CreateDirectory(databaseFolder);
        // The cast gives null when the thrown object is not an Exception; Record then writes null
        // for type, message and stack.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Record(e.ExceptionObject as Exception);
    }

    public string SubmissionUrl { get; }

    public string DatabaseFolder { get; }

    public IReadOnlyList<KeyValuePair<string, string?>> Attributes
    {
        // Returns a copy, so a caller can walk it while SetAttributes swaps the list.
        get { lock (_gate) return _attributes.ToList(); }
    }

    public void SetAttributes(List<KeyValuePair<string, string?>> attributes)
    {
        // Keeps the caller's list itself, so the caller must not change it afterwards.
        lock (_gate) _attributes = attributes;
    }

    public void SetSymbolMap(string? id)
    {
        lock (_gate) _symbolMapId = id;
    }

    /// <summary>Writes one report; returns its path.</summary>
    public string Record(Exception? error)
    {
        object report;
        // Copies the shared values under the lock, leaving the slower serializing and disk write
        // outside it.
        lock (_gate)
        {
            report = new
            {
                utc = DateTime.UtcNow.ToString("O"),
                type = error?.GetType().FullName,
                message = error?.Message,
                stack = error?.StackTrace,
                symbolMap = _symbolMapId,
                attributes = _attributes.ToDictionary(a => a.Key, a => a.Value),
            };
        }
        // The GUID keeps two reports from the same millisecond apart.
        var path = Path.Combine(DatabaseFolder, $"crash-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-{Guid.NewGuid():N}.json");
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(report, Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged, so the returned path may name no file.
            Log.Error("Crash report not written: " + e.Message);
        }
        return path;
    }
}
