using System.Collections.Concurrent;
using System.Reflection;

namespace Floatmere.Engine.Bridge;

/// <summary>
/// Finds and runs Java members by name on the C# types that stand for Java classes, and converts
/// values as they cross: handles unwrap to their Java object, Java objects come back as handles.
/// </summary>
internal static class JavaMembers
{
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo[]> MethodCache = new();

    /// <summary>A program call into Java: arguments cross to the Java side first.</summary>
    public static object? Invoke(Type type, object? target, string method, object?[] args) =>
        Dispatch(type, target, method, args.Select(ToJava).ToArray());

    /// <summary>Runs the named method with arguments already in the callee's form.</summary>
    public static object? Dispatch(Type type, object? target, string method, object?[] javaArgs)
    {
        var found = FindMethod(type, target is null, method, javaArgs)
            ?? throw new JavaException($"java.lang.NoSuchMethodError: {type.Name}.{method} with {javaArgs.Length} argument(s)");
        try
        {
            return found.Invoke(target, javaArgs);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            if (e.InnerException is JavaException je) throw new JavaException(je.Message, je);
            throw new JavaException($"{e.InnerException.GetType().Name} in {type.Name}.{method}: {e.InnerException.Message}", e.InnerException);
        }
    }

    public static object? GetField(Type type, object? target, string name)
    {
        var flags = BindingFlags.Public | (target is null ? BindingFlags.Static : BindingFlags.Instance);
        if (type.GetField(name, flags) is { } field) return field.GetValue(target);
        if (type.GetProperty(name, flags) is { GetMethod: not null } property) return property.GetValue(target);
        throw new JavaException($"java.lang.NoSuchFieldError: {type.Name}.{name}");
    }

    /// <summary>What a program value becomes on the Java side.</summary>
    public static object? ToJava(object? value) => value switch
    {
        null => null,
        JavaObject handle => handle.Target,
        string or int or long or bool or float or double or string[] or JavaProxy => value,
        _ => throw new JavaException($"A {value.GetType().Name} cannot cross the Java bridge."),
    };

    /// <summary>What a Java value becomes in the program: texts and numbers as they are, objects as handles.</summary>
    public static object? FromJava(object? value) => value switch
    {
        null => null,
        string or int or long or bool or float or double or string[] => value,
        _ => new JavaObject(value),
    };

    public static T Typed<T>(object? javaValue, string what)
    {
        var value = FromJava(javaValue);
        if (value is T typed) return typed;
        if (value is null && default(T) is null) return default!;
        throw new JavaException($"{what} gave {value?.GetType().Name ?? "null"}, not {typeof(T).Name}.");
    }

    private static MethodInfo? FindMethod(Type type, bool isStatic, string name, object?[] args)
    {
        var candidates = MethodCache.GetOrAdd((type, name, isStatic), static key =>
        {
            var flags = BindingFlags.Public | (key.Item3 ? BindingFlags.Static : BindingFlags.Instance);
            return key.Item1.GetMethods(flags).Where(m => m.Name == key.Item2).ToArray();
        });
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length != args.Length) continue;
            bool fits = true;
            for (int i = 0; i < ps.Length && fits; i++) fits = Fits(ps[i].ParameterType, args[i]);
            if (fits) return m;
        }
        return null;
    }

    private static bool Fits(Type parameter, object? arg) =>
        arg is null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null : parameter.IsInstanceOfType(arg);
}
