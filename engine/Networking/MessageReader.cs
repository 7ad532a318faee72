using System.Buffers.Binary;
using System.Text;

namespace Floatmere.Engine.Networking;

/// <summary>
/// Reads one message from a peer. Every read checks the bounds and answers false rather than
/// throwing, so a short or garbled message is simply rejected by its caller.
/// </summary>
internal ref struct MessageReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> _data = data;
    private int _position;

    public readonly bool AtEnd => _position == _data.Length;

    public readonly int Remaining => _data.Length - _position;

    public bool Byte(out byte value)
    {
        if (_position >= _data.Length) { value = 0; return false; }
        value = _data[_position++];
        return true;
    }

    public bool Bool(out bool value)
    {
        var ok = Byte(out var b) && b <= 1;
        value = b == 1;
        return ok;
    }

    public bool UInt(out uint value)
    {
        value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (!Byte(out var b)) return false;
            if (shift == 28 && b > 0x0F) return false;
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return true;
        }
        return false;
    }

    public bool Int(out int value)
    {
        var ok = UInt(out var raw);
        value = (int)(raw >> 1) ^ -(int)(raw & 1);
        return ok;
    }

    /// <summary>A count no larger than <paramref name="max"/>.</summary>
    public bool Count(int max, out int count)
    {
        var ok = UInt(out var raw) && raw <= (uint)max;
        count = ok ? (int)raw : 0;
        return ok;
    }

    /// <summary>Only finite numbers: a NaN from a peer would poison physics and timers.</summary>
    public bool Float(out float value)
    {
        var ok = Take(4, out var bytes);
        value = ok ? BinaryPrimitives.ReadSingleLittleEndian(bytes) : 0;
        return ok && float.IsFinite(value);
    }

    public bool Fixed32(out uint value)
    {
        var ok = Take(4, out var bytes);
        value = ok ? BinaryPrimitives.ReadUInt32LittleEndian(bytes) : 0;
        return ok;
    }

    public bool Fixed64(out ulong value)
    {
        var ok = Take(8, out var bytes);
        value = ok ? BinaryPrimitives.ReadUInt64LittleEndian(bytes) : 0;
        return ok;
    }

    /// <summary>Text of at most <paramref name="maxChars"/> characters, sanitized.</summary>
    public bool String(int maxChars, out string value)
    {
        value = "";
        if (!Count(maxChars * 4, out var length) || !Take(length, out var bytes)) return false;
        value = NetworkText.Sanitize(Encoding.UTF8.GetString(bytes), maxChars);
        return true;
    }

    private bool Take(int count, out ReadOnlySpan<byte> bytes)
    {
        bytes = default;
        if (Remaining < count) return false;
        bytes = _data.Slice(_position, count);
        _position += count;
        return true;
    }
}
