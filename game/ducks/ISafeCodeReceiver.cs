namespace Floatmere.Ducks;

/// <summary>A safe beside a duck, armed when the duck is named with the save's safe code.</summary>
public interface ISafeCodeReceiver
{
    /// <summary>Takes the code and lets the safe be opened.</summary>
    void SetCode(string code);
}
