using SkyRamp.Engine.Loop;

namespace SkyRamp.Session;

/// <summary>
/// The game's state for one host: what used to live in static fields of the game's classes. Each host's loop
/// gets its own session on first use, so two hosts in one process never share coins, run state or services, and
/// a new host starts fresh without anything to reset by hand. The classes keep their static names as thin
/// facades that forward here; each area keeps its fields in a partial file of its own (GameSession.Flow.cs …).
/// </summary>
public sealed partial class GameSession : IDisposable
{
    private static readonly LoopLocal<GameSession> PerLoop = new(static loop => new GameSession(loop));
    private readonly List<IDisposable> _owned = [];
    private bool _disposed;

    private GameSession(GameLoop loop)
    {
        Loop = loop;
    }

    /// <summary>The world this session belongs to.</summary>
    public GameLoop Loop { get; }

    /// <summary>The session of the current loop, made on first use; an error when no host runs.</summary>
    public static GameSession Current => PerLoop.Value;

    /// <summary>The session of <paramref name="loop"/>, made on first use.</summary>
    public static GameSession For(GameLoop loop) => PerLoop.Of(loop);

    /// <summary>Disposes <paramref name="item"/> with the session (background workers, open files).</summary>
    public T Own<T>(T item)
        where T : IDisposable
    {
        _owned.Add(item);
        return item;
    }

    /// <summary>Called by the loop at shutdown.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }
        _owned.Clear();
    }
}
