/*
 * Resolves sprite ids to painter functions and runs them on a rectangle. Draw asks Lookup for the
 * painter, wraps the rectangle in a UnitBox and passes both box and tint on, so painters work in 0
 * to 100 design units whatever the pixel size. Ids with the counter, card game or staff prefix go
 * on to their own lookups. The painters keep no state between calls, and C, Direction, Rotate and
 * StarShape are shared by several of them.
 */
using System.Numerics;
using Raylib_cs;

namespace Skyport.Desktop.Ui;

/// <summary>
/// The game's icon set, drawn with raylib's 2D shapes into a rectangle (centred square, aspect kept) so icons
/// stay sharp at any size. A white tint keeps the icon's own colours; other tints multiply them.
/// </summary>
public static partial class IconPainter
{
    /// <summary>The sprite ids drawn by code.</summary>
    public static readonly IReadOnlyList<string> Ids =
    [
        "icon/coin", "icon/gem", "icon/plane", "icon/lock", "icon/star", "icon/arrow", "icon/arrow-down",
        "icon/arrow-left", "icon/arrow-right", "icon/hand", "icon/truck", "icon/gear", "icon/clock", "icon/check",
        "icon/cross", "icon/play",
    ];

    /// <summary>True when the id names an icon of the set.</summary>
    public static bool IsIcon(string? id) => id != null && Lookup(id) != null;

    /// <summary>
    /// Draws the icon into the rectangle; false when the id is not an icon (the caller draws a plain rect).
    /// </summary>
    public static bool Draw(string id, Rectangle rect, Raylib_cs.Color tint)
    {
        var painter = Lookup(id);
        // An unknown id and an empty rectangle both give false with nothing drawn, so false alone
        // doesn't prove that the id is unknown.
        if (painter == null || rect.Width <= 0 || rect.Height <= 0) return false;
        painter(new UnitBox(rect), tint);
        return true;
    }

    /// <summary>
    /// A new plain icon needs an arm here and an entry in Ids, as neither is derived from the
    /// other. Prefixed ids are recognised here but aren't listed in Ids.
    /// </summary>
    private static Action<UnitBox, Raylib_cs.Color>? Lookup(string id) => id switch
    {
        "icon/coin" => Coin,
        "icon/gem" => Gem,
        "icon/plane" => Plane,
        "icon/lock" => Lock,
        "icon/star" => Star,
        "icon/arrow" => static (b, t) => Arrow(b, t, 0f),
        "icon/arrow-right" => static (b, t) => Arrow(b, t, 90f),
        "icon/arrow-down" => static (b, t) => Arrow(b, t, 180f),
        "icon/arrow-left" => static (b, t) => Arrow(b, t, 270f),
        "icon/hand" => Hand,
        "icon/truck" => Truck,
        "icon/gear" => Gear,
        "icon/clock" => Clock,
        "icon/check" => Check,
        "icon/cross" => Cross,
        "icon/play" => Play,
        _ when id.StartsWith("counter/", StringComparison.Ordinal) => LookupCounter(id),
        _ when id.StartsWith(CardGamePrefix, StringComparison.Ordinal) => LookupCardGame(id),
        _ when id.StartsWith(Skyport.Game.Counters.Staff.StaffPictures.Prefix, StringComparison.Ordinal) =>
            LookupStaff(id),
        _ => null,
    };

    /// <summary>
    /// Rgb gives full alpha, so the result takes its alpha from the tint. Channels multiply as
    /// bytes: 200 under a tint of 128 becomes 200 * 128 / 255 = 100.
    /// </summary>
    private static Raylib_cs.Color C(uint rgb, Raylib_cs.Color tint) => Paint.Tint(Paint.Rgb(rgb), tint);

    private static void Coin(UnitBox b, Raylib_cs.Color t)
    {
        var c = b.P(50, 50);
        Raylib.DrawCircleV(c, b.L(47), C(0xC98A00, t));
        // The face is 3 units smaller and 3 higher than the rim disc. Their tops meet at y 3,
        // while 6 units of dark rim show at the bottom.
        Raylib.DrawCircleV(b.P(50, 47), b.L(44), C(0xFFC928, t));
        Raylib.DrawRing(b.P(50, 47), b.L(30), b.L(35), 0, 360, 32, C(0xE8A600, t));
        // Angles run clockwise from the right because y points down, so 200 to 250 degrees puts
        // the highlight at the upper left.
        Raylib.DrawRing(b.P(50, 47), b.L(36), b.L(40), 200, 250, 8, C(0xFFF1B0, t));
        Paint.RoundedRect(b.R(45, 28, 10, 38), b.L(4), C(0xE8A600, t));
    }

