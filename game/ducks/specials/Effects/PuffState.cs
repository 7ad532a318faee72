namespace Floatmere.Ducks.Specials.Effects;

/// <summary>The pufferfish's moods on the host: not ready, ready to puff at a touch, puffed up.</summary>
public enum PuffState
{
    Unpuffed = 0,
    CanPuff = 1,
    Puffed = 2,
}
