using System.Collections;

namespace Skyport.Engine.Routines;

/// <summary>Runs routines: a first step at start, then resumes them in the routine and end-of-frame phases.</summary>
/// <remarks>
/// A phase runs only what was due when it began; anything that yields during a phase waits at least one frame
/// (end-of-frame waits yielded before the end-of-frame phase run in the same frame). A timed wait resumes at most
/// once per frame and the next wait counts from the current time, so a long frame does not replay missed polls.
/// </remarks>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly PriorityQueue<(RoutineHandle Handle, int Token), (double Due, long Seq)> _scaled = new();
    private readonly PriorityQueue<(RoutineHandle Handle, int Token), (double Due, long Seq)> _realtime = new();
    private List<(RoutineHandle Handle, int Token)> _nextFrame = [];
    private List<(RoutineHandle Handle, int Token)> _nextFrameSpare = [];
    private List<(RoutineHandle Handle, int Token)> _endOfFrame = [];
    private List<(RoutineHandle Handle, int Token)> _endOfFrameSpare = [];
    private readonly List<(RoutineHandle Handle, int Token)> _conditions = [];
    private readonly List<(RoutineHandle Handle, int Token)> _conditionsSnapshot = [];
    private readonly List<((RoutineHandle Handle, int Token) Entry, (double Due, long Seq) Priority)> _deferred = [];
    private readonly List<((RoutineHandle Handle, int Token) Entry, (double Due, long Seq) Priority)> _kept = [];
    private long _seq;
    private int _staleTimed;

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    /// <summary>Routines waiting on anything (including stale entries not yet skipped).</summary>
    public int PendingCount => _scaled.Count + _realtime.Count + _nextFrame.Count + _endOfFrame.Count + _conditions.Count;

    internal void Start(RoutineHandle handle) => Step(handle);

    /// <summary>Resumes routines waiting for the next frame, for time, or on a condition. Runs in the routine phase.</summary>
    internal void RunRoutinePhase()
    {
        var frame = _world.Time.FrameCount;
        // Stopped waits would otherwise stay queued until due (an hour, say), keeping their owners alive.
        if (_staleTimed > 0 && _staleTimed * 2 > _scaled.Count + _realtime.Count) CompactTimed();

        (_nextFrame, _nextFrameSpare) = (_nextFrameSpare, _nextFrame);
        foreach (var (handle, token) in _nextFrameSpare)
        {
            if (IsCurrent(handle, token)) Step(handle);
        }

        _nextFrameSpare.Clear();

        DrainTimed(_scaled, _world.Time.Seconds, frame);
        DrainTimed(_realtime, _world.Time.UnscaledSeconds, frame);

        _conditionsSnapshot.Clear();
        _conditionsSnapshot.AddRange(_conditions);
        _conditions.Clear();
        foreach (var entry in _conditionsSnapshot)
        {
            var (handle, token) = entry;
            if (!IsCurrent(handle, token)) continue;
            if (handle.NotBeforeFrame > frame || !ConditionMet(handle))
            {
                if (handle.IsRunning && handle.WaitToken == token) _conditions.Add(entry);
                continue;
            }

            Step(handle);
        }
    }

    /// <summary>Resumes routines that yielded an end-of-frame wait. Runs after LateUpdate.</summary>
    internal void RunEndOfFramePhase()
    {
        (_endOfFrame, _endOfFrameSpare) = (_endOfFrameSpare, _endOfFrame);
        foreach (var entry in _endOfFrameSpare)
        {
            var (handle, token) = entry;
            if (!IsCurrent(handle, token)) continue;
            // A routine waiting on a condition here keeps its place: it goes back where a poll would have put it.
            if (handle.Condition != null && !ConditionMet(handle))
            {
                if (IsCurrent(handle, token)) _endOfFrame.Add(entry);
                continue;
            }

            Step(handle);
        }

        _endOfFrameSpare.Clear();
    }

    internal void Clear()
    {
        _scaled.Clear();
        _realtime.Clear();
        _nextFrame.Clear();
        _endOfFrame.Clear();
        _conditions.Clear();
        _staleTimed = 0;
    }

    internal void NoteStaleTimedWait() => _staleTimed++;

    private void CompactTimed()
    {
        CompactTimed(_scaled);
        CompactTimed(_realtime);
        _staleTimed = 0;
    }

    private void CompactTimed(PriorityQueue<(RoutineHandle Handle, int Token), (double Due, long Seq)> queue)
    {
        _kept.Clear();
        foreach (var item in queue.UnorderedItems)
        {
            if (IsCurrent(item.Element.Handle, item.Element.Token)) _kept.Add(item);
        }

        queue.Clear();
        queue.EnqueueRange(_kept);
        _kept.Clear();
    }

    private void DrainTimed(
        PriorityQueue<(RoutineHandle Handle, int Token), (double Due, long Seq)> queue, double now, long frame)
    {
        // Waits queued during this drain have a due time after now, so the loop ends.
        _deferred.Clear();
        while (queue.TryPeek(out var entry, out var priority) && priority.Due <= now)
        {
            queue.Dequeue();
            if (!IsCurrent(entry.Handle, entry.Token))
            {
                if (_staleTimed > 0) _staleTimed--;
                continue;
            }

            if (entry.Handle.NotBeforeFrame <= frame)
            {
                entry.Handle.TimedIn = null;
                Step(entry.Handle);
            }
            else
            {
                _deferred.Add((entry, priority));
            }
        }

        foreach (var (entry, priority) in _deferred) queue.Enqueue(entry, priority);
    }

    private static bool IsCurrent(RoutineHandle handle, int token) => handle.IsRunning && handle.WaitToken == token;

    private bool ConditionMet(RoutineHandle handle)
    {
        if (handle.AwaitedRoutine != null) return !handle.AwaitedRoutine.IsRunning;
        var probe = _world.StepProbe;
        var began = probe?.Now() ?? 0;
        try
        {
            var value = handle.Condition!();
            probe?.Record("condition", handle.Condition.Method.DeclaringType ?? typeof(object),
                began);
            return handle.ConditionMeansDone ? value : !value;
        }
        catch (Exception ex)
        {
            _world.ReportException(ex, handle.Owner, "routine condition");
            handle.End();
            return false;
        }
    }

    private void Step(RoutineHandle handle)
    {
        while (handle.IsRunning)
        {
            var top = handle.Top;
            if (top == null)
            {
                handle.End();
                return;
            }

            bool moved;
            var probe = _world.StepProbe;
            var began = probe?.Now() ?? 0;
            try
            {
                moved = top.MoveNext();
                probe?.Record("routine", top.GetType(), began);
            }
            catch (Exception ex)
            {
                _world.ReportException(ex, handle.Owner, "routine");
                handle.End();
                return;
            }

            // The step may have stopped its own routine (for example by deactivating its entity).
            if (!handle.IsRunning) return;
            if (!moved)
            {
                handle.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                handle.Push(nested);
                continue;
            }

            Wait(handle, top.Current);
            return;
        }
    }

    private void Wait(RoutineHandle handle, object? instruction)
    {
        handle.WaitToken++;
        var token = handle.WaitToken;
        var time = _world.Time;
        handle.NotBeforeFrame = time.FrameCount + 1;
        handle.Condition = null;
        handle.AwaitedRoutine = null;
        switch (instruction)
        {
            case WaitForSeconds w when w.Seconds > 0:
                Enqueue(_scaled, handle, time.Seconds + w.Seconds);
                break;
            case WaitForSecondsRealtime w when w.Seconds > 0:
                Enqueue(_realtime, handle, time.UnscaledSeconds + w.Seconds);
                break;
            case WaitForEndOfFrame:
                handle.NotBeforeFrame = time.FrameCount;
                _endOfFrame.Add((handle, token));
                break;
            case WaitForEndOfFrameUntil w:
                handle.NotBeforeFrame = time.FrameCount;
                handle.Condition = w.Condition;
                handle.ConditionMeansDone = true;
                _endOfFrame.Add((handle, token));
                break;
            case WaitUntil w:
                handle.Condition = w.Condition;
                handle.ConditionMeansDone = true;
                _conditions.Add((handle, token));
                break;
            case WaitWhile w:
                handle.Condition = w.Condition;
                handle.ConditionMeansDone = false;
                _conditions.Add((handle, token));
                break;
            case RoutineHandle other:
                handle.AwaitedRoutine = other;
                _conditions.Add((handle, token));
                break;
            default:
                _nextFrame.Add((handle, token));
                break;
        }
    }

    private void Enqueue(
        PriorityQueue<(RoutineHandle Handle, int Token), (double Due, long Seq)> queue, RoutineHandle handle,
        double due)
    {
        handle.TimedIn = this;
        queue.Enqueue((handle, handle.WaitToken), (due, _seq++));
    }
}
