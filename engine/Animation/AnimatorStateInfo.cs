/*
 * Carries one layer's playback readings as an immutable value; IsName compares names
 * case-sensitively, not hashes.
 */
namespace Floatmere.Engine.Animation;

/// <summary>What a layer plays now.</summary>
public readonly record struct AnimatorStateInfo(string Name, int ShortNameHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
