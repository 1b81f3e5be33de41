using Skyport.Game.Foundation.Types;

namespace Skyport.Game.State;

public sealed partial class SavedLevelData
{
    /// <summary>The map this record was loaded for; null for a record that was never stored.</summary>
    internal int? OwnMap => ownMap;

    /// <summary>Writes the record under its own map's key (the map being played for a record never stored).</summary>
    public void SaveIt() => SaveIt(ownMap ?? GameManager.MapBeingPlayedSlot);

    /// <summary>Writes the record under the given map's key.</summary>
    public void SaveIt(int map) => Prefs.SetSavedLevelData(map, this);

    /// <summary>Drops the level entries of every kind not in <paramref name="kinds"/>; saves even when none go.</summary>
    public void Filter(IReadOnlyCollection<MachinesType> kinds)
    {
        if (workStationLevel != null)
        {
            var gone = workStationLevel.Keys.Where(kind => !kinds.Contains(kind)).ToList();
            foreach (var kind in gone)
            {
                workStationLevel.Remove(kind);
            }
        }

        SaveIt();
    }

    internal void BelongsTo(int map) => ownMap = map;
}
