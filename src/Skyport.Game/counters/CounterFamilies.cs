namespace Skyport.Game.Counters;

/// <summary>One family of counter signs: its name in the sign ids, its tile colour (0xRRGGBB) and its emblem.</summary>
public sealed record CounterFamily(string Name, uint TileRgb, string Emblem);

/// <summary>
/// The counter signs the game shows: "counter/&lt;family&gt;/&lt;milestone&gt;", the family's emblem on its coloured
/// tile with one pip per milestone reached. The host paints them from this table.
/// </summary>
public static class CounterFamilies
{
    public static IReadOnlyList<CounterFamily> All { get; } =
    [
        new("checkin", 0x3D7BE0, "icon/plane"),
        new("security", 0xE5484D, "icon/lock"),
        new("boarding", 0x1FA5A0, "icon/arrow-right"),
        new("immigration", 0x8A5CF0, "icon/star"),
        new("lounge", 0xF08C2E, "icon/clock"),
        new("cafe", 0x9A6B4B, "cup"),
        new("restroom", 0x2FA8D8, "person"),
    ];

    /// <summary>Every sign id of every family, milestones 0 to 4.</summary>
    public static IEnumerable<string> SpriteIds =>
        All.SelectMany(f => Enumerable.Range(0, CounterTableSpritesSO.MilestonePictureCount)
            .Select(milestone => SpriteId(f.Name, milestone)));

    public static string SpriteId(string family, int milestone) => $"counter/{family}/{milestone}";

    public static CounterFamily? Find(string name)
    {
        foreach (var family in All)
        {
            if (family.Name == name) return family;
        }

        return null;
    }
}
