/*
 * Finds a public instance field by name and compiles delegates that read or write it as an object,
 * which spares reflection on each access. Find checks the name and type first; Getter and Setter
 * rely on the FieldInfo it returns.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Floatmere.Platform.Nrbf;

/// <summary>Compiled readers and writers of a public field, built once per record class.</summary>
internal static class FieldAccess
{
    public static FieldInfo Find<T>(string name, Type type)
    {
        var field = typeof(T).GetField(name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidOperationException($"{typeof(T).Name} has no public field {name}.");
        if (field.FieldType != type)
            throw new InvalidOperationException($"{typeof(T).Name}.{name} is a {field.FieldType.Name}, not a {type.Name}.");
        return field;
    }

    public static Func<T, object?> Getter<T>(FieldInfo field)
    {
        var target = Expression.Parameter(typeof(T));
        // The conversion boxes value types, so fields of different types share one delegate shape.
        var read = Expression.Convert(Expression.Field(target, field), typeof(object));
        return Expression.Lambda<Func<T, object?>>(read, target).Compile();
    }

    public static Action<T, object?> Setter<T>(FieldInfo field)
    {
        // The target is passed by value, so T has to be a class for the write to reach the
        // caller's object.
        var target = Expression.Parameter(typeof(T));
        var value = Expression.Parameter(typeof(object));
        var write = Expression.Assign(Expression.Field(target, field), Expression.Convert(value, field.FieldType));
        return Expression.Lambda<Action<T, object?>>(write, target, value).Compile();
    }
}
