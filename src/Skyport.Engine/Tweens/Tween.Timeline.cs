namespace Skyport.Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>Positions this close to an end count as the end, so sums of frame times land on it.</summary>
    internal const double Epsilon = 1e-7;

    internal bool CanStep(long frame) => Playing && !IsKilled && Parent == null && HoldFrame < frame;

    /// <summary>Advances a tween of its own by one frame's seconds (already scaled or unscaled for it).</summary>
    internal void Step(double frameSeconds)
    {
        var seconds = frameSeconds * _timeScale;
        if (seconds <= 0) return;
        if (IsBackwards)
        {
            Goto(Position - seconds, true);
            return;
        }

        if (DelayElapsed < Delay)
        {
            DelayElapsed += seconds;
            if (DelayElapsed < Delay - Epsilon) return;
            seconds = Math.Max(0, DelayElapsed - Delay);
            DelayElapsed = Delay;
        }

        Goto(Position + seconds, true);
    }

    /// <summary>Moves a tween inside a sequence to the given seconds of its span (delay included).</summary>
    internal void GotoNested(double spanSeconds, bool callbacks)
    {
        var position = spanSeconds - Delay;
        if (position < -Epsilon)
        {
            if (!IsStarted) return;
            position = 0;
        }

        Goto(position, callbacks);
    }

    /// <summary>Shows the state at a position; fires OnUpdate, then OnComplete at the end or OnRewind at 0.</summary>
    internal void Goto(double position, bool callbacks)
    {
        var full = FullDuration;
        if (position >= full - Epsilon) position = full;
        if (position <= Epsilon) position = 0;
        var from = Position;
        Position = position;
        if (!IsStarted)
        {
            IsStarted = true;
            if (!Guarded(true, 0, 0, false)) return;
        }

        if (!Guarded(false, from, position, callbacks)) return;
        if (callbacks && !Invoke(_onUpdate, "OnUpdate")) return;

        if (position < full)
        {
            IsComplete = false;
            if (Parent == null && IsBackwards && position <= 0)
            {
                Playing = false;
                if (callbacks) Invoke(_onRewind, "OnRewind");
            }

            return;
        }

        if (IsComplete) return;
        IsComplete = true;
        if (Parent == null) Playing = false;
        if (callbacks && !Invoke(_onComplete, "OnComplete")) return;
        if (Parent == null && AutoKill) Kill();
    }

    /// <summary>Loop number and eased progress of that loop at a position; yoyo loops run backwards.</summary>
    private protected void Sample(double position, out int loop, out double eased)
    {
        var duration = Duration;
        double t;
        if (duration <= 0 || position >= FullDuration)
        {
            loop = Math.Max(0, Loops < 0 ? 0 : Loops - 1);
            t = 1;
        }
        else
        {
            LoopAt(position, duration, out loop, out var local);
            t = local / duration;
        }

        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1 - t;
        eased = Easing.Evaluate(Ease, t, Overshoot);
    }

    /// <summary>The loop a position falls in and the seconds into it; a hair before a loop's end is the next.</summary>
    private protected static void LoopAt(double position, double duration, out int loop, out double local)
    {
        var loops = Math.Floor((position + Epsilon) / duration);
        loop = loops > int.MaxValue ? int.MaxValue : (int)loops;
        local = Math.Clamp(position - loops * duration, 0, duration);
    }

    // A value that cannot be read or written (its object is gone half-way) kills the tween instead of
    // failing every frame.
    private bool Guarded(bool begin, double from, double to, bool callbacks)
    {
        try
        {
            if (begin) Begin();
            else Apply(from, to, callbacks);
            return !IsKilled;
        }
        catch (Exception ex) when (ex is not GameCodeException)
        {
            Kill();
            Manager.World.ReportException(ex, Target ?? this, begin ? "Tween start" : "Tween update");
            return false;
        }
    }
}
