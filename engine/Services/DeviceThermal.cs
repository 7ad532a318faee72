using System.Globalization;

namespace Floatmere.Engine;

/// <summary>
/// The device's thermal status, from the system's thermal zones (on Linux /sys/class/thermal):
/// the hottest zone against its own trip points (passive, hot, critical), or against 75, 85 and
/// 95 °C when it gives none. Read every few seconds of real time on the main thread; a change is
/// announced. A system without zones offers no source at all (<see cref="Source"/> is null).
/// </summary>
public sealed class DeviceThermal : WorldService
{
    public const string SystemZones = "/sys/class/thermal";
    public const float ReadIntervalSeconds = 5f;

    private readonly List<string> _zones = new();
    private string _folder = SystemZones;
    private double _nextRead;

    /// <summary>The current world's source, or null when the system reports no thermal zone.</summary>
    public static DeviceThermal? Source => World.Current.Service<DeviceThermal>() is { HasZones: true } source ? source : null;

    /// <summary>
    /// Where the zones are read from; set before the first read (tests point it at a folder of their own).
    /// </summary>
    public string ZonesFolder
    {
        get => _folder;
        set
        {
            _folder = value;
            FindZones();
            Read();
        }
    }

    public bool HasZones => _zones.Count > 0;

    public ThermalStatus Status { get; private set; } = ThermalStatus.Unknown;

    /// <summary>Raised on the main thread when a reading changes the status.</summary>
    public event Action<ThermalStatus>? StatusChanged;

    protected override void OnAttach()
    {
        FindZones();
        Read();
        World.Hooks.Add(FramePhase.EndOfFrame, Poll);
    }

    public override void Dispose() => World.Hooks.Remove(FramePhase.EndOfFrame, Poll);

    private void Poll()
    {
        if (_zones.Count == 0 || World.Clock.RealTime < _nextRead) return;
        Read();
    }

    /// <summary>Reads the zones now; the status of the hottest, Unknown when none can be read.</summary>
    public ThermalStatus Read()
    {
        _nextRead = World.Clock.RealTime + ReadIntervalSeconds;
        var status = ThermalStatus.Unknown;
        foreach (var zone in _zones)
        {
            var s = ZoneStatus(zone);
            if (s > status) status = s;
        }
        if (status != Status)
        {
            Status = status;
            var handlers = StatusChanged;
            if (handlers is not null)
                foreach (var d in handlers.GetInvocationList())
                {
                    try { ((Action<ThermalStatus>)d)(status); }
                    catch (Exception e) { Log.Error($"{e.GetType().Name} in a thermal status handler: {e.Message}"); }
                }
        }
        return status;
    }

    private void FindZones()
    {
        _zones.Clear();
        try
        {
            if (!Directory.Exists(_folder)) return;
            foreach (var zone in Directory.EnumerateDirectories(_folder, "thermal_zone*").Order(StringComparer.Ordinal))
                if (File.Exists(Path.Combine(zone, "temp"))) _zones.Add(zone);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The thermal zones under {_folder} could not be listed: {e.Message}");
        }
    }

    private static ThermalStatus ZoneStatus(string zone)
    {
        if (MilliDegrees(Path.Combine(zone, "temp")) is not { } temp) return ThermalStatus.Unknown;
        int? passive = null, hot = null, critical = null;
        for (int i = 0; File.Exists(Path.Combine(zone, $"trip_point_{i}_type")); i++)
        {
            var type = ReadText(Path.Combine(zone, $"trip_point_{i}_type"))?.Trim();
            var at = MilliDegrees(Path.Combine(zone, $"trip_point_{i}_temp"));
            if (at is not > 0) continue;
            switch (type)
            {
                case "passive": passive = Lowest(passive, at.Value); break;
                case "hot": hot = Lowest(hot, at.Value); break;
                case "critical": critical = Lowest(critical, at.Value); break;
            }
        }
        if (temp >= (critical ?? 95000)) return ThermalStatus.Critical;
        if (temp >= (hot ?? passive ?? 85000)) return ThermalStatus.Serious;
        // Within ten degrees of throttling counts as warm.
        if (temp >= (passive is { } p ? p - 10000 : 75000)) return ThermalStatus.Fair;
        return ThermalStatus.Nominal;
    }

    private static int Lowest(int? current, int value) => current is { } c ? Math.Min(c, value) : value;

    private static int? MilliDegrees(string file) =>
        int.TryParse(ReadText(file)?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    private static string? ReadText(string file)
    {
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
