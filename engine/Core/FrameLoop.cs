namespace Floatmere.Engine;

/// <summary>
/// The order of one frame; <see cref="Behaviour"/> documents it for game code. Phases (hooks) and
/// callbacks run in this order:
/// <list type="number">
/// <item>InputPoll, UiLayout, UiEvents, NetworkReceive.</item>
/// <item>Zero or more fixed steps of 0.02 s game time: pending Starts, FixedUpdate, FixedNetworkTick,
/// FixedPhysics (trigger and collision callbacks), FixedPhysics2D, routines waiting for a fixed step.</item>
/// <item>Pending Starts, Update, step routines, then PhysicsInterpolation, Tweens, Animators,
/// WaterAnimation, ScreenEffects.</item>
/// <item>LateUpdate, then BeginDrawing, Render (3D), RenderUi (canvases), Gui and the OnGui callbacks.</item>
/// <item>End-of-frame routines, Present, AudioMix, EndOfFrame.</item>
/// <item>Deferred destroys, scene loads and activation, and last the continuations posted to the main thread.</item>
/// </list>
/// </summary>
internal static class FrameLoop
{
    /// <summary>
    /// Fixed steps one frame may run before the rest of the debt is dropped: 0.1 s of physics, so
    /// physics keeps up down to 10 frames per second and one slow frame (a hitch, a load) costs
    /// the next at most five steps instead of spiralling into more slow frames.
    /// </summary>
    public const int MaxFixedStepsPerFrame = 5;

    public static void Run(World w, float realDelta)
    {
        var clock = w.Clock;
        realDelta = Math.Max(0f, realDelta);
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(w.MainThread);
        try
        {
            clock.FrameCount++;
            clock.UnscaledDeltaTime = realDelta;
            clock.RealTime += realDelta;
            float gameDelta = Math.Min(realDelta, clock.MaximumDeltaTime) * clock.TimeScale;
            clock.FrameDeltaTime = gameDelta;

            w.Hooks.Run(FramePhase.InputPoll);
            w.Hooks.Run(FramePhase.UiLayout);
            w.Hooks.Run(FramePhase.UiEvents);
            w.Hooks.Run(FramePhase.NetworkReceive);

            RunFixedSteps(w, gameDelta);
            clock.Time += gameDelta;

            w.Callbacks.RunPendingStarts();
            w.Callbacks.RunFrame();
            w.Routines.RunFrame();
            w.Hooks.Run(FramePhase.PhysicsInterpolation);
            w.Hooks.Run(FramePhase.Tweens);
            w.Hooks.Run(FramePhase.Animators);
            w.Hooks.Run(FramePhase.WaterAnimation);
            w.Hooks.Run(FramePhase.ScreenEffects);
            w.Callbacks.RunLate();
            w.Hooks.Run(FramePhase.BeginDrawing);
            w.Hooks.Run(FramePhase.Render);
            w.Hooks.Run(FramePhase.RenderUi);
            w.Hooks.Run(FramePhase.Gui);
            w.Callbacks.RunGui();
            w.Routines.RunEndOfFrame();
            w.Hooks.Run(FramePhase.Present);
            w.Hooks.Run(FramePhase.AudioMix);
            w.Hooks.Run(FramePhase.EndOfFrame);
            w.Destroyer.RunDue();
            w.Scenes.ProcessLoads();
            w.MainThread.Pump();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private static void RunFixedSteps(World w, float gameDelta)
    {
        var clock = w.Clock;
        clock.FixedAccumulator += gameDelta;
        int steps = 0;
        while (clock.FixedAccumulator >= clock.FixedDeltaTime - 1e-7)
        {
            if (++steps > MaxFixedStepsPerFrame)
            {
                clock.FixedAccumulator = 0;
                break;
            }
            clock.FixedAccumulator -= clock.FixedDeltaTime;
            clock.FixedTime += clock.FixedDeltaTime;
            clock.InFixedStep = true;
            try
            {
                w.Callbacks.RunPendingStarts();
                w.Callbacks.RunFixed();
                w.Hooks.Run(FramePhase.FixedNetworkTick);
                w.Hooks.Run(FramePhase.FixedPhysics);
                w.Hooks.Run(FramePhase.FixedPhysics2D);
                w.Routines.RunFixed();
            }
            finally
            {
                clock.InFixedStep = false;
            }
        }
    }
}
