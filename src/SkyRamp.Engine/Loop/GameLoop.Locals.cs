namespace SkyRamp.Engine.Loop;

public sealed partial class GameLoop
{
    // Slots are handed out once per LoopLocal declaration, the same for every loop.
    private static int s_localSlots;
    private object?[] _locals = [];

    internal static int AllocateLocalSlot() => Interlocked.Increment(ref s_localSlots) - 1;

    internal object? PeekLocal(int slot) => slot < _locals.Length ? _locals[slot] : null;

    internal void SetLocal(int slot, object value)
    {
        if (slot >= _locals.Length)
        {
            Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        }
        _locals[slot] = value;
    }

    // Last made, first disposed: a later value may lean on an earlier one.
    private void DisposeLocals()
    {
        var locals = _locals;
        _locals = [];
        for (var i = locals.Length - 1; i >= 0; i--)
        {
            (locals[i] as IDisposable)?.Dispose();
        }
    }
}
