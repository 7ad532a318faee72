/*
 * Tests the bare TimedItem through a small subclass that notes the game time of each firing, and
 * the component that turns objects upright. Timers are armed with a range of delays and the host
 * is stepped past the points of interest; equal bounds make the delay exact.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Game.Tests.Support;

namespace Floatmere.Game.Tests.Ducks;

public class TimedItemTests : GameTest
{
    /// <summary>
    /// Exposes the protected end time and adds Allowed as a switch, so a test can hold the timer
    /// back the way a duck's own conditions would.
    /// </summary>
    private sealed class Alarm : TimedItem
    {
        public List<float> FiredAt { get; } = new();
        public bool Allowed = true;
        public override bool Activated => activated && Allowed;
        public float EndsAt => timerEndAt;
        protected override void OnTimerEnd() => FiredAt.Add(Time.GameTime);
    }

    private Alarm Arm(float min, float max, bool loop = false) =>
        new GameObject("alarm").AddComponent(new Alarm { randomTimeRange = new Vector2(min, max), loop = loop });

    [Fact]
    public void A_fixed_range_fires_once_after_exactly_that_long_and_never_while_time_stands_still()
    {
        var alarm = Arm(5f, 5f);
        Host.Step();
        // The end is read after the first step and the 5 seconds are taken off again to get the
        // moment of arming, since the timer keeps only its end.
        float armedAt = alarm.EndsAt - 5f;
        Host.StepSeconds(4.9f);
        Assert.Empty(alarm.FiredAt);
        Host.StepSeconds(0.2f);
        Assert.Single(alarm.FiredAt);
        // Firing can only happen on a frame, so it may come up to one frame of 1/30 s late.
        Assert.InRange(alarm.FiredAt[0] - armedAt, 5f, 5f + 1f / 30f);
        Host.StepSeconds(10f);
        Assert.Single(alarm.FiredAt);

        var frozen = Arm(1f, 1f);
        Host.Step();
        Time.TimeScale = 0f;
        Host.StepSeconds(5f);
        Assert.Empty(frozen.FiredAt);
    }

    [Fact]
    public void Looping_redraws_each_duration_and_a_held_timer_fires_once_it_is_let_go()
    {
        var looping = Arm(1f, 3f, loop: true);
        Host.StepSeconds(20f);
        // Pairs each firing with the next one: firings at 2, 4.5 and 6 give gaps of 2.5 and 1.5.
        var gaps = looping.FiredAt.Zip(looping.FiredAt.Skip(1), (a, b) => MathF.Round(b - a, 2)).ToList();
        Assert.True(gaps.Count >= 5);
        Assert.All(gaps, g => Assert.InRange(g, 1f, 3.05f));
        Assert.True(gaps.Distinct().Count() > 1, "durations are drawn anew");

        var held = Arm(1f, 1f);
        held.Allowed = false;
        // The delay of 1 second passes while the timer is held; it must then fire on the first
        // step after release, not start over.
        Host.StepSeconds(3f);
        Assert.Empty(held.FiredAt);
        held.Allowed = true;
        Host.Step();
        Assert.Single(held.FiredAt);

        held.Deactivate();
        Assert.False(held.loop);
    }

    [Fact]
    public void The_upright_component_turns_a_tipped_object_back_keeping_its_yaw_only_while_asked()
    {
        var tipped = new GameObject("crate");
        tipped.Transform.Rotation = MathX.Euler(50f, 30f, 20f);
        var keeper = tipped.AddComponent<ForceStayUpComponent>();
        Host.StepSeconds(1f);
        // Until ForceStayUp is set, the component has to leave the rotation alone.
        Assert.True(MathX.Angle(MathX.Euler(50f, 30f, 20f), tipped.Transform.Rotation) < 0.01f);

        ((IForceStayUp)keeper).ForceStayUp = true;
        Host.StepSeconds(3f);
        var euler = MathX.ToEuler(tipped.Transform.Rotation);
        Assert.True(Vector3.Transform(Vector3.UnitY, tipped.Transform.Rotation).Y > 0.999f);
        // The yaw started at 30 degrees, and Repeat brings a negative angle into 0 to 360 before
        // the comparison.
        Assert.InRange(MathX.Repeat(euler.Y, 360f), 25f, 35f);
    }
}
