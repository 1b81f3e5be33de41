using System.Collections;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Routines;

/// <summary>A running routine: a stack of iterators owned by a behaviour. Stop it, or yield it to wait for its end.</summary>
public sealed class RoutineHandle
{
    /// <summary>A handle that is already finished (returned when a routine cannot start).</summary>
    public static readonly RoutineHandle Finished = new();

    // The outer iterator sits in a field; the stack for nested ones is made only when a routine nests, so a start
    // allocates nothing but the handle.
    private IEnumerator? _root;
    private Stack<IEnumerator>? _nested;

    internal RoutineHandle(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _root = routine;
        IsRunning = true;
    }

    private RoutineHandle()
    {
    }

    /// <summary>The behaviour the routine runs on.</summary>
    public Behaviour? Owner { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Bumped on every wait, so stale queue entries can be skipped.</summary>
    internal int WaitToken { get; set; }

    /// <summary>The frame before which the routine must not resume.</summary>
    internal long NotBeforeFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal bool ConditionMeansDone { get; set; }

    internal RoutineHandle? AwaitedRoutine { get; set; }

    /// <summary>The iterator that runs now: the innermost nested one, or the outer one; null once all ended.</summary>
    internal IEnumerator? Top => _nested is { Count: > 0 } nested ? nested.Peek() : _root;

    internal void Push(IEnumerator inner)
    {
        if (_root == null) _root = inner;
        else (_nested ??= new Stack<IEnumerator>()).Push(inner);
    }

    internal void Pop()
    {
        if (_nested is { Count: > 0 } nested) nested.Pop();
        else _root = null;
    }

    /// <summary>The scheduler whose timed queue holds this routine's current wait, or null.</summary>
    internal RoutineScheduler? TimedIn { get; set; }

    /// <summary>Stops the routine; it never resumes. Stopping twice is harmless.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        End();
    }

    internal void End()
    {
        IsRunning = false;
        WaitToken++;
        _root = null;
        _nested?.Clear();
        Condition = null;
        AwaitedRoutine = null;
        TimedIn?.NoteStaleTimedWait();
        TimedIn = null;
        Owner?.RoutineEnded(this);
    }
}
