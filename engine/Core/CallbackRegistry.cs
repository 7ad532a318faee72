/*
 * Holds behaviours that await Start and, once started, the lists that call them during a frame.
 * Lifecycle.Enable queues a behaviour that has not started and registers one that has;
 * Lifecycle.Disable unregisters it. FrameLoop calls RunPendingStarts before RunFixed and before
 * RunFrame, so Start comes ahead of the first update.
 */
using Floatmere.Engine.Ui.Gui;

namespace Floatmere.Engine;

/// <summary>The per-callback lists of a world and the queue of behaviours waiting for Start.</summary>
internal sealed class CallbackRegistry
{
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _startBatch = new();

    /// <summary>
    /// The number is the index into a behaviour's ListSlots where the list keeps that member's
    /// position, so two lists must not share one.
    /// </summary>
    public BehaviourList Fixed { get; } = new(0);
    public BehaviourList Frame { get; } = new(1);
    public BehaviourList Late { get; } = new(2);
    public BehaviourList Gui { get; } = new(3);

    public void QueueStart(Behaviour b) => _pendingStarts.Add(b);

    public void Register(Behaviour b)
    {
        var m = b.Mask;
        if (m.Has(Callback.FixedUpdate)) Fixed.Add(b);
        if (m.Has(Callback.Update)) Frame.Add(b);
        if (m.Has(Callback.LateUpdate)) Late.Add(b);
        if (m.Has(Callback.OnGui)) Gui.Add(b);
    }

    /// <summary>
    /// Needs no mask test, because Remove ignores a behaviour whose slot is negative.
    /// </summary>
    public void Unregister(Behaviour b)
    {
        Fixed.Remove(b);
        Frame.Remove(b);
        Late.Remove(b);
        Gui.Remove(b);
    }

    /// <summary>Runs Start for everything queued, including behaviours that a Start creates.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            // Starts run from a copy, since a Start that enables another behaviour appends to
            // _pendingStarts; the outer loop picks that one up in the next round.
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            foreach (var b in _startBatch)
            {
                // Cleared before the skip below, so a behaviour disabled while waiting can be
                // queued again by its next enable.
                b.StartQueued = false;
                if (!b.IsActiveAndEnabled || b.Started) continue;
                // Set before the call, so a disable and enable inside Start registers the
                // behaviour instead of queueing a second Start.
                b.Started = true;
                b.CallStart();
                if (b.IsActiveAndEnabled) Register(b);
            }
            _startBatch.Clear();
        }
    }

    public void RunFixed() => Fixed.Run<FixedCall>();
    public void RunFrame() => Frame.Run<UpdateCall>();
    public void RunLate() => Late.Run<LateCall>();
    public void RunGui() => Gui.Run<GuiCall>();

    private struct FixedCall : IBehaviourCall
    {
        public static string Name => "FixedUpdate";
        public static void Invoke(Behaviour b) => b.InvokeFixedUpdate();
    }

    private struct UpdateCall : IBehaviourCall
    {
        public static string Name => "Update";
        public static void Invoke(Behaviour b) => b.InvokeUpdate();
    }

    private struct LateCall : IBehaviourCall
    {
        public static string Name => "LateUpdate";
        public static void Invoke(Behaviour b) => b.InvokeLateUpdate();
    }

    private struct GuiCall : IBehaviourCall
    {
        public static string Name => "OnGui";
        public static void Invoke(Behaviour b) => b.InvokeOnGui();
    }
}
