namespace SkyRamp.Engine.Loop;

/// <summary>
/// Makes a loop current on this thread until disposed, then brings back the loop that was current before
/// (<see cref="GameLoop.Enter"/>). Scopes nest; dispose them in reverse order, on the thread that entered.
/// </summary>
public readonly struct LoopScope : IDisposable
{
    private readonly GameLoop? _previous;
    private readonly bool _entered;

    internal LoopScope(GameLoop? previous)
    {
        _previous = previous;
        _entered = true;
    }

    /// <summary>Brings back the loop that was current when the scope was entered.</summary>
    public void Dispose()
    {
        if (_entered)
        {
            // A loop shut down meanwhile is not brought back.
            GameLoop.SetCurrent(_previous is { IsShutDown: false } ? _previous : null);
        }
    }
}
