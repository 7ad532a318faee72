using System.Buffers.Binary;

namespace Floatmere.Engine;

/// <summary>
/// raylib reads single fonts only; a collection (.ttc) is turned into a single font by moving the
/// first member's table directory to the start of the file. Table offsets in a collection count
/// from the file start, so they stay valid.
/// </summary>
internal static class FontCollection
{
    /// <summary>The file as a single font, or null when it is a collection this cannot rewrite.</summary>
    public static byte[]? FirstFont(byte[] file)
    {
        if (file.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(file) != 0x74746366) return file; // not "ttcf"
        uint fonts = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        if (fonts == 0 || file.Length < 16) return null;
        int directory = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12));
        if (directory < 0 || directory + 12 > file.Length) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(directory + 4));
        int size = 12 + 16 * tables;
        if (directory + size > file.Length) return null;
        uint firstData = uint.MaxValue;
        for (int i = 0; i < tables; i++)
            firstData = Math.Min(firstData, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(directory + 12 + 16 * i + 8)));
        if (firstData < size) return null;
        var single = (byte[])file.Clone();
        file.AsSpan(directory, size).CopyTo(single);
        return single;
    }
}
