/*
 * Logs each call and answers without storing anything. Submitting "kills" with 5 returns that
 * record and an aggregate of 5, yet GetAggregatedStat("kills") afterwards returns 0.
 */
namespace Floatmere.Sdk;

/// <summary>Keeps no stats: submits are echoed, aggregates are always 0.</summary>
internal sealed class NoOpStatsApi : IStatsApi
{
    public Task<VantoraResult<SubmitStatRecordResult>> SubmitStatRecordNow(StatRecord statRecord)
    {
        VxLog.Log("SubmitStatNow");
        return Task.Run(() => new VantoraResult<SubmitStatRecordResult>(
            new SubmitStatRecordResult(statRecord, new AggregatedStat(statRecord.Name, statRecord.Value))));
    }

    public void SubmitStatRecord(StatRecord statRecord) => VxLog.Log("SubmitStatNow");

    /// <summary>
    /// The name is not checked, so an unknown one gets a stat, not an error.
    /// </summary>
    public Task<VantoraResult<AggregatedStat>> GetAggregatedStat(string statName)
    {
        VxLog.Log("GetAggregatedStat");
        return Task.Run(() => new VantoraResult<AggregatedStat>(new AggregatedStat(statName, 0)));
    }
}
