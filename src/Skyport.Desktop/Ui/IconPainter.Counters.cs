/*
 * Turns an id such as "counter/<family>/<milestone>" into a painter for a framed sign.
 * LookupCounter checks the id's parts and finds the family, EmblemPainter picks the picture, and
 * the closure it returns calls CounterSign with the family's tile colour. The emblem is drawn
 * through its own smaller UnitBox, so the ordinary icon painters work here unchanged.
 */
using Raylib_cs;
using Skyport.Game.Counters;

namespace Skyport.Desktop.Ui;

public static partial class IconPainter
{
    // Counter signs "counter/<family>/<milestone>": the game says which families there are and how they look.

    /// <summary>The counter sign ids, for the sprite atlas.</summary>
    public static IEnumerable<string> CounterIds => CounterFamilies.SpriteIds;

    /// <summary>
    /// Null means "no such sign" at whichever check fails. A sign's closure captures its values, so
    /// a successful lookup allocates a new delegate.
    /// </summary>
    private static Action<UnitBox, Raylib_cs.Color>? LookupCounter(string id)
    {
        var parts = id.Split('/');
        if (parts.Length != 3 || !int.TryParse(parts[2], out var milestone)) return null;
        if (milestone < 0 || milestone >= CounterTableSpritesSO.MilestonePictureCount) return null;
        var family = CounterFamilies.Find(parts[1]);
        // EmblemPainter refuses emblems that start with "counter/", because passing them to Lookup
        // would lead back here and could recurse without end.
        var emblem = family == null ? null : EmblemPainter(family.Emblem);
        if (family == null || emblem == null) return null;
        return (b, t) => CounterSign(b, t, family.TileRgb, emblem, milestone);
    }

    // The sign emblems: the icon set's, plus two drawn only on signs.
    private static Action<UnitBox, Raylib_cs.Color>? EmblemPainter(string emblem) => emblem switch
    {
        "cup" => Cup,
        "person" => Person,
        _ when emblem.StartsWith("counter/", StringComparison.Ordinal) => null,
        _ => Lookup(emblem),
    };

    private static void CounterSign(UnitBox b, Raylib_cs.Color t, uint tile, Action<UnitBox, Raylib_cs.Color> emblem,
        int milestone)
    {
        Paint.RoundedRect(b.R(2, 2, 96, 96), b.L(20), C(0xFFFFFF, t));
        Paint.RoundedRect(b.R(7, 7, 86, 86), b.L(16), C(tile, t));
        // The emblem's own 0 to 100 units shrink into 52 units here, ending at y 66, clear of the
        // pips at y 80.
        emblem(new UnitBox(b.R(24, 14, 52, 52)), t);

        // One pip per milestone reached, centred under the emblem.
        var count = milestone + 1;
        const float pip = 9f, gap = 4f;
        // The row is count pips plus count - 1 gaps. Milestone 2 gives 3 pips, a width of 35 and a
        // start of 32.5, so the centres fall at 37, 50 and 63.
        var start = 50f - (count * pip + (count - 1) * gap) / 2f;
        for (var i = 0; i < count; i++)
        {
            Raylib.DrawCircleV(b.P(start + i * (pip + gap) + pip / 2f, 80), b.L(pip / 2f), C(0xFFFFFF, t));
        }
    }

    private static void Cup(UnitBox b, Raylib_cs.Color t)
    {
        // The handle goes first so that the body covers its left part, leaving a loop on the
        // right.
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
