using Floatmere.Engine.Input;

namespace Floatmere.Engine.Tests.Input;

/// <summary>A device driver that writes nothing and records the rumble it is asked for.</summary>
public sealed class RecordingDriver : IInputDeviceSource
{
    public List<(int Slot, float Low, float High, float Seconds)> Vibrations { get; } = new();

    public void Poll(DeviceState devices, ApplicationState app) { }

    public void SetVibration(int slot, float lowFrequency, float highFrequency, float seconds) =>
        Vibrations.Add((slot, lowFrequency, highFrequency, seconds));
}
