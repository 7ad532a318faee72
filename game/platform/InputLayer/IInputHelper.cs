namespace Floatmere.Platform.InputLayer;

/// <summary>Platform-specific answers on what the controllers may do.</summary>
public interface IInputHelper
{
    bool CanRumble { get; set; }
    bool CanUseAdaptiveTriggers { get; set; }
}
