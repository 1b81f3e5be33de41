using System.Numerics;
using Skyport.Engine;
using Skyport.Game.CardGame;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.cardgame;

/// <summary>
/// The card game's controller on a fresh headless world with a game manager, a wallet and a recording gameplay
/// panel; the authored map 0 tables unless a test gives its own.
/// </summary>
internal sealed class CardGameRig : IDisposable
{
    public static readonly string[] Pictures =
        ["item_passport", "item_suitcase", "item_camera", "item_phone", "item_watch", "item_book"];

    private CardGameRig(GameTestWorld game)
    {
        Game = game;
        Manager = game.CreateGameManager();
        Manager.CurrentLevel = Manager.MaskedLevelNo = 0;
        Manager.InitSaveledata();
        // One check-in desk at level 1, so the rewards have an income to grow from.
        var record = Manager.SavedLevelData;
        if (record.machines is not { Count: > 0 })
        {
            record.AddMachine(MachinesType.CheckInCounter_1);
            record.SetWorkstationLevel(MachinesType.CheckInCounter_1, 1);
        }

        Wallet = game.World.CreateEntity<MoneyController>("Wallet");
        Booster = game.World.CreateEntity<BoostEarningsTimer>("Booster");
        Tutorial = game.World.CreateEntity<TutorialHandler>("Tutorial");
        Cards = CardGameBuilder.Build(game.World);
        Cards.gamePanelUI = Panel;
        game.StepFrames(1);
    }

    public GameTestWorld Game { get; }

    public World World => Game.World;

    public GameManager Manager { get; }

    public MoneyController Wallet { get; }

    public TutorialHandler Tutorial { get; }

    public BoostEarningsTimer Booster { get; }

    public _CardGameManager Cards { get; }

    public RecordingPanel Panel { get; } = new();

    public static CardGameRig Create(int seed = 1) => new(GameTestWorld.Create(seed));

    /// <summary>A new launch on the same store, the wall clock moved on by <paramref name="away"/>.</summary>
    public CardGameRig Relaunch(TimeSpan away)
    {
        var now = Game.Clock.UtcNow;
        var game = Game.Relaunch();
        game.Clock.SetUtc(now + away);
        return new CardGameRig(game);
    }

    /// <summary>A level table of full (columns, rows) stages dealing from <see cref="Pictures"/>.</summary>
    public static string Levels(int count, params (int Cols, int Rows)[] stages)
    {
        var grids = string.Join(",", stages.Select(s =>
        {
            var row = "[" + string.Join(",", Enumerable.Repeat(1, s.Cols)) + "]";
            return "[" + string.Join(",", Enumerable.Repeat(row, s.Rows)) + "]";
        }));
        var names = string.Join(",", Pictures.Select(p => $"\"{p}\""));
        return "[" + string.Join(",", Enumerable.Range(0, count).Select(i =>
            $"{{\"levelNumber\":{i + 1},\"cardGrid\":[{grids}],\"spriteNames\":[{names}]," +
            "\"movePerLevelMultiplier\":0.5}")) + "]";
    }

    public static string SpriteNames(params string[] specials) =>
        "[" + string.Join(",", Pictures.Select(p => $"{{\"spriteName\":\"{p}\",\"spriteType\":\"normal\"}}")
            .Concat(specials.Select(p => $"{{\"spriteName\":\"{p}\",\"spriteType\":\"special\"}}"))) + "]";

    public const string Rewards =
        "{\"baseCashRewardMultiplier\":2,\"baseGemRewardMultiplier\":3,\"levels\":[{\"rewardCashMultiplier\":1," +
        "\"rewardGemMultiplier\":1,\"cardMatchCashMultiplier\":0.1,\"specialCardMultiplier\":0.5," +
        "\"rewardBoosterMultiplier\":2,\"rewardBoosterDuration\":1,\"showGemReward\":true}]}";

    /// <summary>Gives the controller its own tables; the library holds every picture named.</summary>
    public void UseTables(string levels, string? spriteNames = null, string rewards = Rewards, params string[] extra)
    {
        Cards.LoadTables(levels, spriteNames ?? SpriteNames(), rewards, [.. Pictures, .. extra]);
    }

    /// <summary>A passenger that holds a lost item, listed as the passengers list themselves.</summary>
    public Passenger Holder(string picture)
    {
        var passenger = World.CreateEntity<Passenger>("Holder " + picture);
        passenger.lostItemSprite = CardSprites.Item(picture);
        Manager.lostItemsList.Add(passenger);
        return passenger;
    }

    /// <summary>The registry as the guide will run it: steps count only once reported.</summary>
    public void GuideOn(params float[] stepsDone)
    {
        TutorialHandler.stepsOfNewProfile = null;
        Tutorial.tutorialsDone = [.. stepsDone];
    }

    /// <summary>Opens the game and plays the stage due from the menu, stepping until the deal is done.</summary>
    public void OpenAndPlay()
    {
        Cards.Init();
        if (!Cards.gameStart) Cards.StartCardGame();
        Game.StepUntil(() => !Cards.dealing && !Cards.shuffling, 10, "the deal and shuffle end");
    }

    /// <summary>Taps a card as the player does and lets its turn start.</summary>
    public void Tap(int cardId)
    {
        Cards.cards[cardId].CardBtn();
        Game.StepFrames(2);
    }

    /// <summary>Plays the running stage pair by pair until it is won; returns the moves spent.</summary>
    public int PlayStage()
    {
        var stage = Cards.currentStageIndex;
        var completed = Manager.SavedLevelData.GetMiniGameLevelsCompleted;
        var spent = 0;
        while (Cards.gameStart && Cards.currentStageIndex == stage && Pairs() is [var (a, b), ..])
        {
            Tap(a);
            Tap(b);
            spent++;
            Game.StepSeconds(0.1);
        }

        Game.StepUntil(() => Cards.currentStageIndex != stage
                             || Manager.SavedLevelData.GetMiniGameLevelsCompleted != completed, 30, "the stage is won");
        return spent;
    }

    /// <summary>The ids of the two cards that show each picture, in card order.</summary>
    public List<(int A, int B)> Pairs() =>
    [
        .. Cards.cards.Where(c => !c.HasMatched && !c.flipped && !c.turning).GroupBy(c => c.spriteID)
            .Select(g => g.OrderBy(c => c.ID).ToList()).Where(g => g.Count == 2).Select(g => (g[0].ID, g[1].ID)),
    ];

    public void Dispose() => Game.Dispose();
}

/// <summary>The gameplay panel as the controller sees it, recording what it is told.</summary>
internal sealed class RecordingPanel : ICardGamePanel
{
    public List<string> Moves { get; } = [];

    public string Timer { get; private set; } = "";

    public int OutOfMovesShown { get; private set; }

    public bool OutOfMovesShowing { get; set; }

    public List<(int Index, bool Start)> StageBar { get; } = [];

    public Vector3 MovesWorldPosition => Vector3.Zero;

    public void UpdateMovesUI(string text) => Moves.Add(text);

    public void UpdateTimerUI(string text) => Timer = text;

    public void UpdateStageBarUI(int index, bool start) => StageBar.Add((index, start));

    public void ShowOutOfMovesPopup()
    {
        OutOfMovesShown++;
        OutOfMovesShowing = true;
    }

    public bool IsOutOfMovesPopupShowing() => OutOfMovesShowing;
}
