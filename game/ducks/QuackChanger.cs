using Floatmere.Engine;
using Floatmere.Engine.Audio;

namespace Floatmere.Ducks;

/// <summary>Swaps a duck's quack while a special name holds, remembering the one it replaced.</summary>
public sealed class QuackChanger : Behaviour
{
    public AudioClip? newQuack;
    public AudioClip? oldQuack;

    public AudioClip? EnableNewQuack(AudioClip? currentQuack)
    {
        oldQuack ??= currentQuack;
        return newQuack;
    }

    public AudioClip? DisableNewQuack() => oldQuack;
}
