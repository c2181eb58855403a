namespace SkyRamp.Engine.Timing;

/// <summary>
/// A claim one owner keeps on shared state (the time scale, the audio pause) until it releases it. Releasing
/// only ever removes the owner's own claim, so a closing ad cannot undo a pause menu or a slow motion.
/// </summary>
public sealed class Hold : IDisposable
{
    private readonly HoldSet _set;
    private float _value;

    internal Hold(HoldSet set, string owner, float value)
    {
        _set = set;
        Owner = owner;
        _value = Sanitize(value);
    }

    /// <summary>Who took the hold (for the log and for tests).</summary>
    public string Owner { get; }

    /// <summary>The held value: the time scale for a time hold (below 0 counts as 0, not finite as 1); unused by a pause hold.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = Sanitize(value);
            _set.Changed();
        }
    }

    /// <summary>True until <see cref="Release"/>.</summary>
    public bool IsActive { get; internal set; } = true;

    /// <summary>Gives the claim up; a second call does nothing.</summary>
    public void Release() => _set.Remove(this);

    public void Dispose() => Release();

    private static float Sanitize(float v) => float.IsFinite(v) ? MathF.Max(0f, v) : 1f;
}

/// <summary>The active holds on one piece of state, with the lowest held value cached.</summary>
internal sealed class HoldSet
{
    private readonly List<Hold> _active = [];

    public int Count => _active.Count;

    /// <summary>The lowest value held, or +∞ without holds.</summary>
    public float Lowest { get; private set; } = float.PositiveInfinity;

    public Hold Add(string owner, float value)
    {
        var hold = new Hold(this, owner, value);
        _active.Add(hold);
        Changed();
        return hold;
    }

    public void Remove(Hold hold)
    {
        if (_active.Remove(hold))
        {
            hold.IsActive = false;
            Changed();
        }
    }

    public void Clear()
    {
        foreach (var hold in _active)
        {
            hold.IsActive = false;
        }
        _active.Clear();
        Changed();
    }

    /// <summary>Owners of the active holds, oldest first.</summary>
    public string[] Owners()
    {
        var owners = new string[_active.Count];
        for (int i = 0; i < owners.Length; i++)
        {
            owners[i] = _active[i].Owner;
        }
        return owners;
    }

    internal void Changed()
    {
        float lowest = float.PositiveInfinity;
        foreach (var hold in _active)
        {
            lowest = MathF.Min(lowest, hold.Value);
        }
        Lowest = lowest;
    }
}
