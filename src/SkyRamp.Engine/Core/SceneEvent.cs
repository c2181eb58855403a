namespace SkyRamp.Engine.Core;

/// <summary>
/// A list of calls wired by a scene builder, such as "show this panel" or "play that sound": the code form of an
/// editor-configured event. Each call carries a short description for logs. Calls run in the order they were
/// added; one added or removed during a run takes effect from the next run. A failing call is not caught.
/// Main thread only.
/// </summary>
public sealed class SceneEvent
{
    // Copied on change so a run never allocates and never sees the list change under it.
    private Call[] _calls = [];
    private string? _description;

    /// <summary>Number of calls.</summary>
    public int Count => _calls.Length;

    /// <summary>The calls' descriptions joined by ", " (empty when there is no call).</summary>
    public string Description => _description ??= string.Join(", ", _calls.Select(c => c.Description));

    /// <summary>Adds <paramref name="call"/>, described as <paramref name="text"/> (for example "ScreenA.SetShow").</summary>
    public SceneEvent Add(string text, Action call)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(call);
        _calls = [.. _calls, new Call(text, call)];
        _description = null;
        return this;
    }

    /// <summary>Removes the first call that runs <paramref name="call"/>; false when none does.</summary>
    public bool Remove(Action call)
    {
        int index = Array.FindIndex(_calls, c => c.Action == call);
        if (index < 0)
        {
            return false;
        }
        _calls = [.. _calls[..index], .. _calls[(index + 1)..]];
        _description = null;
        return true;
    }

    /// <summary>Removes every call.</summary>
    public void Clear()
    {
        _calls = [];
        _description = null;
    }

    /// <summary>Runs every call in order.</summary>
    public void Invoke()
    {
        foreach (Call call in _calls)
        {
            call.Action();
        }
    }

    /// <inheritdoc />
    public override string ToString() => Description;

    private readonly record struct Call(string Description, Action Action);
}
