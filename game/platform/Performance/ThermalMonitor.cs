using Floatmere.Engine;
using Floatmere.Startup;

namespace Floatmere.Platform.Performance;

/// <summary>Listens to the device's thermal status for the whole run; nothing reacts to it yet.</summary>
public sealed class ThermalMonitor : Singleton<ThermalMonitor>
{
    public DeviceThermal? _thermalStatusSource;

    protected override void InitializeOnAwake() { }

    protected override void Start()
    {
        _thermalStatusSource = DeviceThermal.Source;
        if (_thermalStatusSource is not null) _thermalStatusSource.StatusChanged += OnThermalStatusChanged;
    }

    protected override void OnDestroy()
    {
        if (_thermalStatusSource is not null) _thermalStatusSource.StatusChanged -= OnThermalStatusChanged;
    }

    private void OnThermalStatusChanged(ThermalStatus status) { }
}
