using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>The writer's output: little-endian values into one growing pooled buffer.</summary>
public sealed partial class NrbfWriter
{
    private Span<byte> Take(int count)
    {
        if (_buffer.Length - _length < count)
        {
            Grow(count);
        }

        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    private void Grow(int count)
    {
        var larger = ArrayPool<byte>.Shared.Rent(Math.Max(Math.Max(_buffer.Length * 2, _length + count), _sizeHint));
        _buffer.AsSpan(0, _length).CopyTo(larger);
        if (_buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(_buffer);
        }

        _buffer = larger;
    }

    private void WriteByte(byte value) => Take(1)[0] = value;

    private void WriteByte(NrbfRecordKind kind) => WriteByte((byte)kind);

    private void WriteInt(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    private void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    /// <summary>A length-prefixed UTF-8 name, as precomputed once per shape.</summary>
    private void WriteName(ReadOnlySpan<byte> utf8)
    {
        WriteLength(utf8.Length);
        WriteBytes(utf8);
    }

    private void WriteString(string text)
    {
        // Most texts are short: encoded in one pass behind a one-byte length that is filled in after.
        if (text.Length <= 127 / 3)
        {
            var at = _length;
            Take(1 + (text.Length * 3));
            var length = Encoding.UTF8.GetBytes(text, _buffer.AsSpan(at + 1));
            _buffer[at] = (byte)length;
            _length = at + 1 + length;
            return;
        }

        var count = Encoding.UTF8.GetByteCount(text);
        WriteLength(count);
        Encoding.UTF8.GetBytes(text, Take(count));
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
