/*
 * Stands in for the card game controller with no rules of its own: queries return settable
 * properties, and commands go through Record, which logs the name and then notifies OnCall. The
 * view rig uses OnCall to switch panels, and tests count the logged names. AddMoves is the one
 * command that also changes a figure, and StageStarted fires when a test raises it.
 */
using Skyport.Game.CardGame;

namespace Skyport.Game.Tests.cardgame.view;

/// <summary>A controller the screens can drive: it records each call and answers from settable figures.</summary>
internal sealed class FakeCardGame : ICardGameController
{
    /// <summary>
    /// Holds method names in call order, duplicates included. Queries leave no entry, so a screen
    /// polling figures does not disturb the counts.
    /// </summary>
    public List<string> Calls { get; } = [];

    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>
    /// A single handler, not an event: assigning another one replaces the panel switching that
    /// CardGameViewRig installs.
    /// </summary>
    public Action<string>? OnCall { get; set; }

    public int MiniGameUnlockAtMilestone { get; set; } = 13;

    public bool Unlocked { get; set; } = true;

    public bool SavedBoard { get; set; }

    public float SavedMoves { get; set; }

    public float SecondsToNextMove { get; set; } = -1;

    public double EntryPrice { get; set; }

    public double Cash { get; set; } = 4000;

    public double Gems { get; set; } = 3;

    public bool PaysGems { get; set; } = true;

    public int BoosterMultiplier { get; set; } = 2;

    public float BoosterMinutes { get; set; } = 10;

    public bool Hard { get; set; }

    public bool VeryHard { get; set; }

    /// <summary>
    /// Zero-based, so 2 stands for the third stage, which the panel labels "Stage 3".
    /// </summary>
    public int Stage { get; set; }

    public int Stages { get; set; } = 1;

    public int CurrentMoveCount { get; set; } = 8;

    public string TimerText { get; set; } = "";

    public bool IsCardMatchingInProgress { get; set; }

    public bool IsGameWinInProgress { get; set; }

    /// <summary>
    /// This price and the two move counts below are fixed; the popup tests expect them as "5", "+1"
    /// and "+6".
    /// </summary>
    public int CostToAddMoves => 5;

    public int MoveCountWithRV => 1;

    public int MoveCountWithGems => 6;

    public float StreakMultiplier { get; set; } = 1f;

    public int StreakIndex { get; set; }

    /// <summary>
    /// Keeps the count and source of each addition, which the name in Calls alone would not show.
    /// </summary>
    public List<(int Count, bool WithRv)> MovesAdded { get; } = [];

    public event Action? StageStarted;

    /// <summary>The stage is known: as the controller does at the end of a start or a resume.</summary>
    public void RaiseStageStarted() => StageStarted?.Invoke();

    public bool IsMiniGameUnlocked() => Unlocked;

    public bool HasSavedData() => SavedBoard;

    /// <summary>
    /// Derived from SavedMoves, so it agrees with the tuple below: 0 means none available and any
    /// positive value, even a fraction, means some.
    /// </summary>
    public bool MovesAvailable() => SavedMoves > 0;

    public (float moves, float seconds) GetMovesAvailableAndTimeLeft() => (SavedMoves, SecondsToNextMove);

    public double GetGemCostToPlay() => EntryPrice;

    public void Init() => Record(nameof(Init));

    public void StartCardGame() => Record(nameof(StartCardGame));

    public void GoToMainMenu() => Record(nameof(GoToMainMenu));

    public void OnClickQuitMiniGame() => Record(nameof(OnClickQuitMiniGame));

    public void OpenHowToPlayPanel() => Record(nameof(OpenHowToPlayPanel));

    public void HideGameplayPanel() => Record(nameof(HideGameplayPanel));

    public void RefreshRewards() => Record(nameof(RefreshRewards));

    public double GetGrandRewardCash() => Cash;

    public double GetGrandRewardGem() => Gems;

    public bool HasGemReward() => PaysGems;

    public int GetGrandRewardBoosterMultiplier() => BoosterMultiplier;

    public float GetGrandRewardBoosterDuration() => BoosterMinutes;

    public void CollectLevelReward() => Record(nameof(CollectLevelReward));

    public bool IsHardLevel() => Hard;

    public bool IsVeryHardLevel() => VeryHard;

    public int GetStageNumber() => Stage;

    public int GetStageCount() => Stages;

    /// <summary>
    /// Updates the count and the list before recording, so an OnCall handler already sees the new
    /// number of moves.
    /// </summary>
    public void AddMoves(int count, bool withRv)
    {
        CurrentMoveCount += count;
        MovesAdded.Add((count, withRv));
        Record(nameof(AddMoves));
    }

    public void ResetOutOfMoves() => Record(nameof(ResetOutOfMoves));

    public void CheckForOutOfMoves() => Record(nameof(CheckForOutOfMoves));

    /// <summary>
    /// Logs before notifying, so a handler that inspects Calls finds the current call as the last
    /// entry.
    /// </summary>
    private void Record(string call)
    {
        Calls.Add(call);
        OnCall?.Invoke(call);
    }
}
