/*
 * Splits the platform's answer to a submitted stat into the record and the aggregate, each
 * converted on its own and each possibly null.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

internal sealed class AndroidSubmitStatCallback : AndroidDataCallback<SubmitStatRecordResult>
{
    protected override SubmitStatRecordResult Parse(JavaObject? data)
    {
        var answer = AndroidJavaConverter.RequireData(data);
        return new SubmitStatRecordResult(AndroidJavaConverter.ToStatItem(answer.Get<JavaObject?>("submittedStat")),
            AndroidJavaConverter.ToAggregatedStat(answer.Get<JavaObject?>("aggregatedStat")));
    }
}
