using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Loop;

/// <summary>
/// Live behaviours that want one per-frame hook. Removal leaves a hole that is compacted after the pass,
/// so components may come and go while the list is being walked. No allocation once grown.
/// </summary>
internal sealed class BehaviourList(BehaviourList.Kind kind)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _walking;

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[_count] = b;
        Slot(b) = _count;
        _count++;
    }

    public void Remove(Behaviour b)
    {
        ref var slot = ref Slot(b);
        if (slot < 0)
        {
            return;
        }
        _items[slot] = null;
        slot = -1;
        _holes++;
        if (_walking == 0)
        {
            Compact();
        }
    }

    /// <summary>Calls <paramref name="hook"/> on every member present when the walk starts, still live and started (updates never precede Start).</summary>
    public void Walk(GameLoop loop, LifecycleHook hook)
    {
        _walking++;
        var n = _count;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var b = _items[i];
                if (b is not null && b.Live && b.Started)
                {
                    loop.Invoke(b, hook);
                }
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _holes > 0)
            {
                Compact();
            }
        }
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } b)
            {
                Slot(b) = -1;
            }
            _items[i] = null;
        }
        _count = 0;
        _holes = 0;
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b is null)
            {
                continue;
            }
            _items[w] = b;
            Slot(b) = w;
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    private ref int Slot(Behaviour b)
    {
        switch (kind)
        {
            case Kind.Update:
                return ref b.UpdateSlot;
            case Kind.Fixed:
                return ref b.FixedSlot;
            default:
                return ref b.LateSlot;
        }
    }

    internal enum Kind
    {
        Update,
        Fixed,
        Late,
    }
}
