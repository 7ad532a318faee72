/*
 * Sends stats to the platform library's Java object and asks it for aggregates.
 * SubmitStatRecordNow and GetAggregatedStat pass a parsing callback to AndroidCall and return a
 * task, while SubmitStatRecord calls Java directly and returns nothing. The constructor sets the
 * shared static object, so it must run first.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

internal sealed class AndroidStatsApi : IStatsApi
{
    private static JavaObject vxgSdk = null!;

    public AndroidStatsApi(JavaObject sdk) => vxgSdk = sdk;

    public Task<VantoraResult<SubmitStatRecordResult>> SubmitStatRecordNow(StatRecord statRecord) =>
        AndroidCall.Start(vxgSdk, "VantoraAndroidStats SubmitStatNow: " + statRecord.Name + ", value: " + statRecord.Value,
            "submitStatNow", new AndroidSubmitStatCallback(), statRecord.Name, statRecord.Value);

    public void SubmitStatRecord(StatRecord statRecord)
    {
        VxLog.Log("VantoraAndroidStats SubmitStat: ");
        vxgSdk.Call("submitStat", statRecord.Name, statRecord.Value);
    }

    public Task<VantoraResult<AggregatedStat>> GetAggregatedStat(string statName) =>
        AndroidCall.Start(vxgSdk, "VantoraAndroidStats GetAggregatedStat  statName: " + statName, "getAggregatedStat",
            new AndroidGetAggregatedStatCallback(), statName);
}
