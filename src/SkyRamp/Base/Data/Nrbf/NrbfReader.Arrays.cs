/*
 * Turns the body of an array record into stored elements, once ReadObjectRecord has read its kind
 * and id. ReadArray decodes the header, then picks what to fill: a waiting list, a new array of
 * the expected shape, or nothing. Primitive elements go through ReadPrimitives as bytes, others
 * one by one through ReadValue. The id is defined before the elements are read, and elements from
 * index mapped on are consumed but not stored.
 */
using System.Collections;
using System.Runtime.Serialization;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>Array records, read into an array of the expected shape, into the list they back, or past.</summary>
public sealed partial class NrbfReader
{
    /// <summary>
    /// Returns the filled list or new array, or null when the array is only read past. For a
    /// waiting list, shape is null and the list's own shape and size come in instead.
    /// </summary>
    private object? ReadArray(NrbfRecordKind kind, int id, NrbfShape? shape, int depth, IList? intoList, NrbfShape? listShape, int listSize)
    {
        NrbfBinaryType elementType;
        var primitive = NrbfPrimitive.None;
        int length;
        switch (kind)
        {
            case NrbfRecordKind.ArraySinglePrimitive:
                length = ReadLength();
                elementType = NrbfBinaryType.Primitive;
                primitive = ReadPrimitiveCode();
                break;
            case NrbfRecordKind.ArraySingleString:
                length = ReadLength();
                elementType = NrbfBinaryType.String;
                break;
            case NrbfRecordKind.ArraySingleObject:
                length = ReadLength();
                elementType = NrbfBinaryType.Object;
                break;
            default:
                var arrayType = ReadByte();
                // Codes above 2 add lower bounds to the header, which nothing below reads, so they
                // are refused along with any rank but 1.
                if (arrayType > 2 || ReadInt32() != 1)
                {
                    throw new SerializationException("An array is not single-dimensional.");
                }

                length = ReadLength();
                elementType = (NrbfBinaryType)ReadByte();
                if (elementType > NrbfBinaryType.PrimitiveArray)
                {
                    throw new SerializationException($"Unknown element type {(int)elementType}.");
                }

                primitive = ReadTypeInfo(elementType);
                break;
        }

        // What the elements become: the items of a list, a new array of the expected shape, or nothing.
        var element = intoList != null ? listShape!.Element! : shape?.Element;
        var access = intoList != null ? listShape!.Access! : shape?.Access;
        object? container = null;
        var mapped = 0;
        if (intoList != null)
        {
            // The backing array may be longer than the list: size 3 over 4 slots stores three
            // items and reads past the fourth, while size 5 is refused.
            if (listSize > length)
            {
                throw new SerializationException($"A list claims {listSize} items in an array of {length}.");
            }

            access!.SetCount(intoList, listSize);
            container = intoList;
            mapped = listSize;
            Define(id, null, 0, listItems: true);
        }
        else if (shape != null)
        {
            if (shape.Kind != NrbfShapeKind.Array)
            {
                throw Mismatch(shape);
            }

            CheckElements(element!, elementType, primitive);
            if (elementType == NrbfBinaryType.Primitive)
            {
                // Cheaper than allocating: a truncated stream cannot hold the array it claims.
                Need((long)length * NrbfPrimitives.SizeOf(primitive));
            }

            // Counted before allocating; the list branch has no such call because ReadList already
            // counted its size.
            CountObjects(1 + length);
            container = access!.NewArray(length);
            mapped = length;
            Define(id, container, 0);
        }
        else
        {
            Define(id, null, 0);
        }

        if (intoList != null)
        {
            CheckElements(element!, elementType, primitive);
        }

        if (elementType == NrbfBinaryType.Primitive)
        {
            ReadPrimitives(primitive, length, container, access, mapped);
        }
        else
        {
            // The step is what ReadValue returns, since one null-run record can cover several
            // elements; length - i tells it how many remain.
            for (var i = 0; i < length;)
            {
                var into = i < mapped;
                i += ReadValue(into ? element : null, into ? new Destination(DestinationKind.Element, container, access: access, index: i) : Destination.Discard, depth + 1, length - i);
            }
        }

        return intoList ?? container;
    }

    /// <summary>Elements stored as primitives fit only a primitive of the same code, and the other way round.</summary>
    private static void CheckElements(NrbfShape element, NrbfBinaryType elementType, NrbfPrimitive primitive)
    {
        var isPrimitive = element.Kind is NrbfShapeKind.Primitive or NrbfShapeKind.Enum;
        // Raw primitives need the same code, so Int32 data does not fit an Int64 element.
        // Otherwise a primitive or enum element may come only from an Object array, and string
        // data needs a string element.
        if (elementType == NrbfBinaryType.Primitive ? !isPrimitive || primitive != element.Primitive
            : isPrimitive ? elementType != NrbfBinaryType.Object
            : elementType == NrbfBinaryType.String && element.Kind != NrbfShapeKind.String)
        {
            throw Mismatch(element);
        }
    }

    private void ReadPrimitives(NrbfPrimitive primitive, int length, object? container, NrbfElementAccess? access, int mapped)
    {
        var size = NrbfPrimitives.SizeOf(primitive);
        if (size == 0)
        {
            for (var i = 0; i < length; i++)
            {
                SkipPrimitive(primitive);
            }

            return;
        }

        // Multiplied as a long because 600,000,000 eight-byte values would overflow an int. Once
        // this passes, the int products below fit too, as mapped is at most length.
        Need((long)length * size);
        if (mapped > 0)
        {
            var target = access!.Bytes(container!)[..(mapped * size)];
            Take(target.Length).CopyTo(target);
            if (primitive == NrbfPrimitive.Boolean)
            {
                // The bytes were copied unchanged, so 0, 2, 1 must become 0, 1, 1, matching what
                // ReadRaw does for a single boolean.
                foreach (ref var b in target)
                {
                    b = b != 0 ? (byte)1 : (byte)0;
                }
            }
        }

        // Moves past the unstored slots: 4 bytes for a list of 3 in an Int32 array of 4, or the
        // whole block when nothing is kept.
        Take((length - mapped) * size);
    }

    private void Need(long count)
    {
        if (count > Remaining)
        {
            throw new SerializationException("The stream ends in the middle of an array.");
        }
    }
}
