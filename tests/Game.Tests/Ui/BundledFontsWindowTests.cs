/*
 * Runs the real game in a desktop window with outside fonts shut off, then shows the settings
 * screen in Japanese, Korean and Traditional Chinese. Two environment variables steer the font
 * search and must be set before the host is created. For each locale the test waits for the screen
 * to settle, checks the title, looks up a glyph for every visible character and checks the order
 * of the font faces. Log messages about missing fonts are checked once at the end, over the whole
 * run.
 */
using System.Text;
using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Text;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Testing;
using Floatmere.Ui;
using Floatmere.Ui.Menus;

namespace Floatmere.Game.Tests.Ui;

/// <summary>On a machine without CJK fonts, the game's own fonts draw every locale.</summary>
[Collection(WindowCollection.Name)]
public sealed class BundledFontsWindowTests
{
    [WindowFact]
    public void The_japanese_korean_and_chinese_settings_render_with_the_fonts_the_game_ships()
    {
        using var sandbox = new TestSandbox("floatmere-fonts");
        // An empty folder as the font directory, together with system fonts switched off, leaves
        // only the fonts in the game's own folder to be found.
        var empty = Directory.CreateDirectory(Path.Combine(sandbox.Home, "no-fonts")).FullName;
        Environment.SetEnvironmentVariable(FontCatalog.FontDirVariable, empty);
        Environment.SetEnvironmentVariable(FontCatalog.SystemFontsVariable, "off");
        try
        {
            // Capture starts before the host is built, so font messages from start-up count in the
            // last assertion too.
            using var logs = Log.Capture();
            using var host = new DesktopHost(Program.Title, 960, 540);
            GameContent.Register(host.World);
            host.World.Service<EventSystem>().Input = new UiInputState { HasPointer = false };
            host.World.Scenes.Load(SceneNames.Intro);
            // Waits until the menu exists and its fade has cleared, for at most 15 seconds by the
            // wall clock.
            var wall = System.Diagnostics.Stopwatch.StartNew();
            while (wall.Elapsed.TotalSeconds < 15 && !(MenuManager.I.IsAlive() && MenuManager.I!._fade!.Alpha == 0f)) host.Frame();

            var fonts = host.World.Service<UiFonts>();
            var bundled = Path.Combine(AppContext.BaseDirectory, FontCatalog.BundledFolder);
            // Both weights are checked, since a bold file from elsewhere would hide a gap in the
            // shipped fonts.
            Assert.All(FontCatalog.Files(FontWeight.Regular).Concat(FontCatalog.Files(FontWeight.Bold)), f => Assert.StartsWith(bundled, f, StringComparison.Ordinal));

            var localization = host.World.Service<LocalizationSystem>();
            // Japanese and Traditional Chinese share the same title text, so the title cannot tell
            // them apart and the expected face is listed as well.
            foreach (var (code, title, regionFace) in new[] { ("ja", "設定", "NotoSansJP"), ("ko-KR", "설정", "NotoSansKR"), ("zh-Hant", "設定", "NotoSansTC") })
            {
                localization.SelectedLocale = localization.GetLocale(code);
                ((MainMenuManager)MenuManager.I!).ShowSettings();
                // Gives the locale change and the screen's opening one second of the world's real
                // time before the frame is captured.
                double end = host.World.Clock.RealTime + 1.0;
                while (host.World.Clock.RealTime < end) host.Frame();
                var frame = host.CaptureFrame();
                ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), $"floatmere-fonts-settings-{code}.png"));

                var labels = GameObject.Find("Settings Screen")!.GetComponentsInChildren<Label>().Where(l => l.IsActiveAndEnabled).ToList();
                Assert.Equal(title, labels.First(l => l.GameObject.Name == "Title").Text);
                // Each character is paired with its label's weight, because a glyph may exist in
                // one weight and not in the other. Runes keep a surrogate pair together as one
                // character.
                var missing = labels.SelectMany(l => l.Text.EnumerateRunes().Select(r => (r, l.Weight)))
                    .Where(g => !Rune.IsWhiteSpace(g.r) && !fonts.HasGlyph(g.r.Value, g.Weight)).Select(g => g.r.ToString()).Distinct();
                Assert.Empty(missing);
                // Han characters take the region's own forms: the locale's face leads the other regions'.
                var faces = fonts.Faces.ToList();
                // Equal positions mean that the region's face is itself the first NotoSans face.
                // For Japanese, JP at 1 and KR at 2 passes, while KR at 1 and JP at 2 fails.
                Assert.True(faces.FindIndex(f => f.StartsWith(regionFace, StringComparison.Ordinal)) <= faces.FindIndex(f => f.StartsWith("NotoSans", StringComparison.Ordinal) && !f.StartsWith("Nunito", StringComparison.Ordinal)),
                    $"{code}: {string.Join(", ", faces)}");
                Assert.True(ScreenPixels.BrightnessVariance(frame) > 0.002f, $"The {code} settings frame is blank.");
            }
            Assert.DoesNotContain(logs.Entries, e => e.Message.Contains("No font has a glyph", StringComparison.Ordinal) || e.Message.Contains("No font files found", StringComparison.Ordinal));
        }
        finally
        {
            // Setting null removes the variable. Both belong to the whole process, so later tests
            // would otherwise inherit them.
            Environment.SetEnvironmentVariable(FontCatalog.FontDirVariable, null);
            Environment.SetEnvironmentVariable(FontCatalog.SystemFontsVariable, null);
        }
    }
}
