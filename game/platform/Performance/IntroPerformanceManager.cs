using Floatmere.Engine.Water;

namespace Floatmere.Platform.Performance;

/// <summary>The menu scene's performance manager: the shared steps and its one water surface.</summary>
public sealed class IntroPerformanceManager : PerformanceManager
{
    public WaterSurface? _waterSurface;

    protected override void SetPerformances()
    {
        SetShaderMobile();
        SetPostProcessing();
        SetWaterModule();
        SetWaterSurface(_waterSurface);
    }
}
