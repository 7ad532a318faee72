namespace Floatmere.Engine.Bridge;

/// <summary>Reads a Java list through its size and get methods.</summary>
public sealed class JavaListView(JavaObject list)
{
    public int Count => list.Call<int>("size");

    public T Get<T>(int index) => list.Call<T>("get", index);
}
