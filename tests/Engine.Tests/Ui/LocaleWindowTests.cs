/*
 * Opens a real Raylib window, builds a panel of sample lines with a button and a half-filled
 * sprite, and judges the result by reading pixels back from a screenshot. The window has to exist
 * before the UI is built and drawn, and the world's screen size is copied from it. Glyph coverage
 * is checked against the fonts first, then a few frames run and one more is captured. InkIn counts
 * bright pixels inside a label's rectangle, so a label that is laid out but not drawn still fails.
 */
using System.Numerics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Text;
using Raylib_cs;
using Image = Floatmere.Engine.Ui.Image;

namespace Floatmere.Engine.Tests.Ui;

/// <summary>
/// Raylib keeps one window per process. xunit does not run tests of the same collection in
/// parallel, so window tests that share this collection cannot open theirs at the same time.
/// </summary>
[Collection(WindowCollection.Name)]
public class LocaleWindowTests : EngineTest
{
    /// <summary>
    /// The test reads only Line. Each Line mixes in letters particular to its language, such as ğ,
    /// ş and İ or ł and ź, because plain Latin text would not show a gap in the fonts.
    /// </summary>
    public static readonly (string Code, string Line)[] Samples =
    [
        ("en", "ENGLISH · Ducks found: 12"),
        ("it", "ITALIANO · Paperelle trovate: perché"),
        ("de", "DEUTSCH · Gefundene Enten: Größe"),
        ("ja", "日本語 · アヒルを見つけました"),
        ("ko-KR", "한국어 · 오리를 찾았어요"),
        ("tr", "TÜRKÇE · Ördekler bulundu: ğış İ"),
        ("fr", "FRANÇAIS · Canards trouvés : cœur ç"),
        ("pt", "PORTUGUÊS · Patos encontrados: ação"),
        ("es", "Español (ES) · ¡Patos encontrados! ñ"),
        ("pl", "Polski · Znalezione kaczki: łóżźćęś"),
        ("es-AR", "Español (LA) · Patitos encontrados"),
        ("zh-Hant", "繁體中文 · 找到的鴨子"),
    ];

    [WindowFact]
    public void A_line_in_each_of_the_twelve_locales_renders_with_no_missing_glyph()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Floatmere UI locales");
        try
        {
            World.App.HasWindow = true;
            World.App.ScreenWidth = Raylib.GetScreenWidth();
            World.App.ScreenHeight = Raylib.GetScreenHeight();
            // The reference size is 1920x1080 but the window is 1280x720, so one canvas unit
            // covers 720/1080, or two thirds, of a pixel.
            var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1920, 1080));
            var panel = UiFactory.Panel(canvas.Transform, "Panel", new Vector2(1500, 1000));
            // Twelve rows of 70 and eleven gaps of 6 take 906 of the panel's 1000 units; the rest
            // is left for padding. Another sample or a taller row can overflow the panel.
            panel.GameObject.AddComponent(new VerticalLayoutGroup { Padding = new RectPadding(60, 60, 40, 40), Spacing = 6 });
            // ToArray creates the labels here and once. A lazy query would build nothing before
            // the frames are drawn, and a new set each time it was enumerated.
            var labels = Samples.Select(s =>
            {
                var label = UiFactory.Label(panel.Transform, s.Line, 44);
                label.GameObject.AddComponent(new LayoutElement { PreferredHeight = 70 });
                return label;
            }).ToArray();
            var button = UiFactory.Button(canvas.Transform, "OK");
            button.RectTransform.Place(new Vector2(0.5f, 0), UiFactory.ButtonSize, new Vector2(0, 60));
            World.Service<EventSystem>().SetSelectedGameObject(button.GameObject);
            // One flat colour over the whole texture means that a single sampled pixel can tell
            // sprite from background.
            var icon = new Texture("badge", 8, 8);
            for (int y = 0; y < 8; y++)
                for (int x = 0; x < 8; x++) icon.SetPixel(x, y, UiTheme.Accent);
            var badge = UiFactory.Object(canvas.Transform, "Badge", new Vector2(160, 160));
            // The centre sits 110 units in from the top right corner and half the badge is 80,
            // which leaves a margin of 30.
            RectTransform.Of(badge).Place(new Vector2(1, 1), new Vector2(160, 160), new Vector2(-110, -110));
            badge.AddComponent(new Image { Sprite = new Sprite("badge", icon), Type = ImageType.Filled, FillAmount = 0.5f });

            var fonts = World.Service<UiFonts>();
            // Runes are whole code points, so a character outside the 16-bit range is looked up
            // once and not as two halves. The missing characters are collected so that a failure
            // names them.
            var missing = Samples.SelectMany(s => s.Line.EnumerateRunes()).Where(r => r.Value != ' ' && !fonts.HasGlyph(r.Value)).Select(r => r.ToString()).Distinct().ToArray();
            Assert.Empty(missing);

            for (int i = 0; i < 3; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(140, 190, 235, 255));
                Host.Step();
                Raylib.EndDrawing();
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(140, 190, 235, 255));
            Host.Step();
            // Raylib batches draw calls. Flushing puts the pending ones into the framebuffer
            // before it is read, and the read comes before EndDrawing, which swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            var shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            var path = Path.Combine(Path.GetTempPath(), "floatmere-ui-locales.png");
            Raylib.ExportImage(shot, path);

            Assert.False(Logs.Contains("No font has a glyph"));
            foreach (var label in labels)
                Assert.True(InkIn(shot, label.RectTransform) > 200, $"No text drawn for '{label.Text}' (see {path}).");
            // Corners run from bottom left (0) through top left (1) and top right (2) to bottom
            // right (3), in screen pixels with y down.
            Span<Vector2> corners = stackalloc Vector2[4];
            Assert.True(RectTransform.Of(badge).TryGetScreenCorners(corners));
            // Both samples lie 10 pixels inside the bottom corners: the left one in the filled
            // half, the right one in the half that is left out.
            var filled = Raylib.GetImageColor(shot, (int)(corners[0].X + 10), (int)(corners[0].Y - 10));
            var empty = Raylib.GetImageColor(shot, (int)(corners[3].X - 10), (int)(corners[3].Y - 10));
            // The clear colour has red 140 and blue 235, so background fails this check and passes
            // the next.
            Assert.True(filled.R > 200 && filled.G > 150 && filled.B < 120, $"The sprite's filled half is not drawn ({filled.R},{filled.G},{filled.B}).");
            Assert.True(empty.B > 200, "The sprite's empty half should show the background.");
            Raylib.UnloadImage(shot);
            Host.Dispose();
        }
        finally
        {
            // Runs after a failed assertion too, so the window does not stay open for later tests.
            World.App.HasWindow = false;
            Raylib.CloseWindow();
        }
    }

    // Near-white pixels inside the label's screen rect: the text over the dark panel.
    private static unsafe int InkIn(Raylib_cs.Image shot, RectTransform rt)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Assert.True(rt.TryGetScreenCorners(corners));
        // Top left to bottom right describes the area only while the label is not rotated.
        int x0 = (int)corners[1].X, y0 = (int)corners[1].Y, x1 = (int)corners[3].X, y1 = (int)corners[3].Y;
        int ink = 0;
        // Clamping to the image keeps the reads in bounds; a label wholly off screen counts zero.
        for (int y = Math.Max(0, y0); y < Math.Min(shot.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
            {
                var c = Raylib.GetImageColor(shot, x, y);
                if (c.R > 200 && c.G > 200 && c.B > 200) ink++;
            }
        return ink;
    }
}
