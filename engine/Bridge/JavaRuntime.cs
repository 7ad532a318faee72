using System.Collections.Concurrent;

namespace Floatmere.Engine.Bridge;

/// <summary>
/// The in-process stand-in for the phone's Java runtime: Java class names map to C# types whose
/// public members are the Java methods and fields, spelled as in Java. Nothing registered means
/// no Java runtime is present, and every bridge call says so.
/// </summary>
public static class JavaRuntime
{
    /// <summary>The engine's own player class; its static field holds the current activity.</summary>
    public const string PlayerClassName = "com.floatmere.engine.GamePlayer";

    private static readonly ConcurrentDictionary<string, Type> Classes = new();

    private static readonly Dictionary<string, Type> BuiltIn = new()
    {
        [PlayerClassName] = typeof(GamePlayer),
        ["java.util.ArrayList"] = typeof(JavaArrayList),
        ["java.util.LinkedHashMap"] = typeof(JavaLinkedHashMap),
    };

    /// <summary>True once any library has registered a class.</summary>
    public static bool IsPresent => !Classes.IsEmpty;

    public static void RegisterClass(string javaName, Type type) => Classes[javaName] = type;

    public static void UnregisterClass(string javaName) => Classes.TryRemove(javaName, out _);

    public static bool HasClass(string javaName) => IsPresent && (Classes.ContainsKey(javaName) || BuiltIn.ContainsKey(javaName));

    /// <summary>Forgets every registered class: the runtime is gone.</summary>
    public static void Reset() => Classes.Clear();

    internal static Type Resolve(string javaName)
    {
        if (!IsPresent) throw new JavaException("No Java runtime is present.");
        if (Classes.TryGetValue(javaName, out var t) || BuiltIn.TryGetValue(javaName, out t)) return t;
        throw new JavaException($"java.lang.ClassNotFoundException: {javaName}");
    }
}
