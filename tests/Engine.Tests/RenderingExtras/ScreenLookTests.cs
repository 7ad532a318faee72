/*
 * Exercises the shared ScreenEffects object in two ways: fades started by FadeTo and advanced by
 * stepping the host, and looks contributed by a ScreenEffectVolume component. Both tests read the
 * combined result from Look, where IsPlain means nothing is left to draw.
 */
using System.Numerics;
using Floatmere.Engine.Rendering.ScreenFx;

namespace Floatmere.Engine.Tests.RenderingExtras;

public sealed class ScreenLookTests : EngineTest
{
    [Fact]
    public void A_fade_runs_on_real_time_through_a_pause_and_ends_at_its_target()
    {
        var effects = ScreenEffects.Current;
        // Scaled time stands still from here, so progress after half a second can only come from
        // real time.
        World.Clock.TimeScale = 0f;
        effects.FadeTo(Color.White, 1f, 1f);
        Host.StepSeconds(0.5f);
        Assert.InRange(effects.FadeAmount, 0.4f, 0.6f);
        Assert.True(effects.IsFading);
        Host.StepSeconds(0.6f);
        Assert.Equal(1f, effects.FadeAmount);
        Assert.False(effects.IsFading);

        // Colour and amount both blend from the finished white fade: halfway, R has gone from 1 to
        // about 0.5.
        effects.FadeTo(Color.Black, 0f, 0.5f);
        Host.StepSeconds(0.25f);
        Assert.True(effects.FadeColor.R is > 0.3f and < 0.7f, $"Fade colour {effects.FadeColor} should be halfway to black.");
        Host.StepSeconds(0.3f);
        Assert.True(effects.Look.IsPlain);
    }

    [Fact]
    public void Volumes_add_their_look_only_while_enabled_on_an_active_object()
    {
        var effects = ScreenEffects.Current;
        var go = new GameObject("CyborgVisionVolume");
        var volume = go.AddComponent<ScreenEffectVolume>();
        volume.Vision = true;
        volume.VisionTint = Color.Green;
        volume.Glitch = true;
        Assert.Equal(Color.Green, effects.Look.VisionTint);
        Assert.Equal(0.6f, effects.Look.Glitch);

        effects.Vision = true; // a direct switch wins over a volume's tint
        Assert.Equal(ScreenEffects.DefaultVisionTint, effects.Look.VisionTint);
        // Drops the direct switch, which would otherwise keep the look from being plain below.
        effects.Clear();

        go.SetActive(false);
        Assert.True(effects.Look.IsPlain);
        go.SetActive(true);
        volume.Enabled = false;
        Assert.True(effects.Look.IsPlain);
    }
}
