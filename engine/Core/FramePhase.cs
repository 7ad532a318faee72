namespace Floatmere.Engine;

/// <summary>The points of the frame where services hook in, in frame order.</summary>
public enum FramePhase
{
    InputPoll,
    NetworkReceive,
    FixedNetworkTick,
    FixedPhysics,
    Tweens,
    Animators,
    Render,
    EndOfFrame,
}
