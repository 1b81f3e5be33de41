/*
 * Plays the streak screens and the first-visit guide against a real _CardGameManager built in a
 * ShellRig, with no fake controller between. The outer class covers the quit popup, the
 * broken-streak screen and the streak bar, while the nested Guide class holds an outer instance
 * built with the tutorial on and borrows its click helpers. Input goes in as pointer presses at
 * window positions, so overlays and blockers can intercept it as they would for a player. Time
 * moves only when the shell is run or stepped, which makes the waits between clicks part of each
 * scenario.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.CardGame;
using Skyport.Game.State;
using Skyport.Game.Tests.shell;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.cardgame.view;

/// <summary>The streak's quit popup and broken-streak screen, and the first-visit guide, on the real screens,
/// driven by clicks on a stepped clock.</summary>
public sealed class StreakAndGuideTests : IDisposable
{
    private readonly ShellRig _shell;
    private readonly _CardGameManager _manager;

    /// <summary>
    /// xUnit needs a public constructor without arguments; the outer tests therefore run without
    /// the tutorial, and only Guide reaches the private overload.
    /// </summary>
    public StreakAndGuideTests() : this(false)
    {
    }

    /// <summary>
    /// Builds the shell, fills the goal record and only then the card game, so the manager finds
    /// the goals claimed from its first frame. The steps in stepsDone count as already passed,
    /// which lets a test enter the guide part way. Interstitials are off so that none gets in
    /// between the screens.
    /// </summary>
    private StreakAndGuideTests(bool guide, params float[] stepsDone)
    {
        _shell = ShellRig.Create(new ShellRigOptions
        {
            TutorialBuilt = guide, StepsDone = stepsDone, AllowInterstitials = false,
        });
        var record = GameManager.Instance!.SavedLevelData;
        // Inclusive bound: ids 0 to 13 are fourteen records.
        for (var id = 0; id <= 13; id++)
        {
            record.SetMilestoenCompleted(id);
            record.SetMilestoenClaimed(id);
        }

        _manager = CardGameHost.Build(_shell.World);
        _shell.Run(0.2);
    }

    public void Dispose() => _shell.Dispose();

    private GamePanelUI Panel => _manager.gameplayPanel!.GetComponent<GamePanelUI>()!;

    private QuitGamePopup Quit => Panel.quitGamePopup!;

    /// <summary>
    /// Fails with the element's name if it is not shown, and otherwise taps the centre of its
    /// rectangle. The tap is not delivered to the element itself, so something lying on top can
    /// still take it.
    /// </summary>
    private void Click(Component element)
    {
        var rect = element.Entity.GetComponent<RectTransform>()!;
        Assert.True(rect.Entity.ActiveInHierarchy, rect.Entity.Name + " is not shown");
        ClickAt(rect.WindowCenter);
    }

    /// <summary>
    /// Press and release each get their own 0.02 s step, so that the input system sees both states;
    /// injected back to back, the press would be overwritten before a step could read it.
    /// </summary>
    private void ClickAt(Vector2 at)
    {
        var input = Skyport.Engine.Input.InputState.Of(_shell.World);
        input.InjectPointer(at, true);
        _shell.Run(0.02);
        input.InjectPointer(at, false);
        _shell.Run(0.02);
    }

    /// <summary>
    /// Brings the manager to a dealt, playable board. Init may already have started a game, so
    /// StartCardGame is called only when it has not. The wait also covers dealing and shuffling,
    /// and the streak is written last, so it is the value in force when the test goes on.
    /// </summary>
    private void PlayAStage(int streak)
    {
        _manager.Init();
        if (!_manager.gameStart) _manager.StartCardGame();
        _shell.Game.StepUntil(() => _manager.gameStart && !_manager.dealing && !_manager.shuffling, 10, "dealt");
        _manager.StreakIndex = streak;
    }

    /// <summary>
    /// 4 and 5 sit on either side of the limit. The third row has few enough moves to get the
    /// offer, but is refused because the popup is opened by ShowQuitGamePopup instead of the back
    /// button.
    /// </summary>
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(5, false, false)]
    [InlineData(1, true, false)]
    public void The_quit_popup_offers_moves_only_at_4_or_fewer_and_not_after_running_out(int moves,
        bool fromOutOfMoves, bool offers)
    {
        PlayAStage(2);
        _manager.currentMoveCount = moves;

        if (fromOutOfMoves) Panel.ShowQuitGamePopup();
        else Click(Panel.backButton!);
        _shell.Run(0.6);

        Assert.True(Quit.Entity.ActiveInHierarchy);
        Assert.Equal(offers, Quit.OffersMoves);
        // The popup needs a placement of its own, since a finished video is matched to its buyer
        // by placement, as the next test shows.
        Assert.NotEqual(GamePanelUI.DefaultRVPlacement, Quit.addMovesRVPlacement);
        // A streak of 2 multiplies the grand reward by 1.5, for the cash and for the booster
        // minutes alike; a streak of 1 gives 1.25 in the won-level test.
        Assert.Equal(CardGameUi.Cash(_manager.RewardSystem.GetGrandRewardCash() * 1.5), Quit.cashRewardText!.Content);
        Assert.Equal(CardGameUi.Minutes(_manager.RewardSystem.GetGrandRewardBoosterDuration() * 1.5),
            Quit.boosterRewardText!.Content);
    }

    [Fact]
    public void A_video_of_another_placement_buys_nothing_in_the_quit_popup_and_its_own_buys_one_move()
    {
        PlayAStage(1);
        _manager.currentMoveCount = 3;
        Click(Panel.backButton!);
        _shell.Run(0.6);

        // This video finishes while the popup is open and must leave the count at 3. Only the
        // popup's own button, with its own placement, takes it to 4 and closes the popup.
        _shell.Publisher.ShowRewarded("some_other_placement");
        _shell.Run(2);
        Assert.Equal(3, _manager.CurrentMoveCount);
        Click(Quit.addMovesRVButton!);
        _shell.Run(2);

        Assert.Equal(4, _manager.CurrentMoveCount);
        Assert.False(Quit.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void Leaving_mid_level_with_a_streak_breaks_it_on_its_screen_and_then_returns_to_the_airport()
    {
        PlayAStage(3);
        Click(Panel.backButton!);
        _shell.Run(0.6);
        Click(Quit.leaveButton!);

        // The true argument includes inactive objects in the search, so a screen that failed to
        // open is reported by the assertion below and not by a null.
        var broken = _manager.gameParent!.GetComponentInChildren<StreakBrokenScreen>(true)!;
        Assert.True(broken.Entity.ActiveInHierarchy);
        Assert.False(_manager.gameplayPanel!.ActiveSelf);
        Assert.Equal(_manager.streakHandler!.Count, broken.streakContent!.Transform.ChildCount);
        // This comes to 2.9 s, when the streak must still be 3. After another 2.3 s, at 5.2 s in
        // all, it has been reset to 0 and the screen reports itself finished.
        _shell.Run(4 * 0.6 + 0.5);
        Assert.Equal(3, _manager.StreakIndex);
        _shell.Run(2.3);
        Assert.Equal(0, _manager.StreakIndex);
        Assert.True(broken.Finished);
        _shell.Run(2.5);
        Click(broken.tapToContinueButton!);

        Assert.False(_manager.gameParent!.ActiveInHierarchy);
        Assert.True(_manager.HasSavedData());
        // Leaving keeps the level saved. It is cleared here so that the next Init has no saved
        // board to resume, and that Init must also reset the streakBroken flag.
        _manager.ClearSavedLevel();
        _manager.Init();
        _shell.Run(0.1);
        Assert.False(_manager.streakHandler!.streakBroken);
    }

    [Fact]
    public void Without_a_streak_the_back_button_leaves_at_once()
    {
        // With a streak of 0 there is nothing to lose, so the same back button skips the popup and
        // closes the whole card game.
        PlayAStage(0);
        Click(Panel.backButton!);

        Assert.False(Quit.Entity.ActiveInHierarchy);
        Assert.False(_manager.gameParent!.ActiveInHierarchy);
    }

    [Fact]
    public void A_won_level_pays_by_the_old_multiplier_and_then_steps_the_bar_on_the_completed_screen()
    {
        PlayAStage(1);
        _manager.LevelCompleted += () => { };
        // Worked out before the panel opens, because the completed screen moves StreakIndex from 1
        // to 2. The payout has to use the multiplier of the old index, 1.25.
        var cash = _manager.RewardSystem.GetGrandRewardCash() * 1.25;
        var before = _shell.Wallet.Money;
        _manager.OpenPanel(_manager.levelCompletedPanel);
        _shell.Run(8);

        var screen = _manager.levelCompletedPanel!.GetComponent<LevelCompletedUI>()!;
        Assert.True(screen.RewardCollected);
        Assert.Equal(2, _manager.StreakIndex);
        // A lower bound, not an equality: other income during the eight seconds does not fail the
        // test, and 1e-6 absorbs floating-point error.
        Assert.True(_shell.Wallet.Money >= before + cash - 1e-6);
        var items = screen.streakContent!.GetComponentsInChildren<StreakItemUI>();
        // The highlighted item is the one whose zero-based position equals the new StreakIndex, so
        // index 2 lights the third of five.
        Assert.Equal([false, false, true, false, false], items.Select(i => i.IsCurrent));
    }

    /// <summary>
    /// Being nested, this class can use the outer class's private constructor, fields and helpers.
    /// xUnit makes a new instance for each test, so each one gets its own shell, disposed through
    /// _t.
    /// </summary>
    public sealed class Guide : IDisposable
    {
        private readonly StreakAndGuideTests _t = new(true);

        public void Dispose() => _t.Dispose();

        private TutorialMiniGame G => _t._manager.tutorialMiniGame!;

        private static bool Listed(float step) => TutorialHandler.IsListed(step);

        /// <summary>
        /// Taps the card's centre without asking whether it is shown or can react, because one test
        /// taps a card on purpose while the overlay should block it.
        /// </summary>
        private void TapCard(int id)
        {
            var card = _t._manager.cards[id];
            _t.ClickAt(card.Entity.GetComponent<RectTransform>()!.WindowCenter);
        }

        /// <summary>
        /// Waits 0.4 s beyond the guide's own delay before tapping, so the prompt has had time to
        /// appear and accept the tap; Click fails if it is not shown.
        /// </summary>
        private void TapToContinue()
        {
            _t._shell.Run(TutorialMiniGame.TapToContinueDelaySeconds + 0.4);
            _t.Click(G.tapToContinueButton!);
        }

        [Fact]
        public void The_guide_walks_intro_menu_and_first_stage_and_the_overlay_lets_only_the_pointed_card_through()
        {
            var m = _t._manager;
            m.Init();
            _t._shell.Run(0.5);
            Assert.True(G.questUnlockedScreen!.ActiveInHierarchy);
            Assert.True(Listed(TutConstant.MiniGameIntro_InProgress));

            TapToContinue();
            Assert.True(m.howToPlayPanel!.ActiveInHierarchy);
            _t._shell.Run(6);
            _t.Click(m.howToPlayPanel.GetComponent<HowToPlayUI>()!.continueButton!);
            Assert.True(Listed(TutConstant.MiniGameIntro_DONE));
            Assert.True(G.mainMenuGrandRewardTutorial!.ActiveInHierarchy);

            TapToContinue();
            Assert.True(G.winStreakTutorial!.ActiveInHierarchy);
            TapToContinue();
            Assert.True(G.mainMenuPlayButton!.ActiveInHierarchy);
            _t._shell.Run(0.5);
            _t.Click(m.mainMenuPanel!.GetComponent<MainMenuUI>()!.playButton!);
            Assert.True(Listed(TutConstant.MiniGameMainMenu_DONE));

            _t._shell.Game.StepUntil(() => G.HandCard == 0, 10, "the hand points at card 0");
            Assert.True(Listed(TutConstant.MiniGameGameplay_InProgress));
            _t._shell.Run(0.1);
            // The hand points at card 0, so a tap on card 1 must be stopped by the overlay and
            // leave the card face down. The same card is accepted once the hand has moved to it.
            TapCard(1);
            _t._shell.Run(0.3);
            Assert.False(m.cards[1].flipped);
            TapCard(0);
            _t._shell.Game.StepUntil(() => G.HandCard == 1, 2, "the hand moves to card 1");
            TapCard(1);

            // The first level is one stage of four cards: its match wins it, and the hand waits for card 3 on the
            // next level's board, with no overlay over the screens between.
            var completed = m.levelCompletedPanel!.GetComponent<LevelCompletedUI>()!;
            _t._shell.Game.StepUntil(() => completed.Entity.ActiveInHierarchy, 20, "the first level is won");
            Assert.Equal(3, G.stepCount);
            // -1 means that the hand points at no card. The guide is paused at step 3 until the
            // next board is dealt, and its overlay must be off or it would block the completed
            // screen and the menu.
            Assert.Equal(-1, G.HandCard);
            Assert.False(G.tutorialOverlayImage!.ActiveSelf);
            _t._shell.Run(12);
            _t.Click(completed.keepPlayingButton!);
            Assert.Equal(1, m.StreakIndex);
            _t._shell.Run(6);
            _t.Click(m.mainMenuPanel!.GetComponent<MainMenuUI>()!.playButton!);
            _t._shell.Game.StepUntil(() => G.HandCard == 3, 20, "the hand points at card 3 on the next board");
            Assert.Equal(1, m.GetLevelNumber());
            TapCard(3);
            _t._shell.Game.StepUntil(() => G.HandCard == 5, 2, "the hand moves to card 5");
            TapCard(5);
            // Cards 3 and 5 do not match. The step count reaches 6 only once they have turned
            // back, and the guide is still not done until the player taps the last prompt.
            _t._shell.Game.StepUntil(() => G.stepCount == 6, 5, "the mismatch turns back");
            Assert.False(Listed(TutConstant.MiniGameGameplay_DONE));
            TapToContinue();

            Assert.True(Listed(TutConstant.MiniGameGameplay_DONE));
            Assert.False(G.tutorialOverlayImage!.ActiveSelf);
            // Highlighted elements are raised above the overlay while the guide runs. At the end
            // each must be put back, so neither the moves counter nor any card may still be
            // raised.
            Assert.False(G.IsRaised(m.gameplayPanel!.GetComponent<GamePanelUI>()!.movesPatch!));
            Assert.False(G.gameplayTutorial!.ActiveSelf);
            Assert.DoesNotContain(m.cards, c => G.IsRaised(c.Entity));
        }

        // What a player who taps only where a tutorial hand points does: true once the tap landed on its button.
        private bool TapTheShownHand(List<string> tapped)
        {
            // Takes the first shown hand whose button can be pressed. A hand without a button, or
            // with one still disabled, is passed over, and the method returns false so that the
            // caller can try again later.
            var hand = _t._shell.World.FindObjectsOfType<TutorialHand>()
                .FirstOrDefault(h => h.IsShown && h.button?.IsInteractable() == true);
            if (hand == null) return false;
            var button = hand.button!;
            var landed = false;
            void Landed() => landed = true;
            // The temporary listener proves that the tap reached this very button and not
            // something above it. It is removed straight after, so a later tap on the same button
            // is not counted for this one.
            button.OnClick.AddListener(Landed);
            var at = button.RectTransform.WindowCenter;
            // The button's centre has to lie within 540 by 960, or a player could not reach the
            // spot the hand points at.
            Assert.InRange(at.X, 0, 540);
            Assert.InRange(at.Y, 0, 960);
            _t.ClickAt(at);
            button.OnClick.RemoveListener(Landed);
            Assert.True(landed, button.Entity.Name + " did not take the tap under its hand");
            tapped.Add(button.Entity.Name);
            return true;
        }

        [Fact]
        public void Tapping_only_where_the_hand_points_plays_the_whole_guide_through()
        {
            var m = _t._manager;
            m.Init();
            var tapped = new List<string>();
            // Looks again every 0.5 s and gives up after 400 looks, a little over 200 s of game
            // time, so a stuck guide fails with the list of taps instead of looping for ever.
            for (var look = 0; look < 400 && !Listed(TutConstant.MiniGameGameplay_DONE); look++)
            {
                TapTheShownHand(tapped);
                _t._shell.Run(0.5);
            }

            Assert.True(Listed(TutConstant.MiniGameGameplay_DONE), "taps: " + string.Join(", ", tapped));
            // Intro, the rules, two menu hints, Play, the scripted pair, the way on to the next board, the scripted
            // mismatch and the moves counter.
            Assert.Equal(["TapToContinue", "Continue", "TapToContinue", "TapToContinue", "Play", "Card", "Card",
                "KeepPlaying", "Play", "Card", "Card", "TapToContinue"], tapped);
            Assert.False(G.handPointer!.Entity.ActiveSelf);
        }

        [Fact]
        public void A_scripted_match_that_flies_no_item_still_lifts_the_click_blocker()
        {
            // A separate instance from _t, with the intro and menu steps already passed. Init and
            // StartCardGame therefore lead straight to the scripted pair of the first board.
            using var t = new StreakAndGuideTests(true, TutConstant.MiniGameIntro_InProgress,
                TutConstant.MiniGameIntro_DONE, TutConstant.MiniGameMainMenu_InProgress,
                TutConstant.MiniGameMainMenu_DONE);
            var m = t._manager;
            var guide = m.tutorialMiniGame!;
            m.Init();
            m.StartCardGame();
            t._shell.Game.StepUntil(() => guide.HandCard == 0, 10, "the hand points at card 0");
            // The strip shows none of the board's pictures, so the match has nothing to fly.
            m.lostItemsPanel!.SetData(Array.Empty<int>());
            t._shell.Run(0.1);

            t.ClickAt(m.cards[0].Entity.GetComponent<RectTransform>()!.WindowCenter);
            t._shell.Game.StepUntil(() => guide.HandCard == 1, 2, "the hand moves to card 1");
            t._shell.Run(0.1);
            t.ClickAt(m.cards[1].Entity.GetComponent<RectTransform>()!.WindowCenter);
            t._shell.Run(0.3);
            // The blocker must be up shortly after the second card, or the check after the wait
            // would pass without it ever having been raised. It must then come down although no
            // item flies, with the guide at step 3 as after an ordinary match.
            Assert.True(guide.noClickOverlayImage!.ActiveSelf);
            t._shell.Run(6);

            Assert.Equal(3, guide.stepCount);
            Assert.False(guide.noClickOverlayImage!.ActiveSelf);
        }
    }
}
