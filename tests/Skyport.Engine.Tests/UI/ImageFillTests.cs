/*
 * Checks which points of an image count as filled, first by asking ImageFill.Contains directly and
 * then through a scene's hit test, where the unfilled part must let a tap reach the image behind.
 * Points are in unit coordinates with v growing upwards, so Top means v near 1. The direct tests
 * need no scene.
 */
using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class ImageFillTests
{
    [Theory]
    [InlineData(FillOrigin360.Top, true, 0.75f, 0.75f)]
    [InlineData(FillOrigin360.Top, false, 0.25f, 0.75f)]
    [InlineData(FillOrigin360.Right, true, 0.75f, 0.25f)]
    [InlineData(FillOrigin360.Bottom, true, 0.25f, 0.25f)]
    [InlineData(FillOrigin360.Left, true, 0.25f, 0.75f)]
    public void A_radial_fill_of_a_quarter_covers_exactly_the_quadrant_after_its_origin(
        FillOrigin360 origin, bool clockwise, float insideU, float insideV)
    {
        // Counts the filled samples, so that the covered area can be checked against the amount as
        // well as each point against its quadrant.
        var inside = 0;
        var total = 0;
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
            {
                // Sampling at pixel centres (0.005, 0.015 and so on) keeps every point off the 0.5
                // lines, where the owning quadrant would be ambiguous.
                var uv = new Vector2((x + 0.5f) / 100f, (y + 0.5f) / 100f);
                var filled = ImageFill.Contains(uv, FillMethod.Radial360, (int)origin, 0.25f, clockwise);
                // Comparisons bind tighter than ==, so this asks whether the point lies on the
                // same side of 0.5 as the expected quadrant on both axes.
                var inQuadrant = uv.X < 0.5f == insideU < 0.5f && uv.Y < 0.5f == insideV < 0.5f;
                Assert.Equal(inQuadrant, filled);
                inside += filled ? 1 : 0;
                total++;
            }
        }

        Assert.Equal(0.25, inside / (double)total, 3);
    }

    /// <summary>
    /// A point's angle as a share of the full turn is the amount that reaches it: 45° needs 0.125,
    /// 135° needs 0.375 and 270° needs 0.75. Each pair of amounts lies on either side of that
    /// share.
    /// </summary>
    [Theory]
    [InlineData(45f, 0.10f, false)]
    [InlineData(45f, 0.15f, true)]
    [InlineData(135f, 0.35f, false)]
    [InlineData(135f, 0.40f, true)]
    [InlineData(270f, 0.70f, false)]
    [InlineData(270f, 0.80f, true)]
    public void A_clockwise_radial_fill_from_the_top_reaches_a_point_once_the_amount_passes_its_angle(
        float degreesClockwiseFromTop, float amount, bool filled)
    {
        var radians = degreesClockwiseFromTop * MathF.PI / 180f;
        // Sine goes to X and cosine to Y so that 0° points up and angles grow clockwise; 90° gives
        // (0.9, 0.5).
        var point = new Vector2(0.5f + 0.4f * MathF.Sin(radians), 0.5f + 0.4f * MathF.Cos(radians));

        Assert.Equal(filled, ImageFill.Contains(point, FillMethod.Radial360, (int)FillOrigin360.Top, amount, true));
    }

    /// <summary>
    /// A quarter from the left or bottom ends at 0.25, and one from the right or top begins at
    /// 0.75, hence 0.8 is inside and 0.6 outside.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, (int)FillOriginHorizontal.Left, 0.2f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, (int)FillOriginHorizontal.Left, 0.3f, 0.5f, false)]
    [InlineData(FillMethod.Horizontal, (int)FillOriginHorizontal.Right, 0.8f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, (int)FillOriginHorizontal.Right, 0.6f, 0.5f, false)]
    [InlineData(FillMethod.Vertical, (int)FillOriginVertical.Bottom, 0.5f, 0.2f, true)]
    [InlineData(FillMethod.Vertical, (int)FillOriginVertical.Bottom, 0.5f, 0.3f, false)]
    [InlineData(FillMethod.Vertical, (int)FillOriginVertical.Top, 0.5f, 0.8f, true)]
    [InlineData(FillMethod.Vertical, (int)FillOriginVertical.Top, 0.5f, 0.6f, false)]
    public void Linear_fills_of_a_quarter_start_at_their_origin_edge(
        FillMethod method, int origin, float u, float v, bool filled)
    {
        Assert.Equal(filled, ImageFill.Contains(new Vector2(u, v), method, origin, 0.25f, true));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Empty_and_full_fills_cover_nothing_and_everything(float amount, bool filled)
    {
        // Walking the enum brings a newly added fill method under this test without an edit here.
        // The centre has no angle of its own, so a radial fill must decide it from the amount
        // alone.
        foreach (var method in Enum.GetValues<FillMethod>())
            Assert.Equal(filled, ImageFill.Contains(new Vector2(0.5f, 0.5f), method, 0, amount, true));
    }

    [Fact]
    public void An_unfilled_part_of_a_filled_image_with_a_threshold_lets_taps_through()
    {
        var scene = new UITestScene();
        var canvas = scene.Canvas();
        var center = new Vector2(540, 960);
        scene.Image(canvas, "Back", center, new Vector2(200, 200));
        var timer = scene.Image(canvas, "Timer", center, new Vector2(200, 200));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = (int)FillOrigin360.Top;
        timer.FillAmount = 0.25f;
        timer.AlphaHitThreshold = 0.5f;

        // Both images cover the same square with Timer in front. The clockwise quarter from the
        // top is the upper right, so (+50, +50) hits Timer and (−50, +50) falls through to Back.
        Assert.Equal("Timer", scene.HitName(scene.Window(center + new Vector2(50, 50))));
        Assert.Equal("Back", scene.HitName(scene.Window(center + new Vector2(-50, 50))));
    }
}
