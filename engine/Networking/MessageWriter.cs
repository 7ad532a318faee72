/*
 * Appends values to one growing byte array, little-endian or as variable-length integers, in the
 * layout MessageReader expects. Each write goes through Reserve, which alone grows the buffer and
 * advances Length. Reset starts the next message in the same array, so take the result through
 * Span or ToArray first.
 */
using System.Buffers.Binary;
using System.Text;

namespace Floatmere.Engine.Networking;

/// <summary>Builds one message in a reusable buffer; the counterpart of <see cref="MessageReader"/>.</summary>
internal sealed class MessageWriter
{
    private byte[] _buffer = new byte[256];

    public int Length { get; private set; }

    /// <summary>
    /// A view of the live buffer: later writes may overwrite it or move to a new array. Use ToArray
    /// to keep a message.
    /// </summary>
    public ReadOnlySpan<byte> Span => _buffer.AsSpan(0, Length);

    public byte[] ToArray() => Span.ToArray();

    public MessageWriter Reset()
    {
        Length = 0;
        return this;
    }

    public void Byte(byte value) => Reserve(1)[0] = value;

    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void UInt(uint value)
    {
        // Seven bits per byte, lowest first, the top bit meaning more follow: 300 becomes AC 02.
        while (value >= 0x80)
        {
            Byte((byte)(value | 0x80));
            value >>= 7;
        }
        Byte((byte)value);
    }

    public static int UIntSize(uint value)
    {
        int size = 1;
        while (value >= 0x80) { value >>= 7; size++; }
        return size;
    }

    /// <summary>Zig-zag, so small negative numbers stay short.</summary>
    public void Int(int value) => UInt((uint)((value << 1) ^ (value >> 31)));

    public void Float(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    public void Fixed32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Reserve(4), value);

    public void Fixed64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Reserve(8), value);

    /// <summary>UTF-8 with a length prefix, cut to <paramref name="maxChars"/> characters first.</summary>
    public void String(string? value, int maxChars)
    {
        var text = NetworkText.Cut(value ?? "", maxChars);
        // The prefix counts bytes, not characters.
        int count = Encoding.UTF8.GetByteCount(text);
        UInt((uint)count);
        Encoding.UTF8.GetBytes(text, Reserve(count));
    }

    public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    private Span<byte> Reserve(int count)
    {
        // Doubles, or grows further for a large write: 600 bytes at length 200 of 256 gives 800.
        if (Length + count > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + count));
        var span = _buffer.AsSpan(Length, count);
        Length += count;
        return span;
    }
}
