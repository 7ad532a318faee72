/*
 * Pins the order of work within one frame by having phase hooks and behaviour callbacks append
 * their names to one shared list. The tests step the host and compare the whole list, so a
 * missing, repeated or misplaced entry fails as well.
 */
namespace Floatmere.Engine.Tests.FramePasses;

/// <summary>One frame's order: the phases and the behaviours' callbacks, as the frame loop writes it down.</summary>
public sealed class FrameOrderTests : EngineTest
{
    private readonly List<string> _seen = new();

    private sealed class Recorder : Behaviour
    {
        public List<string> Seen = null!;

        protected override void FixedUpdate() => Seen.Add("FixedUpdate");
        protected override void Update() => Seen.Add("Update");
        protected override void LateUpdate() => Seen.Add("LateUpdate");
        protected override void OnGui() => Seen.Add("OnGui");
    }

    [Fact]
    public void Phases_and_callbacks_run_in_the_frame_order_whatever_order_the_hooks_were_added_in()
    {
        // Added last phase first: what runs first is the frame's choice, not the order of adding.
        foreach (var phase in Enum.GetValues<FramePhase>().Reverse()) World.Hooks.Add(phase, () => _seen.Add(phase.ToString()));
        new GameObject("recorder").AddComponent<Recorder>().Seen = _seen;
        // The first frame takes the new recorder through its start, and its entries are thrown
        // away. The second, at 0.02 s, holds exactly one fixed step, so the fixed phases appear
        // once.
        Host.Step(0.02f);
        _seen.Clear();

        Host.Step(0.02f);

        Assert.Equal(
        [
            "InputPoll", "UiLayout", "UiEvents", "NetworkReceive",
            "FixedUpdate", "FixedNetworkTick", "FixedPhysics", "FixedPhysics2D",
            "Update", "PhysicsInterpolation", "Tweens", "Animators", "WaterAnimation", "ScreenEffects",
            "LateUpdate", "BeginDrawing", "Render", "RenderUi", "Gui", "OnGui",
            "Present", "AudioMix", "EndOfFrame",
        ], _seen);
    }

    [Fact]
    public void Hooks_sharing_a_phase_run_by_their_declared_order_then_in_the_order_added()
    {
        void Add(string name, HookOrder order) => World.Hooks.Add(FramePhase.EndOfFrame, () => _seen.Add(name), order);
        Add("last", HookOrder.Last);
        Add("a", HookOrder.Normal);
        Add("first", HookOrder.First);
        Add("b", HookOrder.Normal);
        // Kept in a variable because Remove needs the same delegate that was added; a second,
        // identical lambda would be another object.
        Action removed = () => _seen.Add("removed");
        World.Hooks.Add(FramePhase.EndOfFrame, removed, HookOrder.First);
        World.Hooks.Remove(FramePhase.EndOfFrame, removed);

        Host.Step();

        // "a" and "b" share an order and keep the sequence they were added in, although "first"
        // was added between them.
        Assert.Equal(["first", "a", "b", "last"], _seen);
    }
}
