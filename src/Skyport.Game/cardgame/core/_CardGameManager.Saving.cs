using Skyport.Engine.Json;
using Skyport.Game.State;

namespace Skyport.Game.CardGame;

public sealed partial class _CardGameManager
{
    /// <summary>Where the text of a saved board that could not be read is kept.</summary>
    public const string DamagedSaveKey = SAVE_KEY + Prefs.DamagedRecordKeySuffix;

    /// <summary>
    /// Writes the running stage under "SavedCardGame" and flushes at once; nothing while no stage has started,
    /// the board is empty or a shuffle runs, so an older record stays in place.
    /// </summary>
    public void SaveCurrentLevelState()
    {
        var level = CurrentLevel;
        if (cards.Length == 0 || !gameStart || shuffling || level == null) return;
        var record = new SavedLevelDataMiniG
        {
            levelIndex = currentLevelIndex,
            stageIndex = currentStageIndex,
            cards =
            [
                .. cards.Where(c => !c.IsDestroyed && c.IsActive()).Select(c => new SavedCardData
                {
                    spriteID = c.spriteID,
                    cardID = c.ID,
                    posX = c.Transform.LocalPosition.X,
                    posY = c.Transform.LocalPosition.Y,
                }),
            ],
            currentMoveCount = currentMoveCount,
            lastSavedTime = currentMoveCount < movesCount ? lastSavedTime : 0,
            lostItems = lostItemsPanel?.GetLostItemData() ?? [],
            spriteNames = [.. level.spriteNames ?? []],
        };
        var store = Prefs.Store;
        store.SetString(SAVE_KEY, Json.Serialize(record));
        store.Flush();
    }

    /// <summary>
    /// The saved board, or none. A text that is no board is treated as none: it is logged, kept under
    /// <see cref="DamagedSaveKey"/> and removed, so the next opening deals afresh.
    /// </summary>
    public SavedLevelDataMiniG? LoadSavedLevel()
    {
        var store = Prefs.Store;
        if (!store.HasKey(SAVE_KEY)) return null;
        var text = store.GetString(SAVE_KEY, "");
        if (TryReadBoard(text, out var record)) return record;
        store.SetString(DamagedSaveKey, text);
        store.DeleteKey(SAVE_KEY);
        store.Flush();
        World.Log.Error(CardGameTables.Tag,
            $"The saved board could not be read and is dealt afresh; its text is kept under {DamagedSaveKey}.");
        return null;
    }

    // The entry button polls every second: it reads without repairing, and the opening repairs.
    private SavedLevelDataMiniG? PeekSavedLevel()
    {
        var store = Prefs.Store;
        if (!store.HasKey(SAVE_KEY)) return null;
        return TryReadBoard(store.GetString(SAVE_KEY, ""), out var record) ? record : null;
    }

    /// <summary>A board that the game can rebuild: parsed, with its lists present.</summary>
    public static bool TryReadBoard(string? text, out SavedLevelDataMiniG? record)
    {
        if (!Json.TryDeserialize(text, out record) || record == null) return false;
        record.cards ??= [];
        record.lostItems ??= [];
        record.spriteNames ??= [];
        return !record.cards.Any(c => c == null) && !record.lostItems.Any(l => l == null);
    }

    public void ClearSavedLevel()
    {
        lastSavedTime = 0;
        Prefs.Store.DeleteKey(SAVE_KEY);
    }

    public bool HasSavedData() => LoadSavedLevel() is { } saved && saved.levelIndex == GetLevelNumber();

    // A phone pauses the app often; the board must survive being killed while it is away.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveCurrentLevelState();
    }

    protected override void OnApplicationQuit() => SaveCurrentLevelState();
}
