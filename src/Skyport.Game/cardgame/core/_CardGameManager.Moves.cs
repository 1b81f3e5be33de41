using System.Collections;
using System.Globalization;
using Skyport.Engine.Routines;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Audio;

namespace Skyport.Game.CardGame;

public sealed partial class _CardGameManager
{
    public const string TimerFormat = "Next move in: {0:00}m {1:00}s";

    public RoutineHandle? regenCoroutine;

    /// <summary>The next-move text as last written; empty while the moves are full.</summary>
    public string TimerText { get; private set; } = "";

    /// <summary>Opens the out-of-moves popup once, when no move is left.</summary>
    public void CheckForOutOfMoves()
    {
        if (gamePanelUI?.IsOutOfMovesPopupShowing() == true || currentMoveCount > 0) return;
        AudioManager.instance?.PlayClip(AudioManager.instance.miniGame_noMovesLeftClip);
        gamePanelUI?.ShowOutOfMovesPopup();
        LogMinigameEvent(EventParamVal.minigame_failed, movesUsedCount, totalMoveCount);
    }

    public void ResetOutOfMoves()
    {
    }

    /// <summary>Bought moves: they may lift the moves above the stage's maximum.</summary>
    public void AddMoves(int count, bool withRv)
    {
        currentMoveCount += count;
        UpdateMovesUI();
        StartMoveRegen();
        SaveCurrentLevelState();
        totalMoveCount += count;
        if (withRv)
        {
            rvUsedCount++;
            totalMovesPurchaseWithRV += count;
        }
        else
        {
            buyMovesWithGemCount++;
            totalMovesPurchasedWithGems += count;
        }

        LogMinigameEvent(EventParamVal.minigame_start, 0, totalMoveCount);
    }

    public void UpdateMovesUI()
    {
        gamePanelUI?.UpdateMovesUI(currentMoveCount.ToString(CultureInfo.InvariantCulture));
        MovesChanged?.Invoke();
    }

    public void UpdateTimerUI()
    {
        TimerText = FormatTimer(timer);
        gamePanelUI?.UpdateTimerUI(TimerText);
    }

    /// <summary>"Next move in: 01m 59s" for 119.5 s.</summary>
    public static string FormatTimer(float seconds) => string.Format(CultureInfo.InvariantCulture, TimerFormat,
        (int)MathF.Floor(seconds / 60), (int)MathF.Floor(seconds % 60));

    public void StartMoveRegen()
    {
        StopRoutine(regenCoroutine);
        var handle = StartRoutine(MoveRegenTimer());
        // Full moves end the routine in its first step, before the handle could be kept.
        regenCoroutine = handle.IsRunning ? handle : null;
    }

    // Game time: the clock halts while the game's time scale is 0; time away is caught up only on resume.
    private IEnumerator MoveRegenTimer()
    {
        if (lastSavedTime == 0)
        {
            lastSavedTime = NowUnixSeconds();
            SaveCurrentLevelState();
        }

        while (currentMoveCount < movesCount)
        {
            while (timer > 0)
            {
                timer -= Time.DeltaF;
                UpdateTimerUI();
                if (timer > 0) yield return null;
            }

            currentMoveCount++;
            UpdateMovesUI();
            lastSavedTime = NowUnixSeconds();
            SaveCurrentLevelState();
            if (currentMoveCount < movesCount) timer = regenDelay;
        }

        TimerText = "";
        gamePanelUI?.UpdateTimerUI("");
        regenCoroutine = null;
        lastSavedTime = 0;
        SaveCurrentLevelState();
    }

    /// <summary>Seconds since the clock started, never negative: a clock set back must not take moves away.</summary>
    public static float ElapsedSince(long lastSaved, long now) => Math.Max(0f, (float)(now - lastSaved));

    /// <summary>The moves gained while away, carried over into the running clock.</summary>
    public void CatchUpAwayMoves()
    {
        if (lastSavedTime <= 0) return;
        var now = NowUnixSeconds();
        var elapsed = ElapsedSince(lastSavedTime, now);
        var gained = Math.Min((int)MathF.Floor(elapsed / regenDelay), Math.Max(0, movesCount - currentMoveCount));
        currentMoveCount += gained;
        if (currentMoveCount < movesCount)
        {
            var remainder = elapsed % regenDelay;
            timer = regenDelay - remainder;
            StartMoveRegen();
            if (gained < 1) return;
            lastSavedTime = now - (long)remainder;
            SaveCurrentLevelState();
        }
        else
        {
            currentMoveCount = Math.Max(currentMoveCount, movesCount);
            lastSavedTime = 0;
        }
    }

    // The maximum of the saved stage; 0 for a record whose level or stage the table no longer has.
    private int SavedStageMax(SavedLevelDataMiniG saved) =>
        saved.levelIndex >= 0 && saved.levelIndex < allLevels.Count
            ? StageMoves(allLevels[saved.levelIndex], saved.stageIndex)
            : 0;

    /// <summary>For the entry button: whether the saved board (or a fresh one) has a move to play.</summary>
    public bool MovesAvailable()
    {
        var saved = PeekSavedLevel();
        if (saved == null || saved.levelIndex != GetLevelNumber() || saved.lastSavedTime < 1) return true;
        var max = SavedStageMax(saved);
        var gained = (int)MathF.Floor(ElapsedSince(saved.lastSavedTime, NowUnixSeconds()) / regenDelay);
        return saved.currentMoveCount + Math.Min(gained, max - saved.currentMoveCount) > 0;
    }

    /// <summary>For the entry button: the saved board's moves now and seconds to the next (−1: none due).</summary>
    public (float moves, float seconds) GetMovesAvailableAndTimeLeft()
    {
        var saved = PeekSavedLevel();
        if (saved == null || saved.levelIndex != GetLevelNumber()) return (0, -1);
        if (saved.lastSavedTime < 1) return (saved.currentMoveCount, -1);
        // The badge reads the saved stage, not whatever stage the controller last held.
        var max = SavedStageMax(saved);
        var elapsed = ElapsedSince(saved.lastSavedTime, NowUnixSeconds());
        var gained = (int)MathF.Floor(elapsed / regenDelay);
        var moves = saved.currentMoveCount + Math.Min(gained, max - saved.currentMoveCount);
        return moves < max ? (moves, regenDelay - elapsed % regenDelay) : (max, -1);
    }
}
