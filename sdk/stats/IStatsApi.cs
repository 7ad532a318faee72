namespace Floatmere.Sdk;

public interface IStatsApi
{
    Task<VantoraResult<SubmitStatRecordResult>> SubmitStatRecordNow(StatRecord statRecord);

    /// <summary>Hands the stat to the platform; no answer ever comes back.</summary>
    void SubmitStatRecord(StatRecord statRecord);

    Task<VantoraResult<AggregatedStat>> GetAggregatedStat(string statName);
}
