using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.Serialization;
using System.Text;
using System.Text.Unicode;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>The byte level: bounds-checked little-endian values, names and strings from the input buffer.</summary>
public sealed partial class NrbfReader
{
    private byte[] _bytes = [];
    private int _at;
    private int _end;

    private int Remaining => _end - _at;

    private ReadOnlySpan<byte> Take(int count)
    {
        if ((uint)count > (uint)Remaining)
        {
            throw new SerializationException("The stream ends in the middle of a record.");
        }

        var span = _bytes.AsSpan(_at, count);
        _at += count;
        return span;
    }

    private byte ReadByte() => Take(1)[0];

    private int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    /// <summary>An object or library id: any value but 0, which no writer gives.</summary>
    private int ReadId()
    {
        var id = ReadInt32();
        return id != 0 ? id : throw new SerializationException("A record has the id 0.");
    }

    /// <summary>An element count, refused before anything is allocated for it.</summary>
    private int ReadLength()
    {
        var length = ReadInt32();
        return length >= 0 && length <= _limits.MaxCollectionLength
            ? length
            : throw new SerializationException($"An array or list claims {length} elements.");
    }

    private NrbfPrimitive ReadPrimitiveCode()
    {
        var code = (NrbfPrimitive)ReadByte();
        return NrbfPrimitives.IsValid(code) ? code : throw new SerializationException($"Unknown primitive type {(int)code}.");
    }

    /// <summary>A fixed-size primitive into the low bytes of a ulong (booleans read as 0 or 1, like any reader).</summary>
    private ulong ReadRaw(NrbfPrimitive primitive)
    {
        var bytes = Take(NrbfPrimitives.SizeOf(primitive));
        ulong raw = bytes.Length switch
        {
            1 => bytes[0],
            2 => BinaryPrimitives.ReadUInt16LittleEndian(bytes),
            4 => BinaryPrimitives.ReadUInt32LittleEndian(bytes),
            _ => BinaryPrimitives.ReadUInt64LittleEndian(bytes),
        };
        return primitive == NrbfPrimitive.Boolean && raw != 0 ? 1 : raw;
    }

    /// <summary>Reads past a primitive of any type, checking the variable-size ones as a full reader would.</summary>
    private void SkipPrimitive(NrbfPrimitive primitive)
    {
        switch (primitive)
        {
            case NrbfPrimitive.Char:
                var first = _at < _end ? _bytes[_at] : (byte)0;
                var length = first < 0x80 ? 1 : first >= 0xF0 ? 4 : first >= 0xE0 ? 3 : 2;
                if (Rune.DecodeFromUtf8(Take(length), out _, out var used) != System.Buffers.OperationStatus.Done || used != length)
                {
                    throw new SerializationException("A character is not valid UTF-8.");
                }

                break;
            case NrbfPrimitive.Decimal:
                if (!decimal.TryParse(ReadName(), NumberStyles.Number, CultureInfo.InvariantCulture, out _))
                {
                    throw new SerializationException("A decimal is not a number.");
                }

                break;
            case NrbfPrimitive.DateTime:
                var ticks = BinaryPrimitives.ReadInt64LittleEndian(Take(8)) & 0x3FFF_FFFF_FFFF_FFFF;
                if (ticks > DateTime.MaxValue.Ticks)
                {
                    throw new SerializationException("A date is out of range.");
                }

                break;
            default:
                Take(NrbfPrimitives.SizeOf(primitive));
                break;
        }
    }

    /// <summary>The 7-bit encoded byte length that prefixes every string.</summary>
    private int ReadStringLength()
    {
        var value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = ReadByte();
            if (shift == 28 && b > 0x07)
            {
                throw new SerializationException("A string length does not fit 31 bits.");
            }

            value |= (b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }

        throw new SerializationException("A string length does not fit 31 bits.");
    }

    /// <summary>A length-prefixed UTF-8 name (class, member or library), checked but never made a string.</summary>
    private ReadOnlySpan<byte> ReadName()
    {
        var utf8 = Take(ReadStringLength());
        return Utf8.IsValid(utf8) ? utf8 : throw new SerializationException("A name is not valid UTF-8.");
    }

    private string ReadString() => Encoding.UTF8.GetString(ReadName());
}
