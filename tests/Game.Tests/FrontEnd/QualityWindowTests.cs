using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Platform.Performance;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.InGame;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>The graphics quality chosen on the settings screen with the mouse, seen in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class QualityWindowTests
{
    private static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>
    /// The share of pixels darker in <paramref name="a"/> than in <paramref name="b"/> by more than
    /// <paramref name="by"/>, and where they lie (0..1, y down).
    /// </summary>
    private static (float Share, Vector2 Centre) Darker(Texture a, Texture b, float by)
    {
        int count = 0;
        var sum = Vector2.Zero;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (Luma(a.GetPixel(x, y)) < Luma(b.GetPixel(x, y)) - by)
                {
                    count++;
                    sum += new Vector2(x / (float)a.Width, y / (float)a.Height);
                }
        return (count / (float)(a.Width * a.Height), count > 0 ? sum / count : new Vector2(float.NaN));
    }

    /// <summary>One view of the promenade, held still: no look, no resolution steps, no game time.</summary>
    private static Texture Still(DesktopHost host)
    {
        if (GeneralManager.I!.mouseLook is { } look) look.Enabled = false;
        Time.TimeScale = 0f;
        var camera = Camera.Main!;
        camera.Transform.Position = new Vector3(20f, 6f, -10f);
        camera.Transform.Rotation = MathX.LookRotation(new Vector3(24f, -6f, 6f), Vector3.UnitY);
        for (int i = 0; i < 4; i++) host.Frame();
        return host.CaptureFrame();
    }

    [WindowFact]
    public void Low_quality_chosen_in_the_settings_takes_the_shadows_off_the_promenade_and_nothing_else_moves()
    {
        Assert.True(WindowPlayer.Available, "The window tests play with xdotool.");
        WindowGame.InFirstStage(800, 450, host =>
        {
            GeneralManager.I!.spawnStop = true;
            if (DynamicCamera.I is { } dynamic) dynamic.Enabled = false;
            Assert.Equal(ShadowQuality.All, QualitySettings.Current.Shadows);
            var high = Still(host);
            var again = Still(host);

            var x = new WindowPlayer(host, Program.Title);
            x.Key("Escape", Key.Escape);
            var pause = ((InGameUIManager)MenuManager.I!)._menues.OfType<PauseScreen>().Single();
            Assert.True(pause.IsOpen, "The pause menu did not open.");
            x.Click(pause._buttons[4].GameObject);
            var quality = SettingsManager.I!.qualityDropdown!;
            Assert.True(quality.GameObject.ActiveInHierarchy, "The settings did not open.");
            x.Click(quality.GameObject);
            var low = quality.OpenList!.GetComponentsInChildren<DropdownItem>()[0];
            x.Click(low.GameObject);
            x.Key("Escape", Key.Escape);
            x.Key("Escape", Key.Escape);
            Assert.False(pause.IsOpen);
            var lowFrame = Still(host);
            ScreenPixels.SavePng(high, Path.Combine(Path.GetTempPath(), "floatmere-quality-high.png"));
            ScreenPixels.SavePng(lowFrame, Path.Combine(Path.GetTempPath(), "floatmere-quality-low.png"));

            Assert.Equal(1, Saves.instance!.settingsSave.qualityPreset);
            Assert.Equal(ShadowQuality.Disable, QualitySettings.Current.Shadows);
            Assert.False(RenderSettings.Current.Fog);
            Assert.True(Darker(high, again, 0.03f).Share + Darker(again, high, 0.03f).Share < 0.005f, "The held view is not still.");
            // The shadows of the shops, lamps and benches lay on the promenade in the lower part of the view.
            var (shadows, where) = Darker(high, lowFrame, 0.08f);
            Assert.True(shadows > 0.03f, $"Only {shadows:P1} of the view lost a shadow.");
            Assert.InRange(where.Y, 0.35f, 1f);
            // Taking shadows away never darkens anything; the haze and clouds only touch the far sky.
            Assert.True(Darker(lowFrame, high, 0.08f).Share < 0.01f, "Low quality darkened part of the view.");
        });
    }
}
