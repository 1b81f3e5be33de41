using Skyport.Game.CardGame;
using Skyport.Game.Economy;
using Skyport.Game.Passengers;
using Skyport.Game.Tests.cardgame;
using Skyport.Game.Tests.shell;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.scenarios;

/// <summary>
/// The card game headless on the gameplay shell with the step registry on: two passengers hold lost items, the
/// game opens as a bubble tap opens it, the first level is played to a win and paid through the fly-ins, and a
/// board left mid-stage comes back after a restart with the moves of the time away.
/// </summary>
public sealed class CardGameScenarioTests : IDisposable
{
    private static readonly ShellRigOptions Registry = new() { TutorialBuilt = true, AllowInterstitials = false };

    private ShellRig _shell = ShellRig.Create(Registry);

    public void Dispose() => _shell.Dispose();

    private _CardGameManager Build()
    {
        var cards = CardGameBuilder.Build(_shell.World);
        cards.gamePanelUI = new RecordingPanel();
        _shell.Run(0.05);
        return cards;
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

        // The bubble's tap opens the menu; the play button deals the first level in pair order.
        cards.Init();
        Assert.False(cards.gameStart);
        cards.StartCardGame();
        _shell.Game.StepUntil(() => !cards.dealing, 10, "the first board is dealt");
        Assert.Equal(holders.Select(h => h.lostItemSprite),
            new[] { 0, 2 }.Select(i => cards.GetSprite(cards.cards[i].spriteID)));
        var match = cards.RewardSystem.GetCardMatchReward();
        var grand = cards.RewardSystem.GetGrandRewardCash();
        cards.LevelCompleted += () => cards.CollectLevelReward();
        cards.cards[0].CardBtn();
        _shell.Run(0.05);
        cards.cards[1].CardBtn();
        _shell.Game.StepUntil(() => record.GetMiniGameLevelsCompleted == 1, 20, "the first level is won");
        _shell.Run(5);

        Assert.Equal(1, record.GetMiniGameLevelsCompleted);
        Assert.Empty(manager.lostItemsList);
        Assert.All(cards.lostItemsPanel!.GetLostItemData(), slot => Assert.True(slot.tickIcon));
        Assert.Empty(GrantJournal.Open());
        // Two matches, three moves left at half the match cash each, and the grand cash.
        Assert.True(match > 0);
        Assert.Equal(startCash + 2 * match + 3 * (2 * match * 0.5) + grand, _shell.Wallet.Money, 6);

        // Once the guide's first stage is done, a board is kept across openings and launches.
        TutorialHandler.instance!.SetTutorialStep(TutConstant.MiniGameGameplay_DONE);
        cards.GoToMainMenu();
        cards.StartCardGame();
        _shell.Game.StepUntil(() => !cards.dealing, 10, "the second board is dealt");
        var max = cards.movesCount;
        var ids = cards.cards.GroupBy(c => c.spriteID).Select(g => g.First().ID).Take(2).ToList();
        cards.cards[ids[0]].CardBtn();
        _shell.Run(0.05);
        cards.cards[ids[1]].CardBtn();
        _shell.Run(3);
        Assert.Equal(max - 1, cards.CurrentMoveCount);
        _shell.World.NotifyApplicationPause(true);

        _shell = _shell.Relaunch(Registry, game => game.Clock.SetUtc(game.Clock.UtcNow.AddSeconds(250)));
        var resumed = Build();
        resumed.Init();
        _shell.Run(3);

        Assert.True(resumed.gameStart);
        Assert.Equal(1, resumed.currentLevelIndex);
        Assert.Equal(max, resumed.CurrentMoveCount);
        Assert.Equal(6, resumed.cards.Count(c => c.IsActive()));
        Assert.Empty(_shell.Game.Errors);
    }
}
