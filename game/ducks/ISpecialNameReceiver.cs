namespace Floatmere.Ducks;

/// <summary>A special behaviour beside a duck that reacts when the monitor's sequence is named (true) or not.</summary>
public interface ISpecialNameReceiver
{
    void OnSpecialName(bool matched);
}
