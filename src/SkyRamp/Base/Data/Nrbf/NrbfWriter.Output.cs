using System.Buffers.Binary;
using System.Text;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>The writer's output: little-endian values into one growing buffer.</summary>
public sealed partial class NrbfWriter
{
    private Span<byte> Take(int count)
    {
        if (_buffer.Length - _length < count)
        {
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        }

        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    private void WriteByte(byte value) => Take(1)[0] = value;

    private void WriteByte(NrbfRecordKind kind) => WriteByte((byte)kind);

    private void WriteInt(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    private void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    /// <summary>A primitive from the low bytes of <paramref name="raw"/>; booleans as 0 or 1.</summary>
    private void WriteRaw(NrbfPrimitive primitive, ulong raw)
    {
        var size = NrbfPrimitives.SizeOf(primitive);
        if (size == 0)
        {
            throw new NotSupportedException($"Primitive {primitive} is not supported.");
        }

        if (primitive == NrbfPrimitive.Boolean)
        {
            raw = (byte)raw != 0 ? 1UL : 0UL;
        }

        Span<byte> bytes = stackalloc byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(bytes, raw);
        WriteBytes(bytes[..size]);
    }

    /// <summary>A length-prefixed UTF-8 name, as precomputed once per shape.</summary>
    private void WriteName(ReadOnlySpan<byte> utf8)
    {
        WriteLength(utf8.Length);
        WriteBytes(utf8);
    }

    private void WriteString(string text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        WriteLength(length);
        Encoding.UTF8.GetBytes(text, Take(length));
    }

    /// <summary>The 7-bit encoded length that prefixes every string.</summary>
    private void WriteLength(int length)
    {
        var value = (uint)length;
        while (value >= 0x80)
        {
            WriteByte((byte)(value | 0x80));
            value >>= 7;
        }

        WriteByte((byte)value);
    }
}
