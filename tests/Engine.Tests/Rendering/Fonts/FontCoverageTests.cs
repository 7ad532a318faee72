/*
 * Checks that FontCoverage.TryRead finds a real font's characters and line height, and that it
 * returns false on random bytes instead of throwing.
 */
using Floatmere.Engine.Rendering.Fonts;

namespace Floatmere.Engine.Tests.Rendering.Fonts;

public class FontCoverageTests
{
    [Fact]
    public void A_font_files_map_tells_which_characters_it_draws_and_garbage_is_refused()
    {
        // Null where this font is not installed; the real-font half is then skipped and the junk
        // half still runs.
        var path = FontCatalog.Files(FontWeight.Regular).FirstOrDefault(p => p.EndsWith("DejaVuSans.ttf", StringComparison.Ordinal));
        if (path is not null)
        {
            Assert.True(FontCoverage.TryRead(File.ReadAllBytes(path), out var dejavu));
            Assert.True(dejavu.Has('A') && dejavu.Has('ł') && dejavu.Has('İ'));
            // A CJK ideograph, which this face lacks.
            Assert.False(dejavu.Has(0x65E5));
            Assert.InRange(dejavu.Height, 1f, 1.4f);
        }
        // The fixed seed gives the same junk on each run, so a failure can be repeated.
        var random = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            var junk = new byte[random.Next(0, 400)];
            random.NextBytes(junk);
            // Half the buffers get the collection tag, so junk also gets past a check of the first
            // four bytes.
            if (junk.Length > 4 && i % 2 == 0) "ttcf"u8.CopyTo(junk);
            Assert.False(FontCoverage.TryRead(junk, out _));
        }
    }
}
