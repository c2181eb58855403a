/*
 * Drives the reading of a whole stream: ReadStream checks the header, then takes records until
 * MessageEnd and hands those that define objects to ReadObjectRecord, which picks the string,
 * class or array code. A reference to an id waits with its expected shape and depth, and a later
 * top-level record is read to suit the first one waiting. Class instances, lists and arrays are
 * defined under their ids before their contents are read, so those contents can refer back to
 * them.
 */
using System.Collections;
using System.Runtime.Serialization;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>The record level: the stream, records that define objects, class and list records.</summary>
public sealed partial class NrbfReader
{
    private void ReadStream(NrbfShape root)
    {
        if (ReadByte() != (byte)NrbfRecordKind.SerializedStreamHeader)
        {
            throw new SerializationException("The stream does not start with a header.");
        }

        var rootId = ReadId();
        ReadInt32(); // header id, unused
        if (ReadInt32() != 1 || ReadInt32() != 0)
        {
            throw new SerializationException("The stream has an unknown format version.");
        }

        // The root is registered like any other reference, so its record needs no special case:
        // FirstWaiting gives back this shape and depth 0 when the id turns up.
        Reference(rootId, root, new Destination(DestinationKind.Root), 0);
        while (true)
        {
            var kind = (NrbfRecordKind)ReadByte();
            if (kind == NrbfRecordKind.MessageEnd)
            {
                break;
            }

            if (kind == NrbfRecordKind.BinaryLibrary)
            {
                ReadLibrary();
                continue;
            }

            // The null shape and depth 1 apply only if no reference waits for the id.
            ReadObjectRecord(kind, null, 1, topLevel: true);
        }

        if (_pending > 0)
        {
            throw new SerializationException("The stream refers to records it does not hold.");
        }
    }

    /// <summary>
    /// One record that defines an object. A record on its own is read as the first reference waiting for it
    /// expects (or read past when none does); a record inline in a value as <paramref name="shape"/> says.
    /// </summary>
    private object? ReadObjectRecord(NrbfRecordKind kind, NrbfShape? shape, int depth, bool topLevel = false)
    {
        var id = ReadId();
        CheckUndefined(id);
        IList? intoList = null;
        NrbfShape? listShape = null;
        var listSize = 0;
        if (topLevel && FirstWaiting(id, out var waiting))
        {
            // Depth comes from the waiting reference, so objects chained by references count
            // toward the limit as nested ones do.
            depth = waiting.Depth;
            if (waiting.Destination.Kind == DestinationKind.ListItems)
            {
                intoList = (IList)waiting.Destination.Target!;
                listShape = waiting.Shape;
                listSize = waiting.Destination.Index;
            }
            else
            {
                shape = waiting.Shape;
            }
        }

        // A string holds no nested records, so reading it adds no recursion.
        if (kind != NrbfRecordKind.BinaryObjectString)
        {
            CheckDepth(depth);
        }

        switch (kind)
        {
            case NrbfRecordKind.BinaryObjectString:
                if (shape != null && shape.Kind != NrbfShapeKind.String)
                {
                    throw Mismatch(shape);
                }

                var text = ReadString();
                Define(id, text, 0);
                return text;
            case NrbfRecordKind.ClassWithId:
            case NrbfRecordKind.ClassWithMembersAndTypes:
            case NrbfRecordKind.SystemClassWithMembersAndTypes:
                if (intoList != null)
                {
                    throw new SerializationException("A list's items are not an array.");
                }

                return ReadClass(kind, id, shape, depth);
            case NrbfRecordKind.ArraySinglePrimitive:
            case NrbfRecordKind.ArraySingleString:
            case NrbfRecordKind.ArraySingleObject:
            case NrbfRecordKind.BinaryArray:
                return ReadArray(kind, id, shape, depth, intoList, listShape, listSize);
            default:
                throw new SerializationException($"Unexpected record type {(int)kind}.");
        }
    }

    private object? ReadClass(NrbfRecordKind kind, int id, NrbfShape? shape, int depth)
    {
        // ClassWithId reuses the layout of an earlier object, which is why Define gets the layout
        // index even for an object read past. Indices start at 1; strings and arrays pass 0.
        var layoutIndex = kind == NrbfRecordKind.ClassWithId ? LayoutIndexOf(ReadId()) : ReadLayout(kind == NrbfRecordKind.SystemClassWithMembersAndTypes);
        var layout = _layouts[layoutIndex - 1];
        // The members of an unwanted object must still be parsed to find where it ends.
        if (shape == null)
        {
            Define(id, null, layoutIndex);
            ReadMembers(layout, null, depth + 1);
            return null;
        }

        // ReadLayout matched only the start and end of the list's name; the element type is
        // checked in ReadArray when the items arrive.
        if (shape.Kind == NrbfShapeKind.List && layout.IsList)
        {
            return ReadList(layout, id, layoutIndex, shape, depth);
        }

        // The record's class may derive from the expected one: a base-typed field takes a derived
        // record, but not the reverse. A system class has no Class in its layout and fails here.
        if (shape.Kind != NrbfShapeKind.Class || layout.Class is not { } actual || !actual.CanCreate || !shape.Type.IsAssignableFrom(actual.Type))
        {
            throw Mismatch(shape);
        }

        CountObjects(1);
        var instance = Activator.CreateInstance(actual.Type)!;
        Define(id, instance, layoutIndex); // before the members, which may refer back to it
        ReadMembers(layout, instance, depth + 1);
        return instance;
    }

    /// <summary>The list record's fields: its items (an array further on), its size, and anything else read past.</summary>
    private IList ReadList(ClassLayout layout, int id, int layoutIndex, NrbfShape shape, int depth)
    {
        // Both start at values refused after the loop, so a record without _items or _size fails;
        // 0 can mark "missing" because ReadId never returns it.
        var itemsId = 0;
        var size = -1;
        for (var i = 0; i < layout.Count; i++)
        {
            ref readonly var member = ref layout.Members[i];
            switch (member.Role)
            {
                case MemberRole.Size:
                    // CheckLayout has ensured an Int32 here. ReadRaw zero-extends it and the cast
                    // restores the sign, so a stored -1 is -1 again and is refused below.
                    size = (int)ReadRaw(NrbfPrimitive.Int32);
                    break;
                case MemberRole.Items when member.Binary != NrbfBinaryType.Primitive:
                    // Only a reference is accepted; a null or an inline array fails.
                    if (ReadByte() != (byte)NrbfRecordKind.MemberReference)
                    {
                        throw new SerializationException("A list has no item array.");
                    }

                    itemsId = ReadId();
                    break;
                default:
                    ReadMember(member, null, depth + 1);
                    break;
            }
        }

        if (itemsId == 0 || size < 0 || size > _limits.MaxCollectionLength)
        {
            throw new SerializationException($"A list claims {size} items.");
        }

        // Sized when its items arrive and prove the size: a stream that ends first costs an empty list.
        CountObjects(1 + size);
        var list = shape.Access!.NewList(0);
        Define(id, list, layoutIndex);
        // The size travels in Index until the array record arrives and ReadArray fills the list.
        // The array keeps the list's depth: for a list at depth 3, it is read at 3 and its items
        // at 4.
        Reference(itemsId, shape, new Destination(DestinationKind.ListItems, list, index: size), depth);
        return list;
    }
}
