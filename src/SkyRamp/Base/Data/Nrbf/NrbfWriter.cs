using System.Buffers;
using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>
/// Writes an object graph as one MS-NRBF stream: class records with member types, strings, single-dimension
/// arrays of primitives, strings or classes, and <see cref="List{T}"/> as the system generic-list record.
/// Objects reached from members are written after their owner, in first-seen order, and referenced by id;
/// shared references and cycles are written once. Enumerations are written as their 32-bit value.
/// Each thread keeps one writer and its buffer, so a save allocates nothing once warm.
/// </summary>
public sealed partial class NrbfWriter
{
    private const int RootId = 1;

    // Per thread, not per host: a scratch writer and its buffer, holding nothing of a save once it is copied out.
    [ThreadStatic]
    private static NrbfWriter? cached;

    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<NrbfShape, int> _classMetadata = [];
    private readonly Dictionary<string, int> _libraries = [];
    private readonly Queue<Pending> _pending = new();
    private byte[] _buffer = [];
    private int _length;
    private int _sizeHint = 16 * 1024;
    private int _nextId = RootId;

    private NrbfWriter()
    {
    }

    /// <summary>Writes <paramref name="root"/> and everything it references to <paramref name="output"/>.</summary>
    /// <exception cref="System.Runtime.Serialization.SerializationException">A class in the graph is not [Serializable].</exception>
    /// <exception cref="NotSupportedException">A member has a type the format does not carry here.</exception>
    public static void Write(Stream output, object root)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Write(Serialize(root));
    }

    /// <summary>Writes <paramref name="root"/> into a new byte array.</summary>
    public static byte[] ToBytes(object root) => Serialize(root).ToArray();

    /// <summary>
    /// The stream of <paramref name="root"/> in this thread's writer buffer: valid until the thread's next
    /// write, so the caller copies what it keeps.
    /// </summary>
    internal static ReadOnlySpan<byte> Serialize(object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var writer = cached ??= new NrbfWriter();
        try
        {
            writer.WriteGraph(root);
            return writer._buffer.AsSpan(0, writer._length);
        }
        catch
        {
            writer._length = 0;
            throw;
        }
        finally
        {
            writer.Reset();
        }
    }

    /// <summary>
    /// The stream of <paramref name="root"/> in a buffer from <see cref="ArrayPool{T}.Shared"/> that the caller
    /// now owns and returns: the bytes are written where they will be kept, with no copy.
    /// </summary>
    internal static byte[] SerializePooled(object root, out int length)
    {
        ArgumentNullException.ThrowIfNull(root);
        var writer = cached ??= new NrbfWriter();
        try
        {
            writer.WriteGraph(root);
            length = writer._length;
            var bytes = writer._buffer;
            writer._buffer = [];
            writer._sizeHint = length; // the next one starts the size of this one
            return bytes;
        }
        finally
        {
            writer._length = 0;
            writer.Reset();
        }
    }

    private void Reset()
    {
        // The graph is released; the tables keep their capacity for the next save.
        _ids.Clear();
        _classMetadata.Clear();
        _libraries.Clear();
        _pending.Clear();
        _nextId = RootId;
    }

    private void WriteGraph(object root)
    {
        _length = 0;
        var rootShape = NrbfShape.Of(root.GetType());
        if (rootShape.Kind is not (NrbfShapeKind.Class or NrbfShapeKind.List or NrbfShapeKind.Array))
        {
            throw new NotSupportedException("The root of a save file must be an object.");
        }

        WriteByte(NrbfRecordKind.SerializedStreamHeader);
        WriteInt(RootId);
        WriteInt(-1);
        WriteInt(1);
        WriteInt(0);

        IdOf(root, rootShape);
        while (_pending.TryDequeue(out var next))
        {
            WriteObject(next);
        }

        WriteByte(NrbfRecordKind.MessageEnd);
    }

    /// <summary>The id of an object, queueing it for writing when first seen.</summary>
    private int IdOf(object value, NrbfShape? expected = null)
    {
        ref var id = ref CollectionsMarshal.GetValueRefOrAddDefault(_ids, value, out var known);
        if (!known)
        {
            id = _nextId++;
            var type = value.GetType();
            _pending.Enqueue(new Pending(value, id, type == expected?.Type ? expected : NrbfShape.Of(type), false));
        }

        return id;
    }

    private void WriteObject(Pending next)
    {
        var shape = next.Shape;
        if (next.ListItems)
        {
            WriteArray(next.Value, next.Id, shape.Items!);
            return;
        }

        switch (shape.Kind)
        {
            case NrbfShapeKind.Class:
                WriteClass(next.Value, next.Id, shape);
                break;
            case NrbfShapeKind.List:
                WriteList((IList)next.Value, next.Id, shape);
                break;
            case NrbfShapeKind.Array:
                WriteArray(next.Value, next.Id, shape);
                break;
            default:
                throw new NotSupportedException($"Type '{shape.Type}' cannot be written as an object.");
        }
    }

    private void WriteClass(object value, int id, NrbfShape shape)
    {
        if (_classMetadata.TryGetValue(shape, out var metadataId))
        {
            WriteByte(NrbfRecordKind.ClassWithId);
            WriteInt(id);
            WriteInt(metadataId);
        }
        else
        {
            var library = LibraryId(shape);
            foreach (var member in shape.Members)
            {
                if (member.BinaryType == NrbfBinaryType.Class)
                {
                    LibraryId(member.Shape);
                }
            }

            _classMetadata.Add(shape, id);
            WriteByte(NrbfRecordKind.ClassWithMembersAndTypes);
            WriteInt(id);
            WriteName(shape.TypeNameUtf8);
            WriteMemberInfo(shape.Members);
            WriteInt(library);
        }

        // One contiguous walk of the class's fields at their offsets: the metadata objects stay untouched.
        ref var data = ref NrbfFieldAccess.DataOf(value);
        foreach (ref readonly var step in (shape.WritePlan ?? shape.BuildWritePlan(value)).AsSpan())
        {
            ref var field = ref Unsafe.Add(ref data, step.Offset);
            if (step.Size == 0)
            {
                WriteReference(Unsafe.As<byte, object?>(ref field), step.Shape);
            }
            else if (step.Boolean)
            {
                WriteByte(field != 0 ? (byte)1 : (byte)0);
            }
            else
            {
                MemoryMarshal.CreateReadOnlySpan(ref field, step.Size).CopyTo(Take(step.Size));
            }
        }
    }

    private void WriteMemberInfo(NrbfMember[] members)
    {
        WriteInt(members.Length);
        foreach (var member in members)
        {
            WriteName(member.NameUtf8);
        }

        foreach (var member in members)
        {
            WriteByte((byte)member.BinaryType);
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
                WriteByte((byte)shape.Primitive);
                break;
            case NrbfBinaryType.PrimitiveArray:
                WriteByte((byte)shape.Element!.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                WriteName(shape.TypeNameUtf8);
                break;
            case NrbfBinaryType.Class:
                WriteName(shape.TypeNameUtf8);
                WriteInt(LibraryId(shape));
                break;
        }
    }

    private void WriteReference(object? value, NrbfShape expected)
    {
        if (value is null)
        {
            WriteByte(NrbfRecordKind.ObjectNull);
        }
        else if (value is string text)
        {
            WriteByte(NrbfRecordKind.BinaryObjectString);
            WriteInt(_nextId++);
            WriteString(text);
        }
        else
        {
            WriteByte(NrbfRecordKind.MemberReference);
            WriteInt(IdOf(value, expected));
        }
    }

    private int LibraryId(NrbfShape shape)
    {
        var library = shape.Library!;
        if (!_libraries.TryGetValue(library, out var id))
        {
            id = _nextId++;
            _libraries.Add(library, id);
            WriteByte(NrbfRecordKind.BinaryLibrary);
            WriteInt(id);
            WriteName(shape.LibraryUtf8!);
        }

        return id;
    }

    /// <summary>An object waiting to be written: <see cref="ListItems"/> marks a list's backing array.</summary>
    private readonly record struct Pending(object Value, int Id, NrbfShape Shape, bool ListItems);
}
