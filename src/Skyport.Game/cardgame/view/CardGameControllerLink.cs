/*
 * Gives the card game's screens and entry button an ICardGameController backed by one
 * _CardGameManager. Calls go straight to the manager, its RewardSystem or its public fields, and
 * nothing is cached here, so each read shows the state of that moment. CardGameHost creates the
 * link once the panels are wired and publishes it as CardGameScreens.Controller.
 */
namespace Skyport.Game.CardGame;

/// <summary>The controller as the card game's screens and entry button see it.</summary>
public sealed class CardGameControllerLink(_CardGameManager manager) : ICardGameController
{
    public int MiniGameUnlockAtMilestone => manager.miniGameUnlockAtMilestone;

    /// <summary>
    /// May reload the map's tables first, when the map being played has changed and no stage is
    /// started.
    /// </summary>
    public bool IsMiniGameUnlocked() => manager.IsMiniGameUnlocked();

    /// <summary>
    /// Not a pure read: it goes through LoadSavedLevel, which moves an unreadable record to the
    /// damaged-save key and logs an error.
    /// </summary>
    public bool HasSavedData() => manager.HasSavedData();

    public bool MovesAvailable() => manager.MovesAvailable();

    public (float moves, float seconds) GetMovesAvailableAndTimeLeft() => manager.GetMovesAvailableAndTimeLeft();

    public double GetGemCostToPlay() => manager.GetGemCostToPlay();

    public void Init() => manager.Init();

    public void StartCardGame() => manager.StartCardGame();

    public void GoToMainMenu() => manager.GoToMainMenu();

    public void OnClickQuitMiniGame() => manager.OnClickQuitMiniGame();

    public void OpenHowToPlayPanel() => manager.OpenHowToPlayPanel();

    public void HideGameplayPanel() => manager.HideGameplayPanel();

    public void RefreshRewards() => manager.RewardSystem.SetData();

    public double GetGrandRewardCash() => manager.RewardSystem.GetGrandRewardCash();

    public double GetGrandRewardGem() => manager.RewardSystem.GetGrandRewardGem();

    public bool HasGemReward() => manager.RewardSystem.HasGemReward();

    public int GetGrandRewardBoosterMultiplier() => manager.RewardSystem.GetGrandRewardBoosterMultiplier();

    public float GetGrandRewardBoosterDuration() => manager.RewardSystem.GetGrandRewardBoosterDuration();

    public void CollectLevelReward() => manager.CollectLevelReward();

    public bool IsHardLevel() => manager.IsHardLevel();

    public bool IsVeryHardLevel() => manager.IsVeryHardLevel();

    public int GetStageNumber() => manager.GetStageNumber();

    public int GetStageCount() => manager.GetStageCount();

    public int CurrentMoveCount => manager.CurrentMoveCount;

    public string TimerText => manager.TimerText;

    /// <summary>
    /// Raised by the match routines for MatchBusySeconds, whatever the length of the animation
    /// itself.
    /// </summary>
    public bool IsCardMatchingInProgress => manager.isCardMatchingInProgress;

    public bool IsGameWinInProgress => manager.isGameWinInProgress;

    public int CostToAddMoves => manager.CostToAddMoves;

    public int MoveCountWithRV => manager.MoveCountWithRV;

    public int MoveCountWithGems => manager.MoveCountWithGems;

    public void AddMoves(int count, bool withRv) => manager.AddMoves(count, withRv);

    public void ResetOutOfMoves() => manager.ResetOutOfMoves();

    public void CheckForOutOfMoves() => manager.CheckForOutOfMoves();

    /// <summary>
    /// Handlers are attached to the manager's own event, so a subscriber that goes away must remove
    /// itself or the manager keeps holding it.
    /// </summary>
    public event Action? StageStarted
    {
        add => manager.StageStarted += value;
        remove => manager.StageStarted -= value;
    }

    public float StreakMultiplier => manager.StreakMultiplier;

    public int StreakIndex => manager.StreakIndex;

    public StreakHandler? Streak => manager.streakHandler;

    public TutorialMiniGame? Guide => manager.tutorialMiniGame;
}
