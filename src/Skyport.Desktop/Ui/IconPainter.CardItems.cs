/*
 * Picks the painter for a lost item by name and holds the painters for the ordinary ones.
 * LookupCardGame strips the item prefix and passes the bare name to LookupCardItem, which hands
 * names it does not list to LookupSpecialItem. CardItemNames feeds the public id list, so a new
 * item needs both an entry there and an arm in one of the two lookups. Painters are stateless and
 * work from back to front: a later shape covers an earlier one, and many joints are hidden that
 * way, so moving a line can change the picture.
 */
using Raylib_cs;

namespace Skyport.Desktop.Ui;

public static partial class IconPainter
{
    // Lost-and-found pictures "cardgame/item/<name>": things passengers leave behind, bold and readable on a card.

    /// <summary>The prefix of the card game's item pictures.</summary>
    public const string CardItemPrefix = "cardgame/item/";

    /// <summary>The item names drawn by code: the ordinary lost items, then the four specials.</summary>
    public static readonly IReadOnlyList<string> CardItemNames =
    [
        "item_passport", "item_wallet", "item_phone", "item_keys", "item_glasses", "item_sunglasses",
        "item_umbrella", "item_hat", "item_camera", "item_headphones", "item_teddybear", "item_book", "item_watch",
        "item_ring", "item_laptop", "item_backpack", "item_suitcase", "item_ticket", "item_scarf", "item_shoe",
        "item_guitar", "item_ball", "item_mug", "item_toothbrush",
        "item_bagofcash", "item_cashx2", "item_cashx4", "item_allgatesupervisor",
    ];

    /// <summary>
    /// Names match exactly, case included. Both kinds of glasses share one painter and differ in a
    /// flag.
    /// </summary>
    private static Action<UnitBox, Raylib_cs.Color>? LookupCardItem(string name) => name switch
    {
        "item_passport" => Passport,
        "item_wallet" => Wallet,
        "item_phone" => Phone,
        "item_keys" => Keys,
        "item_glasses" => static (b, t) => Glasses(b, t, dark: false),
        "item_sunglasses" => static (b, t) => Glasses(b, t, dark: true),
        "item_umbrella" => Umbrella,
        "item_hat" => Hat,
        "item_camera" => Camera,
        "item_headphones" => Headphones,
        "item_teddybear" => Teddy,
        "item_book" => Book,
        "item_watch" => Watch,
        "item_ring" => Ring,
        "item_laptop" => Laptop,
        "item_backpack" => Backpack,
        "item_suitcase" => Suitcase,
        "item_ticket" => Ticket,
        "item_scarf" => Scarf,
        "item_shoe" => Shoe,
        "item_guitar" => Guitar,
        "item_ball" => Ball,
        "item_mug" => Mug,
        "item_toothbrush" => Toothbrush,
        _ => LookupSpecialItem(name),
    };

    private static void Passport(UnitBox b, Raylib_cs.Color t)
    {
        Paint.RoundedRect(b.R(20, 8, 60, 84), b.L(7), C(0x1E3A8A, t));
        // Inset by 4 on each side, so the darker cover stays visible as a border.
        Paint.RoundedRect(b.R(24, 12, 52, 76), b.L(5), C(0x2B50B8, t));
        Raylib.DrawRing(b.P(50, 44), b.L(13), b.L(17), 0, 360, 24, C(0xF2C94C, t));
        // Runs from 33 to 67, the ring's outer radius of 17 either side of 50; resize the two
        // together.
        Paint.Line(b.P(33, 44), b.P(67, 44), b.L(3), C(0xF2C94C, t));
        Paint.RoundedRect(b.R(34, 70, 32, 5), b.L(2), C(0xF2C94C, t));
    }

    private static void Wallet(UnitBox b, Raylib_cs.Color t)
    {
        Paint.RoundedRect(b.R(10, 24, 80, 56), b.L(10), C(0x7A4A24, t));
        Paint.RoundedRect(b.R(10, 24, 80, 16), b.L(8), C(0x9C6233, t));
        Paint.RoundedRect(b.R(56, 44, 36, 22), b.L(8), C(0x5C3618, t));
        Raylib.DrawCircleV(b.P(68, 55), b.L(5), C(0xF2C94C, t));
        // The banknote is painted last, so its lower edge lies over the flap instead of behind it.
        Paint.RoundedRect(b.R(22, 16, 40, 12), b.L(3), C(0x4CAF72, t));
    }

