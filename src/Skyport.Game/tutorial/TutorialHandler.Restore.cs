using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

public partial class TutorialHandler
{
    /// <summary>
    /// Removes the first check-in counter and the first boarding gate from the save record while their steps are not
    /// listed, so those steps replay on a fresh counter after a restart mid-step. A profile without a readable list
    /// whose records show bought counters (a damaged key, or an airport built before the guide) keeps its counters
    /// and has the openings of those maps listed instead.
    /// </summary>
    public void RestoreGameStateForFTUE(bool noSavedList = false)
    {
        var record = GameManager.Instance?.SavedLevelData;
        if (noSavedList && ListOpeningsOfBuiltMaps(record)) return;
        if (record == null) return;
        if (!Contains(TutConstant.Checkin_Counter_InProgress)) Strip(record, MachinesType.CheckInCounter_1);
        if (!Contains(TutConstant.Boarding_Gate_InProgress)) Strip(record, MachinesType.BoardingCounter_1);
    }

    private static void Strip(SavedLevelData record, MachinesType kind)
    {
        record.RemoveMachine(kind);
        record.ResetStaffCount(kind);
        record.ResetWorkstationLevel(kind);
    }

    // True when some map has bought counters: their openings are listed (in memory; the next save writes them).
    private bool ListOpeningsOfBuiltMaps(SavedLevelData? current)
    {
        var built = new List<int>();
        for (var map = 0; map <= TutorialSteps.MapsListed; map++)
        {
            var record = map == MapNumber && current != null ? current : StoredRecord(map);
            if (record?.machines is { Count: > 0 }) built.Add(map);
        }

        if (built.Count == 0) return false;
        foreach (var map in built)
        {
            foreach (var step in OpeningSequenceOf(map))
            {
                if (!Contains(step)) Append(step);
            }
        }

        GameStatics.Log.Warning(nameof(TutorialHandler),
            $"No readable \"{TUTORALS_DONE_KEY}\" on a built airport (maps {string.Join(", ", built)}); " +
            "their openings count as done and nothing is removed.");
        return true;
    }

    /// <summary>The opening numbers of a map: map 0 from 0 to 6.1, map 2 from 32 to 36.1, others their two.</summary>
    public static IEnumerable<float> OpeningSequenceOf(int map) => map switch
    {
        0 => TableNumbers.Where(n => n is >= TutConstant.Open_Airport_InProgress
            and <= TutConstant.Open_Security_Station_DONE),
        2 => TableNumbers.Where(n => n is >= TutConstant.Open_Airport_Map2_InProgress
            and <= TutConstant.Open_Baggage_Counter_Map2_DONE),
        _ => [TutorialSteps.CommonInProgress(map), TutorialSteps.CommonDone(map)],
    };

    // Another map's record as stored, without repairing or moving anything: reading must not change a profile.
    private static SavedLevelData? StoredRecord(int map)
    {
        if (SavedRecordCache.PendingFor(map) is { } pending) return pending;
        var text = Prefs.Store.GetString(Prefs.SavedLevelDataKey(map), "");
        if (string.IsNullOrWhiteSpace(text)) return null;
        return SavedRecordReader.TryRead(text, out var record, out _) ? record : null;
    }
}
