/*
 * Walks the members of a class record in layout order and passes on what it reads. ReadMember
 * takes primitives straight from the stream with no record kind in front, and sends everything
 * else through ReadValue, which switches on a leading kind byte. A null instance or shape means
 * the bytes are still consumed but nothing is stored, which keeps the read position right for what
 * follows. References go to the id table, which fills the destination at once or when the record
 * is defined.
 */
using System.Runtime.Serialization;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>Member values: primitives in place, and value records (null, references, boxed values, inline objects).</summary>
public sealed partial class NrbfReader
{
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

        // Room 0 turns off the null-run cases in ReadValue, so a member can take a single null
        // only.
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
                // A library record may stand before the value and fills no slot, so the loop goes
                // on to the next kind byte.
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
                    // Counts as one filled slot even if the record is still to come; Define sets
                    // the destination then.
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
        // Layout indices are one-based, so index 1 is the first entry of the pool.
        var layout = _layouts[layoutIndex - 1];
        // Defined with a null value but with its layout: a later ClassWithId record can reuse the
        // class, while a reference already waiting for this id makes Define throw.
        Define(id, null, layoutIndex);
        // Null means no matching member was seen, so an enum value of 0 is still returned rather
        // than taken as missing.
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
        // With 3 slots left, a run of 3 passes, while 0, a negative count or 4 throws.
        if (count < 1 || count > room)
        {
            throw new SerializationException($"A run of {count} nulls does not fit its array.");
        }

        if (shape?.Kind is NrbfShapeKind.Primitive or NrbfShapeKind.Enum)
        {
            throw Mismatch(shape);
        }

        // The destination names one slot, so a longer run stores nothing here and only reports its
        // length. A single null is stored explicitly, replacing any default a constructor gave the
        // field.
        if (shape != null && count == 1)
        {
            destination.Set(this, null);
        }

        return count;
    }
}
