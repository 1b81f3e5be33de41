namespace Skyport.Engine.Tweens;

public sealed partial class Sequence
{
    // True while the timeline stands at the start of a pass, so callbacks placed at 0 still have to run.
    private bool _fresh = true;
    private int _done;
    private double _doneAt;

    private protected override void Begin()
    {
    }

    private protected override void OnRestart()
    {
        _fresh = true;
        _done = 0;
    }

    private protected override void Apply(double from, double to, bool callbacks)
    {
        var length = Duration;
        if (length <= 0)
        {
            Run(0, 0, callbacks);
            return;
        }

        Locate(from, out var fromLoop, out var fromLocal);
        Locate(to, out var toLoop, out var toLocal);
        if (to >= from)
        {
            for (var loop = fromLoop; loop <= toLoop && !IsKilled; loop++)
            {
                if (loop > fromLoop && LoopType != LoopType.Yoyo)
                {
                    // A restart loop snaps everything back to the start before the pass begins.
                    Run(Map(loop - 1, length), Map(loop - 1, 0), false);
                    _fresh = true;
                }

                var start = loop == fromLoop ? fromLocal : 0;
                var end = loop == toLoop ? toLocal : length;
                Run(Map(loop, start), Map(loop, end), callbacks);
            }

            return;
        }

        for (var loop = fromLoop; loop >= toLoop && !IsKilled; loop--)
        {
            if (loop < fromLoop && LoopType != LoopType.Yoyo) Run(Map(loop, 0), Map(loop, length), false);
            Run(Map(loop, loop == fromLoop ? fromLocal : length), Map(loop, loop == toLoop ? toLocal : 0), callbacks);
        }
    }

    private void Locate(double position, out int loop, out double local)
    {
        if (position >= FullDuration)
        {
            loop = Math.Max(0, Loops - 1);
            local = Duration;
            return;
        }

        LoopAt(position, Duration, out loop, out local);
    }

    private double Map(int loop, double local) =>
        LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - local : local;

    /// <summary>Moves one pass of the timeline between two times, in order of start (reversed going back).</summary>
    /// <remarks>Times a hair apart count as equal, so sums of frame times hit callbacks on time.</remarks>
    private void Run(double from, double to, bool callbacks)
    {
        if (to > from || (to == from && _fresh))
        {
            var fresh = _fresh;
            _fresh = false;
            // A forward move that goes on from where the last one ended skips the items that one finished.
            if (fresh || from < _doneAt) _done = 0;
            for (var i = _done; i < _items.Count && !IsKilled; i++)
            {
                var item = _items[i];
                // Items are sorted by start: from here on none has begun by the end of this move.
                if (item.Start > to + Epsilon) break;
                if (item.Tween != null) MoveChild(item, from, to, callbacks);
                else if (callbacks && (item.Start > from + Epsilon || fresh) && item.Start <= to + Epsilon)
                    Invoke(item.Callback, "callback");
            }

            NoteDone(to);
            return;
        }

        _done = 0;
        if (to == from) return;
        for (var i = _items.Count - 1; i >= 0 && !IsKilled; i--)
        {
            var item = _items[i];
            // Going back, the items that start after the move's beginning have nothing to undo.
            if (item.Start > from + Epsilon) continue;
            if (item.Tween != null) MoveChild(item, from, to, callbacks);
            else if (callbacks && item.Start < from - Epsilon && item.Start >= to - Epsilon)
                Invoke(item.Callback, "callback");
        }
    }

    // Leading items that a later forward move from `to` on leaves alone: callbacks at or before it, and tweens
    // that ended by it (or were killed).
    private void NoteDone(double to)
    {
        _doneAt = to;
        while (_done < _items.Count)
        {
            var item = _items[_done];
            var child = item.Tween;
            if (child == null ? item.Start > to + Epsilon
                    : !child.IsKilled && (!child.IsStarted || to - item.Start < item.Span)) break;
            _done++;
        }
    }

    private static void MoveChild(Item item, double from, double to, bool callbacks)
    {
        var child = item.Tween!;
        if (child.IsKilled) return;
        var childFrom = Math.Clamp(from - item.Start, 0, item.Span);
        var childTo = Math.Clamp(to - item.Start, 0, item.Span);
        if (childTo == childFrom && (child.IsStarted || to + Epsilon < item.Start)) return;
        child.GotoNested(childTo, callbacks);
    }
}
