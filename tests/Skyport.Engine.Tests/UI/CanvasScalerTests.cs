/*
 * Checks how a window size becomes one canvas scale factor, first as plain arithmetic through
 * ComputeScaleFactor, then through a whole scene whose canvas size, window bounds and hit test
 * must all agree with that factor. The scene test refreshes once before it reads the laid-out
 * values.
 */
using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// Against 1080 × 1920, a 1080 × 1080 window has ratios 1 and 0.5625. Match 0.5 averages their
    /// logarithms, giving sqrt(1 × 0.5625) = 0.75, where a plain average would give 0.78125.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(2160, 1920, 0f, 2f)]
    [InlineData(2160, 1920, 0.5f, 1.41421356f)]
    [InlineData(1080, 2520, 0.5f, 1.14564392f)]
    [InlineData(1536, 2048, 1f, 1.06666667f)]
    public void Scale_factor_blends_width_and_height_ratios_logarithmically(
        float width, float height, float match, float expected)
    {
        var reference = CanvasScaler.DefaultReferenceResolution;

        var factor = CanvasScaler.ComputeScaleFactor(new Vector2(width, height), reference, match);

        Assert.Equal(expected, factor, 4);
    }

    [Fact]
    public void A_degenerate_window_scales_by_one()
    {
        Assert.Equal(1f, CanvasScaler.ComputeScaleFactor(Vector2.Zero, CanvasScaler.DefaultReferenceResolution, 0.5f));
    }

    [Fact]
    public void A_half_size_window_maps_canvas_units_to_half_as_many_pixels()
    {
        var scene = new UITestScene(540, 960);
        var canvas = scene.Canvas();
        var panel = scene.Image(canvas, "Panel", new Vector2(540, 960), new Vector2(200, 100));

        scene.Refresh();

        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform.Size);
        // Centre (540, 960) halves to (270, 480) and the size to 100 × 50, so left is 270 − 50 =
        // 220 and top 480 − 25 = 455.
        Assert.Equal(new UIRect(220, 455, 100, 50), panel.RectTransform.WindowBounds);
        Assert.Equal("Panel", scene.HitName(new Vector2(225, 460)));
        Assert.Null(scene.HitName(new Vector2(215, 460)));
    }
}
