/*
 * Tests the upgrade panel from opening to closing: the figures shown, paid upgrades by tap and by
 * hold, milestones, the analytics event and the card's place on the screen. Most tests open the
 * panel through the container, which decides whether a tap opens, closes or switches it, then
 * press its buttons and read the widgets, the wallet and the counter's level. Levels cost 10 each
 * and end at 20, so the expected cash and levels follow from the number of purchases. Timing is
 * checked by stepping the world's frames.
 */
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Analytics;

namespace Skyport.Game.Tests.progression;

public sealed class UpgradePanelTests
{
    private const MachinesType Kind = PanelScene.Kind;

    [Fact]
    public void The_panel_shows_the_counters_figures_and_colours_the_cost_by_what_the_wallet_holds()
    {
        using var scene = PanelScene.Create(cash: 5, level: 3);

        scene.Open();

        var panel = scene.Panel;
        Assert.True(panel.Entity.ActiveInHierarchy);
        Assert.Equal("Level 3", panel._levelText!.Content);
        Assert.Equal("Check-in 1", panel._machineTypeText!.Content);
        Assert.Equal("$4", panel._orderPriceText!.Content);
        Assert.Equal("3.0s", panel._timeText!.Content);
        Assert.Equal("$10", panel._upgradePriceText!.Content);
        Assert.False(panel._upgradeButton!.Interactable);
        Assert.Equal(panel.upgradeButton_colorInactive, panel._upgradePriceText.Color);

        // The wallet now holds exactly the price of 10, which is enough. The panel is not opened
        // again, so it has to follow changes of the wallet by itself.
        scene.Wallet.AddCoins(5);

        Assert.True(panel._upgradeButton.Interactable);
        Assert.Equal(panel.upgradeButton_color, panel._upgradePriceText.Color);
    }

    [Fact]
    public void The_same_counter_tapped_again_closes_the_panel_without_the_upgrade_event()
    {
        using var scene = PanelScene.Create();
        scene.Open();
        // A level is bought first, so a normal close would send the event; its absence below comes
        // from the way the panel was closed.
        scene.Panel.OnUpgradeButtonClick();

        // Opening with the counter already shown acts as a toggle and closes the panel.
        scene.Open();

        Assert.False(scene.Panel.Entity.ActiveSelf);
        Assert.Empty(scene.Events(EventName.upgrade));
    }

    [Fact]
    public void A_tap_on_another_counter_shows_that_one_without_the_upgrade_event_for_the_first()
    {
        using var scene = PanelScene.Create();
        var security = scene.Scene.Counter(MachinesType.SecurityCounter_1);
        // The second counter gets a level of its own, so the text "Level 7" can only come from
        // that counter.
        scene.Scene.Record.SetWorkstationLevel(MachinesType.SecurityCounter_1, 7);
        scene.Open();
        scene.Panel.OnUpgradeButtonClick();

        // The panel stays open and changes its subject. The purchase made on the first counter is
        // dropped from analytics, as with the second tap on the same counter.
        scene.Container.ShowPopup(security, security.Transform.Position);

        Assert.True(scene.Panel.Entity.ActiveSelf);
        Assert.Equal(MachinesType.SecurityCounter_1, scene.Panel.MachineType);
        Assert.Equal("Level 7", scene.Panel._levelText!.Content);
        Assert.Empty(scene.Events(EventName.upgrade));
    }

    [Fact]
    public void Closing_sends_upgrade_with_the_levels_clicks_and_cash_spent_only_when_the_level_changed()
    {
        using var scene = PanelScene.Create(cash: 100, level: 2);
        scene.Open();
        // Nothing was bought since opening, so start and end level are equal and no event is sent.
        scene.Panel.ClosePanel();
        Assert.Empty(scene.Events(EventName.upgrade));

        scene.Open();
        scene.Panel.OnUpgradeButtonClick();
        scene.Panel.OnUpgradeButtonClick();
        scene.Panel.ClosePanel();

        // Two clicks at 10 each take the counter from level 2 to 4, so the event carries 2 clicks
        // and 20 spent. The figures start afresh at each opening.
        var sent = Assert.Single(scene.Events(EventName.upgrade)).Parameters;
        Assert.Equal(2, sent[EventParam.start_upgrade_level]);
        Assert.Equal(4, sent[EventParam.end_upgrade_level]);
        Assert.Equal(2, sent[EventParam.clicks]);
        Assert.Equal(20f, sent[EventParam.price_game_currency]);
        Assert.Equal(nameof(MachinesType.CheckInCounter_1), sent[EventParam.name]);
        Assert.False(scene.Panel.Entity.ActiveSelf);
    }

