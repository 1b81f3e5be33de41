/*
 * Checks the airport bar's button for the card game: its lock and progress, its glow, its timer
 * and what a click sets off. A FakeCardGame plays the controller in the display tests, and the
 * button has to follow its values as the clock is stepped, so a test changes the fake, runs the
 * rig and reads the visuals. The tests that use the button get it through the Button helper, which
 * must run first because the button's parents may be inactive. Goal progress comes from the saved
 * level record instead of the fake.
 */
using Skyport.Game.CardGame;
using Skyport.Game.Passengers;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tests.shell;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.cardgame.view;

public sealed class MiniGameButtonTests
{
    /// <summary>
    /// Fetches the button through its static Instance, switches on every ancestor as well as the
    /// button itself, and runs 0.05 s so that it has refreshed before the caller looks at it. Set
    /// up the fake and the wallet beforehand if the first refresh should see them.
    /// </summary>
    private static MiniGameButton Button(CardGameViewRig rig)
    {
        var button = MiniGameButton.Instance;
        Assert.NotNull(button);
        // The bar shows its feature buttons with the shop, and the tutorial shows the bar later still.
        for (var t = button.Transform; t != null; t = t.Parent) t.Entity.SetActive(true);
        rig.Run(0.05);
        return button;
    }

    /// <summary>
    /// Marks goals 0 to count - 1 as completed and claimed in the current saved record.
    /// GameManager.Instance must exist, so create the rig before calling this.
    /// </summary>
    private static void ClaimGoals(int count)
    {
        var record = GameManager.Instance!.SavedLevelData;
        for (var id = 0; id < count; id++)
        {
            record.SetMilestoenCompleted(id);
            record.SetMilestoenClaimed(id);
        }
    }

    [Fact]
    public void Locked_it_shows_the_lock_with_the_progress_and_its_toast_counts_the_goals_left()
    {
        using var rig = CardGameViewRig.Create(controller: new FakeCardGame { Unlocked = false });
        // The toast assertion reads the spawner's current toast, so the spawner needs a template
        // before the lock is clicked.
        ToastSpawner.Initialize(FloaterUI.CreateTemplate());
        ClaimGoals(11);
        var button = Button(rig);

        rig.Click(button.miniGameButtonLock!);

        Assert.False(button.miniGameButtonParent!.ActiveSelf);
        // Eleven goals are claimed, ids 0 to 10, yet the bar reads 10 of 13 and the toast says 13
        // - 10 = 3 are left. Progress is therefore one less than the number of claimed records.
        Assert.Equal(10f / 13f, button.unlockSlider!.Value, 4);
        Assert.Equal("Complete 3 more goals to unlock Lost & Found", ToastSpawner.currentToast?.text?.Content);
        Assert.DoesNotContain(nameof(ICardGameController.Init), rig.Controller.Calls);
    }

    [Fact]
    public void It_opens_within_a_frame_of_the_goal_and_stays_open()
    {
        // The button is first refreshed while locked and the fake is unlocked afterwards, so the
        // change must be picked up by the running button within 0.02 s and not only when it is
        // first shown.
        var controller = new FakeCardGame { Unlocked = false };
        using var rig = CardGameViewRig.Create(controller: controller);
        var button = Button(rig);

        controller.Unlocked = true;
        rig.Run(0.02);

        Assert.True(button.miniGameButtonParent!.ActiveSelf);
        Assert.False(button.miniGameButtonLock!.Entity.ActiveSelf);
    }