    private static void Phone(UnitBox b, Raylib_cs.Color t)
    {
        Paint.RoundedRect(b.R(28, 6, 44, 88), b.L(9), C(0x23262E, t));
        Paint.RoundedRect(b.R(32, 14, 36, 66), b.L(3), C(0x5EC8F2, t));
        // The glare's corners stay on the screen's edges, x 32 and 68, so it does not spill onto
        // the case.
        Paint.Triangle(b.P(32, 60), b.P(68, 34), b.P(68, 52), C(0x9FE2FF, t));
        Raylib.DrawCircleV(b.P(50, 87), b.L(3.5f), C(0x8A8F99, t));
    }

    private static void Keys(UnitBox b, Raylib_cs.Color t)
    {
        Raylib.DrawRing(b.P(30, 30), b.L(14), b.L(20), 0, 360, 24, C(0xC7CCD4, t));
        var metal = C(0xE0B43C, t);
        // Starts about 14 from the ring's centre, right at its inner radius, so key and ring join.
        Paint.Line(b.P(40, 40), b.P(82, 82), b.L(9), metal);
        // Both teeth start on the shaft's diagonal, at 66 and 76, and point down and left.
        Paint.Line(b.P(66, 66), b.P(56, 76), b.L(7), metal);
        Paint.Line(b.P(76, 76), b.P(68, 84), b.L(7), metal);
        Paint.Line(b.P(42, 30), b.P(80, 16), b.L(8), C(0xA9B0BA, t));
        Paint.Line(b.P(70, 20), b.P(74, 28), b.L(6), C(0xA9B0BA, t));
        Paint.RoundedRect(b.R(10, 60, 26, 30), b.L(8), C(0xE5534B, t));
    }

    private static void Glasses(UnitBox b, Raylib_cs.Color t, bool dark)
    {
        var frame = C(dark ? 0x1C1C1Cu : 0x8B5A2Bu, t);
        var lens = C(dark ? 0x3A3F4Au : 0xCFEFFFu, t);
        // The lenses mirror each other about x = 50. A lens of radius 14 on a disc of 19 leaves a
        // rim of 5.
        foreach (var x in new[] { 28f, 72f })
        {
            Raylib.DrawCircleV(b.P(x, 52), b.L(19), frame);
            Raylib.DrawCircleV(b.P(x, 52), b.L(14), lens);
            Paint.Line(b.P(x - 8, 44), b.P(x - 2, 40), b.L(3), C(0xFFFFFF, t));
        }

        // The rims end at 47 and 53, so a bridge from 44 to 56 overlaps each by 3.
        Paint.Line(b.P(44, 48), b.P(56, 48), b.L(5), frame);
        Paint.Line(b.P(10, 46), b.P(4, 34), b.L(4), frame);
        Paint.Line(b.P(90, 46), b.P(96, 34), b.L(4), frame);
    }

    private static void Umbrella(UnitBox b, Raylib_cs.Color t)
    {
        // raylib measures these angles in degrees, clockwise on screen from the right, so 180 to
        // 360 is the upper half. The yellow wedge reuses centre and radius to recolour the middle
        // 60 degrees.
        Raylib.DrawCircleSector(b.P(50, 48), b.L(42), 180, 360, 24, C(0xE5534B, t));
        Raylib.DrawCircleSector(b.P(50, 48), b.L(42), 240, 300, 8, C(0xF7D046, t));
        Paint.Line(b.P(50, 46), b.P(50, 82), b.L(5), C(0x3B3B3B, t));
        // The lower half ring forms the hook; its right end spans x 47 to 52 and so meets the
        // shaft at 50.
        Raylib.DrawRing(b.P(42, 82), b.L(5), b.L(10), 0, 180, 12, C(0x3B3B3B, t));
        Paint.Line(b.P(50, 6), b.P(50, 0), b.L(4), C(0x3B3B3B, t));
    }

    private static void Hat(UnitBox b, Raylib_cs.Color t)
    {
        Paint.Ellipse(b.R(6, 62, 88, 22), C(0x2F4A7A, t));
        Paint.RoundedRect(b.R(24, 24, 52, 48), b.L(14), C(0x3D63A3, t));
        // Same left edge and width as the crown, with square corners, so the band runs from side
        // to side.
        Paint.RoundedRect(b.R(24, 54, 52, 9), 0, C(0xF2B134, t));
    }

