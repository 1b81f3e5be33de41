/*
 * Checks the easing curves through Easing.Evaluate, which maps a progress t to an eased value. One
 * test covers the ends of every Ease, others compare single points with known values, and the last
 * two look at the overshoot of the Back curves.
 */
using Skyport.Engine.Tweens;

namespace Skyport.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Reads the cases from the enum, so a newly added ease is tested at its ends without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0, Easing.Evaluate(ease, 0), 12);
        Assert.Equal(1, Easing.Evaluate(ease, 1), 12);
        // The input is what gets clamped: -0.5 evaluates as 0 and 1.5 as 1. Between the ends a
        // Back curve may still leave the range 0 to 1.
        Assert.Equal(0, Easing.Evaluate(ease, -0.5), 12);
        Assert.Equal(1, Easing.Evaluate(ease, 1.5), 12);
    }

    /// <summary>
    /// In-out curves join two half-size copies: InOutQuad gives 2 * 0.25² = 0.125 at 0.25 and 1 -
    /// 0.125 = 0.875 at 0.75. The OutBounce case at 1 / 2.75 is its first touch of 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3, 0.3)]
    [InlineData(Ease.InSine, 0.5, 0.2928932188)]
    [InlineData(Ease.OutSine, 0.5, 0.7071067812)]
    [InlineData(Ease.InOutSine, 0.25, 0.1464466094)]
    [InlineData(Ease.InQuad, 0.5, 0.25)]
    [InlineData(Ease.OutQuad, 0.5, 0.75)]
    [InlineData(Ease.InOutQuad, 0.25, 0.125)]
    [InlineData(Ease.InOutQuad, 0.75, 0.875)]
    [InlineData(Ease.InCubic, 0.5, 0.125)]
    [InlineData(Ease.OutCubic, 0.5, 0.875)]
    [InlineData(Ease.InOutCubic, 0.25, 0.0625)]
    [InlineData(Ease.InQuart, 0.5, 0.0625)]
    [InlineData(Ease.OutQuart, 0.5, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.25, 0.03125)]
    [InlineData(Ease.InBack, 0.5, -0.0876975)]
    [InlineData(Ease.OutBack, 0.5, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.25, -0.0996818)]
    [InlineData(Ease.OutBounce, 0.5, 0.765625)]
    [InlineData(Ease.InBounce, 0.5, 0.234375)]
    [InlineData(Ease.InOutBounce, 0.25, 0.1171875)]
    [InlineData(Ease.OutBounce, 1 / 2.75, 1.0)]
    public void Spot_values_match_the_curves(Ease ease, double t, double expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 6);
    }

    /// <summary>
    /// An overshoot of 0 leaves a plain cubic, 0.5³ = 0.125, and 3 lifts the middle of OutBack to
    /// 1.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.InBack, 0.0, 0.5, 0.125)]
    [InlineData(Ease.OutBack, 0.0, 0.5, 0.875)]
    [InlineData(Ease.OutBack, 3.0, 0.5, 1.25)]
    public void Back_overshoot_is_settable(Ease ease, double overshoot, double t, double expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t, overshoot), 6);
    }

    [Fact]
    public void Out_back_overshoots_past_1_before_settling()
    {
        var peak = 0.0;
        // The default overshoot peaks at about 1.1 near t = 0.58, which steps of 0.01 are fine
        // enough to catch.
        for (var t = 0.0; t <= 1.0; t += 0.01) peak = Math.Max(peak, Easing.Evaluate(Ease.OutBack, t));

        Assert.InRange(peak, 1.09, 1.11);
    }
}
