using Skyport.Game.Foundation;

namespace Skyport.Game.State;

public static partial class Prefs
{
    /// <summary>
    /// The record stored for a map, or a new one: for a missing key, an empty text or the text "null". Records saved
    /// since the last flush are written first, so the last save is what reads back. Entries that cannot be read are
    /// skipped and counts are kept at 0 or more; the text is kept under the damaged-record key and the damage logged
    /// once, because the repaired record is what the store holds from then on.
    /// </summary>
    public static SavedLevelData GetSavedLevelData(int map)
    {
        SavedRecordCache.WritePending();
        var text = Store.GetString(SavedLevelDataKey(map), "");
        SavedLevelData? record = null;
        string? damage = null;
        if (!string.IsNullOrWhiteSpace(text) && !SavedRecordReader.TryRead(text, out record, out damage))
        {
            damage = "it could not be read, so a new record starts";
        }

        record ??= new SavedLevelData();
        record.BelongsTo(map);
        if (damage != null) KeepDamagedRecord(map, text, damage, record);
        return record;
    }

    /// <summary>Marks the record as the map's saved state; the text is stored at the next flush or read.</summary>
    public static void SetSavedLevelData(int map, SavedLevelData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        SavedRecordCache.MarkPending(map, record);
    }

    public static void RemoveSavedLevelKey(int map)
    {
        SavedRecordCache.Forget(map);
        Store.DeleteKey(SavedLevelDataKey(map));
    }

    private static void KeepDamagedRecord(int map, string text, string damage, SavedLevelData record)
    {
        var key = SavedLevelDataKey(map);
        Store.SetString(key + DamagedRecordKeySuffix, text);
        // The repaired record replaces the damaged text, so the next read finds nothing to report.
        SavedRecordCache.MarkPending(map, record);
        GameStatics.Log.Error("SavedLevelData",
            $"The record of map {map} was damaged: {damage}; its text is kept under {key}{DamagedRecordKeySuffix}.");
    }
}
