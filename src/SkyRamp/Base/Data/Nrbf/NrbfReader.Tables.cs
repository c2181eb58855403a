using System.Runtime.InteropServices;
using System.Runtime.Serialization;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>
/// The bookkeeping of one read, kept between reads: the object-id table, references waiting for records
/// further on, class layouts for records that reuse metadata, and the libraries seen.
/// </summary>
public sealed partial class NrbfReader
{
    // Tables grown past this by a hostile stream are dropped rather than kept alive between reads.
    private const int KeptTableSize = 4096;
    private const int KeptLayouts = 64;

    private Dictionary<int, Slot> _table = [];
    private readonly HashSet<int> _libraries = [];
    private readonly List<ClassLayout> _layouts = [];
    private Fixup[] _fixups = new Fixup[64];
    private int _fixupCount;
    private int _layoutCount;
    private int _pending;

    private void ResetTables()
    {
        if (_table.Count > KeptTableSize)
        {
            _table = [];
        }
        else
        {
            _table.Clear();
        }

        // Let the graph go: the fixups held its objects.
        Array.Clear(_fixups, 0, _fixupCount);
        if (_fixups.Length > KeptTableSize)
        {
            _fixups = new Fixup[64];
        }

        _fixupCount = 0;
        _layoutCount = 0;
        _pending = 0;
        if (_layouts.Count > KeptLayouts)
        {
            _layouts.RemoveRange(KeptLayouts, _layouts.Count - KeptLayouts);
        }

        foreach (var layout in _layouts)
        {
            layout.Trim();
        }

        var manyLibraries = _libraries.Count > KeptLayouts;
        _libraries.Clear();
        if (manyLibraries)
        {
            _libraries.TrimExcess();
        }
    }

    private void ReadLibrary()
    {
        var id = ReadId();
        ReadName();
        if (!_libraries.Add(id))
        {
            throw new SerializationException($"Library {id} is defined twice.");
        }
    }

    private void CheckLibrary(int id)
    {
        if (!_libraries.Contains(id))
        {
            throw new SerializationException($"A class names library {id}, which the stream has not defined.");
        }
    }

    /// <summary>A layout from the pool, sized for <paramref name="count"/> members.</summary>
    private ClassLayout NewLayout(int count, out int index)
    {
        if (_layoutCount == _layouts.Count)
        {
            _layouts.Add(new ClassLayout());
        }

        index = _layoutCount++;
        var layout = _layouts[index];
        layout.Reset(count);
        return layout;
    }

    private int LayoutIndexOf(int metadataId)
    {
        return _table.TryGetValue(metadataId, out var slot) && slot.Layout > 0
            ? slot.Layout
            : throw new SerializationException($"A record reuses the class of record {metadataId}, which is not a class.");
    }

    /// <summary>Throws unless <paramref name="id"/> is still free to be defined by a record.</summary>
    private void CheckUndefined(int id)
    {
        if (_table.TryGetValue(id, out var slot) && slot.State is SlotState.Mapped or SlotState.Skipped)
        {
            throw new SerializationException($"Record {id} is defined twice.");
        }
    }

    /// <summary>The first reference waiting for <paramref name="id"/>, if any.</summary>
    private bool FirstWaiting(int id, out Fixup fixup)
    {
        if (_table.TryGetValue(id, out var slot) && slot.FirstFixup > 0)
        {
            fixup = _fixups[slot.FirstFixup - 1];
            return true;
        }

        fixup = default;
        return false;
    }

    /// <summary>
    /// Records what <paramref name="id"/> holds and fills in every reference that was waiting for it.
    /// <paramref name="listItems"/> skips the one waiting reference of a list whose items the record was.
    /// </summary>
    private void Define(int id, object? value, int layout, bool listItems = false)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_table, id, out _);
        var next = slot.FirstFixup;
        if (slot.State == SlotState.Pending)
        {
            _pending--;
        }

        slot.Value = value;
        slot.State = value == null || listItems ? SlotState.Skipped : SlotState.Mapped;
        slot.Layout = layout;
        slot.FirstFixup = 0;
        if (listItems)
        {
            next = _fixups[next - 1].Next;
        }

        while (next > 0)
        {
            ref var fixup = ref _fixups[next - 1];
            if (value == null || !Fits(fixup.Shape, value))
            {
                throw new SerializationException($"Record {id} is used as two different types.");
            }

            fixup.Destination.Set(this, value);
            next = fixup.Next;
        }
    }

    /// <summary>A reference to record <paramref name="id"/> that belongs at <paramref name="destination"/>.</summary>
    private void Reference(int id, NrbfShape? shape, Destination destination, int depth)
    {
        if (shape == null)
        {
            return;
        }

        if (shape.Kind is NrbfShapeKind.Primitive or NrbfShapeKind.Enum)
        {
            throw Mismatch(shape);
        }

        if (shape.Kind != NrbfShapeKind.String)
        {
            CheckDepth(depth);
        }

        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_table, id, out _);
        switch (slot.State)
        {
            case SlotState.Mapped:
                if (!Fits(shape, slot.Value!))
                {
                    throw new SerializationException($"Record {id} is used as two different types.");
                }

                destination.Set(this, slot.Value);
                return;
            case SlotState.Skipped:
                throw new SerializationException($"Record {id} cannot be read as {shape.Type.Name}.");
            case SlotState.None:
                slot.State = SlotState.Pending;
                _pending++;
                break;
        }

        // Waiting references are chained per id in the order met, so the first names the record's shape.
        if (_fixupCount == _fixups.Length)
        {
            Array.Resize(ref _fixups, _fixupCount * 2);
        }

        _fixups[_fixupCount] = new Fixup(destination, shape, depth);
        var index = _fixupCount++ + 1;
        if (slot.FirstFixup == 0)
        {
            slot.FirstFixup = index;
            slot.LastFixup = index;
        }
        else
        {
            _fixups[slot.LastFixup - 1].Next = index;
            slot.LastFixup = index;
        }
    }
}
