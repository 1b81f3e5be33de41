using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tweens;

/// <summary>
/// An animation owned by a world's <see cref="TweenManager"/> and stepped once per frame in FramePhase.Tweens.
/// Its effect is a pure function of its position in seconds, so re-timing, looping and playing backwards stay exact.
/// </summary>
/// <remarks>
/// Inside a <see cref="Sequence"/> a tween is driven by the sequence: its own play controls, time scale and
/// unscaled flag are ignored, and an infinite loop count counts as one loop.
/// </remarks>
public abstract partial class Tween
{
    private double _timeScale = 1;
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;
    private Action? _onRewind;
    private object? _target;

    private protected Tween(TweenManager manager)
    {
        Manager = manager;
        HoldFrame = manager.World.Time.FrameCount;
    }

    /// <summary>The manager that owns and steps the tween.</summary>
    public TweenManager Manager { get; }

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public double Duration { get; private protected set; }

    /// <summary>The ease curve of each loop.</summary>
    public Ease Ease { get; internal set; } = Easing.DefaultEase;

    /// <summary>The overshoot of the Back eases.</summary>
    public double Overshoot { get; internal set; } = Easing.DefaultOvershoot;

    /// <summary>Seconds to wait before the first loop starts (again after a restart).</summary>
    public double Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How loops after the first one run.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>True if it runs on unscaled (real) time, so a world time scale of 0 does not stop it.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>True when the tween is killed as soon as it completes (the default).</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The object the tween animates, for kills by target; helpers set the animated component.</summary>
    public object? Target
    {
        get => _target;
        internal set
        {
            if (!IsKilled)
            {
                CountTarget(_target, -1);
                CountTarget(value, 1);
            }

            _target = value;
        }
    }

    /// <summary>A free id for kills by id.</summary>
    public object? Id { get; internal set; }

    /// <summary>Multiplier on the frame time the tween gets (bad values become 0); may change while running.</summary>
    public double TimeScale
    {
        get => _timeScale;
        set => _timeScale = double.IsFinite(value) && value > 0 ? value : 0;
    }

    /// <summary>True until the tween is killed.</summary>
    public bool IsActive => !IsKilled;

    /// <summary>True while the tween advances each frame (not paused, completed, rewound or killed).</summary>
    public bool IsPlaying => !IsKilled && (Parent?.IsPlaying ?? Playing);

    /// <summary>True while the tween stands at its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True while the tween is set to play backwards.</summary>
    public bool IsBackwards { get; private set; }

    /// <summary>Seconds into the tween after its delay, from 0 to Duration × Loops.</summary>
    public double Position { get; private set; }

    /// <summary>The sequence that drives this tween, or null for a tween of its own.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Seconds of the whole tween after its delay; infinite for endless loops.</summary>
    public double FullDuration
    {
        get
        {
            var duration = Duration;
            if (Loops >= 0) return duration * Loops;
            return Parent != null || duration <= 0 ? duration : double.PositiveInfinity;
        }
    }

    internal bool IsKilled { get; private set; }

    internal bool IsStarted { get; private set; }

    private bool Playing { get; set; } = true;

    // The frame the tween was made or restarted in; its time counts from then, like a routine's wait.
    private long HoldFrame { get; set; }

    private double DelayElapsed { get; set; }

    internal void SetOnComplete(Action? callback) => _onComplete = callback;

    internal void SetOnUpdate(Action? callback) => _onUpdate = callback;

    internal void SetOnKill(Action? callback) => _onKill = callback;

    internal void SetOnRewind(Action? callback) => _onRewind = callback;

