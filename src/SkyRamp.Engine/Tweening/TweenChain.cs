namespace SkyRamp.Engine.Tweening;

/// <summary>
/// A timeline of tweens, pauses and calls played as one tween. <see cref="Then"/> places a tween at the end of the
/// timeline, <see cref="With"/> beside the latest entry, <see cref="Wait"/> adds an empty stretch, <see cref="Call"/>
/// runs an action at the current end. Entries belong to the chain: its time settings (scaled or not, pause) rule,
/// and finishing or killing the chain finishes or kills them. Build the whole chain before it first advances.
/// </summary>
public sealed class TweenChain : Tween
{
    private readonly List<Entry> _entries = [];
    private float _end;
    private float _latestStart;

    internal TweenChain()
        : base(0f)
    {
    }

    /// <summary>Length of the timeline in seconds (the chain's own delay not included).</summary>
    public override float Duration => _end;

    /// <summary>Appends <paramref name="tween"/> at the end of the timeline.</summary>
    public TweenChain Then(Tween tween)
    {
        Adopt(tween);
        _latestStart = _end;
        _entries.Add(new Entry(_end, tween, null));
        _end += tween.TotalDuration;
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> together with the latest entry (from the same start time).</summary>
    public TweenChain With(Tween tween)
    {
        Adopt(tween);
        _entries.Add(new Entry(_latestStart, tween, null));
        _end = MathF.Max(_end, _latestStart + tween.TotalDuration);
        return this;
    }

    /// <summary>Appends <paramref name="seconds"/> of nothing.</summary>
    public TweenChain Wait(float seconds)
    {
        EnsureFresh();
        _latestStart = _end;
        _end += MathF.Max(seconds, 0f);
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when the timeline reaches its current end.</summary>
    public TweenChain Call(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        EnsureFresh();
        _latestStart = _end;
        _entries.Add(new Entry(_end, null, action));
        return this;
    }

    /// <summary>Kills the chain and every entry it still holds.</summary>
    public override void Kill()
    {
        base.Kill();
        foreach (Entry entry in _entries)
        {
            entry.Tween?.Kill();
        }
    }

    /// <inheritdoc />
    protected override void Begin()
    {
    }

    /// <inheritdoc />
    protected override void Step(float elapsed)
    {
        if (elapsed >= _end)
        {
            FinishRunning(true);
            return;
        }
        // Entries are kept in order of start time, so the first one not yet due ends the pass.
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry entry = _entries[i];
            if (entry.Done)
            {
                continue;
            }
            if (entry.Start > elapsed)
            {
                break;
            }
            if (entry.Tween is null)
            {
                _entries[i] = entry with { Done = true };
                entry.Action!();
            }
            else
            {
                entry.Tween.AdvanceTo(elapsed - entry.Start);
                if (!entry.Tween.IsActive)
                {
                    _entries[i] = entry with { Done = true };
                }
            }
            if (!IsActive)
            {
                return;
            }
        }
    }

    /// <inheritdoc />
    protected override void FinishRunning(bool runCallbacks)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry entry = _entries[i];
            if (entry.Done)
            {
                continue;
            }
            _entries[i] = entry with { Done = true };
            if (entry.Tween is not null)
            {
                entry.Tween.Finish(runCallbacks);
            }
            else if (runCallbacks)
            {
                entry.Action!();
            }
            if (!IsActive)
            {
                return;
            }
        }
        Complete(runCallbacks);
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureFresh();
        if (tween == this || tween.Owner is not null || !tween.IsFresh)
        {
            throw new ArgumentException("Only a new tween that no chain holds can join a chain.", nameof(tween));
        }
        if (float.IsPositiveInfinity(tween.TotalDuration))
        {
            throw new ArgumentException("An endless tween cannot join a chain.", nameof(tween));
        }
        tween.Owner = this;
    }

    private void EnsureFresh()
    {
        if (!IsFresh)
        {
            throw new InvalidOperationException("A chain cannot change once it has started.");
        }
    }

    private readonly record struct Entry(float Start, Tween? Tween, Action? Action)
    {
        public bool Done { get; init; }
    }
}
