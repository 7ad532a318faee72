/*
 * Checks the in-game debug tools without a window: the frame rate label, the clock and weather
 * controls, and the rendering cost panel. Each test builds just the objects that its tool acts on,
 * steps the host so that they start, and then uses the tool through its fields and methods. The
 * outcome is read from the GUI layer, the sky, the water or the render settings, not only from the
 * tool itself.
 */
using System.Drawing;
using Floatmere.Content;
using Floatmere.Content.Debug;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.ScreenFx;
using Floatmere.Engine.Ui.Gui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Engine.Water;
using Floatmere.Game.Tests.Support;
using Floatmere.Ui.Debug;

namespace Floatmere.Game.Tests.Ui.Debug;

public sealed class DebugOverlayTests : GameTest
{
    /// <summary>
    /// With the time scale at 0 no game time passes, so the label shows 0 although frames are still
    /// being run.
    /// </summary>
    [Theory]
    [InlineData(60, 1f, 60)]
    [InlineData(30, 1f, 30)]
    [InlineData(60, 0f, 0)]
    public void The_frame_rate_label_counts_game_time_frames_across_the_bottom_tenth(int framesPerSecond, float timeScale, int shown)
    {
        var readout = new GameObject("FPS").AddComponent<FpsDisplay>();
        Time.TimeScale = timeScale;
        // Runs slightly more than a fifth of a second: 60 / 5 + 1 = 13 frames of 1/60 s, or 30 / 5
        // + 1 = 7 frames of 1/30 s.
        Host.StepFrames(framesPerSecond / 5 + 1, 1f / framesPerSecond);

        Assert.Equal(shown, readout.fps);
        var label = Assert.Single(World.Service<GuiLayer>().Labels);
        int w = Screen.Width, h = Screen.Height;
        // The integer tenth of the screen height serves as both the strip's height and the font
        // size, and the strip starts that far above the bottom edge.
        Assert.Equal((new RectangleF(0, h - h / 10, w, h / 10), "FPS:" + shown, (float)(h / 10), Floatmere.Engine.Color.White, Floatmere.Engine.Ui.TextAnchor.UpperLeft),
            (label.Rect, label.Text, label.FontSize, label.Color, label.Alignment));
    }

    [Fact]
    public void The_clock_panel_sets_typed_whole_hours_only_and_the_weather_choice_stays_within_the_list()
    {
        var sky = new GameObject("Sky").AddComponent<Sky>();
        var panel = new GameObject("Panel");
        // The fields are filled in the initializer, so they are set before the component's first
        // frame.
        var hours = panel.AddComponent(new DebugHourControl
        {
            setHourInputField = UiInputFieldOn(panel, "Set"),
            addHourInputField = UiInputFieldOn(panel, "Add"),
        });
        // Three modules give the index a range of 0 to 2, which the steps below try to leave at
        // both ends.
        var weather = panel.AddComponent(new DebugWeatherController { modules = sky.Weather!.Types.Take(3).ToArray() });
        Host.Step();
        sky.TimeOfDay = 9f;

        // "noon" is no number and "14.5" no whole one, so both leave the clock at 9. Only "14"
        // moves it.
        foreach (var (typed, hour) in new[] { ("noon", 9f), ("14.5", 9f), ("14", 14f) })
        {
            hours.setHourInputField!.Text = typed;
            hours.ConfirmSetHour();
            Assert.Equal(hour, sky.TimeOfDay, 3);
        }
        hours.addHourInputField!.Text = "12";
        hours.ConfirmAddHour();
        // 14 + 12 = 26, which wraps past midnight to 2.
        Assert.Equal(2f, sky.TimeOfDay, 3);

        weather.RemoveWeather();
        Assert.Equal(0, weather.currentWeather);
        // Five steps up from 0 would reach 5, but the index stops at 2, the last module.
        for (int i = 0; i < 5; i++) weather.AddWeather();
        Assert.Equal(2, weather.currentWeather);
        weather.SetWeather();
        // SetWeather hands the module at the current index to the sky as its target.
        Assert.Same(weather.modules[2], sky.Weather.Target);
    }

    private static InputField UiInputFieldOn(GameObject parent, string name) => new GameObject(name, parent.Transform).AddComponent<InputField>();

    [Fact]
    public void The_rendering_cost_panel_opens_when_both_debug_actions_are_held_long_and_its_switches_reach_the_water_screen_and_sky()
    {
        GameContent.Register(World);
        var sky = new GameObject("Sky").AddComponent<Sky>();
        var water = new GameObject("Water").AddComponent<WaterSurface>();
        var module = new GameObject("Water Settings").AddComponent<WaterModule>();
        var post = new GameObject("Camera").AddComponent<Floatmere.Engine.Rendering.PostProcessing.PostProcessLayer>();
        var debugger = RenderingCostPanelContent.Build();
        Host.Step();
        var devices = World.Service<InputSystem>().Devices;

        // One key down a second before the other: the panel opens when the second one's long press arrives.
        devices.SetKey(Key.F9, true);
        Host.StepSeconds(1f);
        devices.SetKey(Key.F10, true);
        Host.StepSeconds(1.5f);
        // F9 has been down for 2.5 s but F10 only for 1.5 s, so the panel is still hidden.
        Assert.Equal(0f, debugger._canvasGroup!.Alpha);
        // F10 now reaches 2.1 s, so its long press falls between 1.5 and 2.1 s, and F9 is still
        // held when it arrives.
        Host.StepSeconds(0.6f);
        Assert.Equal((1f, true, true), (debugger._canvasGroup.Alpha, debugger._canvasGroup.Interactable, debugger._canvasGroup.BlocksRaycasts));
        devices.SetKey(Key.F9, false);
        devices.SetKey(Key.F10, false);

        debugger.ScaleTransparencyResolution(true);
        debugger.DisableSurfaceFoam(true);
        debugger.ShaderMobile(true);
        debugger.DisablePostProcessLayer(true);
        Floatmere.Platform.RenderingSwitches.SetFog(false);
        // An effect is asked for after the layer was disabled, so the plain look below shows that
        // the switch overrides it.
        ScreenEffects.Current.Glitch = true;
        Host.Step();
        Assert.Equal((40f, 3, false), (module.TransparencyDistance, module.TransparencyResolution, water.Foam));
        // The keyword is read from the material on the water's own renderer, looked up among
        // inactive children too.
        Assert.True(water.GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial!.IsKeywordEnabled(IntroPerformanceDebugger.MobileShaderKeyword));
        Assert.True(ScreenEffects.Current.Look.IsPlain);
        Assert.False(post.Enabled);
        // The sky sets the fog every frame unless told not to.
        Assert.False(RenderSettings.Current.Fog);
        // The sky must give up the fog as well, or its next frame would turn it back on.
        Assert.False(sky.DrivesFog);

        debugger.Close();
        Assert.Equal((0f, false), (debugger._canvasGroup.Alpha, debugger._canvasGroup.Interactable));
    }
}
