using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;

namespace SkyRamp.Testing;

/// <summary>
/// Records log lines while alive: every line, or once <see cref="Follow"/> names a loop, only the lines of that loop
/// and those logged off any loop (workers), so hosts running beside it stay out. Error and exception lines fail the
/// test at <see cref="Verify"/> unless an expectation registered with <see cref="Expect"/> matches them.
/// </summary>
public sealed class LogRecorder : IDisposable
{
    private readonly Lock _lock = new();
    private readonly List<LogEntry> _lines = [];
    private readonly List<(LogLevel Level, string Text)> _expected = [];
    private readonly bool _waitForLoop;
    private volatile GameLoop? _loop;

    /// <summary>Starts recording; with <paramref name="waitForLoop"/>, lines of loops are left out until <see cref="Follow"/>.</summary>
    public LogRecorder(bool waitForLoop = false)
    {
        _waitForLoop = waitForLoop;
        Log.MessageLogged += OnMessage;
    }

    /// <summary>From now on records only the lines of <paramref name="loop"/> and those logged off any loop.</summary>
    public void Follow(GameLoop loop) => _loop = loop;

    /// <summary>A copy of the lines so far.</summary>
    public IReadOnlyList<LogEntry> Lines
    {
        get
        {
            lock (_lock)
            {
                return [.. _lines];
            }
        }
    }

    /// <summary>Allows error lines of <paramref name="level"/> containing <paramref name="text"/>.</summary>
    public void Expect(LogLevel level, string text)
    {
        lock (_lock)
        {
            _expected.Add((level, text));
        }
    }

    /// <summary>True when a line of <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(LogLevel level, string text) => Count(level, text) > 0;

    /// <summary>Number of lines of <paramref name="level"/> containing <paramref name="text"/>.</summary>
    public int Count(LogLevel level, string text)
    {
        lock (_lock)
        {
            var n = 0;
            foreach (var l in _lines)
            {
                if (l.Level == level && l.Message.Contains(text, StringComparison.Ordinal))
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Lines of any level containing <paramref name="text"/>, in order.</summary>
    public List<string> Matching(string text)
    {
        lock (_lock)
        {
            return _lines.Where(l => l.Message.Contains(text, StringComparison.Ordinal)).Select(l => l.Message).ToList();
        }
    }

    /// <summary>Forgets the lines recorded so far (expectations stay).</summary>
    public void Clear()
    {
        lock (_lock)
        {
            _lines.Clear();
        }
    }

    /// <summary>Throws when an error or exception line was not expected.</summary>
    public void Verify()
    {
        List<string> unexpected;
        lock (_lock)
        {
            unexpected = _lines
                .Where(l => l.Level >= LogLevel.Error && !_expected.Exists(e => e.Level == l.Level && l.Message.Contains(e.Text, StringComparison.Ordinal)))
                .Select(l => l.Level + ": " + (l.Exception?.ToString() ?? l.Message))
                .ToList();
        }
        if (unexpected.Count > 0)
        {
            throw new Xunit.Sdk.XunitException("Unexpected error lines in the log:\n" + string.Join("\n", unexpected));
        }
    }

    public void Dispose() => Log.MessageLogged -= OnMessage;

    private void OnMessage(LogEntry entry)
    {
        if (entry.Loop is { } from && (_loop is { } own ? !ReferenceEquals(own, from) : _waitForLoop))
        {
            return;
        }
        lock (_lock)
        {
            _lines.Add(entry);
        }
    }
}
