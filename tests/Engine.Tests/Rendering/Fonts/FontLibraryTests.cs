/*
 * Checks which face FontLibrary picks for a character, using real fonts copied or found on the
 * machine. The test fills a font folder under Home, names it in an environment variable, and only
 * then fetches the service. It goes on to compare faces by identity, which shows that a file
 * opened by path and the same file in a chain share one face.
 */
using Floatmere.Engine.Rendering.Fonts;

namespace Floatmere.Engine.Tests.Rendering.Fonts;

public class FontLibraryTests : EngineTest
{
    [Fact]
    public void Each_character_gets_the_first_face_that_has_it_with_the_font_dir_searched_first()
    {
        var latin = FontCatalog.Files(FontWeight.Regular).FirstOrDefault(p => p.EndsWith("DejaVuSans.ttf", StringComparison.Ordinal));
        // Without both fonts installed the test returns here and passes without checking anything.
        if (latin is null || !FontCatalog.Files(FontWeight.Bold).Any(p => p.EndsWith("NotoSansCJK-Bold.ttc", StringComparison.Ordinal))) return;
        var dir = Path.Combine(Home, "fonts");
        Directory.CreateDirectory(dir);
        // The content is DejaVu Sans, but the name marks it as a bold face, so it must come first
        // among the bold files.
        var custom = Path.Combine(dir, "NotoSans-Bold.ttf");
        File.Copy(latin, custom);
        var broken = Path.Combine(dir, "broken.ttf");
        File.WriteAllText(broken, "not a font");
        // The variable belongs to the whole process, so the finally block removes it again;
        // otherwise later tests would search this folder.
        Environment.SetEnvironmentVariable("FLOATMERE_FONT_DIR", dir);
        try
        {
            var fonts = World.Service<FontLibrary>();
            var bold = fonts.Chain(FontWeight.Bold);
            Assert.Equal(custom, FontCatalog.Files(FontWeight.Bold)[0]);
            Assert.Same(bold[0], fonts.FaceFor('A', FontWeight.Bold));
            Assert.Equal("NotoSansCJK-Bold.ttc", fonts.FaceFor(0x65E5, FontWeight.Bold).Name);
            // A Hangul syllable, which the regular chain as a whole must cover.
            Assert.True(fonts.HasGlyph(0xD55C, FontWeight.Regular));

            // A text's own font draws what it has; the chain draws the rest. Files open once.
            var own = fonts.Open(latin);
            Assert.NotNull(own);
            Assert.Same(own, fonts.Chain(FontWeight.Regular).First(f => f.Name == "DejaVuSans.ttf"));
            Assert.Same(own, fonts.FaceFor('A', FontWeight.Bold, own));
            Assert.Equal("NotoSansCJK-Bold.ttc", fonts.FaceFor(0x65E5, FontWeight.Bold, own).Name);

            Assert.Null(fonts.Open(broken));
            // Asked for twice on purpose: the failure has to be remembered, so that the log names
            // the file once.
            Assert.Null(fonts.Open(broken));
            Assert.Single(Logs.Entries, e => e.Message.Contains("broken.ttf", StringComparison.Ordinal));
        }
        finally
        {
            Environment.SetEnvironmentVariable("FLOATMERE_FONT_DIR", null);
        }
    }
}
