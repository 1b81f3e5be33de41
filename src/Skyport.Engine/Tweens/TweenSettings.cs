namespace Skyport.Engine.Tweens;

/// <summary>The fluent settings and play controls of tweens; each returns the tween itself, keeping its type.</summary>
public static class TweenSettings
{
    /// <summary>Sets the ease curve (Back eases use the default overshoot).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = Easing.DefaultOvershoot;
        return tween;
    }

    /// <summary>Sets the ease curve with the overshoot of the Back eases.</summary>
    public static T SetEase<T>(this T tween, Ease ease, double overshoot) where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = overshoot;
        return tween;
    }

    /// <summary>Waits the given seconds before starting (again after each restart).</summary>
    public static T SetDelay<T>(this T tween, double seconds) where T : Tween
    {
        tween.Delay = double.IsFinite(seconds) && seconds > 0 ? seconds : 0;
        return tween;
    }

    /// <summary>Runs the given number of loops (-1 forever, 0 counts as 1) of the given type.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Multiplies the frame time this tween receives; it may change while the tween runs.</summary>
    public static T SetTimeScale<T>(this T tween, double timeScale) where T : Tween
    {
        tween.TimeScale = timeScale;
        return tween;
    }

    /// <summary>True runs the tween on unscaled (real) time, so a world time scale of 0 does not stop it.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>False keeps the tween after it completes, so it can be played again, backwards or restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Sets the object the tween animates, for kills by target.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Sets a free id, for kills by id.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Runs a callback when the tween reaches its end (replacing an earlier one).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }

    /// <summary>Runs a callback after every step that moved the tween (replacing an earlier one).</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>Runs a callback when the tween is killed (replacing an earlier one).</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnKill(callback);
        return tween;
    }

    /// <summary>Runs a callback when a tween playing backwards reaches its start (replacing an earlier one).</summary>
    public static T OnRewind<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnRewind(callback);
        return tween;
    }

    /// <summary>Stops the tween where it is until Play.</summary>
    public static T Pause<T>(this T tween) where T : Tween
    {
        tween.PauseCore();
        return tween;
    }

    /// <summary>Resumes the tween in its current direction.</summary>
    public static T Play<T>(this T tween) where T : Tween
    {
        tween.PlayCore();
        return tween;
    }

    /// <summary>Plays the tween forwards from where it stands.</summary>
    public static T PlayForward<T>(this T tween) where T : Tween
    {
        tween.PlayForwardCore();
        return tween;
    }

    /// <summary>Plays the tween backwards from where it stands to its start (a popup's opening closes it).</summary>
    public static T PlayBackwards<T>(this T tween) where T : Tween
    {
        tween.PlayBackwardsCore();
        return tween;
    }

    /// <summary>Jumps back to the start and plays forwards again, with the delay unless told otherwise.</summary>
    public static T Restart<T>(this T tween, bool includeDelay = true) where T : Tween
    {
        tween.RestartCore(includeDelay);
        return tween;
    }
}
