namespace SkyRamp.Engine.Diagnostics;

/// <summary>Ends a <see cref="Log.OnBehalfOf"/> scope, bringing back the owner before it; dispose on the same thread.</summary>
public readonly struct LogOwnerScope : IDisposable
{
    private readonly Loop.GameLoop? _previous;

    internal LogOwnerScope(Loop.GameLoop? previous) => _previous = previous;

    public void Dispose() => Log.RestoreOwner(_previous);
}
