using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tweens;

/// <summary>
/// A walk through points built as one tween: linear moves of a body, each with eased turns of a figure, laid out and
/// stepped exactly like a sequence of MoveTo and RotateTo tweens, without a tween object per leg.
/// </summary>
public sealed class PathWalk : Tween
{
    private readonly List<Item> _items;
    private readonly Transform _body;
    private readonly bool _reusable;
    private Transform? _figure;
    private double _lastStart;

    // Leading legs known to have ended by _settledFrom; a later step skips them.
    private int _settled;
    private double _settledFrom = double.MaxValue;

    internal PathWalk(TweenManager manager, Transform body, Transform? figure, bool reusable = false) : base(manager)
    {
        _body = body;
        _figure = figure;
        _reusable = reusable;
        Ease = Ease.Linear;
        // A walk's legs go back to the manager when it ends, so the next walk builds without allocating.
        _items = manager.WalkBuffers.TryPop(out var buffer) ? buffer : [];
    }

    internal Transform Body => _body;

    internal bool IsReusable => _reusable;

    /// <summary>Number of moves and turns placed in the walk.</summary>
    public int ItemCount => IsKilled ? 0 : _items.Count;

    /// <summary>Places a straight move of the body to a point at the end of the walk.</summary>
    public PathWalk AppendMove(Vector3 point, double seconds) =>
        Place(Duration, new Item(0, Span(seconds), false, point, default));

    /// <summary>Places a turn of the figure at the start of the move placed last.</summary>
    public PathWalk JoinTurn(Quaternion facing, double seconds) =>
        Place(_lastStart, new Item(0, Span(seconds), true, default, facing));

    /// <summary>Places a turn of the figure at an absolute time in seconds.</summary>
    public PathWalk InsertTurn(double atSeconds, Quaternion facing, double seconds) =>
        Place(Math.Max(0, atSeconds), new Item(0, Span(seconds), true, default, facing));

    private static double Span(double seconds) => double.IsFinite(seconds) && seconds > 0 ? seconds : 0;

    private PathWalk Place(double at, Item item)
    {
        if (IsStarted || IsKilled) throw new InvalidOperationException("A walk cannot change once it has started.");
        if (item.IsTurn && _figure == null) throw new InvalidOperationException("The walk has no figure to turn.");
        item = item with { Start = at };
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start) index--;
        _items.Insert(index, item);
        _lastStart = at;
        Duration = Math.Max(Duration, at + item.Span);
        return this;
    }

    /// <summary>A reusable walk that ended and left the list, as a new empty walk of the same body.</summary>
    internal PathWalk Reuse(Transform? figure)
    {
        Revive();
        Ease = Ease.Linear;
        _figure = figure;
        _lastStart = 0;
        _settled = 0;
        _settledFrom = double.MaxValue;
        return this;
    }

    /// <summary>An ended reusable walk that will not be used again hands its legs' list to the next walk.</summary>
    internal void GiveLegsBack() => Manager.WalkBuffers.Push(_items);

    private protected override void OnKilled()
    {
        _items.Clear();
        // A reusable walk keeps its legs' list for its own next use.
        if (!_reusable) Manager.WalkBuffers.Push(_items);
    }

    private protected override void Begin()
    {
    }

    private protected override void Apply(double from, double to, bool callbacks)
    {
        // One pass, forwards or back; the items keep their order of start like a sequence's children.
        if (Duration > 0)
        {
            from = Math.Clamp(from, 0, Duration);
            to = Math.Clamp(to, 0, Duration);
        }

        if (to >= from)
        {
            // Legs that ended before this step and legs that begin after it are left as they are, unvisited.
            if (from < _settledFrom) _settled = 0;
            _settledFrom = from;
            while (_settled < _items.Count && HasEnded(_items[_settled], from)) _settled++;
            for (var i = _settled; i < _items.Count && !IsKilled; i++)
            {
                if (_items[i].Start > to + Epsilon) break;
                MoveItem(i, from, to);
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0 && !IsKilled; i--) MoveItem(i, from, to);
        }
    }

    private static bool HasEnded(in Item item, double from) =>
        item.Started && Math.Clamp(from - item.Start, 0, item.Span) == item.Span;

    private void MoveItem(int index, double from, double to)
    {
        var item = _items[index];
        var itemFrom = Math.Clamp(from - item.Start, 0, item.Span);
        var itemTo = Math.Clamp(to - item.Start, 0, item.Span);
        if (itemTo == itemFrom && (item.Started || to + Epsilon < item.Start)) return;
        var position = itemTo;
        if (position < -Epsilon && !item.Started) return;
        if (position >= item.Span - Epsilon) position = item.Span;
        if (position <= Epsilon) position = 0;
        var target = item.IsTurn ? _figure! : _body;
        if (!item.Started)
        {
            item = item with { Started = true };
            if (!IsGone(target))
            {
                if (item.IsTurn) item = item with { StartRotation = target.Rotation };
                else item = item with { StartPoint = target.Position };
            }

            _items[index] = item;
        }

        if (IsGone(target)) return;
        var t = item.Span <= 0 || position >= item.Span ? 1 : position / item.Span;
        // Moves keep a steady pace; turns ease like any turn tween.
        var eased = Easing.Evaluate(item.IsTurn ? Easing.DefaultEase : Ease.Linear, t, Easing.DefaultOvershoot);
        if (item.IsTurn) target.Rotation = default(QuaternionOps).Lerp(item.StartRotation, item.EndRotation, eased);
        else target.Position = default(Vector3Ops).Lerp(item.StartPoint, item.EndPoint, eased);
    }

    internal readonly record struct Item(double Start, double Span, bool IsTurn, Vector3 EndPoint,
        Quaternion EndRotation)
    {
        public bool Started { get; init; }

        public Vector3 StartPoint { get; init; }

        public Quaternion StartRotation { get; init; }
    }
}
