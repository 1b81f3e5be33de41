using Skyport.Engine.Json;
using Skyport.Game.Foundation;

namespace Skyport.Game.State;

/// <summary>
/// Save records that changed since the store last got them. A crowd changes its map's record dozens of times a
/// second; writing the whole record each time cost more than the crowd itself, so a change only marks the record
/// and the text is written when the store flushes or before the record is read back.
/// </summary>
public static class SavedRecordCache
{
    // Keyed by map: the last record saved for a map is the one whose text the store gets.
    private static readonly Dictionary<int, SavedLevelData> pending = [];

    static SavedRecordCache() => GameStatics.Register(pending.Clear);

    /// <summary>Whether some record waits to be written.</summary>
    public static bool HasPending => pending.Count > 0;

    /// <summary>Marks the record as the one to write under the map's key; nothing is serialised yet.</summary>
    public static void MarkPending(int map, SavedLevelData record) => pending[map] = record;

    /// <summary>Writes every pending record's text into the store (without flushing it).</summary>
    public static void WritePending()
    {
        if (pending.Count == 0) return;
        var store = Prefs.Store;
        foreach (var (map, record) in pending)
        {
            store.SetString(Prefs.SavedLevelDataKey(map), Json.Serialize(record));
        }

        pending.Clear();
    }

    /// <summary>The record waiting to be written under the map's key, if any.</summary>
    public static SavedLevelData? PendingFor(int map) => pending.GetValueOrDefault(map);

    /// <summary>Forgets what waits for the map, so a removed record is not written back.</summary>
    public static void Forget(int map) => pending.Remove(map);
}
