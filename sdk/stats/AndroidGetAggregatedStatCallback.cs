using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>An answer without data gives neither an error nor a stat.</summary>
internal sealed class AndroidGetAggregatedStatCallback : AndroidDataCallback<AggregatedStat>
{
    protected override AggregatedStat Parse(JavaObject? data) => AndroidJavaConverter.ToAggregatedStat(data)!;
}