    /// <summary>Jumps to the end, runs OnComplete when asked, then auto-kills; endless loops ignore it.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (IsKilled || Parent != null || IsComplete || double.IsInfinity(FullDuration)) return;
        IsBackwards = false;
        DelayElapsed = Delay;
        Goto(FullDuration, withCallbacks);
    }

    /// <summary>Stops the tween for good (after jumping to its end when asked) and runs OnKill.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete)
        {
            if (Parent == null) Complete();
            else if (!IsComplete && !double.IsInfinity(FullDuration)) Goto(FullDuration, true);
            if (IsKilled) return;
        }

        IsKilled = true;
        CountTarget(_target, -1);
        Playing = false;
        Manager.NoteRemoved();
        OnKilled();
        Invoke(_onKill, "OnKill");
    }

    internal void PauseCore()
    {
        if (Parent == null) Playing = false;
    }

    internal void PlayCore()
    {
        if (IsKilled || Parent != null) return;
        Playing = IsBackwards ? Position > 0 : !IsComplete;
    }

    internal void PlayForwardCore()
    {
        if (IsKilled || Parent != null) return;
        IsBackwards = false;
        PlayCore();
    }

    internal void PlayBackwardsCore()
    {
        if (IsKilled || Parent != null) return;
        IsBackwards = true;
        PlayCore();
    }

    internal void RestartCore(bool includeDelay)
    {
        if (IsKilled || Parent != null) return;
        if (IsStarted) Goto(0, false);
        OnRestart();
        DelayElapsed = includeDelay ? 0 : Delay;
        IsBackwards = false;
        IsComplete = false;
        Playing = true;
        HoldFrame = Manager.World.Time.FrameCount;
    }

    internal void Adopt(Sequence parent)
    {
        Parent = parent;
        Manager.NoteRemoved();
    }

    /// <summary>Puts a killed tween that has left the manager's list back as a new one, made this frame.</summary>
    private protected void Revive()
    {
        _timeScale = 1;
        _onComplete = _onUpdate = _onKill = _onRewind = null;
        Duration = 0;
        Ease = Easing.DefaultEase;
        Overshoot = Easing.DefaultOvershoot;
        Delay = 0;
        Loops = 1;
        LoopType = default;
        IsUnscaled = false;
        AutoKill = true;
        Target = null;
        Id = null;
        IsComplete = false;
        IsBackwards = false;
        Position = 0;
        Parent = null;
        IsKilled = false;
        IsStarted = false;
        Playing = true;
        HoldFrame = Manager.World.Time.FrameCount;
        DelayElapsed = 0;
    }

    /// <summary>Captures start values; runs once, at the tween's first step after its delay.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the state at position <paramref name="to"/>, having been at <paramref name="from"/>.</summary>
    private protected abstract void Apply(double from, double to, bool callbacks);

    private protected virtual void OnRestart()
    {
    }

    private protected virtual void OnKilled()
    {
    }

    // Engine objects count the live tweens aimed at them, so a kill by target with none aimed skips the scan.
    private static void CountTarget(object? target, int delta)
    {
        if (target is Component component) component.TweensAimed += delta;
        else if (target is Entity entity) entity.TweensAimed += delta;
    }

    /// <summary>True when no live tween, inside a sequence or not, has this engine object as its target.</summary>
    internal static bool NoneAimedAt(object key) =>
        key is Component { TweensAimed: 0 } or Entity { TweensAimed: 0 };

    /// <summary>True when the animated engine object is destroyed: values are no longer written to it.</summary>
    internal static bool IsGone(object? target) =>
        target is Component { IsDestroyed: true } or Entity { IsDestroyed: true };

    /// <summary>Runs a game callback; an exception goes to the world's report and the frame goes on.</summary>
    private protected bool Invoke(Action? callback, string where)
    {
        if (callback == null) return !IsKilled;
        try
        {
            callback();
        }
        catch (Exception ex) when (ex is not GameCodeException)
        {
            Manager.World.ReportException(ex, Target ?? this, "Tween." + where);
        }

        return !IsKilled;
    }

    /// <summary>The tween's id or target, for log lines.</summary>
    public override string ToString() => $"{GetType().Name}({Id ?? Target?.ToString() ?? "no target"})";
}
