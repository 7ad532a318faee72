namespace Floatmere.Engine.Bridge;

/// <summary>Walks a Java map's entries in the map's own iteration order.</summary>
public sealed class JavaMapView(JavaObject map)
{
    public int Count => map.Call<int>("size");

    public IEnumerable<KeyValuePair<string, JavaObject?>> Entries()
    {
        var iterator = map.Call<JavaObject>("entrySet").Call<JavaObject>("iterator");
        while (iterator.Call<bool>("hasNext"))
        {
            var entry = iterator.Call<JavaObject>("next");
            yield return new(entry.Call<string>("getKey"), entry.Call<JavaObject?>("getValue"));
        }
    }
}
