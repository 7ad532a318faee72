/*
 * Describes one remote call and moves its arguments to and from a message. Both directions follow
 * Parameters in order with the same MaxLength, so sender and receiver need the same signature.
 */
using System.Reflection;

namespace Floatmere.Engine.Networking;

/// <summary>One remote call of a behaviour type: its index, who may send it and its argument types.</summary>
internal sealed class RemoteCallInfo
{
    public RemoteCallInfo(MethodInfo method, int index, RemoteCallAttribute attribute)
    {
        Method = method;
        Index = index;
        Source = attribute.Source;
        MaxLength = attribute.MaxLength;
        Parameters = method.GetParameters().Select(p => p.ParameterType).ToArray();
        // Checked on construction, so an unsupported parameter type fails when the behaviour type
        // is scanned, not at the first call.
        var unsupported = Parameters.FirstOrDefault(p => !WireTypes.IsSupported(p));
        if (unsupported is not null)
            throw new InvalidOperationException($"Remote call {method.DeclaringType?.Name}.{method.Name} takes {unsupported.Name}, which cannot travel.");
    }

    public MethodInfo Method { get; }

    public int Index { get; }

    public RemoteCallSource Source { get; }

    public int MaxLength { get; }

    public Type[] Parameters { get; }

    public string Name => $"{Method.DeclaringType?.Name}.{Method.Name}";

    /// <summary>
    /// Needs at least as many args as Parameters, in the same order; no count is written.
    /// </summary>
    public void WriteArguments(MessageWriter w, object?[] args)
    {
        for (int i = 0; i < Parameters.Length; i++) WireTypes.Write(w, Parameters[i], args[i], MaxLength);
    }

    /// <summary>
    /// Stops at the first unreadable argument, leaving the later entries null, so args is usable
    /// only when the result is true.
    /// </summary>
    public bool TryReadArguments(ref MessageReader r, out object?[] args)
    {
        args = new object?[Parameters.Length];
        for (int i = 0; i < Parameters.Length; i++)
            if (!WireTypes.TryRead(ref r, Parameters[i], out args[i], MaxLength)) return false;
        // Bytes left over mean the message does not fit this signature, so it is refused as well.
        return r.AtEnd;
    }
}
