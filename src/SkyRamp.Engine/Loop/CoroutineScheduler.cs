/*
 * Runs each coroutine as a stack of iterators whose top one is moved until it yields something to
 * wait for. Start runs a routine to its first wait at once. After that, Tick is called with a
 * phase, asks IsReady which waits are over, and hands those routines to Advance. Advance calls
 * Suspend to store the next wait in the Coroutine as a kind plus a wake frame, step, time or
 * condition. StopAll only marks routines as done, and Tick takes the marked ones out after its
 * pass.
 */
using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Engine.Loop;

/// <summary>Steps routines at their phase of the frame. No allocation while routines only wait.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new(64);
    private readonly Func<int> _frame;

    public CoroutineScheduler(Func<int> frame) => _frame = frame;

    /// <summary>
    /// Includes routines that have finished but that no Tick has removed yet.
    /// </summary>
    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // Listed before its first run, so a StopAll called from inside the routine's own body
        // finds it.
        _running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// Leaves the list itself alone, because a routine may call this while Tick walks the list by
    /// index; removing here would shift entries and make Tick skip one.
    /// </summary>
    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (ReferenceEquals(_running[i].Owner, owner))
            {
                _running[i].Stop();
            }
        }
    }

    public void Clear()
    {
        foreach (var co in _running)
        {
            co.Stop();
        }
        _running.Clear();
    }

    /// <summary>Resumes the routines whose wait of the frame phase is over.</summary>
    public void Tick(Phase phase)
    {
        var frame = _frame();
        // Routines started during this tick are appended; they already ran to their first yield.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            // A routine that ran earlier in this pass may have stopped this one. Each entry is
            // visited once per tick, so a routine that yields WaitForEndOfFrame during the
            // EndOfFrame tick waits for the next one.
            if (!co.IsDone && IsReady(co, phase, frame))
            {
                Advance(co);
            }
        }
        _running.RemoveAll(static c => c.IsDone);
    }

    /// <summary>
    /// The phase is tested first, so a user's condition is not called in phases that could not
    /// resume the routine.
    /// </summary>
    private static bool IsReady(Coroutine co, Phase phase, int frame)
    {
        switch (co.Kind)
        {
            case Coroutine.WaitKind.NextFrame:
                return phase == Phase.Frame && frame >= co.WakeFrame;
            case Coroutine.WaitKind.Steps:
                return phase == Phase.Fixed && Time.FixedStepCount >= co.WakeStep;
            case Coroutine.WaitKind.Realtime:
                return phase == Phase.Frame && Time.UnscaledTimeExact >= co.WakeTime;
            case Coroutine.WaitKind.EndOfFrame:
                return phase == Phase.EndOfFrame;
            case Coroutine.WaitKind.FixedUpdate:
                return phase == Phase.Fixed;
            case Coroutine.WaitKind.Until:
                return phase == Phase.Frame && frame >= co.WakeFrame && co.Condition!();
            case Coroutine.WaitKind.While:
                return phase == Phase.Frame && frame >= co.WakeFrame && !co.Condition!();
            case Coroutine.WaitKind.Awaitable:
                // Has no wake frame, so it can resume in the same frame if a Frame tick is still
                // to come.
                return phase == Phase.Frame && co.Awaited!.IsDone;
            default:
                return false;
        }
    }

    /// <summary>
    /// Moves the innermost iterator until something has to be waited for. With a parent that yields
    /// a child whose first yield is null, one call pushes the child, moves it and leaves the
    /// routine waiting for the next frame.
    /// </summary>
    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            if (co.Stack.Count == 0)
            {
                co.Stop();
                return;
            }
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                // Ends the whole stack: parent iterators do not get to catch a nested one's
                // exception.
                co.Stop();
                return;
            }
            if (co.IsDone)
            {
                return; // stopped from inside its own body
            }
            if (!moved)
            {
                co.Stack.Pop();
                continue; // the parent resumes at once
            }
            if (Suspend(co, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it continues at once (a nested iterator).</summary>
    private bool Suspend(Coroutine co, object? instruction)
    {
        var frame = _frame();
        // Drops the last wait's references, so a finished wait does not keep its delegate or
        // awaitable reachable.
        co.Condition = null;
        co.Awaited = null;
        switch (instruction)
        {
            case null:
                co.Kind = Coroutine.WaitKind.NextFrame;
                co.WakeFrame = frame + 1;
                return true;
            case WaitForSeconds w:
                // Game time is counted in whole fixed steps and resumes after a step, so a timed sequence
                // ends at the same step whatever the frame rate.
                co.Kind = Coroutine.WaitKind.Steps;
                // If 100 steps have run and the wait comes to 25 steps, the wake step is 125.
                co.WakeStep = Time.FixedStepCount + Time.StepsFor(w.Seconds);
                return true;
            case WaitForSecondsRealtime w:
                co.Kind = Coroutine.WaitKind.Realtime;
                co.WakeTime = Time.UnscaledTimeExact + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                co.Kind = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                co.Kind = Coroutine.WaitKind.FixedUpdate;
                return true;
            case WaitUntil w:
                // A condition that already holds costs no frame; otherwise it is asked again from
                // the next frame on.
                if (w.Condition())
                {
                    return false;
                }
                co.Kind = Coroutine.WaitKind.Until;
                co.Condition = w.Condition;
                co.WakeFrame = frame + 1;
                return true;
            case WaitWhile w:
                if (!w.Condition())
                {
                    return false;
                }
                co.Kind = Coroutine.WaitKind.While;
                co.Condition = w.Condition;
                co.WakeFrame = frame + 1;
                return true;
            // Tested before IAwaitable, so an object that is both runs as a nested iterator.
            case IEnumerator nested:
                co.Stack.Push(nested);
                return false;
            case IAwaitable awaitable:
                if (awaitable.IsDone)
                {
                    return false;
                }
                co.Kind = Coroutine.WaitKind.Awaitable;
                co.Awaited = awaitable;
                return true;
            default:
                // Unknown values behave like a one-frame wait, as game code expects.
                co.Kind = Coroutine.WaitKind.NextFrame;
                co.WakeFrame = frame + 1;
                return true;
        }
    }

    /// <summary>
    /// Step and fixed-update waits end in Fixed, end-of-frame waits in EndOfFrame, and the others
    /// in Frame.
    /// </summary>
    internal enum Phase
    {
        Fixed,
        Frame,
        EndOfFrame,
    }
}