    private static void Gem(UnitBox b, Raylib_cs.Color t)
    {
        // The facets share these corner points, so moving one keeps neighbouring facets joined.
        Vector2 l = b.P(10, 38), tl = b.P(30, 14), tr = b.P(70, 14), r = b.P(90, 38), bottom = b.P(50, 90);
        Vector2 ml = b.P(38, 38), mr = b.P(62, 38);
        Paint.Triangle(l, tl, ml, C(0x7FE0FF, t));
        Paint.Quad(tl, tr, mr, ml, C(0xC4F3FF, t));
        Paint.Triangle(tr, r, mr, C(0x5BD3FA, t));
        Paint.Triangle(l, ml, bottom, C(0x2BB5EC, t));
        Paint.Triangle(ml, mr, bottom, C(0x4CCBF6, t));
        Paint.Triangle(mr, r, bottom, C(0x168FCC, t));
    }

    private static void Plane(UnitBox b, Raylib_cs.Color t)
    {
        // Seen from above, nose up, in the brand blue so it reads on white panels too.
        var wing = C(0x2F6FC0, t);
        Paint.Quad(b.P(50, 30), b.P(96, 58), b.P(96, 68), b.P(50, 56), wing);
        // This wing mirrors the first about x = 50 (96 becomes 4). That reverses its winding,
        // which Paint.Quad accepts.
        Paint.Quad(b.P(50, 30), b.P(4, 58), b.P(4, 68), b.P(50, 56), wing);
        Paint.Quad(b.P(50, 76), b.P(72, 88), b.P(72, 95), b.P(50, 90), wing);
        Paint.Quad(b.P(50, 76), b.P(28, 88), b.P(28, 95), b.P(50, 90), wing);
        Paint.RoundedRect(b.R(41, 3, 18, 90), b.L(9), C(0x3D8BEA, t));
        Paint.RoundedRect(b.R(45, 10, 10, 9), b.L(4), C(0xD4ECFF, t));
    }

    private static void Lock(UnitBox b, Raylib_cs.Color t)
    {
        // 180 to 360 degrees is the upper half of the ring. The two straight legs below carry it
        // down behind the body, which is drawn afterwards.
        Raylib.DrawRing(b.P(50, 42), b.L(15), b.L(24), 180, 360, 16, C(0x98A3AF, t));
        Paint.RoundedRect(b.R(26, 38, 8, 10), 0, C(0x98A3AF, t));
        Paint.RoundedRect(b.R(66, 38, 8, 10), 0, C(0x98A3AF, t));
        Paint.RoundedRect(b.R(18, 44, 64, 50), b.L(10), C(0xF2B134, t));
        Raylib.DrawCircleV(b.P(50, 63), b.L(7), C(0x6B4A0E, t));
        Paint.Triangle(b.P(50, 63), b.P(44, 82), b.P(56, 82), C(0x6B4A0E, t));
    }

    private static void Star(UnitBox b, Raylib_cs.Color t)
    {
        // The centre sits at y 53 because a five-pointed star reaches higher than it drops: with
        // radius 48 it spans about y 5 to 92.
        StarShape(b, b.P(50, 53), 48, 20, C(0xF0A500, t));
        StarShape(b, b.P(50, 53), 38, 15, C(0xFFD23F, t));
    }

    /// <summary>
    /// The centre is in pixels, but both radii are in design units and get scaled here. The colour
    /// must already be tinted.
    /// </summary>
    private static void StarShape(UnitBox b, Vector2 centre, float outer, float inner, Raylib_cs.Color color)
    {
        for (var k = 0; k < 5; k++)
        {
            // Starting at -90 degrees points the first tip up. Each tip is two triangles from the
            // centre to the inner corners 36 degrees away, and neighbouring tips share those
            // corners, as -90 + 36 equals -18 - 36.
            var a0 = Direction(-90 + k * 72) * b.L(outer);
            var aLeft = Direction(-90 + k * 72 - 36) * b.L(inner);
            var aRight = Direction(-90 + k * 72 + 36) * b.L(inner);
            Paint.Triangle(centre, centre + aLeft, centre + a0, color);
            Paint.Triangle(centre, centre + a0, centre + aRight, color);
        }
    }

    private static void Arrow(UnitBox b, Raylib_cs.Color t, float degrees)
    {
        // Pointing up at 0 degrees, turned clockwise about the centre.
        Vector2 P(float x, float y) => b.P(50, 50) + Rotate(new Vector2(x - 50, y - 50), degrees) * b.Scale;
        var fill = C(0xFF9F1C, t);
        var edge = C(0xD9770B, t);
        Paint.Triangle(P(50, 2), P(94, 50), P(6, 50), edge);
        Paint.Quad(P(36, 46), P(64, 46), P(64, 96), P(36, 96), edge);
        // Head and shaft edges are both finished before the fills. The fill shaft starts at y 44,
        // inside the head, so no edge line shows at the join.
        Paint.Triangle(P(50, 10), P(84, 46), P(16, 46), fill);
        Paint.Quad(P(41, 44), P(59, 44), P(59, 91), P(41, 91), fill);
    }

    /// <summary>
    /// Gives a unit vector: 0 degrees is right and 90 is down, as y grows downwards.
    /// </summary>
    private static Vector2 Direction(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>
    /// Positive degrees turn clockwise on screen for the same reason.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
