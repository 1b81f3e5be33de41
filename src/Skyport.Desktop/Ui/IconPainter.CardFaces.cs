/*
 * Turns a card game sprite id into a delegate that paints it, and holds the painters for card
 * backs, fronts, backdrops and the special items. LookupCardGame sends item ids to LookupCardItem,
 * which falls back to LookupSpecialItem here, and parses the rest as a map number and a face kind.
 * A null result means that no painter matches the id. The painters keep no state: they get a box
 * and a tint at call time and layer shapes from back to front, so the order of their draw calls
 * shapes the picture.
 */
using Raylib_cs;

namespace Skyport.Desktop.Ui;

public static partial class IconPainter
{
    // The card game's own pictures: "cardgame/map<N>/back|front|front_special|background", and the specials'
    // item pictures. Each map has its colour, so a board says which airport it belongs to.

    /// <summary>The per-map picture kinds of the card game.</summary>
    public static readonly IReadOnlyList<string> CardFaceKinds = ["back", "front", "front_special", "background"];

    /// <summary>How many maps have their own card colours; later maps reuse them in turn.</summary>
    public const int CardFaceMaps = 4;

    /// <summary>
    /// LookupCardGame cuts this many characters off without checking them, so its callers must pass
    /// ids that start with it.
    /// </summary>
    private const string CardGamePrefix = "cardgame/";

    // Per map: the back's main colour, its pattern colour, the background's top and bottom.
    private static readonly (uint Back, uint Pattern, uint SkyTop, uint SkyBottom)[] _cardColours =
    [
        (0x2F6FC0, 0x5C97E0, 0x8FD0FF, 0xDDF2FF),
        (0x2FA36B, 0x59C48E, 0x9BE3C0, 0xE6FAEF),
        (0xC4572E, 0xE98558, 0xFFC39A, 0xFFF0E3),
        (0x6B4FC0, 0x9479E0, 0xC6B5FF, 0xF0EBFF),
    ];

    /// <summary>The card game's sprite ids drawn by code: every item, then each map's faces.</summary>
    public static IEnumerable<string> CardGameIds =>
        CardItemNames.Select(n => CardItemPrefix + n).Concat(
            Enumerable.Range(0, CardFaceMaps).SelectMany(m => CardFaceKinds.Select(k => $"cardgame/map{m}/{k}")));

    /// <summary>
    /// Face delegates for backs and backgrounds capture their map's colours; the two fronts look
    /// the same on every map and capture nothing.
    /// </summary>
    private static Action<UnitBox, Raylib_cs.Color>? LookupCardGame(string id)
    {
        // Item ids share the general prefix, so they have to be split off before the map parsing
        // below.
        if (id.StartsWith(CardItemPrefix, StringComparison.Ordinal)) return LookupCardItem(id[CardItemPrefix.Length..]);
        var rest = id.AsSpan(CardGamePrefix.Length);
        if (!rest.StartsWith("map")) return null;
        var slash = rest.IndexOf('/');
        // The slash must sit at index 4 or later to leave room for a digit after "map".
        // "map12/back" has it at 5 and gives 12, while "map/back", a missing slash and
        // "map-1/back" give null.
        if (slash < 4 || !int.TryParse(rest[3..slash], out var map) || map < 0) return null;
        // Wraps round the four palettes: map 5 uses entry 1.
        var colours = _cardColours[map % _cardColours.Length];
        return rest[(slash + 1)..] switch
        {
            "back" => (b, t) => CardBack(b, t, colours.Back, colours.Pattern),
            "front" => static (b, t) => CardFront(b, t, 0xFFFFFF, 0xD7DEE8),
            "front_special" => static (b, t) => CardFront(b, t, 0xFFF4C7, 0xF2B134),
            "background" => (b, t) => BoardBackground(b.Rect, t, colours.SkyTop, colours.SkyBottom),
            _ => null,
        };
    }

    /// <summary>
    /// Last stop of the item lookup, reached for names that LookupCardItem does not list; its null
    /// is what the caller gets for an unknown item.
    /// </summary>
    private static Action<UnitBox, Raylib_cs.Color>? LookupSpecialItem(string name) => name switch
    {
        "item_bagofcash" => BagOfCash,
        "item_cashx2" => static (b, t) => CashMultiplier(b, t, 2),
        "item_cashx4" => static (b, t) => CashMultiplier(b, t, 4),
        "item_allgatesupervisor" => AllGateSupervisor,
        _ => null,
    };

