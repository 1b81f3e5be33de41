/*
 * Exercises the UI manager's popup bookkeeping, the hold on taps after a close, HUD visibility
 * during the tutorial, the away earnings popup and the reward animations. Each test creates its
 * own ShellRig, reports popups through SetPopupOpen or starts an animation, and advances time with
 * Run. Several tests set the world's time scale to 0 to tell animations that follow game time from
 * those that go on without it.
 */
using System.Numerics;
using Kavo;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.shell.popups;

public sealed class UIManagerTests
{
    [Fact]
    public void Closing_one_of_two_open_popups_leaves_a_popup_open()
    {
        using var rig = ShellRig.Create();
        var travel = rig.World.CreateEntity("TravelPopup");
        var quiz = rig.World.CreateEntity("QuizPopup");

        rig.Ui.SetPopupOpen(travel, true);
        rig.Ui.SetPopupOpen(quiz, true);
        // Open popups are tracked per entity, so closing one must not clear the state of the
        // other.
        rig.Ui.SetPopupOpen(travel, false);
        Assert.True(rig.Ui.IsAnyPopupOpen);

        rig.Ui.SetPopupOpen(quiz, false);
        Assert.False(rig.Ui.IsAnyPopupOpen);
    }

    [Fact]
    public void A_popup_that_only_reports_opening_stops_counting_once_it_is_hidden_or_removed()
    {
        using var rig = ShellRig.Create();
        var newArea = rig.World.CreateEntity("NewAreaPopup");
        var vip = rig.World.CreateEntity("VipPopup");
        rig.Ui.SetPopupOpen(newArea, true);
        rig.Ui.SetPopupOpen(vip, true);

        // No close is reported for either popup. Hiding one lowers the count at once, from 2 to 1,
        // while the destroyed one is checked after a short run.
        newArea.SetActive(false);
        Assert.Equal(1, rig.Ui.OpenPopupCount);
        rig.World.Destroy(vip);
        rig.Run(0.02);
        Assert.False(rig.Ui.IsAnyPopupOpen);
    }

    [Fact]
    public void Closing_a_popup_holds_taps_back_for_a_moment_so_a_quick_second_tap_misses_what_lay_under_it()
    {
        using var rig = ShellRig.Create();
        var popup = rig.World.CreateEntity("QuizResult");
        rig.Ui.SetPopupOpen(popup, true);
        // The baseline: an open popup does not itself block taps; the hold begins with the close.
        Assert.True(InputManager.canInput(0, false));

        rig.Ui.SetPopupOpen(popup, false);
        rig.Run(0.1);
        // At 0.1 s after the close both input paths are blocked, the game's and the UI's. By 0.3 s
        // in total both must be back, so the hold has to end between those two times.
        Assert.False(InputManager.canInput(0, false));
        Assert.False(UIEventSystem.Of(rig.World).InputEnabled);

        rig.Run(0.2);
        Assert.True(InputManager.canInput(0, false));
        Assert.True(UIEventSystem.Of(rig.World).InputEnabled);
    }

    [Fact]
    public void A_close_reported_for_a_popup_that_was_not_open_holds_nothing_back()
    {
        using var rig = ShellRig.Create();
        // The popup was never reported open, so this close changes nothing and must not start the
        // hold.
        rig.Ui.SetPopupOpen(rig.World.CreateEntity("Never shown"), false);

        Assert.True(InputManager.canInput(0, false));
    }

    [Fact]
    public void Reporting_the_same_popup_twice_counts_it_once()
    {
        using var rig = ShellRig.Create();
        var popup = rig.World.CreateEntity("Popup");
        rig.Ui.SetPopupOpen(popup, true);
        rig.Ui.SetPopupOpen(popup, true);
        // One close is enough after two opens, which a plain counter would get wrong: 2 - 1 would
        // leave a popup open.
        rig.Ui.SetPopupOpen(popup, false);

        Assert.False(rig.Ui.IsAnyPopupOpen);
    }

    [Fact]
    public void A_first_launch_with_the_tutorial_in_place_leaves_the_hud_hidden_after_the_first_second()
    {
        // The rig's airport has a check-in counter; without a list such a profile counts as played before the guide.
        using var rig = ShellRig.Create(new ShellRigOptions
        {
            TutorialBuilt = true, StepsDone = [TutConstant.Open_Airport_InProgress, TutConstant.Open_Airport_DONE],
        });
        rig.Run(2);

        Assert.False(rig.Ui.HUDPanel!.ActiveSelf);
    }

