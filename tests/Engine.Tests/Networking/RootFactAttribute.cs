namespace Floatmere.Engine.Tests.Networking;

/// <summary>A test that needs root (raw sockets, network namespaces): skipped otherwise.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!Environment.IsPrivilegedProcess) Skip = "Needs root: raw sockets and network namespaces.";
    }
}