    // Card bodies fill their whole box (a card need not be square); the pattern keeps its own proportions.
    private static void CardBack(UnitBox b, Raylib_cs.Color t, uint main, uint pattern)
    {
        var r = b.Rect;
        // Sizes hang on the shorter side, so corners and diamonds are not stretched on an oblong
        // card. A 200 by 300 card gives a unit of 2.
        var unit = MathF.Min(r.Width, r.Height) / 100f;
        Paint.RoundedRect(r, 12 * unit, C(0xFFFFFF, t));
        var inner = Inset(r, 5 * unit);
        Paint.RoundedRect(inner, 9 * unit, C(main, t));
        var p = C(pattern, t);
        var step = 12 * unit;
        var half = 4.5f * unit;
        // Counts the steps that fit inside a margin of 3 units a side, with at least one. On the
        // 200 by 300 card the inner area is 180 by 280 and the step 24, giving 7 columns and 11
        // rows.
        var columns = Math.Max(1, (int)((inner.Width - 6 * unit) / step));
        var rows = Math.Max(1, (int)((inner.Height - 6 * unit) / step));
        // Centres the grid: 7 columns span 6 steps, or 144 of 180, leaving 18 before the first
        // centre.
        var x0 = inner.X + (inner.Width - (columns - 1) * step) / 2;
        var y0 = inner.Y + (inner.Height - (rows - 1) * step) / 2;
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < columns; col++)
            {
                // Skipping odd sums leaves a checkerboard, 39 of the 77 places in that example.
                if ((row + col) % 2 == 1) continue;
                var c = new System.Numerics.Vector2(x0 + col * step, y0 + row * step);
                Paint.Quad(c - new System.Numerics.Vector2(half, 0), c - new System.Numerics.Vector2(0, half),
                    c + new System.Numerics.Vector2(half, 0), c + new System.Numerics.Vector2(0, half), p);
            }
        }

        var centre = b.P(50, 50);
        Raylib.DrawCircleV(centre, 22 * unit, C(0xFFFFFF, t));
        var planeBox = new Rectangle(centre.X - 15 * unit, centre.Y - 15 * unit, 30 * unit, 30 * unit);
        // Only the tint's alpha is passed on, so the plane fades with the card but gets white
        // instead of the tint's colour.
        Plane(new UnitBox(planeBox), new Raylib_cs.Color((byte)255, (byte)255, (byte)255, t.A));
    }

    private static void CardFront(UnitBox b, Raylib_cs.Color t, uint face, uint edge)
    {
        var r = b.Rect;
        var unit = MathF.Min(r.Width, r.Height) / 100f;
        Paint.RoundedRect(r, 12 * unit, C(edge, t));
        // The smaller face covers all but a rim of the edge colour, 4 units wide.
        Paint.RoundedRect(Inset(r, 4 * unit), 9 * unit, C(face, t));
    }

    /// <summary>
    /// The origin moves by the full amount even when the size is clamped: a width of 10 inset by 8
    /// becomes 0, not -6.
    /// </summary>
    private static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, MathF.Max(0, r.Width - 2 * by), MathF.Max(0, r.Height - 2 * by));

    // A backdrop fills its whole box instead of the centred square the icons use: sky fading into haze.
    private static void BoardBackground(Rectangle r, Raylib_cs.Color t, uint top, uint bottom)
    {
        const int bands = 16;
        Raylib_cs.Color from = Paint.Rgb(top), to = Paint.Rgb(bottom);
        for (var i = 0; i < bands; i++)
        {
            // Dividing by bands - 1 makes the first band exactly the top colour and the last
            // exactly the bottom one.
            var k = i / (float)(bands - 1);
            var band = new Raylib_cs.Color(Mix(from.R, to.R, k), Mix(from.G, to.G, k), Mix(from.B, to.B, k),
                (byte)255);
            // Rounding outwards to whole pixels makes neighbours overlap instead of leaving seams.
            // At height 100 from 0, the first band covers 0 to 7 and the second 6 to 13.
            var y0 = MathF.Floor(r.Y + r.Height * i / bands);
            var y1 = MathF.Ceiling(r.Y + r.Height * (i + 1) / bands);
            Raylib.DrawRectangleRec(new Rectangle(r.X, y0, r.Width, y1 - y0), Paint.Tint(band, t));
        }

        var cloud = C(0xFFFFFF, t) with { A = (byte)(t.A * 0.7f) };
        Paint.Ellipse(new Rectangle(r.X + r.Width * 0.06f, r.Y + r.Height * 0.1f, r.Width * 0.3f, r.Height * 0.04f),
            cloud);
        Paint.Ellipse(new Rectangle(r.X + r.Width * 0.62f, r.Y + r.Height * 0.2f, r.Width * 0.3f, r.Height * 0.04f),
            cloud);
    }

    /// <summary>
    /// The subtraction is done in int, so falling channels work too: 200 to 100 at 0.25 gives 175.
    /// Keep k within 0 to 1 so that the result fits a byte.
    /// </summary>
    private static byte Mix(byte a, byte b, float k) => (byte)MathF.Round(a + (b - a) * k);

    private static void BagOfCash(UnitBox b, Raylib_cs.Color t)
    {
        Paint.Triangle(b.P(36, 8), b.P(64, 8), b.P(50, 26), C(0x5E8C3A, t));
        Paint.Ellipse(b.R(14, 26, 72, 68), C(0x7DB64A, t));
        // The tie goes over both neck and bag to hide where they meet.
        Paint.RoundedRect(b.R(36, 22, 28, 8), b.L(3), C(0x4E7A2E, t));
        Coin(new UnitBox(b.R(30, 44, 40, 40)), t);
    }

    private static void CashMultiplier(UnitBox b, Raylib_cs.Color t, int times)
    {
        // A stack of notes with one bold mark per doubling, so no lettering is needed.
        for (var k = 2; k >= 0; k--)
        {
            var dy = k * 8;
            Paint.RoundedRect(b.R(8, 18 + dy, 84, 42), b.L(6), C(k == 0 ? 0x4CAF72u : 0x2F8A55u, t));
        }

        Raylib.DrawCircleV(b.P(50, 39), b.L(15), C(0xBFEFC9, t));
        Coin(new UnitBox(b.R(38, 27, 24, 24)), t);
        var marks = times == 4 ? 2 : 1;
        for (var m = 0; m < marks; m++)
        {
            // One mark sits at 50; two sit at 36 and 64, where their 28-wide boxes just touch.
            var x = marks == 1 ? 50 : 36 + m * 28;
            Arrow(new UnitBox(b.R(x - 14, 70, 28, 28)), t, 0f);
        }
    }

    private static void AllGateSupervisor(UnitBox b, Raylib_cs.Color t)
    {
        // The bust comes first because the plane overlaps its upper right corner.
        Bust(b, t, 0x2F4A7A, 0x141B2E, cap: true, Badge.Star);
        Plane(new UnitBox(b.R(66, 4, 30, 30)), t);
    }
}
