/*
 * Reflects over a behaviour type and numbers its networked properties and remote calls, so that
 * peers with the same class agree on the numbers. Of hands out the cached instance, whose private
 * constructor does the scan. Find then leads from a method to its call, and ByIndex from a number.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Floatmere.Engine.Networking;

/// <summary>The networked properties and remote calls of one behaviour type, found once per type.</summary>
internal sealed class NetworkTypeInfo
{
    /// <summary>
    /// DeclaredOnly makes each class in the chain yield just its own members, private ones of base
    /// classes included, so none is counted twice.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, NetworkTypeInfo> Cache = new();
    private readonly Dictionary<MethodInfo, RemoteCallInfo> _byMethod = new();

    private NetworkTypeInfo(Type type)
    {
        var chain = new List<Type>();
        // Collected from derived to base, then reversed, so a subclass's numbers continue after
        // its base's.
        for (var t = type; t is not null && t != typeof(NetworkBehaviour); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        var calls = new List<RemoteCallInfo>();
        foreach (var t in chain)
        {
            // Metadata order is declaration order: the numbering every peer shares.
            fields.AddRange(t.GetFields(Declared).Where(f => typeof(INetworkProperty).IsAssignableFrom(f.FieldType)).OrderBy(f => f.MetadataToken));
            foreach (var m in t.GetMethods(Declared).OrderBy(m => m.MetadataToken))
            {
                var attribute = m.GetCustomAttribute<RemoteCallAttribute>();
                // An override inherits the attribute but is not its own base definition; skipping
                // it keeps one number per virtual method.
                if (attribute is null || m.GetBaseDefinition() != m) continue;
                var call = new RemoteCallInfo(m, calls.Count + 1, attribute);
                calls.Add(call);
                _byMethod[m] = call;
            }
        }
        Properties = fields.ToArray();
        Calls = calls.ToArray();
        Ticks = type.GetMethod(nameof(NetworkBehaviour.FixedUpdateNetwork), BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(NetworkBehaviour);
    }

    /// <summary>Whether the type has a tick of its own; the runner skips the empty default each tick.</summary>
    public bool Ticks { get; }

    public FieldInfo[] Properties { get; }

    public RemoteCallInfo[] Calls { get; }

    /// <summary>
    /// Threads racing on a new type may both run the scan, but one result is stored and returned to
    /// both.
    /// </summary>
    public static NetworkTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new NetworkTypeInfo(t));

    /// <summary>
    /// An override is looked up by the base method it was numbered under.
    /// </summary>
    public RemoteCallInfo? Find(MethodInfo method) => _byMethod.GetValueOrDefault(method.GetBaseDefinition());

    public RemoteCallInfo? ByIndex(int index) => index >= 1 && index <= Calls.Length ? Calls[index - 1] : null;
}
