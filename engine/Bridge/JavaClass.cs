namespace Floatmere.Engine.Bridge;

/// <summary>A named Java class, for its static fields and methods.</summary>
public sealed class JavaClass
{
    private readonly Type _type;

    public JavaClass(string className) => _type = JavaRuntime.Resolve(className);

    public T GetStatic<T>(string field) => JavaMembers.Typed<T>(JavaMembers.GetField(_type, null, field), field);

    public T CallStatic<T>(string method, params object?[] args) =>
        JavaMembers.Typed<T>(JavaMembers.Invoke(_type, null, method, args), method);
}
