namespace Floatmere.Engine.Physics;

/// <summary>The 32 named layers of a world and which pairs of them collide.</summary>
public sealed class LayerTable
{
    public const int Count = 32;

    private readonly string[] _names = new string[Count];
    private readonly uint[] _collides = new uint[Count];

    public LayerTable()
    {
        Array.Fill(_names, "");
        Array.Fill(_collides, uint.MaxValue);
        _names[Layers.Default] = "Default";
        _names[Layers.TransparentFX] = "TransparentFX";
        _names[Layers.IgnoreRaycast] = "Ignore Raycast";
        _names[Layers.Water] = "Water";
        _names[Layers.UI] = "UI";
    }

    /// <summary>Names a layer; content does this once when the game starts.</summary>
    public void Define(int layer, string name)
    {
        if (!InRange(layer)) return;
        _names[layer] = name ?? "";
    }

    /// <summary>The layer with this name, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(_names, name);
    }

    public string LayerToName(int layer) => InRange(layer) ? _names[layer] : "";

    /// <summary>The mask of the named layers; unknown names are logged and add nothing.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0) Log.Warning($"Unknown physics layer '{name}'.");
            else mask |= 1 << layer;
        }
        return mask;
    }

    public void IgnoreCollision(int a, int b, bool ignore)
    {
        if (!InRange(a) || !InRange(b)) return;
        if (ignore)
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
    }

    public bool Collides(int a, int b) => !InRange(a) || !InRange(b) || (_collides[a] & (1u << b)) != 0;

    private static bool InRange(int layer)
    {
        if ((uint)layer < Count) return true;
        Log.Error($"Physics layer {layer} is out of range 0..31.");
        return false;
    }
}
