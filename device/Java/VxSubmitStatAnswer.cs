namespace Floatmere.Device;

internal sealed class VxSubmitStatAnswer(VxStat submittedStat, VxStat aggregatedStat)
{
    public VxStat submittedStat = submittedStat;
    public VxStat aggregatedStat = aggregatedStat;
}