    /// <summary>
    /// Without a saved board the gems decide: 0 gems cover a price of 0, while 1 gem does not cover
    /// 2. With a saved board only its moves count: 100 gems do not help at 0 moves, and 2 moves
    /// light it with no gems at all.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0.0, 0.0, true)]
    [InlineData(false, 0f, 2.0, 1.0, false)]
    [InlineData(true, 0f, 0.0, 100.0, false)]
    [InlineData(true, 2f, 0.0, 0.0, true)]
    public void It_lights_up_for_a_saved_board_with_moves_or_else_gems_for_the_entry_price(
        bool savedBoard, float savedMoves, double entryPrice, double gems, bool lit)
    {
        var controller = new FakeCardGame { SavedBoard = savedBoard, SavedMoves = savedMoves, EntryPrice = entryPrice };
        using var rig = CardGameViewRig.Create(controller: controller);
        rig.Shell.Wallet.AddGems(gems);
        var button = Button(rig);

        rig.Run(0.05);

        Assert.Equal(lit, button.blipIcon!.ActiveSelf);
        Assert.Equal(lit, button.backGlow!.ActiveSelf);
        Assert.Equal(lit, button.animator!.Enabled);
    }

    [Fact]
    public void A_saved_board_waiting_for_a_move_shows_the_timer_then_lights_up_when_the_move_arrives()
    {
        var controller = new FakeCardGame { SavedBoard = true, SavedMoves = 0, SecondsToNextMove = 75 };
        using var rig = CardGameViewRig.Create(controller: controller);
        var button = Button(rig);
        // More than a second passes, yet the text below still reads 01:15 because the fake keeps
        // returning 75. The label shows the controller's value and does no countdown of its own.
        rig.Run(1.1);

        Assert.True(button.miniGameButton_WithTimer!.Entity.ActiveSelf);
        Assert.False(button.miniGameButton!.Entity.ActiveSelf);
        Assert.Equal("01:15", button.timeLeftText!.Content);
        Assert.False(button.blipIcon!.ActiveSelf);
        // The counter's parent is hidden as a whole at 0 moves, so no "0" is shown beside the
        // timer.
        Assert.False(button.movesCountText!.Transform.Parent!.Entity.ActiveSelf);

        controller.SavedMoves = 1;
        controller.SecondsToNextMove = 74;
        // The glow has to react within 0.02 s of the move arriving, while the move count and the
        // time are read only after a further second has run.
        rig.Run(0.02);
        Assert.True(button.blipIcon.ActiveSelf);
        Assert.True(button.backGlow_WithTimer!.ActiveSelf);
        rig.Run(1);
        Assert.Equal("1", button.movesCountText.Content);
        Assert.True(button.movesCountText.Transform.Parent!.Entity.ActiveSelf);
        Assert.Equal("01:14", button.timeLeftText.Content);
    }

    /// <summary>
    /// Fractions of a second are cut off, not rounded: 119.9 becomes 119, which is 1 * 60 + 59,
    /// where rounding would give 02:00. Both fields are padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(75f, "01:15")]
    [InlineData(119.9f, "01:59")]
    [InlineData(0f, "00:00")]
    [InlineData(600f, "10:00")]
    public void The_time_left_reads_whole_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, MiniGameButton.TimeLeft(seconds));

    [Fact]
    public void A_click_opens_the_card_game_moves_the_tutorial_on_and_lets_the_airport_popups_go()
    {
        using var rig = CardGameViewRig.Create(new ShellRigOptions
        {
            TutorialBuilt = true,
            StepsDone = [TutConstant.MiniGameButton_InProgress],
        });
        var button = Button(rig);
        // The popup is registered as open under this test object and the test does not close it,
        // so IsAnyPopupOpen can turn false below only through the click.
        rig.Shell.Ui.SetPopupOpen(this, true);

        rig.Click(button.miniGameButton!);

        Assert.Equal(1, rig.Controller.Count(nameof(ICardGameController.Init)));
        Assert.True(TutorialHandler.IsListed(TutConstant.MiniGameButton_DONE));
        Assert.False(rig.Shell.Ui.IsAnyPopupOpen);
    }

    [Fact]
    public void A_tap_on_a_lost_item_bubble_opens_the_card_game_like_the_button()
    {
        using var rig = CardGameViewRig.Create();
        // The returned button is not needed; the call is made for its effect of activating and
        // refreshing the button before the passenger is tapped.
        Button(rig);
        var passenger = rig.World.CreateEntity<Passenger>("Passenger");

        passenger.OnClickLostItem();

        Assert.Equal(1, rig.Controller.Count(nameof(ICardGameController.Init)));
    }
}