    private static void Camera(UnitBox b, Raylib_cs.Color t)
    {
        // The body, painted next, starts at 28 and hides the bottom 4 of this hump.
        Paint.RoundedRect(b.R(30, 18, 26, 14), b.L(4), C(0x3B3B3B, t));
        Paint.RoundedRect(b.R(8, 28, 84, 56), b.L(10), C(0x4A4F5A, t));
        Raylib.DrawCircleV(b.P(52, 56), b.L(22), C(0x23262E, t));
        Raylib.DrawCircleV(b.P(52, 56), b.L(15), C(0x4C8DE0, t));
        Raylib.DrawCircleV(b.P(47, 51), b.L(5), C(0xBFE0FF, t));
        Raylib.DrawCircleV(b.P(80, 38), b.L(4), C(0xF2C94C, t));
    }

    private static void Headphones(UnitBox b, Raylib_cs.Color t)
    {
        // An upper half ring whose ends stop at y = 54; the ear cups start at 50 and cover them.
        Raylib.DrawRing(b.P(50, 54), b.L(32), b.L(40), 180, 360, 24, C(0x3B3B3B, t));
        Paint.RoundedRect(b.R(6, 50, 22, 38), b.L(9), C(0xE5534B, t));
        Paint.RoundedRect(b.R(72, 50, 22, 38), b.L(9), C(0xE5534B, t));
        Paint.RoundedRect(b.R(20, 56, 8, 26), b.L(3), C(0x23262E, t));
        Paint.RoundedRect(b.R(72, 56, 8, 26), b.L(3), C(0x23262E, t));
    }

    private static void Teddy(UnitBox b, Raylib_cs.Color t)
    {
        var fur = C(0xB8733A, t);
        var light = C(0xE3B07C, t);
        // Ears go before the head, which hides their inner parts and leaves two bumps.
        Raylib.DrawCircleV(b.P(28, 18), b.L(11), fur);
        Raylib.DrawCircleV(b.P(72, 18), b.L(11), fur);
        Paint.Ellipse(b.R(22, 52, 56, 44), fur);
        Raylib.DrawCircleV(b.P(50, 34), b.L(26), fur);
        Paint.Ellipse(b.R(37, 36, 26, 18), light);
        Paint.Ellipse(b.R(36, 64, 28, 24), light);
        Raylib.DrawCircleV(b.P(40, 28), b.L(3.5f), C(0x23262E, t));
        Raylib.DrawCircleV(b.P(60, 28), b.L(3.5f), C(0x23262E, t));
        Paint.Ellipse(b.R(45, 38, 10, 7), C(0x23262E, t));
    }

    private static void Book(UnitBox b, Raylib_cs.Color t)
    {
        Paint.RoundedRect(b.R(18, 10, 64, 80), b.L(5), C(0x2FA36B, t));
        Paint.RoundedRect(b.R(18, 10, 12, 80), b.L(4), C(0x1B5E3E, t));
        // The page strip ends at 80, leaving 2 of the cover showing at the right.
        Paint.RoundedRect(b.R(74, 14, 6, 72), 0, C(0xF4F1E6, t));
        Paint.RoundedRect(b.R(38, 26, 32, 14), b.L(3), C(0xF4F1E6, t));
    }

    private static void Watch(UnitBox b, Raylib_cs.Color t)
    {
        var strap = C(0x5A3A22, t);
        // The straps reach 9 under the case, whose circle spans 23 to 77, so no gap shows.
        Paint.RoundedRect(b.R(36, 2, 28, 30), b.L(5), strap);
        Paint.RoundedRect(b.R(36, 68, 28, 30), b.L(5), strap);
        Raylib.DrawCircleV(b.P(50, 50), b.L(27), C(0xC7CCD4, t));
        Raylib.DrawCircleV(b.P(50, 50), b.L(21), C(0xFFFFFF, t));
        Paint.Line(b.P(50, 50), b.P(50, 35), b.L(4), C(0x23262E, t));
        Paint.Line(b.P(50, 50), b.P(61, 56), b.L(3), C(0x23262E, t));
    }

    private static void Ring(UnitBox b, Raylib_cs.Color t)
    {
        Raylib.DrawRing(b.P(50, 62), b.L(24), b.L(32), 0, 360, 32, C(0xE0B43C, t));
        // A highlight on the upper left, kept within the band's radii of 24 to 32.
        Raylib.DrawRing(b.P(50, 62), b.L(28), b.L(31), 200, 250, 8, C(0xFFF1B0, t));
        // The stone's two halves share the edge from 36 to 64 at y = 26. The lower tip, at 40,
        // overlaps the band, so the stone comes after it.
        Paint.Triangle(b.P(36, 26), b.P(64, 26), b.P(50, 40), C(0x5BD3FA, t));
        Paint.Quad(b.P(40, 14), b.P(60, 14), b.P(64, 26), b.P(36, 26), C(0xC4F3FF, t));
    }

