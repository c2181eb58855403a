using System.Collections;
using System.Runtime.Serialization;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>The record level: the stream, class records and their layouts, and member values.</summary>
public sealed partial class NrbfReader
{
    // No class of ours comes near this; a record claiming more is damaged or built to be slow to match.
    private const int MaxMembers = 4096;

    private static ReadOnlySpan<byte> ListPrefix => "System.Collections.Generic.List`1[["u8;

    private static ReadOnlySpan<byte> ListSuffix => "]]"u8;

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
        var layoutIndex = kind == NrbfRecordKind.ClassWithId ? LayoutIndexOf(ReadId()) : ReadLayout(kind == NrbfRecordKind.SystemClassWithMembersAndTypes);
        var layout = _layouts[layoutIndex - 1];
        if (shape == null)
        {
            Define(id, null, layoutIndex);
            ReadMembers(layout, null, depth + 1);
            return null;
        }

        if (shape.Kind == NrbfShapeKind.List && layout.IsList)
        {
            return ReadList(layout, id, layoutIndex, shape, depth);
        }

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
        var itemsId = 0;
        var size = -1;
        for (var i = 0; i < layout.Count; i++)
        {
            ref readonly var member = ref layout.Members[i];
            switch (member.Role)
            {
                case MemberRole.Size:
                    size = (int)ReadRaw(NrbfPrimitive.Int32);
                    break;
                case MemberRole.Items when member.Binary != NrbfBinaryType.Primitive:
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
        Reference(itemsId, shape, new Destination(DestinationKind.ListItems, list, index: size), depth);
        return list;
    }

    /// <summary>The metadata of a class record, its name and each member's name and type, as a layout index (one-based).</summary>
    private int ReadLayout(bool system)
    {
        var name = ReadName();
        var isList = system && name.StartsWith(ListPrefix) && name.EndsWith(ListSuffix);
        var shape = system ? null : FindClass(name);
        var count = ReadInt32();
        if (count < 0 || count > MaxMembers || count > Remaining / 2)
        {
            throw new SerializationException($"A class record claims {count} members.");
        }

        var layout = NewLayout(count, out var index);
        layout.Class = shape;
        layout.IsList = isList;
        var members = layout.Members;
        for (var i = 0; i < count; i++)
        {
            var member = ReadName();
            if (isList)
            {
                members[i].Role = member.SequenceEqual("_items"u8) ? MemberRole.Items : member.SequenceEqual("_size"u8) ? MemberRole.Size : MemberRole.None;
            }
            else if (shape != null)
            {
                members[i].Target = Match(shape, member, i, out members[i].ByAlternate);
            }
            else if (!system && member.SequenceEqual("value__"u8))
            {
                members[i].Role = MemberRole.EnumValue;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var binary = (NrbfBinaryType)ReadByte();
            members[i].Binary = binary <= NrbfBinaryType.PrimitiveArray
                ? binary
                : throw new SerializationException($"Unknown member type {(int)binary}.");
        }

        for (var i = 0; i < count; i++)
        {
            members[i].Primitive = ReadTypeInfo(members[i].Binary);
        }

        if (!system)
        {
            CheckLibrary(ReadId());
        }

        CheckLayout(layout);
        return index + 1;
    }

    /// <summary>The extra type information of a member or array element type; the primitive code where there is one.</summary>
    private NrbfPrimitive ReadTypeInfo(NrbfBinaryType binary)
    {
        switch (binary)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                return ReadPrimitiveCode();
            case NrbfBinaryType.SystemClass:
                ReadName();
                break;
            case NrbfBinaryType.Class:
                ReadName();
                CheckLibrary(ReadId());
                break;
        }

        return NrbfPrimitive.None;
    }

    /// <summary>Our field for a member name: its own name, or the class-qualified name of an inherited field.</summary>
    private static NrbfMember? Match(NrbfShape shape, ReadOnlySpan<byte> name, int position, out bool byAlternate)
    {
        byAlternate = false;
        var members = shape.Members;
        // Streams from our writer list the members in our order: try that one first.
        if (position < members.Length && name.SequenceEqual(members[position].NameUtf8))
        {
            return members[position];
        }

        NrbfMember? alternate = null;
        foreach (var member in members)
        {
            if (name.SequenceEqual(member.NameUtf8))
            {
                return member;
            }

            if (member.AlternateNameUtf8 != null && name.SequenceEqual(member.AlternateNameUtf8))
            {
                alternate = member;
            }
        }

        byAlternate = alternate != null;
        return alternate;
    }

    /// <summary>Kinds that can never fit fail here; a field under both its names is read from its own name.</summary>
    private static void CheckLayout(ClassLayout layout)
    {
        var members = layout.Members;
        for (var i = 0; i < layout.Count; i++)
        {
            ref var member = ref members[i];
            if (layout.IsList)
            {
                if (member.Role == MemberRole.Size && (member.Binary != NrbfBinaryType.Primitive || member.Primitive != NrbfPrimitive.Int32))
                {
                    throw new SerializationException("A list's size is not a number.");
                }

                for (var j = 0; j < i && member.Role != MemberRole.None; j++)
                {
                    if (members[j].Role == member.Role)
                    {
                        throw new SerializationException("A list record names a field twice.");
                    }
                }

                continue;
            }

            for (var j = 0; j < i && member.Target != null; j++)
            {
                ref var earlier = ref members[j];
                if (earlier.Target != member.Target)
                {
                    continue;
                }

                if (earlier.ByAlternate == member.ByAlternate)
                {
                    throw new SerializationException($"A class record names the field {member.Target.Name} twice.");
                }

                // The other name is read past like an unknown member.
                if (member.ByAlternate)
                {
                    member.Target = null;
                }
                else
                {
                    earlier.Target = null;
                }
            }

            if (member.Target is not { } target)
            {
                continue;
            }

            // An enum may also come boxed: the reference formatter writes it as a class record with its value.
            var kind = target.Shape.Kind;
            var primitive = kind is NrbfShapeKind.Primitive or NrbfShapeKind.Enum;
            if (member.Binary == NrbfBinaryType.Primitive ? !primitive || member.Primitive != target.Shape.Primitive
                : kind == NrbfShapeKind.Primitive && member.Binary != NrbfBinaryType.Object)
            {
                throw Mismatch(target.Shape);
            }
        }
    }

    private void ReadMembers(ClassLayout layout, object? instance, int depth)
    {
        for (var i = 0; i < layout.Count; i++)
        {
            ReadMember(layout.Members[i], instance, depth);
        }
    }

    private void ReadMember(in WireMember member, object? instance, int depth)
    {
        var target = instance == null ? null : member.Target;
        if (member.Binary == NrbfBinaryType.Primitive)
        {
            if (target != null)
            {
                target.Access.SetRaw(instance!, ReadRaw(member.Primitive));
            }
            else
            {
                SkipPrimitive(member.Primitive);
            }

            return;
        }

        ReadValue(target?.Shape, target == null ? Destination.Discard : new Destination(DestinationKind.Field, instance, target), depth, 0);
    }

    /// <summary>
    /// One value record: null, a reference, a boxed primitive, or an object inline. Returns how many slots
    /// it fills: more than one only for a run of nulls, which only arrays hold (<paramref name="room"/> is
    /// what is left of the array, 0 outside one).
    /// </summary>
    private int ReadValue(NrbfShape? shape, Destination destination, int depth, int room)
    {
        while (true)
        {
            var kind = (NrbfRecordKind)ReadByte();
            switch (kind)
            {
                case NrbfRecordKind.BinaryLibrary:
                    ReadLibrary();
                    continue;
                case NrbfRecordKind.ObjectNull:
                    return Nulls(shape, destination, 1);
                case NrbfRecordKind.ObjectNullMultiple256 when room > 0:
                    return Nulls(shape, destination, ReadByte(), room);
                case NrbfRecordKind.ObjectNullMultiple when room > 0:
                    return Nulls(shape, destination, ReadInt32(), room);
                case NrbfRecordKind.MemberReference:
                    Reference(ReadId(), shape, destination, depth);
                    return 1;
                case NrbfRecordKind.MemberPrimitiveTyped:
                    var primitive = ReadPrimitiveCode();
                    if (shape == null)
                    {
                        SkipPrimitive(primitive);
                    }
                    else if (shape.Kind is NrbfShapeKind.Primitive or NrbfShapeKind.Enum && shape.Primitive == primitive)
                    {
                        destination.SetRaw(ReadRaw(primitive));
                    }
                    else
                    {
                        throw Mismatch(shape);
                    }

                    return 1;
                case NrbfRecordKind.ClassWithId or NrbfRecordKind.ClassWithMembersAndTypes when shape?.Kind == NrbfShapeKind.Enum:
                    destination.SetRaw(ReadBoxedEnum(kind, shape, depth));
                    return 1;
                default:
                    var value = ReadObjectRecord(kind, shape, depth);
                    if (shape != null)
                    {
                        destination.Set(this, value);
                    }

                    return 1;
            }
        }
    }

    /// <summary>The value of an enum boxed in a class record of its own ("value__").</summary>
    private ulong ReadBoxedEnum(NrbfRecordKind kind, NrbfShape shape, int depth)
    {
        var id = ReadId();
        CheckUndefined(id);
        CheckDepth(depth);
        var layoutIndex = kind == NrbfRecordKind.ClassWithId ? LayoutIndexOf(ReadId()) : ReadLayout(system: false);
        var layout = _layouts[layoutIndex - 1];
        Define(id, null, layoutIndex);
        ulong? value = null;
        for (var i = 0; i < layout.Count; i++)
        {
            ref readonly var member = ref layout.Members[i];
            if (member.Role == MemberRole.EnumValue && member.Binary == NrbfBinaryType.Primitive && member.Primitive == shape.Primitive)
            {
                value = ReadRaw(member.Primitive);
            }
            else
            {
                ReadMember(member, null, depth + 1);
            }
        }

        return value ?? throw Mismatch(shape);
    }

    private int Nulls(NrbfShape? shape, Destination destination, int count, int room = 1)
    {
        if (count < 1 || count > room)
        {
            throw new SerializationException($"A run of {count} nulls does not fit its array.");
        }

        if (shape?.Kind is NrbfShapeKind.Primitive or NrbfShapeKind.Enum)
        {
            throw Mismatch(shape);
        }

        if (shape != null && count == 1)
        {
            destination.Set(this, null);
        }

        return count;
    }
}
