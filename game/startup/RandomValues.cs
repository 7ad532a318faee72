namespace Floatmere.Startup;

/// <summary>An authored range, as <see cref="RandomValue{T}"/>, under the name some components use.</summary>
[Serializable]
public struct RandomValues<T>
{
    public T minValue;
    public T maxValue;

    public RandomValues(T minValue, T maxValue)
    {
        this.minValue = minValue;
        this.maxValue = maxValue;
    }
}
