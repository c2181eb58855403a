using System.Collections;
using System.Text;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>
/// Writes an object graph as one MS-NRBF stream: class records with member types, strings, single-dimension
/// arrays of primitives, strings or classes, and <see cref="List{T}"/> as the system generic-list record.
/// Objects reached from members are written after their owner, in first-seen order, and referenced by id;
/// shared references and cycles are written once. Enumerations are written as their 32-bit value.
/// Not thread-safe; one instance per save.
/// </summary>
public sealed class NrbfWriter
{
    private const int RootId = 1;

    private readonly BinaryWriter _out;
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Type, int> _classMetadata = [];
    private readonly Dictionary<string, int> _libraries = [];
    private readonly Queue<object> _pending = new();
    private int _nextId = RootId;

    private NrbfWriter(Stream output)
    {
        _out = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>Writes <paramref name="root"/> and everything it references to <paramref name="output"/>.</summary>
    /// <exception cref="System.Runtime.Serialization.SerializationException">A class in the graph is not [Serializable].</exception>
    /// <exception cref="NotSupportedException">A member has a type the format does not carry here.</exception>
    public static void Write(Stream output, object root)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(root);
        var writer = new NrbfWriter(output);
        writer.WriteGraph(root);
    }

    /// <summary>Writes <paramref name="root"/> into a new byte array.</summary>
    public static byte[] ToBytes(object root)
    {
        using var buffer = new MemoryStream();
        Write(buffer, root);
        return buffer.ToArray();
    }

    private void WriteGraph(object root)
    {
        var rootShape = NrbfShape.Of(root.GetType());
        if (rootShape.Kind is not (NrbfShapeKind.Class or NrbfShapeKind.List or NrbfShapeKind.Array))
        {
            throw new NotSupportedException("The root of a save file must be an object.");
        }

        _out.Write((byte)NrbfRecordKind.SerializedStreamHeader);
        _out.Write(RootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);

        IdOf(root);
        while (_pending.TryDequeue(out var next))
        {
            WriteObject(next, _ids[next]);
        }

        _out.Write((byte)NrbfRecordKind.MessageEnd);
        _out.Flush();
    }

    /// <summary>The id of an object, queueing it for writing when first seen.</summary>
    private int IdOf(object value)
    {
        if (!_ids.TryGetValue(value, out var id))
        {
            id = _nextId++;
            _ids.Add(value, id);
            _pending.Enqueue(value);
        }

        return id;
    }

    private void WriteObject(object value, int id)
    {
        var shape = NrbfShape.Of(value.GetType());
        switch (shape.Kind)
        {
            case NrbfShapeKind.Class:
                WriteClass(value, id, shape);
                break;
            case NrbfShapeKind.List:
                WriteList((IList)value, id, shape);
                break;
            case NrbfShapeKind.Array:
                WriteArray((Array)value, id, shape);
                break;
            default:
                throw new NotSupportedException($"Type '{shape.Type}' cannot be written as an object.");
        }
    }

