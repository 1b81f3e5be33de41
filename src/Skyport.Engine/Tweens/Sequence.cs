namespace Skyport.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks driven as one tween. Building keeps a cursor: Append places at the end,
/// Join at the start of the last item placed, Insert at an absolute time, and intervals move the end.
/// </summary>
/// <remarks>
/// A sequence is built before it first steps; afterwards its timeline is fixed. Its Duration is the end of the
/// last item or interval. Its own ease is not used: its
/// time runs straight, and each tween in it follows its own ease. Incremental loops run as restart loops.
/// </remarks>
public sealed partial class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private double _lastStart;

    internal Sequence(TweenManager manager) : base(manager)
    {
    }

    /// <summary>Number of tweens and callbacks placed in the sequence.</summary>
    public int ItemCount => _items.Count;

    /// <summary>Places a tween at the end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places a tween at the start time of the item placed last (at 0 in an empty sequence).</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Places a tween at an absolute time in seconds; the sequence grows to hold it.</summary>
    public Sequence Insert(double atSeconds, Tween tween) => Place(Math.Max(0, atSeconds), tween);

    /// <summary>Places a tween at the start, moving everything placed so far later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        var span = CheckChild(tween);
        Shift(span);
        Place(0, tween);
        return this;
    }

    /// <summary>Adds empty seconds at the end.</summary>
    public Sequence AppendInterval(double seconds)
    {
        CheckEditable();
        Duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Adds empty seconds at the start, moving everything placed so far later.</summary>
    public Sequence PrependInterval(double seconds)
    {
        CheckEditable();
        Shift(Math.Max(0, seconds));
        return this;
    }

    /// <summary>Places a callback at the end; it runs when the timeline passes it, either way.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Places a callback at an absolute time in seconds; it runs when the timeline passes it.</summary>
    public Sequence InsertCallback(double atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckEditable();
        var at = Math.Max(0, atSeconds);
        Add(new Item(at, 0, null, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    private Sequence Place(double at, Tween tween)
    {
        var span = CheckChild(tween);
        tween.Adopt(this);
        Add(new Item(at, span, tween, null));
        _lastStart = at;
        Duration = Math.Max(Duration, at + span);
        return this;
    }

    private void Add(Item item)
    {
        // Kept sorted by start; equal starts keep the order they were placed in.
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start) index--;
        _items.Insert(index, item);
    }

    private void Shift(double seconds)
    {
        if (seconds <= 0) return;
        for (var i = 0; i < _items.Count; i++) _items[i] = _items[i] with { Start = _items[i].Start + seconds };
        Duration += seconds;
        _lastStart += seconds;
    }

    private double CheckChild(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckEditable();
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot hold itself.");
        if (tween.Manager != Manager) throw new InvalidOperationException("The tween belongs to another world.");
        if (tween.Parent != null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (tween.IsKilled) throw new InvalidOperationException("The tween was killed.");
        if (tween.IsStarted) throw new InvalidOperationException("The tween has already started.");
        return tween.Delay + tween.Duration * (tween.Loops < 0 ? 1 : tween.Loops);
    }

    private void CheckEditable()
    {
        if (IsStarted || IsKilled) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (Parent != null) throw new InvalidOperationException("A sequence cannot change once it is in another one.");
    }

    /// <summary>Kills the tweens inside (at any depth) whose target, or id, equals the key.</summary>
    internal int KillNested(object key, bool byId, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var child = _items[i].Tween;
            if (child == null || child.IsKilled) continue;
            if (Equals(byId ? child.Id : child.Target, key))
            {
                child.Kill(complete);
                killed++;
            }
            else if (child is Sequence nested)
            {
                killed += nested.KillNested(key, byId, complete);
            }
        }

        return killed;
    }

    internal bool HasNested(object target)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var child = _items[i].Tween;
            if (child == null || child.IsKilled) continue;
            if (Equals(child.Target, target) || (child is Sequence nested && nested.HasNested(target))) return true;
        }

        return false;
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < _items.Count; i++) _items[i].Tween?.Kill();
    }

    private readonly record struct Item(double Start, double Span, Tween? Tween, Action? Callback);
}
