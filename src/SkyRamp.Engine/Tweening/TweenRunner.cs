namespace SkyRamp.Engine.Tweening;

/// <summary>
/// Holds the _live tweens of one loop and advances them once per frame (fixed-step tweens once per step). The list is reused from frame to frame and compacted in
/// place, so a frame allocates nothing. Tweens created during an update first advance on the next frame.
/// </summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _live = new(128);

    /// <summary>Tweens still running or waiting, chain entries not counted.</summary>
    internal int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (Tween tween in _live)
            {
                if (IsLiveTopLevel(tween))
                {
                    count++;
                }
            }
            return count;
        }
    }

    internal void Add(Tween tween) => _live.Add(tween);

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        int count = _live.Count;
        for (int i = 0; i < count && i < _live.Count; i++)
        {
            Tween tween = _live[i];
            if (!IsLiveTopLevel(tween) || tween.FixedStep)
            {
                continue;
            }
            try
            {
                tween.Advance(tween.Unscaled ? unscaledDelta : scaledDelta);
            }
            catch (Exception e)
            {
                Fail(tween, e);
            }
        }
        Compact();
    }

    /// <summary>Advances the fixed-step tweens by one step of <paramref name="dt"/> seconds.</summary>
    internal void FixedStep(float dt)
    {
        int count = _live.Count;
        for (int i = 0; i < count && i < _live.Count; i++)
        {
            Tween tween = _live[i];
            if (!IsLiveTopLevel(tween) || !tween.FixedStep)
            {
                continue;
            }
            try
            {
                tween.Advance(dt);
            }
            catch (Exception e)
            {
                Fail(tween, e);
            }
        }
    }

    /// <summary>Finishes (or kills) every top-level tween tagged <paramref name="tag"/>; returns how many.</summary>
    internal int ForEachTagged(object tag, bool finish, bool runCallbacks)
    {
        int hits = 0;
        int count = _live.Count;
        for (int i = 0; i < count && i < _live.Count; i++)
        {
            Tween tween = _live[i];
            if (!IsLiveTopLevel(tween) || !Equals(tween.Tag, tag))
            {
                continue;
            }
            hits++;
            if (!finish)
            {
                tween.Kill();
                continue;
            }
            try
            {
                tween.Finish(runCallbacks);
            }
            catch (Exception e)
            {
                Fail(tween, e);
            }
        }
        return hits;
    }

    internal bool AnyTagged(object tag)
    {
        foreach (Tween tween in _live)
        {
            if (IsLiveTopLevel(tween) && Equals(tween.Tag, tag))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Kills every tween without callbacks (the loop shuts down).</summary>
    internal void Reset()
    {
        for (int i = 0; i < _live.Count; i++)
        {
            _live[i].Kill();
        }
        _live.Clear();
    }

    // Chain entries are advanced by their chain, not here.
    private static bool IsLiveTopLevel(Tween tween) => tween.IsActive && tween.Owner is null;

    // A failing setter or callback stops its own tween only; the frame goes on.
    private static void Fail(Tween tween, Exception e)
    {
        tween.Kill();
        TweenFailure.Report(tween, e);
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _live.Count; read++)
        {
            Tween tween = _live[read];
            if (IsLiveTopLevel(tween))
            {
                _live[write++] = tween;
            }
        }
        _live.RemoveRange(write, _live.Count - write);
    }
}
