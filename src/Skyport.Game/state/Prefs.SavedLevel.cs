using Skyport.Engine.Json;

public static partial class Prefs
{
    /// <summary>
    /// The record stored for a map, or a new one: for a missing key, an empty text or the text "null". A text
    /// that cannot be read is logged and kept under the damaged-record key before a new record takes its place.
    /// </summary>
    public static SavedLevelData GetSavedLevelData(int map)
    {
        var record = ReadSavedLevelData(map) ?? new SavedLevelData();
        record.BelongsTo(map);
        return record;
    }

    public static void SetSavedLevelData(int map, SavedLevelData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Store.SetString(SavedLevelDataKey(map), Json.Serialize(record));
    }

    public static void RemoveSavedLevelKey(int map) => Store.DeleteKey(SavedLevelDataKey(map));

    private static SavedLevelData? ReadSavedLevelData(int map)
    {
        var key = SavedLevelDataKey(map);
        var text = Store.GetString(key, "");
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (Json.TryDeserialize<SavedLevelData>(text, out var record)) return record;

        // Keep what was there: the next save overwrites the record's own key.
        Store.SetString(key + DamagedRecordKeySuffix, text);
        GameStatics.Log.Error("SavedLevelData",
            $"The record of map {map} could not be read; its text is kept under {key}{DamagedRecordKeySuffix}.");
        return null;
    }
}
