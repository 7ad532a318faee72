namespace Floatmere.Engine.Bridge;

/// <summary>
/// A program-side handle of a Java object: made as a new object of a named class, or handed
/// over by Java. Fields are read and methods called by their Java names.
/// </summary>
public sealed class JavaObject
{
    internal JavaObject(object target) => Target = target;

    /// <summary>A new object of the named Java class, made with the given constructor arguments.</summary>
    public JavaObject(string className, params object?[] args)
    {
        var type = JavaRuntime.Resolve(className);
        var javaArgs = args.Select(JavaMembers.ToJava).ToArray();
        try
        {
            Target = Activator.CreateInstance(type, javaArgs)
                ?? throw new JavaException($"{className} could not be constructed.");
        }
        catch (MissingMethodException)
        {
            throw new JavaException($"java.lang.NoSuchMethodError: {className}.<init> with {args.Length} argument(s)");
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new JavaException($"{e.InnerException.GetType().Name} constructing {className}: {e.InnerException.Message}", e.InnerException);
        }
    }

    internal object Target { get; }

    public T Get<T>(string field) => JavaMembers.Typed<T>(JavaMembers.GetField(Target.GetType(), Target, field), field);

    public void Call(string method, params object?[] args) => JavaMembers.Invoke(Target.GetType(), Target, method, args);

    /// <remarks>Pass a String[] argument as <c>(object)array</c>, or C# spreads it as the argument list.</remarks>
    public T Call<T>(string method, params object?[] args) =>
        JavaMembers.Typed<T>(JavaMembers.Invoke(Target.GetType(), Target, method, args), method);

    /// <summary>The Java object's own text form (its toString).</summary>
    public override string ToString() => Target.ToString() ?? "";
}