    private void WriteClass(object value, int id, NrbfShape shape)
    {
        if (_classMetadata.TryGetValue(shape.Type, out var metadataId))
        {
            _out.Write((byte)NrbfRecordKind.ClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
        }
        else
        {
            var library = LibraryId(shape.Library!);
            foreach (var member in shape.Members)
            {
                if (member.BinaryType == NrbfBinaryType.Class)
                {
                    LibraryId(member.Shape.Library!);
                }
            }

            _classMetadata.Add(shape.Type, id);
            _out.Write((byte)NrbfRecordKind.ClassWithMembersAndTypes);
            _out.Write(id);
            _out.Write(shape.TypeName);
            WriteMemberInfo(shape.Members);
            _out.Write(library);
        }

        foreach (var member in shape.Members)
        {
            WriteValue(member.Shape, member.Field.GetValue(value));
        }
    }

    private void WriteMemberInfo(IReadOnlyList<NrbfMember> members)
    {
        _out.Write(members.Count);
        foreach (var member in members)
        {
            _out.Write(member.Name);
        }

        foreach (var member in members)
        {
            _out.Write((byte)member.BinaryType);
        }

        foreach (var member in members)
        {
            WriteTypeInfo(member.BinaryType, member.Shape);
        }
    }

    private void WriteTypeInfo(NrbfBinaryType binaryType, NrbfShape shape)
    {
        switch (binaryType)
        {
            case NrbfBinaryType.Primitive:
                _out.Write((byte)shape.Primitive);
                break;
            case NrbfBinaryType.PrimitiveArray:
                _out.Write((byte)shape.Element!.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                _out.Write(shape.TypeName);
                break;
            case NrbfBinaryType.Class:
                _out.Write(shape.TypeName);
                _out.Write(LibraryId(shape.Library!));
                break;
        }
    }

    /// <summary>The fields of the system list record: the backing array, the count and a version stamp.</summary>
    private void WriteList(IList list, int id, NrbfShape shape)
    {
        var items = Array.CreateInstance(shape.Element!.Type, list.Count);
        list.CopyTo(items, 0);
        var arrayShape = NrbfShape.Of(items.GetType());

        if (_classMetadata.TryGetValue(shape.Type, out var metadataId))
        {
            _out.Write((byte)NrbfRecordKind.ClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
        }
        else
        {
            var itemsType = ItemsBinaryType(shape.Element);
            if (itemsType == NrbfBinaryType.Class)
            {
                LibraryId(arrayShape.Library!);
            }

            _classMetadata.Add(shape.Type, id);
            _out.Write((byte)NrbfRecordKind.SystemClassWithMembersAndTypes);
            _out.Write(id);
            _out.Write(shape.TypeName);
            _out.Write(3);
            _out.Write("_items");
            _out.Write("_size");
            _out.Write("_version");
            _out.Write((byte)itemsType);
            _out.Write((byte)NrbfBinaryType.Primitive);
            _out.Write((byte)NrbfBinaryType.Primitive);
            WriteTypeInfo(itemsType, arrayShape);
            _out.Write((byte)NrbfPrimitive.Int32);
            _out.Write((byte)NrbfPrimitive.Int32);
        }

        _out.Write((byte)NrbfRecordKind.MemberReference);
        _out.Write(IdOf(items));
        _out.Write(list.Count);
        _out.Write(0);
    }

    private static NrbfBinaryType ItemsBinaryType(NrbfShape element) => element.Kind switch
    {
        NrbfShapeKind.String => NrbfBinaryType.StringArray,
        NrbfShapeKind.Primitive => NrbfBinaryType.PrimitiveArray,
        _ => NrbfBinaryType.Class,
    };

    private void WriteArray(Array array, int id, NrbfShape shape)
    {
        var element = shape.Element!;
        switch (element.Kind)
        {
            case NrbfShapeKind.Primitive:
                _out.Write((byte)NrbfRecordKind.ArraySinglePrimitive);
                _out.Write(id);
                _out.Write(array.Length);
                _out.Write((byte)element.Primitive);
                foreach (var item in array)
                {
                    WritePrimitive(element.Primitive, item);
                }

                return;
            case NrbfShapeKind.String:
                _out.Write((byte)NrbfRecordKind.ArraySingleString);
                _out.Write(id);
                _out.Write(array.Length);
                break;
            default:
                var library = LibraryId(element.Library!);
                _out.Write((byte)NrbfRecordKind.BinaryArray);
                _out.Write(id);
                _out.Write((byte)0); // single-dimensional
                _out.Write(1);
                _out.Write(array.Length);
                _out.Write((byte)NrbfBinaryType.Class);
                _out.Write(element.TypeName);
                _out.Write(library);
                break;
        }

        foreach (var item in array)
        {
            WriteValue(element, item);
        }
    }

    private void WriteValue(NrbfShape shape, object? value)
    {
        switch (shape.Kind)
        {
            case NrbfShapeKind.Primitive:
            case NrbfShapeKind.Enum:
                WritePrimitive(shape.Primitive, value!);
                return;
        }

        if (value is null)
        {
            _out.Write((byte)NrbfRecordKind.ObjectNull);
        }
        else if (value is string text)
        {
            _out.Write((byte)NrbfRecordKind.BinaryObjectString);
            _out.Write(_nextId++);
            _out.Write(text);
        }
        else
        {
            _out.Write((byte)NrbfRecordKind.MemberReference);
            _out.Write(IdOf(value));
        }
    }

    private void WritePrimitive(NrbfPrimitive primitive, object value)
    {
        switch (primitive)
        {
            case NrbfPrimitive.Boolean: _out.Write(Convert.ToBoolean(value)); break;
            case NrbfPrimitive.Byte: _out.Write(Convert.ToByte(value)); break;
            case NrbfPrimitive.SByte: _out.Write(Convert.ToSByte(value)); break;
            case NrbfPrimitive.Int16: _out.Write(Convert.ToInt16(value)); break;
            case NrbfPrimitive.UInt16: _out.Write(Convert.ToUInt16(value)); break;
            case NrbfPrimitive.Int32: _out.Write(Convert.ToInt32(value)); break;
            case NrbfPrimitive.UInt32: _out.Write(Convert.ToUInt32(value)); break;
            case NrbfPrimitive.Int64: _out.Write(Convert.ToInt64(value)); break;
            case NrbfPrimitive.UInt64: _out.Write(Convert.ToUInt64(value)); break;
            case NrbfPrimitive.Single: _out.Write(Convert.ToSingle(value)); break;
            case NrbfPrimitive.Double: _out.Write(Convert.ToDouble(value)); break;
            default: throw new NotSupportedException($"Primitive {primitive} is not supported.");
        }
    }

    private int LibraryId(string library)
    {
        if (!_libraries.TryGetValue(library, out var id))
        {
            id = _nextId++;
            _libraries.Add(library, id);
            _out.Write((byte)NrbfRecordKind.BinaryLibrary);
            _out.Write(id);
            _out.Write(library);
        }

        return id;
    }
}
