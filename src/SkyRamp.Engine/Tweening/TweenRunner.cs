namespace SkyRamp.Engine.Tweening;

/// <summary>
/// Holds the live tweens and advances them once per frame. The list is reused from frame to frame and compacted in
/// place, so a frame allocates nothing. Tweens created during an update first advance on the next frame.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<Tween> live = new(128);

    /// <summary>Tweens still running or waiting, chain entries not counted.</summary>
    internal static int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (Tween tween in live)
            {
                if (IsLiveTopLevel(tween))
                {
                    count++;
                }
            }
            return count;
        }
    }

    internal static void Add(Tween tween) => live.Add(tween);

    internal static void Update(float scaledDelta, float unscaledDelta)
    {
        int count = live.Count;
        for (int i = 0; i < count && i < live.Count; i++)
        {
            Tween tween = live[i];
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
    internal static void FixedStep(float dt)
    {
        int count = live.Count;
        for (int i = 0; i < count && i < live.Count; i++)
        {
            Tween tween = live[i];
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
    internal static int ForEachTagged(object tag, bool finish, bool runCallbacks)
    {
        int hits = 0;
        int count = live.Count;
        for (int i = 0; i < count && i < live.Count; i++)
        {
            Tween tween = live[i];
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

    internal static bool AnyTagged(object tag)
    {
        foreach (Tween tween in live)
        {
            if (IsLiveTopLevel(tween) && Equals(tween.Tag, tag))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Kills every tween without callbacks (a host reset).</summary>
    internal static void Reset()
    {
        for (int i = 0; i < live.Count; i++)
        {
            live[i].Kill();
        }
        live.Clear();
    }

    // Chain entries are advanced by their chain, not here.
    private static bool IsLiveTopLevel(Tween tween) => tween.IsActive && tween.Owner is null;

    // A failing setter or callback stops its own tween only; the frame goes on.
    private static void Fail(Tween tween, Exception e)
    {
        tween.Kill();
        TweenFailure.Report(tween, e);
    }

    private static void Compact()
    {
        int write = 0;
        for (int read = 0; read < live.Count; read++)
        {
            Tween tween = live[read];
            if (IsLiveTopLevel(tween))
            {
                live[write++] = tween;
            }
        }
        live.RemoveRange(write, live.Count - write);
    }
}
