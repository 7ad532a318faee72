namespace Floatmere.Engine.Input;

/// <summary>A driver that writes the devices' raw state each frame and takes rumble requests.</summary>
public interface IInputDeviceSource
{
    /// <summary>Called at the start of every input poll; writes the live state.</summary>
    void Poll(DeviceState devices, ApplicationState app);

    /// <summary>Sets both motors of a gamepad slot (0..1 each) for up to <paramref name="seconds"/>.</summary>
    void SetVibration(int slot, float lowFrequency, float highFrequency, float seconds);
}
