using Floatmere.Engine.Tweening;

namespace Floatmere.Engine;

/// <summary>The points of the frame where services hook in, in frame order.</summary>
public enum FramePhase
{
    InputPoll,
    /// <summary>UI layout, then pointer and navigation events, reading what the input poll gathered.</summary>
    UiEvents,
    NetworkReceive,
    FixedNetworkTick,
    FixedPhysics,
    Tweens,
    Animators,
    /// <summary>The 3D pass of every camera.</summary>
    Render,
    /// <summary>Canvases over the 3D image; immediate-mode labels follow.</summary>
    RenderUi,
    EndOfFrame,
}