    [Fact]
    public void The_hud_shows_after_the_first_second_once_the_staff_step_has_started()
    {
        using var rig = ShellRig.Create(new ShellRigOptions
        {
            TutorialBuilt = true,
            StepsDone = [TutConstant.Checkin_Counter_InProgress, TutConstant.Checkin_Staff_InProgress],
        });

        // There is no Run here: the HUD is already expected to be visible when the rig is handed
        // over.
        Assert.True(rig.Ui.HUDPanel!.ActiveSelf);
    }

    [Fact]
    public void While_the_tutorial_is_not_built_a_fresh_profile_sees_the_hud()
    {
        using var rig = ShellRig.Create();

        Assert.True(rig.Ui.HUDPanel!.ActiveSelf);
    }

    [Fact]
    public void Away_earnings_on_a_map_whose_mid_term_goals_are_open_show_no_popup()
    {
        using var rig = ShellRig.Create();
        var popup = rig.World.CreateEntity<AwayEarningsPopup>("AwayEarnings");
        popup.Entity.SetActive(false);
        // The popup is assigned in the init callback, so this second manager has it from creation
        // on.
        var ui = rig.World.CreateEntity<UIManager>("SecondShell", init: u => u.awayEarningsPopup = popup);
        // Earnings are waiting, so an absent popup below is due to the map's goals and not to an
        // empty total.
        AwayEarningsPopup.totalEarnings = 900;

        rig.Run(2);
        Assert.False(popup.Entity.ActiveSelf);

        // With the mid-term goals marked complete, the same request now succeeds, and the popup is
        // checked 1.05 s later.
        GameManager.Required.SavedLevelData.isLevelMidTermGoalsCompleted = true;
        ui.ShowAwayEarningsPopup();
        rig.Run(1.05);
        Assert.True(popup.Entity.ActiveSelf);
    }

    [Fact]
    public void The_gem_fly_copy_is_removed_when_its_flight_ends()
    {
        using var rig = ShellRig.Create();
        var gameUi = GameManager.Required.gameUIManager!;
        // Game time is stopped, so the copy can only finish if its flight ignores the time scale.
        // It is still there at 0.7 s and gone by 0.9 s.
        rig.World.Time.TimeScale = 0;

        var copy = gameUi.PlayGemsCollectionAnimation()!;
        rig.Run(0.7);
        Assert.False(copy.IsDestroyed);
        rig.Run(0.2);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void A_departed_flights_coins_arrive_after_the_last_coin_and_wait_while_game_time_stops()
    {
        using var rig = ShellRig.Create();
        var before = rig.Wallet.Money;
        rig.Ui.PlayCoinCollectAnimationWithText(Vector3.Zero, 250);

        // 0.235 s delay, five coins of 1.05 s each, then 1.15 s.
        rig.Run(3);
        // These ten seconds must not count. The animation needs 0.235 + 5 × 1.05 + 1.15 = 6.635 s
        // of game time; 3 + 3.5 = 6.5 s is just short of it, and the last 0.3 s brings 6.8 s and
        // the payment.
        rig.World.Time.TimeScale = 0;
        rig.Run(10);
        rig.World.Time.TimeScale = 1;
        rig.Run(3.5);
        Assert.Equal(before, rig.Wallet.Money);

        rig.Run(0.3);
        Assert.Equal(before + 250, rig.Wallet.Money);
        Assert.True(rig.Ui.rewardAnimWithText!.IsDestroyed);
    }

    [Fact]
    public void The_coin_animation_without_text_completes_while_game_time_is_stopped_and_pays_nothing()
    {
        using var rig = ShellRig.Create();
        var before = rig.Wallet.Money;
        // Unlike the variant with text, this one must run to its end with game time stopped.
        rig.World.Time.TimeScale = 0;

        rig.Ui.PlayCoinCollectAnimation(Vector3.Zero, "Default", 20);
        rig.Run(3);

        Assert.True(rig.Ui.rewardAnim!.IsDestroyed);
        Assert.Equal(before, rig.Wallet.Money);
    }
}
