namespace Skyport.Engine.Tweens;

/// <summary>A tween of one value of type T from a start value (read when it starts, or given) to an end.</summary>
public abstract class Tween<T> : Tween where T : struct
{
    private protected Tween(TweenManager manager) : base(manager)
    {
    }

    /// <summary>The value at the start; read from the getter when the tween starts unless given by From.</summary>
    public T StartValue { get; private protected set; }

    /// <summary>The value at the end of the first loop.</summary>
    public T EndValue { get; private protected set; }

    /// <summary>Starts from the given value instead of the current one, and writes it at once.</summary>
    public abstract Tween<T> From(T startValue);
}

/// <summary>The operations a tween needs on a value type; implemented by small structs so calls inline.</summary>
internal interface ITweenOps<T>
{
    /// <summary>The value at progress t between a and b; t may leave [0, 1] for overshooting eases.</summary>
    T Lerp(T a, T b, double t);

    /// <summary>The value moved on by the change from start to end, the given number of times.</summary>
    T Advance(T value, T start, T end, int times);
}

/// <summary>A getter/setter tween of any value type with the operations given by TOps.</summary>
internal sealed class ValueTween<T, TOps> : Tween<T>
    where T : struct
    where TOps : struct, ITweenOps<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T>? _endAtStart;
    private bool _startGiven;

    public ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, double durationSeconds,
        Func<T>? endAtStart = null) : base(manager)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endAtStart = endAtStart;
        Duration = double.IsFinite(durationSeconds) && durationSeconds > 0 ? durationSeconds : 0;
        EndValue = endValue;
    }

    public override Tween<T> From(T startValue)
    {
        StartValue = startValue;
        _startGiven = true;
        if (!IsGone(Target)) _setter(startValue);
        return this;
    }

    private protected override void Begin()
    {
        if (!_startGiven && !IsGone(Target)) StartValue = _getter();
        if (_endAtStart != null) EndValue = _endAtStart();
    }

    private protected override void Apply(double from, double to, bool callbacks)
    {
        if (IsGone(Target)) return;
        Sample(to, out var loop, out var eased);
        var ops = default(TOps);
        var value = ops.Lerp(StartValue, EndValue, eased);
        if (loop > 0 && LoopType == LoopType.Incremental) value = ops.Advance(value, StartValue, EndValue, loop);
        _setter(value);
    }
}
