using Floatmere.Engine.Rendering;

namespace Floatmere.Worlds.Events;

/// <summary>
/// A renderer whose material slot <see cref="NumMat"/> swaps between a day look [0] and a night look [1].
/// </summary>
[Serializable]
public sealed class EmissiveObj
{
    public MeshRenderer? meshObj;
    public Material[] objMats = [];
    public int NumMat;

    /// <summary>Puts look <paramref name="index"/> (0 day, 1 night) in the slot, when both exist.</summary>
    public void Apply(int index)
    {
        if (meshObj is null || meshObj.IsDestroyed || index >= objMats.Length) return;
        var slots = meshObj.SharedMaterials;
        if (NumMat < 0 || NumMat >= slots.Length) return;
        slots[NumMat] = objMats[index];
        meshObj.SharedMaterials = slots;
    }
}
