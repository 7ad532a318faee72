namespace Floatmere.Engine;

/// <summary>The per-callback lists of a world and the queue of behaviours waiting for Start.</summary>
internal sealed class CallbackRegistry
{
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _startBatch = new();
    private static readonly Action<Behaviour> FixedCall = b => b.CallFixedUpdate();
    private static readonly Action<Behaviour> UpdateCall = b => b.CallUpdate();
    private static readonly Action<Behaviour> LateCall = b => b.CallLateUpdate();
    private static readonly Action<Behaviour> GuiCall = b => b.CallOnGui();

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
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            foreach (var b in _startBatch)
            {
                b.StartQueued = false;
                if (!b.IsActiveAndEnabled || b.Started) continue;
                b.Started = true;
                b.CallStart();
                if (b.IsActiveAndEnabled) Register(b);
            }
            _startBatch.Clear();
        }
    }

    public void RunFixed() => Fixed.ForEach(FixedCall);
    public void RunFrame() => Frame.ForEach(UpdateCall);
    public void RunLate() => Late.ForEach(LateCall);
    public void RunGui() => Gui.ForEach(GuiCall);
}
