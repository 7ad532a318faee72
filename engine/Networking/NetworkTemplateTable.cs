namespace Floatmere.Engine.Networking;

/// <summary>
/// The object templates a session can spawn, by index. Every peer registers the same templates in
/// the same order; each spawn carries a fingerprint of its template's name so a table that differs
/// between peers is reported instead of building the wrong object.
/// </summary>
public sealed class NetworkTemplateTable
{
    private readonly List<(string Name, Func<ObjectTemplate?> Resolve)> _entries = new();

    public int Count => _entries.Count;

    /// <summary>Adds a template and answers its index.</summary>
    public int Add(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _entries.Add((template.Name, () => template));
        return _entries.Count - 1;
    }

    /// <summary>Adds the template at a catalogue address, looked up when it is spawned.</summary>
    public int AddFromCatalogue(string address)
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        _entries.Add((address, () => World.Current.Catalogue.GetTemplate(address)));
        return _entries.Count - 1;
    }

    public void Clear() => _entries.Clear();

    public string NameOf(int id) => id >= 0 && id < _entries.Count ? _entries[id].Name : "";

    internal bool TryGet(int id, out ObjectTemplate template, out uint fingerprint)
    {
        template = null!;
        fingerprint = 0;
        if (id < 0 || id >= _entries.Count) return false;
        fingerprint = Fingerprint(_entries[id].Name);
        template = _entries[id].Resolve()!;
        return template is not null;
    }

    internal bool Has(int id) => id >= 0 && id < _entries.Count;

    internal uint FingerprintOf(int id) => Has(id) ? Fingerprint(_entries[id].Name) : 0;

    /// <summary>FNV-1a: stable across processes, unlike string hash codes.</summary>
    internal static uint Fingerprint(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return hash;
    }
}
