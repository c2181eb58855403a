using System.Collections;

namespace SkyRamp.Engine.Core;

/// <summary>
/// A running routine: an iterator stepped by the loop. Yield <c>null</c> for the next frame, a wait
/// instruction, a nested <see cref="IEnumerator"/> (runs inside this one) or another <see cref="Coroutine"/>
/// (waits for it). It stops when finished, stopped, or when its owner's object is deactivated or destroyed.
/// </summary>
public sealed class Coroutine : IAwaitable
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal double WakeTime;
    internal int WakeFrame;
    internal long WakeStep;
    internal Func<bool>? Condition;
    internal IAwaitable? Awaited;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>The component that started it.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once it has run to its end or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal void Stop()
    {
        IsDone = true;
        Stack.Clear();
        Condition = null;
        Awaited = null;
    }

    internal enum WaitKind
    {
        NextFrame,
        Steps,
        Realtime,
        EndOfFrame,
        FixedUpdate,
        Until,
        While,
        Awaitable,
    }
}
