namespace Floatmere.Engine;

/// <summary>
/// The points of the frame where services hook in, in frame order; each is named for what runs in
/// it. <see cref="FrameLoop"/> shows where the behaviours' callbacks and the routines fall between them.
/// </summary>
public enum FramePhase
{
    /// <summary>The input devices are read and the input players updated.</summary>
    InputPoll,
    /// <summary>Canvases are laid out, so the events that follow hit what this frame draws.</summary>
    UiLayout,
    /// <summary>Pointer, navigation, submit and cancel events, from what the input poll gathered.</summary>
    UiEvents,
    /// <summary>Remote calls and networked changes arrive, with their callbacks.</summary>
    NetworkReceive,
    /// <summary>Each fixed step, after the fixed callbacks: the session's tick.</summary>
    FixedNetworkTick,
    /// <summary>Each fixed step: the 3D physics step with its trigger and collision callbacks.</summary>
    FixedPhysics,
    /// <summary>Each fixed step: the side-scroller's 2D physics step.</summary>
    FixedPhysics2D,
    /// <summary>
    /// After the per-frame callbacks and step routines: interpolated poses of the bodies between two fixed steps.
    /// </summary>
    PhysicsInterpolation,
    Tweens,
    Animators,
    /// <summary>The water surfaces' waves and materials move on.</summary>
    WaterAnimation,
    /// <summary>The full-screen effects' fades move on (real time).</summary>
    ScreenEffects,
    /// <summary>After the late callbacks: a window opens the frame's drawing.</summary>
    BeginDrawing,
    /// <summary>The 3D pass of every camera.</summary>
    Render,
    /// <summary>Canvases over the 3D image.</summary>
    RenderUi,
    /// <summary>
    /// The immediate-mode layer starts its frame; the OnGui callbacks follow and draw over everything.
    /// </summary>
    Gui,
    /// <summary>After the end-of-frame routines: a window shows the frame.</summary>
    Present,
    /// <summary>The mixer is fed the frame's audio.</summary>
    AudioMix,
    /// <summary>
    /// What acts once the frame is shown: asset handles complete, then the services that hook in here.
    /// </summary>
    EndOfFrame,
}
