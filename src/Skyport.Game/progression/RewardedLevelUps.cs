using System.Globalization;
using Kavo;
using Skyport.Engine;
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Json;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>
/// What every video upgrade button shares (a counter's panel, an air-traffic zone's popup): the map's step-up table
/// of levels per video, and the rest after each video, stored as its end time so it runs on across restarts.
/// </summary>
public static class RewardedLevelUps
{
    /// <summary>Levels the next video grants: the count's element of the table, its last after; none gives 1.</summary>
    public static int StepUp(int[] table, int count) =>
        table.Length == 0 ? 1 : table[Math.Clamp(count, 0, table.Length - 1)];

    /// <summary>The map's step-up table; a missing or broken one is told (as the owner) and reads empty.</summary>
    public static int[] ReadStepUpTable(World world, string owner, string what)
    {
        var text = GameManager.Instance?.textFilesSO
            ?.GetTextAsset(GameManager.MapBeingPlayed, TextFileType.UpgradeCounterRVStepUpData)?.Text;
        var table = text != null && Json.TryDeserialize<int[]>(text, out var read) && read != null ? read : [];
        if (table.Length == 0)
            world.Log.Warning(owner, $"Map {GameManager.MapBeingPlayed} has no rewarded step-up table; "
                                     + $"a rewarded {what} grants 1 level.");
        return table;
    }

    /// <summary>Starts a rest of the given seconds under the key, flushed at once; returns its end.</summary>
    public static DateTime StartRest(string key, int seconds)
    {
        var end = GameStatics.Clock.Now.AddSeconds(seconds);
        Prefs.Store.SetString(key, PersistentTimer.PackDateTime(end).ToString(CultureInfo.InvariantCulture));
        Prefs.Flush();
        return end;
    }

    /// <summary>
    /// The stored rest still under way, with its end. One passed is dropped; one that cannot be read counts as over
    /// (told as <paramref name="owner"/>), so the button is never stuck behind a broken key.
    /// </summary>
    public static bool TryLoadRest(World world, string owner, string key, out DateTime end)
    {
        end = default;
        var store = Prefs.Store;
        if (!store.HasKey(key)) return false;
        var stored = store.GetString(key, "");
        if (!PersistentTimer.TryUnpackDateTime(stored, out end))
            world.Log.Warning(owner, $"{key} holds \"{LogText.Clip(stored)}\", not a time; its rest is taken as over.");
        else if (GameStatics.Clock.Now < end) return true;
        store.DeleteKey(key);
        return false;
    }
}
