using System.Runtime.Serialization;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>The reader's bookkeeping types: id slots, waiting references, destinations of values and class layouts.</summary>
public sealed partial class NrbfReader
{
    private enum SlotState : byte
    {
        None,
        Pending,
        Mapped,
        Skipped,
    }

    /// <summary>One id of the stream. Indices are one-based so the default slot means "none".</summary>
    private struct Slot
    {
        public object? Value;
        public int FirstFixup;
        public int LastFixup;
        public int Layout;
        public SlotState State;
    }

    /// <summary>A reference met before its record: where the object goes, what it must be, how deep it is.</summary>
    private struct Fixup(Destination destination, NrbfShape shape, int depth)
    {
        public readonly Destination Destination = destination;
        public readonly NrbfShape Shape = shape;
        public readonly int Depth = depth;
        public int Next;
    }

    private enum DestinationKind : byte
    {
        Discard,
        Root,
        Field,
        Element,
        ListItems,
    }

    /// <summary>Where a value read goes: the root, a field, an element of an array or list, or a list's items.</summary>
    private readonly struct Destination(DestinationKind kind, object? target = null, NrbfMember? member = null, NrbfElementAccess? access = null, int index = 0)
    {
        public static Destination Discard => default;

        public DestinationKind Kind { get; } = kind;

        public object? Target { get; } = target;

        public NrbfMember? Member { get; } = member;

        public NrbfElementAccess? Access { get; } = access;

        /// <summary>The element index; for a list's items, the list's size.</summary>
        public int Index { get; } = index;

        public void Set(NrbfReader reader, object? value)
        {
            switch (Kind)
            {
                case DestinationKind.Root:
                    reader._rootValue = value;
                    break;
                case DestinationKind.Field:
                    Member!.Access.SetRef(Target!, value);
                    break;
                case DestinationKind.Element:
                    Access!.SetRef(Target!, Index, value);
                    break;
                case DestinationKind.ListItems:
                    throw new SerializationException("A list's items are not an array.");
            }
        }

        public void SetRaw(ulong raw)
        {
            switch (Kind)
            {
                case DestinationKind.Field:
                    Member!.Access.SetRaw(Target!, raw);
                    break;
                case DestinationKind.Element:
                    Access!.SetRaw(Target!, Index, raw);
                    break;
            }
        }
    }

    /// <summary>One member of a class record as the stream describes it, and the field it maps to.</summary>
    private struct WireMember
    {
        public NrbfBinaryType Binary;
        public NrbfPrimitive Primitive;
        public NrbfMember? Target;
        public bool ByAlternate;
        public MemberRole Role;
    }

    /// <summary>Members read by name rather than mapped onto a field: a list's items and size, a boxed enum's value.</summary>
    private enum MemberRole : byte
    {
        None,
        Items,
        Size,
        EnumValue,
    }

    /// <summary>The member layout of a class record, pooled between reads.</summary>
    private sealed class ClassLayout
    {
        public NrbfShape? Class { get; set; }

        public bool IsList { get; set; }

        public int Count { get; private set; }

        public WireMember[] Members { get; private set; } = new WireMember[16];

        public void Reset(int count)
        {
            if (Members.Length < count)
            {
                Members = new WireMember[Math.Max(count, Members.Length * 2)];
            }

            Array.Clear(Members, 0, count);
            Count = count;
            Class = null;
            IsList = false;
        }

        public void Trim()
        {
            if (Members.Length > KeptTableSize)
            {
                Members = new WireMember[16];
            }
        }
    }
}
