namespace Skyport.Engine.Tweens;

/// <summary>The one evaluator of the ease curves: a pure function from progress in [0, 1] to eased progress.</summary>
public static class Easing
{
    /// <summary>The overshoot of the Back eases unless a tween sets its own.</summary>
    public const double DefaultOvershoot = 1.70158;

    /// <summary>The ease tweens use when none is set.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private const double HalfPi = Math.PI / 2;

    /// <summary>Eased progress for progress t (clamped to [0, 1]); every curve maps 0 to 0 and 1 to 1.</summary>
    public static double Evaluate(Ease ease, double t, double overshoot = DefaultOvershoot)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1 - Math.Cos(t * HalfPi),
            Ease.OutSine => Math.Sin(t * HalfPi),
            Ease.InOutSine => (1 - Math.Cos(t * Math.PI)) / 2,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - Pow(-2 * t + 2, 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Pow(1 - t, 3),
            Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - Pow(-2 * t + 2, 3) / 2,
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1 - Pow(1 - t, 4),
            Ease.InOutQuart => t < 0.5 ? 8 * Pow(t, 4) : 1 - Pow(-2 * t + 2, 4) / 2,
            Ease.InBack => InBack(t, overshoot),
            Ease.OutBack => 1 - InBack(1 - t, overshoot),
            Ease.InOutBack => InOutBack(t, overshoot),
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            _ => t,
        };
    }

    private static double Pow(double x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }

    // Dips below 0 by an amount set by the overshoot before heading to 1; overshoot 0 is a plain cubic.
    private static double InBack(double t, double s) => t * t * ((s + 1) * t - s);

    private static double InOutBack(double t, double s)
    {
        // The usual widening so the in-out curve overshoots about as far as the one-sided ones.
        var s2 = s * 1.525;
        if (t < 0.5)
        {
            var u = 2 * t;
            return u * u * ((s2 + 1) * u - s2) / 2;
        }

        var v = 2 * t - 2;
        return (v * v * ((s2 + 1) * v + s2) + 2) / 2;
    }

    // Four arcs of falling height; the constants make the arcs meet at 1.
    private static double OutBounce(double t)
    {
        const double N = 7.5625;
        const double D = 2.75;
        if (t < 1 / D) return N * t * t;
        if (t < 2 / D)
        {
            t -= 1.5 / D;
            return N * t * t + 0.75;
        }

        if (t < 2.5 / D)
        {
            t -= 2.25 / D;
            return N * t * t + 0.9375;
        }

        t -= 2.625 / D;
        return N * t * t + 0.984375;
    }
}
