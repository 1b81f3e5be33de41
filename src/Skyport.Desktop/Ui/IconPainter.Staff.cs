/*
 * Builds staff portraits from one shared figure. Lookup sends ids with the staff prefix to
 * LookupStaff, which maps the role name to a call of Bust with two colours, a cap flag and a
 * badge. Bust paints from back to front, so a new role needs one more switch arm and no drawing
 * code.
 */
using Raylib_cs;
using Skyport.Game.Counters.Staff;

namespace Skyport.Desktop.Ui;

public static partial class IconPainter
{
    // Staff pictures "staff/<role>": a bust in the role's uniform, with its badge.

    /// <summary>The staff picture ids, for the sprite atlas.</summary>
    public static IEnumerable<string> StaffIds => StaffPictures.SpriteIds;

    /// <summary>
    /// The id must already start with the prefix, as Lookup checks, since the slice cuts by length
    /// without comparing. An unknown role gives null.
    /// </summary>
    private static Action<UnitBox, Raylib_cs.Color>? LookupStaff(string id) => id[StaffPictures.Prefix.Length..] switch
    {
        "receptionist" => static (b, t) => Bust(b, t, 0x3D7BE0, 0x1F3F7A, cap: false, Badge.Tie),
        "guard" => static (b, t) => Bust(b, t, 0x2F4A7A, 0x141B2E, cap: true, Badge.Star),
        "janitor" => static (b, t) => Bust(b, t, 0x6DAE5A, 0xF2B134, cap: true, Badge.None),
        "waiter" => static (b, t) => Bust(b, t, 0xFFFFFF, 0x5A3A22, cap: false, Badge.Tie),
        "gate" => static (b, t) => Bust(b, t, 0x2FA36B, 0x1B5E3E, cap: true, Badge.Tie),
        "manager" => static (b, t) => Bust(b, t, 0x3B3B3B, 0x1C1C1C, cap: false, Badge.Star),
        "porter" => static (b, t) => Bust(b, t, 0xB8733A, 0x6B3F22, cap: true, Badge.None),
        "shop" => static (b, t) => Bust(b, t, 0xED6A9B, 0x8E2F55, cap: false, Badge.None),
        _ => null,
    };

    private enum Badge
    {
        None,
        Tie,
        Star,
    }

    /// <summary>
    /// The top colour paints the cap or hair and also the tie, so changing it for a role with
    /// Badge.Tie alters both.
    /// </summary>
    private static void Bust(UnitBox b, Raylib_cs.Color t, uint shirt, uint top, bool cap, Badge badge)
    {
        Raylib.DrawCircleV(b.P(50, 50), b.L(48), C(0xEAF2FB, t));
        // A pure white shirt, as the waiter has, is darkened slightly to 0xF4F4F4.
        Paint.RoundedRect(b.R(20, 58, 60, 40), b.L(18), C(shirt == 0xFFFFFF ? 0xF4F4F4 : shirt, t));
        Raylib.DrawCircleV(b.P(50, 38), b.L(19), C(0xF2C9A0, t));
        if (cap)
        {
            Paint.RoundedRect(b.R(30, 14, 40, 14), b.L(6), C(top, t));
            // The brim reaches 4 units past the crown on both sides and overlaps its lower edge,
            // so no gap shows.
            Paint.RoundedRect(b.R(26, 25, 48, 5), b.L(2), C(top, t));
        }
        else Paint.RoundedRect(b.R(31, 17, 38, 11), b.L(6), C(top, t));

        if (badge == Badge.Tie) Paint.Triangle(b.P(50, 62), b.P(45, 80), b.P(55, 80), C(top, t));
        if (badge == Badge.Star) StarShape(b, b.P(62, 72), 8, 3.5f, C(0xFFD23F, t));
    }
}
