using System.Buffers.Binary;

namespace Floatmere.Engine.Rendering.Fonts;

/// <summary>
/// Raylib reads single fonts only; a collection (.ttc) becomes one by moving its first member's
/// table directory to the start of the file. Table offsets in a collection count from the file
/// start, so they stay valid as long as no table lies where the directory is written.
/// </summary>
internal static class FontCollection
{
    /// <summary>
    /// Rewrites a collection in place as its first font; a single font is left as it is. False for a collection this
    /// cannot rewrite.
    /// </summary>
    public static bool TryKeepFirstFont(byte[] file)
    {
        if (file.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(file) != 0x74746366) return true; // not "ttcf"
        uint fonts = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        if (fonts == 0 || file.Length < 16) return false;
        int directory = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12));
        if (directory < 0 || directory + 12 > file.Length) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(directory + 4));
        int size = 12 + 16 * tables;
        if (directory + size > file.Length) return false;
        uint firstData = uint.MaxValue;
        for (int i = 0; i < tables; i++)
            firstData = Math.Min(firstData, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(directory + 12 + 16 * i + 8)));
        if (firstData < size) return false;
        file.AsSpan(directory, size).CopyTo(file);
        return true;
    }
}