    private static void Laptop(UnitBox b, Raylib_cs.Color t)
    {
        Paint.RoundedRect(b.R(16, 18, 68, 48), b.L(5), C(0x4A4F5A, t));
        Paint.RoundedRect(b.R(21, 23, 58, 38), b.L(2), C(0x5EC8F2, t));
        // Widening from 84 at the back to 96 at the front makes the base look tilted towards the
        // viewer.
        Paint.Quad(b.P(8, 70), b.P(92, 70), b.P(98, 82), b.P(2, 82), C(0xA9B0BA, t));
        Paint.RoundedRect(b.R(40, 72, 20, 4), b.L(2), C(0x7D838D, t));
    }

    private static void Backpack(UnitBox b, Raylib_cs.Color t)
    {
        // The handle's ends stop at y = 22, just below the body's top at 20, so the body hides
        // them.
        Raylib.DrawRing(b.P(50, 22), b.L(9), b.L(15), 180, 360, 12, C(0x1F6F5C, t));
        Paint.RoundedRect(b.R(18, 20, 64, 74), b.L(18), C(0x2FA38A, t));
        Paint.RoundedRect(b.R(28, 54, 44, 30), b.L(8), C(0x1F6F5C, t));
        Paint.RoundedRect(b.R(28, 58, 44, 5), 0, C(0xF2B134, t));
    }

    private static void Suitcase(UnitBox b, Raylib_cs.Color t)
    {
        Raylib.DrawRing(b.P(50, 26), b.L(9), b.L(15), 180, 360, 12, C(0x3B3B3B, t));
        Paint.RoundedRect(b.R(10, 26, 80, 62), b.L(10), C(0xF2B134, t));
        // The straps mirror each other, 18 in from either side; move them as a pair.
        Paint.RoundedRect(b.R(28, 26, 8, 62), 0, C(0xC98A00, t));
        Paint.RoundedRect(b.R(64, 26, 8, 62), 0, C(0xC98A00, t));
        Paint.RoundedRect(b.R(40, 50, 20, 14), b.L(3), C(0xE5534B, t));
    }

    private static void Ticket(UnitBox b, Raylib_cs.Color t)
    {
        Paint.RoundedRect(b.R(4, 24, 92, 52), b.L(8), C(0x3D8BEA, t));
        // The stub shares the ticket's right edge at 96 and repaints that end in a paler colour.
        Paint.RoundedRect(b.R(66, 24, 30, 52), b.L(8), C(0xD4ECFF, t));
        // Six dashes, y = 28 to 68 in steps of 8, straddle the stub's left edge as a perforation.
        for (var y = 28; y < 76; y += 8) Paint.RoundedRect(b.R(64, y, 3, 4), 0, C(0xFFFFFF, t));
        var plane = b.R(12, 32, 40, 36);
        // White with the tint's alpha alone, so the plane fades along with the ticket.
        Plane(new UnitBox(plane), new Raylib_cs.Color((byte)255, (byte)255, (byte)255, t.A));
        Paint.RoundedRect(b.R(72, 40, 18, 5), b.L(2), C(0x2F6FC0, t));
        Paint.RoundedRect(b.R(72, 52, 12, 5), b.L(2), C(0x2F6FC0, t));
    }

    private static void Scarf(UnitBox b, Raylib_cs.Color t)
    {
        Paint.Ellipse(b.R(14, 10, 72, 34), C(0xC0392B, t));
        Paint.Quad(b.P(50, 30), b.P(70, 34), b.P(64, 90), b.P(46, 86), C(0xE5534B, t));
        // Three stripes, at 44, 58 and 72, since 86 fails the test. Dropping 3 from left to right
        // follows the slant of the hanging end.
        for (var y = 44; y < 86; y += 14) Paint.Line(b.P(49, y), b.P(67, y + 3), b.L(4), C(0xF7D046, t));
        Paint.Line(b.P(46, 88), b.P(64, 92), b.L(4), C(0xF7D046, t));
    }

