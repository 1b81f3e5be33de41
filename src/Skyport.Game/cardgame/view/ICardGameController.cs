namespace Skyport.Game.CardGame;

/// <summary>
/// What the card game's screens and entry button ask of its controller: opening and leaving, the stage and its
/// moves, the level's rewards and the streak. The controller's link implements it; tests give their own.
/// </summary>
public interface ICardGameController
{
    /// <summary>The goal number that opens the card game on this map.</summary>
    int MiniGameUnlockAtMilestone { get; }

    bool IsMiniGameUnlocked();

    /// <summary>A saved board exists for the level the next start would play.</summary>
    bool HasSavedData();

    /// <summary>The saved board has a move now, counting the moves regenerated since it was saved.</summary>
    bool MovesAvailable();

    /// <summary>Moves on the saved board and seconds to the next free move (−1 when none regenerates).</summary>
    (float moves, float seconds) GetMovesAvailableAndTimeLeft();

    double GetGemCostToPlay();

    /// <summary>Opens the card game at its menu, or straight into the saved stage.</summary>
    void Init();

    void StartCardGame();

    void GoToMainMenu();

    void OnClickQuitMiniGame();

    void OpenHowToPlayPanel();

    void HideGameplayPanel();

    /// <summary>Sizes the level's rewards from the current earnings.</summary>
    void RefreshRewards();

    double GetGrandRewardCash();

    double GetGrandRewardGem();

    bool HasGemReward();

    int GetGrandRewardBoosterMultiplier();

    /// <summary>The level-end booster's length in minutes.</summary>
    float GetGrandRewardBoosterDuration();

    /// <summary>Pays the won level's grand reward through the fly-ins, once.</summary>
    void CollectLevelReward();

    bool IsHardLevel();

    bool IsVeryHardLevel();

    int GetStageNumber();

    int GetStageCount();

    int CurrentMoveCount { get; }

    /// <summary>The next-move text as last written; empty while the moves are full.</summary>
    string TimerText { get; }

    bool IsCardMatchingInProgress { get; }

    bool IsGameWinInProgress { get; }

    int CostToAddMoves { get; }

    int MoveCountWithRV { get; }

    int MoveCountWithGems { get; }

    void AddMoves(int count, bool withRv);

    void ResetOutOfMoves();

    void CheckForOutOfMoves();

    /// <summary>Raised when a stage has been dealt or resumed (a resumed board learns its stage late).</summary>
    event Action? StageStarted;

    /// <summary>The win streak's reward factor (1 without a streak).</summary>
    float StreakMultiplier { get; }

    /// <summary>The win streak's step (0 without a streak).</summary>
    int StreakIndex { get; }

    /// <summary>The win streak that builds and moves the bars; none where the screens run without one.</summary>
    StreakHandler? Streak => null;

    /// <summary>The first-visit guide; none where the screens run without one.</summary>
    TutorialMiniGame? Guide => null;
}
