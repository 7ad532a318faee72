namespace Floatmere.Engine.Bridge;

/// <summary>
/// A program object that presents a named Java interface. When Java calls one of the interface's
/// methods, the C# method of the same name runs on the calling (Java) thread, with Java texts as
/// strings and other Java objects as <see cref="JavaObject"/> handles. A failure in it goes back
/// to the Java caller as a <see cref="JavaException"/>.
/// </summary>
public abstract class JavaProxy
{
    protected JavaProxy(string interfaceName) => InterfaceName = interfaceName;

    public string InterfaceName { get; }

    /// <summary>Called from the Java side.</summary>
    public object? Invoke(string methodName, params object?[] javaArgs)
    {
        var args = javaArgs.Select(JavaMembers.FromJava).ToArray();
        return JavaMembers.ToJava(JavaMembers.Dispatch(GetType(), this, methodName, args));
    }
}
