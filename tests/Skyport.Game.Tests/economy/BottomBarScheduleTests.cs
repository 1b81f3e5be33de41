/*
 * Checks when each button of the bottom bar is revealed as the player moves through the tutorial.
 * A test first writes the 2x hand's store key and the list of finished steps, then builds an
 * EconomyRig, which builds the display from them and runs 2.5 s of game time. The delayed buttons
 * are then tested by setting a step on the TutorialHandler and stepping the game to either side of
 * the 60 s mark. The last two tests leave the tutorial out and compare a finished map with an
 * unfinished one.
 */
using Skyport.Game.Economy;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;
using static Skyport.Game.Tutorial.TutConstant;

namespace Skyport.Game.Tests.economy;

public sealed class BottomBarScheduleTests
{
    // Without this step the heads-up display, and with it the bar, stays hidden.
    private const float HudShown = Checkin_Staff_InProgress;

    /// <summary>
    /// Stages of progress, each building on the one before. The 2x part is a key in the store and
    /// not a tutorial step, so it is named apart from the gem step.
    /// </summary>
    public enum Done
    {
        Nothing,
        GemStep,
        GemStepAnd2x,
        Everything,
    }

    /// <summary>
    /// The expected values run in the order 2x, fast forward, upgrade list, shop. In the third row
    /// the fast-forward step is done but the list is still hidden, because its 60 s wait has barely
    /// begun after the rig's 2.5 s.
    /// </summary>
    [Theory]
    [InlineData(Done.Nothing, false, false, false, false)]
    [InlineData(Done.GemStep, true, false, false, false)]
    [InlineData(Done.GemStepAnd2x, true, true, false, false)]
    [InlineData(Done.Everything, true, true, true, true)]
    public void The_bar_shows_the_buttons_whose_tutorial_steps_are_done(Done done, bool earn2X, bool fastForward,
        bool list, bool shop)
    {
        var game = GameTestWorld.Create();
        // Written before the rig exists, because no frame runs between its constructor and the
        // assertions.
        if (done is Done.GemStepAnd2x or Done.Everything) game.Store.SetInt(BUDButtonEarn2X.TutorialHandKey, 1);
        float[] steps = done switch
        {
            Done.Nothing => [HudShown],
            Done.GemStep => [HudShown, GemsPopup_DONE],
            Done.GemStepAnd2x => [HudShown, GemsPopup_DONE, FastForward_Popup_InProgress, FastForward_Popup_DONE],
            _ => [HudShown, GemsPopup_DONE, FastForward_Popup_DONE, UpgradeListButton_DONE, ShopButton_DONE],
        };

        using var rig = new EconomyRig(game, steps);

        Assert.Equal(earn2X, BUDScript.IsRevealed(rig.Earn2X));
        Assert.Equal(fastForward, BUDScript.IsRevealed(rig.FastForward));
        Assert.Equal(list, BUDScript.IsRevealed(rig.Bar.upgradeListBUD));
        Assert.Equal(shop, BUDScript.IsRevealed(rig.Bar.shopBtn));
    }

    [Fact]
    public void The_fast_forward_button_follows_the_double_earnings_step_and_starts_its_own()
    {
        var game = GameTestWorld.Create();
        game.Store.SetInt(BUDButtonEarn2X.TutorialHandKey, 1);

        // The fast-forward step is left out of the list, so finding it listed below proves that
        // revealing the button started it.
        using var rig = new EconomyRig(game, [HudShown, GemsPopup_DONE]);

        Assert.True(BUDScript.IsRevealed(rig.FastForward));
        Assert.True(TutorialHandler.IsListed(FastForward_Popup_InProgress));
        Assert.True(rig.FastForward.tutorialHand!.ActiveSelf);
    }

    [Fact]
    public void The_shop_comes_60_s_of_game_time_after_the_upgrade_list_step_and_starts_its_step()
    {
        var game = GameTestWorld.Create();
        game.Store.SetInt(BUDButtonEarn2X.TutorialHandKey, 1);
        // The list step is only in progress here, so the shop's wait has not begun.
        using var rig = new EconomyRig(game, [HudShown, GemsPopup_DONE, FastForward_Popup_DONE,
            UpgradeListButton_InProgress]);
        // These 10 s tell the two possible starting points apart: counted from the start of the
        // game, the shop would already show at the early reading, 71.5 s in.
        rig.Game.StepSeconds(10);

        TutorialHandler.instance!.SetTutorialStep(UpgradeListButton_DONE);
        rig.Game.StepSeconds(59);
        // Kept in a local because the reading at 59 s would be lost once the game steps on to 61
        // s.
        var early = BUDScript.IsRevealed(rig.Bar.shopBtn);
        rig.Game.StepSeconds(2);

        Assert.False(early);
        Assert.True(BUDScript.IsRevealed(rig.Bar.shopBtn));
        Assert.True(TutorialHandler.IsListed(ShopButton_InProgress));
    }

    [Fact]
    public void The_upgrade_list_comes_60_s_after_the_fast_forward_step_and_points_at_itself()
    {
        var game = GameTestWorld.Create();
        game.Store.SetInt(BUDButtonEarn2X.TutorialHandKey, 1);
        using var rig = new EconomyRig(game, [HudShown, GemsPopup_DONE]);

        TutorialHandler.instance!.SetTutorialStep(FastForward_Popup_DONE);
        // The readings fall at 58 s and 61 s after the step, either side of the 60 s wait.
        rig.Game.StepSeconds(58);
        var early = BUDScript.IsRevealed(rig.Bar.upgradeListBUD);
        rig.Game.StepSeconds(3);

        Assert.False(early);
        Assert.True(BUDScript.IsRevealed(rig.Bar.upgradeListBUD));
        Assert.True(rig.Bar.upgradeListBUD!.handPointor!.ActiveSelf);
        Assert.True(TutorialHandler.IsListed(UpgradeListButton_InProgress));
    }

    [Fact]
    public void A_finished_map_shows_only_the_way_back()
    {
        // No steps are passed, so all count as done and only the finished map can be what hides
        // the four buttons.
        using var rig = new EconomyRig(finishedMap: true);

        Assert.True(rig.Bar.goBackBtn!.Entity.ActiveInHierarchy);
        Assert.False(BUDScript.IsRevealed(rig.Earn2X));
        Assert.False(BUDScript.IsRevealed(rig.FastForward));
        Assert.False(BUDScript.IsRevealed(rig.Bar.upgradeListBUD));
        Assert.False(BUDScript.IsRevealed(rig.Bar.shopBtn));
    }

    [Fact]
    public void An_unfinished_map_has_no_way_back()
    {
        using var rig = new EconomyRig();

        Assert.False(rig.Bar.goBackBtn!.Entity.ActiveInHierarchy);
        Assert.True(BUDScript.IsRevealed(rig.Bar.shopBtn));
    }
}