    private static void Shoe(UnitBox b, Raylib_cs.Color t)
    {
        // The sole goes first so that both parts of the upper, which reach down to 76, overlap it.
        Paint.RoundedRect(b.R(6, 70, 88, 14), b.L(6), C(0xFFFFFF, t));
        Paint.RoundedRect(b.R(10, 30, 40, 46), b.L(10), C(0x3D63A3, t));
        Paint.RoundedRect(b.R(30, 48, 60, 28), b.L(13), C(0x3D63A3, t));
        // Three laces, at x = 36, 45 and 54.
        for (var x = 36; x < 60; x += 9) Paint.Line(b.P(x, 50), b.P(x + 6, 46), b.L(3), C(0xFFFFFF, t));
        Paint.RoundedRect(b.R(6, 76, 88, 5), 0, C(0xC7CCD4, t));
    }

    private static void Guitar(UnitBox b, Raylib_cs.Color t)
    {
        // The neck's lower end lies inside the upper body circle, which is painted later and hides
        // it.
        Paint.Line(b.P(54, 50), b.P(86, 12), b.L(8), C(0x5A3A22, t));
        Paint.RoundedRect(b.R(80, 2, 14, 16), b.L(4), C(0x3B2414, t));
        Raylib.DrawCircleV(b.P(34, 70), b.L(24), C(0xD98A3A, t));
        Raylib.DrawCircleV(b.P(52, 50), b.L(16), C(0xD98A3A, t));
        Raylib.DrawCircleV(b.P(40, 63), b.L(7), C(0x3B2414, t));
        Paint.Line(b.P(28, 78), b.P(22, 84), b.L(6), C(0x3B2414, t));
    }

    private static void Ball(UnitBox b, Raylib_cs.Color t)
    {
        Raylib.DrawCircleV(b.P(50, 50), b.L(42), C(0xF4F4F4, t));
        // Three 60-degree sectors with equal gaps make six panels, the base disc showing through
        // as the pale ones.
        Raylib.DrawCircleSector(b.P(50, 50), b.L(42), 0, 60, 8, C(0xE5534B, t));
        Raylib.DrawCircleSector(b.P(50, 50), b.L(42), 120, 180, 8, C(0x3D8BEA, t));
        Raylib.DrawCircleSector(b.P(50, 50), b.L(42), 240, 300, 8, C(0xF7D046, t));
        // Covers the point where the sector tips meet; the ring after it hides the ball's edge at
        // radius 42.
        Raylib.DrawCircleV(b.P(50, 50), b.L(9), C(0xF4F4F4, t));
        Raylib.DrawRing(b.P(50, 50), b.L(41), b.L(44), 0, 360, 32, C(0x9AA3AD, t));
    }

    private static void Mug(UnitBox b, Raylib_cs.Color t)
    {
        // The angle may pass 360: 270 to 450 is the right half. Its centre lies on the mug's right
        // edge at 74, so the handle joins there.
        Raylib.DrawRing(b.P(74, 52), b.L(10), b.L(18), 270, 450, 16, C(0xE5534B, t));
        Paint.RoundedRect(b.R(16, 26, 58, 64), b.L(10), C(0xE5534B, t));
        Paint.RoundedRect(b.R(20, 26, 50, 10), b.L(4), C(0x6B3F22, t));
        Raylib.DrawCircleV(b.P(45, 60), b.L(10), C(0xFFFFFF, t));
        Paint.Line(b.P(34, 18), b.P(38, 6), b.L(3), C(0xC7CCD4, t));
        Paint.Line(b.P(52, 18), b.P(56, 6), b.L(3), C(0xC7CCD4, t));
    }

    private static void Toothbrush(UnitBox b, Raylib_cs.Color t)
    {
        Paint.Line(b.P(16, 88), b.P(66, 36), b.L(14), C(0x2F9ED0, t));
        Paint.Line(b.P(62, 40), b.P(90, 12), b.L(10), C(0x2F9ED0, t));
        for (var k = 0; k < 4; k++)
        {
            // Moves each bristle's root along the head: k = 2 gives 0.5, so the root is at (74,
            // 18) and the tip at (65, 9).
            var along = 0.25f * k;
            var x = 64 + 20 * along;
            var y = 28 - 20 * along;
            Paint.Line(b.P(x, y), b.P(x - 9, y - 9), b.L(5), C(0xF4F4F4, t));
            // Repaints the outer third of the bristle, so it must follow the white stroke.
            Paint.Line(b.P(x - 6, y - 6), b.P(x - 9, y - 9), b.L(5), C(0x9FE2FF, t));
        }
    }
}
