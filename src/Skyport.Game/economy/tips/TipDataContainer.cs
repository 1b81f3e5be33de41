using Skyport.Engine.Json;
using Skyport.Game.Data;

namespace Skyport.Game.Economy.Tips;

/// <summary>A map's tip table: one value range per counter level.</summary>
public sealed class TipDataContainer
{
    /// <summary>What a bill is worth when the map has no table or the level no row.</summary>
    public const int DefaultTip = 100;

    public List<TipDataEntry> tipData = [];

    /// <summary>
    /// A value for the level from the first row of that level, both bounds included; 100 without a row or a table.
    /// The text is read afresh for every draw.
    /// </summary>
    public static int GetTipForLevel(TextAsset? table, int level, Func<int, int, int> between)
    {
        if (table == null || !Json.TryDeserialize<TipDataContainer>(table.Text, out var data) || data == null)
            return DefaultTip;
        var row = data.tipData.FirstOrDefault(entry => entry.level == level);
        if (row == null) return DefaultTip;
        return between(Math.Min(row.minTip, row.maxTip), Math.Max(row.minTip, row.maxTip));
    }
}

/// <summary>One row of the tip table.</summary>
public sealed class TipDataEntry
{
    public int level;
    public int minTip;
    public int maxTip;
}
