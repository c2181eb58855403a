using System.Runtime.Serialization;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>Class metadata: member names matched to our fields as UTF-8, member types checked against them.</summary>
public sealed partial class NrbfReader
{
    // No class of ours comes near this; a record claiming more is damaged or built to be slow to match.
    private const int MaxMembers = 4096;

    private static ReadOnlySpan<byte> ListPrefix => "System.Collections.Generic.List`1[["u8;

    private static ReadOnlySpan<byte> ListSuffix => "]]"u8;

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
}
