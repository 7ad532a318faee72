/*
 * Carries the submitted record and the resulting aggregate; either can be null.
 */
namespace Floatmere.Sdk;

public sealed class SubmitStatRecordResult(StatRecord? submittedStat, AggregatedStat? aggregatedStat)
{
    public StatRecord? SubmittedStat { get; } = submittedStat;

    public AggregatedStat? AggregatedStat { get; } = aggregatedStat;
}
