using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.UI;

/// <summary>
/// Listeners of a widget event. Invoking walks a snapshot that is rebuilt only after a change, so a
/// listener may add or remove listeners (a click that hides its own panel) and a steady frame allocates nothing.
/// A listener that throws is logged and the others still run.
/// </summary>
public class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = [];
    private TDelegate[] _snapshot = [];
    private bool _dirty;

    /// <summary>Number of listeners added and not removed.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener; adding the same one twice makes it run twice, as with C# events.</summary>
    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    /// <summary>Removes one occurrence of a listener; a listener that is not there is ignored.</summary>
    public void RemoveListener(TDelegate listener)
    {
        if (listener is not null && _listeners.Remove(listener))
        {
            _dirty = true;
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        if (_listeners.Count > 0)
        {
            _listeners.Clear();
            _dirty = true;
        }
    }

    /// <summary>The listeners as they stand now, for invoking.</summary>
    protected TDelegate[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = [.. _listeners];
            _dirty = false;
        }

        return _snapshot;
    }
}

/// <summary>A widget event without arguments (a button's click).</summary>
public sealed class UIEvent : ListenerList<Action>
{
    /// <summary>Runs every listener in the order added.</summary>
    public void Invoke()
    {
        foreach (var listener in Snapshot())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

/// <summary>A widget event with a value (a slider's value, a toggle's state, a scroll position).</summary>
public sealed class UIEvent<T> : ListenerList<Action<T>>
{
    /// <summary>Runs every listener in the order added with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in Snapshot())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
