/*
 * Checks where the amount label of a coin reward ends up on screen. Each test picks a window
 * point, and the shared helper turns it into a world position, plays the animation from there and
 * returns the bounds of the label's pill and of the top bar. The tests then compare these in
 * window pixels, where y grows downward.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Tests.shell.Kavo;

public sealed class CoinCollectAnimationWithTextTests
{
    private static readonly Vector2 Window = new(540, 960);

    /// <summary>The amount's pill in window pixels once the coins have settled, for a flight paid at a point.</summary>
    private static (UIRect Pill, UIRect Bar) AmountShownFrom(float windowY, float windowX = 270f)
    {
        using var rig = ShellRig.Create();
        var ui = UISystem.Of(rig.World);
        // The layout takes the window size first, before the point is converted and the animation
        // starts.
        ui.Refresh(Window);
        var camera = rig.World.CreateEntity<Camera>("Main Camera", init: c => c.IsMain = true);
        camera.ApplyDefaultView();
        var from = camera.ScreenToWorldPoint(new Vector3(windowX, windowY, 0f));

        rig.Ui.PlayCoinCollectAnimationWithText(from, 765);
        rig.Run(0.5);
        // A second refresh lays the interface out again, so the bounds read below reflect where
        // the pill stands after half a second.
        ui.Refresh(Window);

        var pill = rig.Ui.rewardAnimWithText!.coinAmountText!.Transform.Parent!.Entity.GetComponent<RectTransform>()!;
        var bar = rig.World.FindObjectOfType<HUDScript>()!.topBar!.Entity.GetComponent<RectTransform>()!;
        return (pill.WindowBounds, bar.WindowBounds);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(60f)]
    [InlineData(110f)]
    public void The_amount_of_a_flight_paid_near_the_top_stays_below_the_top_bar(float windowY)
    {
        var (pill, bar) = AmountShownFrom(windowY);

        // With y growing downward, the pill's upper edge must lie at or under the bar's lower
        // edge.
        Assert.True(pill.YMin >= bar.YMax, $"the amount at {pill} covers the top bar at {bar}");
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(538f)]
    public void The_amount_of_a_flight_paid_at_a_side_stays_whole_on_screen(float windowX)
    {
        var (pill, _) = AmountShownFrom(Window.Y / 2f, windowX);

        Assert.InRange(pill.XMin, 0f, Window.X);
        Assert.InRange(pill.XMax, 0f, Window.X);
    }

    [Fact]
    public void The_amount_of_a_flight_paid_mid_screen_rises_over_where_the_coins_start()
    {
        var (pill, _) = AmountShownFrom(Window.Y / 2f);

        // The canvas is laid out at half the reference size in this window.
        var rise = global::Kavo.CoinCollectAnimationWithText.AmountRise / 2f;
        // Rising means a smaller y, so the pill's centre is expected at 480 minus the rise, within
        // half a pixel.
        Assert.Equal(Window.Y / 2f - rise, pill.Center.Y, 0.5f);
    }
}
