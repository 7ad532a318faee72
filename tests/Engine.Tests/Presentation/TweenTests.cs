/*
 * Verifies the tween engine frame by frame: interpolation of different properties, eases, loops,
 * time scaling, killing, sequences, delays, routines and error handling. A test starts tweens
 * through extension methods or through Tweens with a getter and a setter, adjusts them by chained
 * calls, and then steps Host, which moves them on. The value is read back midway or after the end,
 * usually with a small tolerance because time moves in whole frames. Most expected numbers assume
 * a linear ease and a frame of a sixtieth of a second.
 */
using System.Collections;
using System.Numerics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Tweening;

namespace Floatmere.Engine.Tests.Presentation;

public class TweenTests : EngineTest
{
    /// <summary>
    /// Length in seconds of one default step, used to turn times into frame counts.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static void AssertNear(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Every tween built from these rows lasts one second, so the time is also the fraction
    /// completed: scale goes from 1 to 2 and reads 1.25 at 0.25 s. The kind string must match a
    /// case in the test's switch, since an unmatched one falls through to the path tween.
    /// </summary>
    public static TheoryData<string, float, float> Kinds => new()
    {
        // kind, time (s), expected reading
        { "positionX", 0.5f, 5f },
        { "localScale", 0.25f, 1.25f },
        { "materialColor", 0.5f, 0.5f },
        { "setterFloat", 0.75f, 7.5f },
        { "path", 0.75f, 3.5f }, // 4 along z, then 3.5 of the 6 up
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_reaches_the_linear_value_at_a_chosen_time_and_its_end(string kind, float time, float expected)
    {
        var go = new GameObject("target");
        var t = go.Transform;
        var material = new Material("m", Color.Black);
        float value = 0f;
        // Each case supplies its own reader, so the checks after the switch are the same for a
        // position, a scale, a colour or a plain float.
        Func<float> read;
        Tween tween;
        float end;
        switch (kind)
        {
            case "positionX": tween = t.TweenPositionX(10f, 1f); read = () => t.Position.X; end = 10f; break;
            case "localScale": tween = t.TweenScale(2f, 1f); read = () => t.LocalScale.Y; end = 2f; break;
            case "materialColor": tween = material.TweenColor(Color.White, 1f); read = () => material.Color.G; end = 1f; break;
            case "setterFloat": tween = Tweens.To(() => value, v => value = v, 10f, 1f); read = () => value; end = 10f; break;
            default:
                tween = t.TweenPath([new Vector3(0, 0, 4), new Vector3(0, 6, 4)], 1f);
                read = () => t.Position.Y;
                end = 6f;
                break;
        }
        tween.SetEase(Ease.Linear);
        // Rounding guards against a quotient such as 14.9999, which the integer cast would cut to
        // 14 frames.
        Host.StepFrames((int)MathF.Round(time / Frame));
        AssertNear(expected, read(), 0.02f);
        Host.StepSeconds(1.1f);
        Assert.True(tween.IsComplete);
        AssertNear(end, read(), 0.02f);
    }

    [Fact]
    public void Rotation_beyond_360_turns_the_full_way_and_the_shortest_mode_does_not()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        // This mode keeps the authored angle, so halfway through the turn is 270 / 2 = 135
        // degrees.
        a.TweenLocalRotation(new Vector3(0, 270, 0), 1f, RotationMode.Beyond360).SetEase(Ease.Linear);
        b.TweenLocalRotation(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        Host.StepFrames(30);
        AssertNear(135f, a.LocalEulerAngles.Y, 0.5f);
        AssertNear(315f, b.LocalEulerAngles.Y, 0.5f); // shortest: -45 degrees halfway to -90
    }

    [Fact]
    public void Punch_and_shake_swing_away_and_end_where_they_started()
    {
        var t = new GameObject("p").Transform;
        // The position is set before the shake starts because the shake must return to it. A start
        // away from the origin also tells a true return from a reset to zero.
        t.LocalPosition = new Vector3(1, 2, 3);
        var punch = t.TweenPunchScale(new Vector3(0.3f), 0.5f, 10, 1f);
        var shake = t.TweenShakePosition(0.5f, new Vector3(1f, 0, 0), 20, 90f);
        float maxScale = 0f, maxOffset = 0f;
        // Forty frames are about 0.67 s, longer than both 0.5 s tweens, so the loop records the
        // peaks and also runs past the end.
        for (int i = 0; i < 40; i++)
        {
            Host.Step(Frame);
            maxScale = MathF.Max(maxScale, t.LocalScale.X);
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(t.LocalPosition, new Vector3(1, 2, 3)));
        }
        Assert.True(punch.IsComplete && shake.IsComplete);
        // The peak cannot exceed 1 + 0.3, and the lower bound proves that the scale really moved.
        Assert.InRange(maxScale, 1.1f, 1.3f);
        Assert.InRange(maxOffset, 0.3f, 1.01f);
        AssertNear(Vector3.One, t.LocalScale);
        AssertNear(new Vector3(1, 2, 3), t.LocalPosition);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1f)]
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.Incremental, 3, 3f)]
    public void Loops_end_where_their_type_says(LoopType type, int loops, float expected)
    {
        float v = 0f;
        int steps = 0;
        // The step callback runs at the end of each loop, the last included, so its count equals
        // the number of loops.
        var tween = Tweens.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);
        Host.StepSeconds(0.5f * loops + 0.1f);
        Assert.True(tween.IsComplete);
        Assert.Equal(loops, steps);
        AssertNear(expected, v);
    }

    [Fact]
    public void Endless_yoyo_keeps_going_and_the_second_half_runs_backwards()
    {
        float v = 0f;
        // A loop count of -1 repeats without end.
        var tween = Tweens.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        Host.StepFrames(45); // 0.75 s: a quarter into the backward loop
        // The second loop runs from 0.5 s to 1 s, so at 0.75 s the value is halfway back from 1 to
        // 0.
        AssertNear(0.5f, v, 0.02f);
        Host.StepSeconds(20f);
        Assert.True(tween.IsPlaying);
    }

    [Theory]
    [InlineData(Ease.Flash)]
    [InlineData(Ease.InFlash)]
    [InlineData(Ease.OutFlash)]
    [InlineData(Ease.InOutFlash)]
    public void Flash_eases_end_at_the_start_for_even_counts_and_at_the_end_for_odd(Ease ease)
    {
        // The last argument is the number of flashes, which swing alternately up to 1 and back to
        // 0. An even count therefore finishes at 0 and an odd count at 1.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 1f, 6));
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 1f, 4));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f, 5));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f / 6f, 6), 3); // top of the first flash

        var m = new Material("border", Color.White.WithAlpha(0f));
        var fade = m.TweenFade(1f, 0.45f).SetEase(ease, 6);
        // Steps past the 0.45 s duration, so the material must hold the ease's final value, 0, and
        // not the target alpha of 1.
        Host.StepSeconds(0.5f);
        Assert.True(fade.IsComplete);
        Assert.Equal(0f, m.Color.A);
    }

    [Fact]
    public void Real_time_tweens_run_at_time_scale_zero_and_game_time_tweens_wait()
    {
        float real = 0f, game = 0f;
        Tweens.To(() => real, x => real = x, 1f, 0.5f).SetRealTime();
        Tweens.To(() => game, x => game = x, 1f, 0.5f);
        Time.TimeScale = 0f;
        // Real time still advances while the scale is zero, so only the real-time tween gets
        // through its 0.5 s.
        Host.StepSeconds(0.6f);
        Assert.Equal(1f, real);
        Assert.Equal(0f, game);
        Time.TimeScale = 1f;
        Host.StepSeconds(0.6f);
        Assert.Equal(1f, game);
    }

    [Fact]
    public void Kill_by_target_stops_with_or_without_completing_and_both_call_the_kill_callback()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var log = new List<string>();
        a.TweenPositionX(10f, 1f).OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        b.TweenPositionX(10f, 1f).OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));
        Host.StepFrames(10);
        // Without completion the target stays where it was and only the kill callback runs. With
        // completion the value first jumps to its end, then the complete callback runs before the
        // kill callback. The return value is the number of tweens ended.
        Assert.Equal(1, Tweens.Kill(a));
        Assert.Equal(1, Tweens.Kill(b, complete: true));
        float frozen = a.Position.X;
        // Ten more frames show that the killed tween no longer writes to its target.
        Host.StepFrames(10);
        Assert.Equal(frozen, a.Position.X);
        Assert.Equal(10f, b.Position.X);
        Assert.Equal(["a kill", "b complete", "b kill"], log);
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void Sequence_runs_its_parts_in_timeline_order_and_fires_callbacks_in_order()
    {
        var t = new GameObject("s").Transform;
        var log = new List<string>();
        // The parts lie on one timeline: X from 0 to 0.2 s, Y joined to it from 0 to 0.4 s, the
        // interval up to 0.5 s, then a callback and Z until 0.7 s. An appended part waits for the
        // longest part before it, while an inserted callback sits at its absolute time without
        // moving the others.
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(t.TweenLocalPositionX(1f, 0.2f).OnComplete(() => log.Add("x done")))
            .Join(t.TweenLocalPositionY(1f, 0.4f).OnComplete(() => log.Add("y done")))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add("after interval"))
            .Append(t.TweenLocalPositionZ(1f, 0.2f))
            .InsertCallback(0.3f, () => log.Add("at 0.3"));
        seq.OnComplete(() => log.Add("sequence done"));
        AssertNear(0.7f, seq.Duration);
        // Three frames are 0.05 s, so X is under way and Z, which starts at 0.5 s, must still be
        // untouched.
        Host.StepFrames(3); // inside the first part
        Assert.InRange(t.LocalPosition.X, 0.01f, 0.99f);
        Assert.Equal(0f, t.LocalPosition.Z);
        Host.StepSeconds(1f);
        Assert.Equal(["begin", "x done", "at 0.3", "y done", "after interval", "sequence done"], log);
        AssertNear(Vector3.One, t.LocalPosition);
    }

    [Fact]
    public void Sequence_that_jumps_past_everything_in_one_frame_still_fires_each_callback_once_in_order()
    {
        var log = new List<int>();
        Tweens.Sequence().AppendCallback(() => log.Add(1)).AppendInterval(0.05f).AppendCallback(() => log.Add(2)).AppendInterval(0.05f).AppendCallback(() => log.Add(3));
        // The callbacks lie at 0, 0.05 and 0.1 s, so this one step passes them all. The frames
        // after it would reveal a callback firing again.
        Host.Step(0.19f);
        Host.StepFrames(3);
        Assert.Equal([1, 2, 3], log);
    }

    [Fact]
    public void Delay_holds_the_start_and_speed_based_duration_follows_the_distance()
    {
        var t = new GameObject("d").Transform;
        var late = t.TweenPositionX(1f, 0.5f).SetDelay(0.5f);
        Host.StepSeconds(0.4f);
        Assert.Equal(0f, t.Position.X);
        // At 0.4 s the 0.5 s delay is still running, so the tween waits and has not written to its
        // target.
        Assert.Equal(TweenState.Waiting, late.State);

        float v = 0f;
        // With speed-based timing the last number is units per second: a distance of 10 at 5 per
        // second takes 2 s, and the value is 5 after one second.
        var fast = Tweens.To(() => v, x => v = x, 10f, 5f).SetSpeedBased().SetEase(Ease.Linear);
        Host.StepSeconds(1f);
        AssertNear(2f, fast.Duration);
        AssertNear(5f, v, 0.1f);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_next_frame_and_a_paused_tween_holds()
    {
        float snap = 0f, held = 0f;
        var instant = Tweens.To(() => snap, v => snap = v, 5f, 0f);
        var paused = Tweens.To(() => held, v => held = v, 1f, 0.5f).SetEase(Ease.Linear);
        // Six frames are 0.1 s, so the second tween is paused partway with 0.4 s left, which the
        // half second after Play covers.
        Host.StepFrames(6);
        paused.Pause();
        float at = held;
        Host.StepSeconds(1f);
        Assert.True(instant.IsComplete);
        Assert.Equal(5f, snap);
        Assert.Equal(at, held);
        paused.Play();
        Host.StepSeconds(0.5f);
        Assert.True(paused.IsComplete);
    }

    [Fact]
    public void A_routine_waits_for_a_tween_and_a_destroyed_target_ends_its_tween_quietly()
    {
        var go = new GameObject("r");
        var runner = go.AddComponent<Probe>();
        var tween = go.Transform.TweenLocalPositionX(1f, 0.5f);
        // Game time is not negative, so -1 means the routine has not resumed yet.
        float resumedAt = -1f;
        IEnumerator Wait()
        {
            yield return tween;
            resumedAt = Time.GameTime;
        }
        runner.StartRoutine(Wait());
        Host.StepSeconds(0.4f);
        Assert.Equal(-1f, resumedAt);
        Host.StepSeconds(0.2f);
        // The routine should resume soon after the tween's 0.5 s; the upper bound allows about
        // three frames of lag.
        Assert.InRange(resumedAt, 0.5f, 0.55f);

        var victim = new GameObject("victim");
        var orphan = victim.Transform.TweenScale(3f, 1f);
        // One step runs before the target is destroyed, so the tween loses its target midway. It
        // must end as killed and log no error.
        Host.Step();
        EngineObject.Destroy(victim);
        Host.StepFrames(3);
        Assert.Equal(TweenState.Killed, orphan.State);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_only_that_tween_ends()
    {
        float good = 0f;
        // The exception comes from the setter during an update. It must be caught and logged for
        // this tween alone, so that the one beside it still completes.
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 0.2f);
        var fine = Tweens.To(() => good, v => good = v, 1f, 0.2f);
        Host.StepSeconds(0.3f);
        Assert.Equal(TweenState.Killed, bad.State);
        Assert.True(fine.IsComplete);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    /// <summary>
    /// Plain properties behind the three interfaces show that tweens need only the interface and
    /// not an engine object. The initial values are the starting points the test compares against.
    /// </summary>
    private sealed class FakePanel : IFadable, IAnchoredRect, IColored
    {
        public float Alpha { get; set; } = 1f;
        public Vector2 AnchoredPosition { get; set; } = new(10, 20);
        public Vector2 SizeDelta { get; set; } = new(100, 50);
        public Color Color { get; set; } = Color.White;
    }

    [Fact]
    public void Ui_types_fade_move_and_shake_through_their_interfaces_and_die_with_their_target()
    {
        var panel = new FakePanel();
        panel.TweenFade(0f, 0.3f).SetRealTime();
        panel.TweenSizeDelta(new Vector2(200, 50), 0.3f);
        panel.TweenPunchAnchoredPosition(new Vector2(7, 0), 0.5f, 20, 1f);
        var flash = panel.TweenColor(Color.Red, 0.6f).SetEase(Ease.Flash, 6);
        // Ten frames are about 0.17 s, less than the shortest tween's 0.3 s, so all four are still
        // active when they are killed by target.
        Host.StepFrames(10);
        Assert.NotEqual(new Vector2(10, 20), panel.AnchoredPosition);
        Assert.Equal(4, Tweens.Kill(panel, complete: true));
        Assert.Equal(0f, panel.Alpha);
        Assert.Equal(new Vector2(200, 50), panel.SizeDelta);
        // Completing a punch puts the position back at its start, unlike the fade and resize,
        // which finish at their targets.
        Assert.Equal(new Vector2(10, 20), panel.AnchoredPosition);
        Assert.Equal(Color.White, panel.Color); // six flashes end where they began
        Assert.True(flash.IsComplete);
    }
}
