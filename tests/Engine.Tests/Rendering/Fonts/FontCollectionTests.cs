/*
 * Builds tiny font collections in memory and checks that FontCollection.TryKeepFirstFont turns the
 * array, in place, into its first font. Input it can't rewrite must give false and keep its bytes,
 * which the tests prove by comparing with a copy taken before the call.
 */
using System.Buffers.Binary;
using Floatmere.Engine.Rendering.Fonts;

namespace Floatmere.Engine.Tests.Rendering.Fonts;

public class FontCollectionTests
{
    // A collection of one font whose directory (one table record) sits at 16 and its table at 44.
    private static byte[] Collection(uint fonts = 1, uint directory = 16, uint tableOffset = 44, int length = 64)
    {
        // The collection header takes 16 bytes: tag, version, font count and the first directory's
        // offset. The directory has a 12-byte header and one 16-byte record, so with the defaults
        // the record starts at 28, its offset field sits at 36, and it ends at 44, where the table
        // begins.
        var file = new byte[length];
        "ttcf"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), fonts);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), directory);
        // These guards let the broken cases be built: what would not fit is left out instead of
        // throwing. At length 40 the directory still claims one table, but its record is missing.
        if (directory + 6 <= length)
        {
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan((int)directory), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan((int)directory + 4), 1);
        }
        if (directory + 28 <= length)
        {
            "cmap"u8.CopyTo(file.AsSpan((int)directory + 12));
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan((int)directory + 20), tableOffset);
        }
        return file;
    }

    [Fact]
    public void A_collection_becomes_its_first_font_with_table_offsets_kept()
    {
        var file = Collection();
        Assert.True(FontCollection.TryKeepFirstFont(file));
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(file));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(4)));
        Assert.Equal("cmap"u8.ToArray(), file[12..16]);
        // Offsets count from the start of the file, so moving the directory to 0 must leave 44 as
        // it was. The field is now at 12 + 8 = 20.
        Assert.Equal(44u, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(20)));

        // Cut at 16, the bytes begin with a plain font's directory, which counts as success and
        // needs no change.
        var single = Collection()[16..];
        var copy = (byte[])single.Clone();
        Assert.True(FontCollection.TryKeepFirstFont(single));
        Assert.Equal(copy, single);
    }

    /// <summary>
    /// In the last row the table starts at 20, inside the 28 bytes that the moved directory needs,
    /// so rewriting would overwrite it.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "no fonts", Collection(fonts: 0) },
        { "directory past the end", Collection(directory: 4000) },
        { "records cut off", Collection(length: 40) },
        { "a table where the directory would go", Collection(tableOffset: 20) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_collection_it_cannot_rewrite_is_refused_untouched(string _, byte[] file)
    {
        var copy = (byte[])file.Clone();
        Assert.False(FontCollection.TryKeepFirstFont(file));
        Assert.Equal(copy, file);
    }
}
