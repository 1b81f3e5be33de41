using Raylib_cs;

namespace Skyport.Desktop.Ui;

public static partial class IconPainter
{
    // Counter signs: "counter/<family>/<milestone>", a family emblem on a coloured tile with one pip per milestone.
    private static readonly (string Family, uint Tile, string Emblem)[] _counterFamilies =
    [
        ("checkin", 0x3D7BE0, "icon/plane"),
        ("security", 0xE5484D, "icon/lock"),
        ("boarding", 0x1FA5A0, "icon/arrow-right"),
        ("immigration", 0x8A5CF0, "icon/star"),
        ("lounge", 0xF08C2E, "icon/clock"),
        ("cafe", 0x9A6B4B, "cup"),
        ("restroom", 0x2FA8D8, "person"),
    ];

    /// <summary>The counter sign ids, for the sprite atlas.</summary>
    public static IEnumerable<string> CounterIds =>
        _counterFamilies.SelectMany(f => Enumerable.Range(0, 5).Select(n => $"counter/{f.Family}/{n}"));

    private static Action<UnitBox, Raylib_cs.Color>? LookupCounter(string id)
    {
        var parts = id.Split('/');
        if (parts.Length != 3 || !int.TryParse(parts[2], out var milestone) || milestone is < 0 or > 4) return null;
        foreach (var family in _counterFamilies)
        {
            if (family.Family == parts[1]) return (b, t) => CounterSign(b, t, family.Tile, family.Emblem, milestone);
        }

        return null;
    }

    private static void CounterSign(UnitBox b, Raylib_cs.Color t, uint tile, string emblem, int milestone)
    {
        Paint.RoundedRect(b.R(2, 2, 96, 96), b.L(20), C(0xFFFFFF, t));
        Paint.RoundedRect(b.R(7, 7, 86, 86), b.L(16), C(tile, t));
        var inner = b.R(24, 14, 52, 52);
        switch (emblem)
        {
            case "cup":
                Cup(new UnitBox(inner), t);
                break;
            case "person":
                Person(new UnitBox(inner), t);
                break;
            default:
                Lookup(emblem)?.Invoke(new UnitBox(inner), t);
                break;
        }

        // One pip per milestone reached, centred under the emblem.
        var count = milestone + 1;
        const float pip = 9f, gap = 4f;
        var start = 50f - (count * pip + (count - 1) * gap) / 2f;
        for (var i = 0; i < count; i++)
        {
            Raylib.DrawCircleV(b.P(start + i * (pip + gap) + pip / 2f, 80), b.L(pip / 2f), C(0xFFFFFF, t));
        }
    }

    private static void Cup(UnitBox b, Raylib_cs.Color t)
    {
        Raylib.DrawRing(b.P(76, 52), b.L(9), b.L(16), 0, 360, 16, C(0xFFFFFF, t));
        Paint.RoundedRect(b.R(16, 30, 58, 56), b.L(12), C(0xFFFFFF, t));
        Paint.RoundedRect(b.R(22, 36, 46, 12), b.L(5), C(0x6B3F22, t));
        Paint.Line(b.P(34, 8), b.P(30, 22), b.L(4), C(0xFFFFFF, t));
        Paint.Line(b.P(50, 8), b.P(46, 22), b.L(4), C(0xFFFFFF, t));
    }

    private static void Person(UnitBox b, Raylib_cs.Color t)
    {
        Raylib.DrawCircleV(b.P(50, 20), b.L(15), C(0xFFFFFF, t));
        Paint.RoundedRect(b.R(28, 40, 44, 56), b.L(16), C(0xFFFFFF, t));
    }
}
