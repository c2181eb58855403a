using System.Collections;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>Lists and arrays: the system list record and the array records behind it.</summary>
public sealed partial class NrbfWriter
{
    /// <summary>The fields of the system list record: the backing array, the count and a version stamp.</summary>
    private void WriteList(IList list, int id, NrbfShape shape)
    {
        var arrayShape = shape.Items!;
        if (_classMetadata.TryGetValue(shape, out var metadataId))
        {
            WriteByte(NrbfRecordKind.ClassWithId);
            WriteInt(id);
            WriteInt(metadataId);
        }
        else
        {
            var itemsType = ItemsBinaryType(shape.Element!);
            if (itemsType == NrbfBinaryType.Class)
            {
                LibraryId(arrayShape);
            }

            _classMetadata.Add(shape, id);
            WriteByte(NrbfRecordKind.SystemClassWithMembersAndTypes);
            WriteInt(id);
            WriteName(shape.TypeNameUtf8);
            WriteInt(3);
            WriteName("_items"u8);
            WriteName("_size"u8);
            WriteName("_version"u8);
            WriteByte((byte)itemsType);
            WriteByte((byte)NrbfBinaryType.Primitive);
            WriteByte((byte)NrbfBinaryType.Primitive);
            WriteTypeInfo(itemsType, arrayShape);
            WriteByte((byte)NrbfPrimitive.Int32);
            WriteByte((byte)NrbfPrimitive.Int32);
        }

        // The backing array is written from the list itself: it is never shared, so it only needs an id.
        var itemsId = _nextId++;
        _pending.Enqueue(new Pending(list, itemsId, shape, true));
        WriteByte(NrbfRecordKind.MemberReference);
        WriteInt(itemsId);
        WriteInt(list.Count);
        WriteInt(0);
    }

    private static NrbfBinaryType ItemsBinaryType(NrbfShape element) => element.Kind switch
    {
        NrbfShapeKind.String => NrbfBinaryType.StringArray,
        NrbfShapeKind.Primitive => NrbfBinaryType.PrimitiveArray,
        _ => NrbfBinaryType.Class,
    };

    /// <summary>An array record of <paramref name="shape"/> holding the elements of an array or a list.</summary>
    private void WriteArray(object items, int id, NrbfShape shape)
    {
        var element = shape.Element!;
        var access = shape.Access!;
        var count = access.Count(items);
        switch (element.Kind)
        {
            case NrbfShapeKind.Primitive:
                WriteByte(NrbfRecordKind.ArraySinglePrimitive);
                WriteInt(id);
                WriteInt(count);
                WriteByte((byte)element.Primitive);
                WriteBytes(access.Bytes(items));
                return;
            case NrbfShapeKind.String:
                WriteByte(NrbfRecordKind.ArraySingleString);
                WriteInt(id);
                WriteInt(count);
                break;
            default:
                var library = LibraryId(element);
                WriteByte(NrbfRecordKind.BinaryArray);
                WriteInt(id);
                WriteByte((byte)0); // single-dimensional
                WriteInt(1);
                WriteInt(count);
                WriteByte((byte)NrbfBinaryType.Class);
                WriteName(element.TypeNameUtf8);
                WriteInt(library);
                break;
        }

        for (var i = 0; i < count; i++)
        {
            WriteReference(access.GetRef(items, i), element);
        }
    }
}
