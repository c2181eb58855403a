namespace SkyRamp.Engine.Loop;

/// <summary>
/// A value kept per loop, like a thread-local kept per host: state that code above the engine would otherwise hold
/// in a static field. Each loop makes its own value on first use, so two hosts in one process never share it and a
/// new host starts fresh. Values that are <see cref="IDisposable"/> are disposed when their loop shuts down.
/// </summary>
/// <example><c>private static readonly LoopLocal&lt;Counters&gt; State = new(static _ =&gt; new Counters());</c></example>
public sealed class LoopLocal<T>
    where T : class
{
    private readonly Func<GameLoop, T> _create;

    /// <summary>Declares a per-loop value made by <paramref name="create"/> on its loop's first read.</summary>
    public LoopLocal(Func<GameLoop, T> create)
    {
        _create = create ?? throw new ArgumentNullException(nameof(create));
        Slot = GameLoop.AllocateLocalSlot();
    }

    internal int Slot { get; }

    /// <summary>The current loop's value; an error when no host runs.</summary>
    public T Value => Of(GameLoop.Require());

    /// <summary>The current loop's value, or null when no host runs or the value was not made yet.</summary>
    public T? Peek => GameLoop.Current?.PeekLocal(Slot) as T;

    /// <summary>The value of <paramref name="loop"/>, made on first use.</summary>
    public T Of(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (loop.PeekLocal(Slot) is T value)
        {
            return value;
        }
        value = _create(loop);
        loop.SetLocal(Slot, value);
        return value;
    }
}
