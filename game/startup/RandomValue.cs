namespace Floatmere.Startup;

/// <summary>An authored range; users draw a uniform value between the two ends themselves.</summary>
[Serializable]
public struct RandomValue<T>
{
    public T minValue;
    public T maxValue;

    public RandomValue(T minValue, T maxValue)
    {
        this.minValue = minValue;
        this.maxValue = maxValue;
    }
}