    /// <summary>
    /// Each row holds the cash, the starting level and the seconds at which purchases are expected.
    /// With 55, five levels cost 50 and the remaining 5 is too little for a sixth; from level 18
    /// only two levels are left.
    /// </summary>
    public static TheoryData<double, int, double[]> Holds => new()
    {
        // Cash for five levels: the press, then 0.6, 0.4 and every 0.2 s of game time, until the cash runs short.
        { 55, 1, [0, 0.6, 1.0, 1.2, 1.4] },
        // Plenty of cash two levels below the top: it stops at the maximum.
        { 1000, 18, [0, 0.6] },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Holding_the_button_buys_at_the_press_then_faster_until_cash_or_the_top_runs_out(double cash, int level,
        double[] expectedSeconds)
    {
        using var scene = PanelScene.Create(cash, level);
        scene.Open();
        var hold = scene.Panel.buttonTapAndHold!;
        var start = scene.Game.World.Time.Seconds;
        var seen = new List<double>();
        // The level is noted before the press, so the purchase made by the press itself is seen in
        // the first pass of the loop, at 0 seconds.
        var last = scene.Level;

        hold.OnPointerDown(null);
        for (var frame = 0; frame < 300; frame++)
        {
            // The level is compared before the frame is stepped, so the time recorded is that of
            // the frame in which the purchase happened.
            if (scene.Level != last) seen.Add(Math.Round(scene.Game.World.Time.Seconds - start, 2));
            last = scene.Level;
            scene.Game.StepFrames(1);
        }

        hold.OnPointerUp(null);
        // Rounding to a tenth absorbs the small delay until the next whole frame.
        Assert.Equal(expectedSeconds, seen.Select(s => Math.Round(s, 1)));
        Assert.Equal(level + expectedSeconds.Length, scene.Level);
        Assert.Equal(cash - 10 * expectedSeconds.Length, scene.Wallet.Money, 6);
    }

    [Fact]
    public void Releasing_the_button_stops_at_once()
    {
        using var scene = PanelScene.Create(cash: 1000);
        scene.Open();
        var hold = scene.Panel.buttonTapAndHold!;

        hold.OnPointerDown(null);
        // After 0.65 seconds the press and the first repeat at 0.6 have each bought a level, 1 to
        // 3. The next repeat would come at 1.0, after the release.
        scene.Game.StepSeconds(0.65);
        hold.OnPointerUp(null);
        scene.Game.StepSeconds(3);

        Assert.Equal(3, scene.Level);
    }

    [Fact]
    public void At_the_top_level_the_max_patch_replaces_both_upgrade_buttons()
    {
        using var scene = PanelScene.Create(cash: 100, level: 19);
        scene.Open();

        scene.Panel.OnUpgradeButtonClick();
        // The second click comes at the top level and must neither raise the level nor take cash:
        // 100 - 10 leaves 90.
        scene.Panel.OnUpgradeButtonClick();

        Assert.Equal(20, scene.Level);
        Assert.Equal(90, scene.Wallet.Money, 6);
        Assert.True(scene.Panel._goMaxLevelPatch!.ActiveSelf);
        Assert.False(scene.Panel._upgradeButton!.Entity.ActiveSelf);
        Assert.False(scene.Panel._upgradeButton_RV!.Entity.ActiveSelf);
        Assert.Equal(20, scene.Panel._sliderUpgradeProgress!.Value);
    }

    [Fact]
    public void A_milestone_level_raises_the_event_lights_a_star_and_shows_its_bonus_for_two_and_a_half_seconds()
    {
        // The counter starts one level below the milestone at 5, and the second milestone at 10
        // gives the progress bar its next end point.
        using var scene = PanelScene.Create(cash: 100, level: 4,
            milestones: "{\"5\":{\"earningMultiplier\":2,\"gems\":3,\"addServicePoint\":1},\"10\":{\"gems\":1}}");
        var heard = new List<(MachinesType, int)>();
        // Subscribing before the purchase matters, since the event is raised during the click.
        ComplexMachineTables.OnUpgradeToMilestoneLevel += (kind, level) => heard.Add((kind, level));
        scene.Open();
        var bonus = scene.Panel.bonusUI!;

        scene.Panel.OnUpgradeButtonClick();

        Assert.Equal([(Kind, 5)], heard);
        Assert.Equal("Earning 2x", bonus._txtBonus_1!.Content);
        Assert.Equal("Added 1 Service Point", bonus._txtBonus_2!.Content);
        Assert.Equal(1f, bonus._goBonus_1!.Alpha);
        var stars = scene.Panel._stars!.Transform.Children.Where(s => s.Entity.ActiveSelf).ToList();
        Assert.Equal(2, stars.Count);
        // Once a milestone is reached the bar runs from it to the next one, here 5 to 10.
        Assert.Equal((5f, 10f), (scene.Panel._sliderUpgradeProgress!.MinValue, scene.Panel._sliderUpgradeProgress.MaxValue));
        // The bonus is still fully visible at 2.4 seconds. By 3.1 it must have faded out, which
        // leaves about 0.6 seconds for the fade.
        scene.Game.StepSeconds(2.4);
        Assert.Equal(1f, bonus._goBonus_1.Alpha);
        scene.Game.StepSeconds(0.7);
        Assert.Equal(0f, bonus._goBonus_1.Alpha, 3);
        Assert.Equal(0f, bonus._goBonus_2!.Alpha, 3);
    }

    [Fact]
    public void The_panel_stands_over_a_counter_and_under_a_gate_clear_of_the_heads_up_display()
    {
        using var scene = PanelScene.Create();
        scene.Open();
        scene.Game.StepFrames(1);

        Assert.True(scene.Panel.pointor_Bottom!.ActiveSelf);
        Assert.False(scene.Panel.pointor_Top!.ActiveSelf);
        // Boarding counters are the gates: the panel hangs below them, so its arrow is at the top.
        // Other counters have the card above them and the arrow at the bottom.
        Assert.True(UpgradePanel.IsTopArrowKind(MachinesType.BoardingCounter_1));
        Assert.False(UpgradePanel.IsTopArrowKind(MachinesType.SecurityCounter_1));
        var size = scene.Panel.Entity.GetComponent<Skyport.Engine.UI.RectTransform>()!.Size;
        var card = scene.Panel.CardPosition;
        Assert.True(card.Y > 0, "the card stands over the counter in the middle of the view");
        // Positions are measured from the middle of the panel with Y pointing up. Half the card's
        // height is added to get its top edge, which must stay below the goals display, and
        // subtracted for the bottom edge, which must stay above the reserved strip.
        Assert.InRange(card.Y + UpgradePanel.CardSize.Y / 2, 0, size.Y / 2 - Shell.Hud.HudBuilder.GoalsBottom);
        Assert.InRange(card.Y - UpgradePanel.CardSize.Y / 2, -size.Y / 2 + UpgradePanel.BottomKeepOut, size.Y / 2);
    }

    /// <summary>
    /// One kind has its card above the counter and the other below, so the pan has to allow for
    /// both directions.
    /// </summary>
    [Theory]
    [InlineData(MachinesType.CheckInCounter_1)]
    [InlineData(MachinesType.BoardingCounter_1)]
    public void Looking_at_the_pan_target_puts_the_card_in_the_middle_of_the_free_band(MachinesType kind)
    {
        using var scene = PanelScene.Create();
        var counter = scene.Scene.Counter(kind, position: new System.Numerics.Vector3(4f, 0f, -3f));
        var camera = Skyport.Engine.Cameras.Camera.Main(scene.Game.World)!;
        // The panel is set up directly and not through the container, so the anchor point has to
        // be set by hand before the pan target is asked for.
        scene.Panel.Init(kind, counter);
        scene.Panel.OpenPanel();
        scene.Panel.anchorPoint = counter.Transform.Position;

        var target = scene.Panel.PanTarget();
        // The camera looked at the origin; a pan moves it to look at the target.
        camera.Transform.Position += target;
        scene.Game.StepFrames(1);

        // The free band runs from -H/2 + BottomKeepOut to H/2 - GoalsBottom. Half the sum of both
        // ends is its middle, and the height H cancels out.
        var bandCentre = (UpgradePanel.BottomKeepOut - Shell.Hud.HudBuilder.GoalsBottom) / 2f;
        Assert.Equal(bandCentre, scene.Panel.CardPosition.Y, 1f);
        // The target lies on the ground plane, so adding it to the camera's position leaves the
        // camera's height unchanged.
        Assert.Equal(0f, target.Y);
    }
}
