using Skyport.Game.CardGame;
using Skyport.Game.Economy;
using Skyport.Game.Passengers;
using Skyport.Game.Tests.cardgame;
using Skyport.Game.Tests.shell;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.scenarios;

/// <summary>
/// The card game headless on the gameplay shell with the step registry on: two passengers hold lost items, the
/// game opens as a bubble tap opens it, the guide walks the first level to a win paid through the fly-ins and ends
/// on the next board, and a board left mid-stage comes back after a restart with the moves of the time away.
/// </summary>
public sealed class CardGameScenarioTests : IDisposable
{
    private static readonly ShellRigOptions Registry = new() { TutorialBuilt = true, AllowInterstitials = false };

    // A player who reaches the card game has the airport's opening behind them, its desk kept; not the card steps.
    private static readonly ShellRigOptions FirstLaunch = Registry with
    {
        StepsDone = [.. TutorialSteps.Every().Where(s => s < TutConstant.MiniGameButton_InProgress
                                                      || s > TutConstant.MiniGameGameplay_DONE)],
    };

    private ShellRig _shell = ShellRig.Create(FirstLaunch);

    public void Dispose() => _shell.Dispose();

    private _CardGameManager Build()
    {
        var cards = CardGameHost.Build(_shell.World);
        _shell.Run(0.05);
        return cards;
    }

    private void Click(Skyport.Engine.SceneGraph.Component element, double wait)
    {
        _shell.Run(wait);
        var rect = element.Entity.GetComponent<Skyport.Engine.UI.RectTransform>()!;
        Assert.True(rect.Entity.ActiveInHierarchy, rect.Entity.Name + " is not shown");
        var input = Skyport.Engine.Input.InputState.Of(_shell.World);
        input.InjectPointer(rect.WindowCenter, true);
        _shell.Run(0.02);
        input.InjectPointer(rect.WindowCenter, false);
        _shell.Run(0.02);
    }

    // The guide's hand shows the card to tap; the tap goes through the overlay like a player's.
    private void TapWhereTheHandPoints(_CardGameManager cards, int card)
    {
        var guide = cards.tutorialMiniGame!;
        _shell.Game.StepUntil(() => guide.HandCard == card, 20, "the hand points at card " + card);
        Click(cards.cards[card], 0.05);
    }

    [Fact]
    public void Lost_items_come_back_through_a_won_level_and_a_restart_resumes_the_board_with_moves_caught_up()
    {
        var manager = _shell.Game.World.FindObjectOfType<Skyport.Game.State.GameManager>()!;
        var record = manager.SavedLevelData;
        for (var id = 0; id <= 13; id++) record.SetMilestoenClaimed(id);
        var cards = Build();
        Assert.True(LostItemsGate.Current.IsUnlocked);
        var holders = new List<Passenger>();
        for (var i = 0; i < 2; i++)
        {
            var passenger = _shell.World.CreateEntity<Passenger>("Holder" + i);
            passenger.lostItemSprite = LostItemsGate.Current.GetFreePicture(manager.lostItemsList);
            manager.lostItemsList.Add(passenger);
            holders.Add(passenger);
        }

        var startCash = _shell.Wallet.Money;

        // The bubble's tap opens the menu under the guide's intro; its taps lead through the rules and the menu.
        cards.Init();
        Assert.False(cards.gameStart);
        var guide = cards.tutorialMiniGame!;
        var wait = TutorialMiniGame.TapToContinueDelaySeconds + 0.4;
        Click(guide.tapToContinueButton!, wait);
        Click(cards.howToPlayPanel!.GetComponent<HowToPlayUI>()!.continueButton!, 6);
        Click(guide.tapToContinueButton!, wait);
        Click(guide.tapToContinueButton!, wait);
        Click(cards.mainMenuPanel!.GetComponent<MainMenuUI>()!.playButton!, 0.5);
        _shell.Game.StepUntil(() => !cards.dealing && cards.gameStart, 10, "the first board is dealt");
        Assert.Equal(holders.Select(h => h.lostItemSprite),
            new[] { 0, 2 }.Select(i => cards.GetSprite(cards.cards[i].spriteID)));
        var match = cards.RewardSystem.GetCardMatchReward();
        var grand = cards.RewardSystem.GetGrandRewardCash();
        TapWhereTheHandPoints(cards, 0);
        TapWhereTheHandPoints(cards, 1);
        _shell.Game.StepUntil(() => record.GetMiniGameLevelsCompleted == 1, 20, "the first level is won");
        var completed = cards.levelCompletedPanel!.GetComponent<LevelCompletedUI>()!;
        _shell.Game.StepUntil(() => completed.RewardCollected, 10, "the level's reward is paid");
        _shell.Run(8);

        Assert.Equal(1, record.GetMiniGameLevelsCompleted);
        Assert.Empty(manager.lostItemsList);
        Assert.All(cards.lostItemsPanel!.GetLostItemData(), slot => Assert.True(slot.tickIcon));
        Assert.Empty(GrantJournal.Open());
        // Two matches, three moves left at half the match cash each, and the grand cash.
        Assert.True(match > 0);
        Assert.Equal(startCash + 2 * match + 3 * (2 * match * 0.5) + grand, _shell.Wallet.Money, 6);
        Assert.Equal(1, cards.StreakIndex);

        // The guide's scripted mismatch comes on the next board; then a board is kept across openings and launches.
        Click(completed.keepPlayingButton!, 0.5);
        Click(cards.mainMenuPanel!.GetComponent<MainMenuUI>()!.playButton!, 6);
        _shell.Game.StepUntil(() => !cards.dealing && cards.gameStart, 10, "the second board is dealt");
        var max = cards.movesCount;
        TapWhereTheHandPoints(cards, 3);
        TapWhereTheHandPoints(cards, 5);
        _shell.Game.StepUntil(() => guide.stepCount == 6, 5, "the mismatch turns back");
        Click(guide.tapToContinueButton!, wait);
        Assert.True(TutorialHandler.IsListed(TutConstant.MiniGameGameplay_DONE));
        // Dealt in pair order before the guide ended: cards 0 and 1 match.
        Click(cards.cards[0], 0.1);
        Click(cards.cards[1], 0.1);
        _shell.Run(3);
        Assert.Equal(max - 2, cards.CurrentMoveCount);
        _shell.World.NotifyApplicationPause(true);

        _shell = _shell.Relaunch(Registry, game => game.Clock.SetUtc(game.Clock.UtcNow.AddSeconds(250)));
        var resumed = Build();
        resumed.Init();
        _shell.Run(3);

        Assert.True(resumed.gameStart);
        Assert.Equal(1, resumed.currentLevelIndex);
        Assert.Equal(max, resumed.CurrentMoveCount);
        Assert.Equal(4, resumed.cards.Count(c => c.IsActive()));
        // The app was closed mid-stage, so the streak of the won level is gone.
        Assert.Equal(0, resumed.StreakIndex);
        Assert.Empty(_shell.Game.Errors);
    }
}
