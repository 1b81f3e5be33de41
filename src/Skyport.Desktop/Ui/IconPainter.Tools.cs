/*
 * Paints the tool and control icons, from the hand to the play button, in the 100-unit design
 * space of UnitBox. Lookup hands these methods out as painters, and Wheel is a helper of Truck.
 * Shapes are layered from back to front, so the order of calls decides what stays visible.
 */
using System.Numerics;
using Raylib_cs;

namespace Skyport.Desktop.Ui;

public static partial class IconPainter
{
    /// <summary>
    /// Finger, knuckle and palm boxes in design units, with R as the corner radius. Hand walks the
    /// table twice, so an edit here moves outline and skin together.
    /// </summary>
    private static readonly (float X, float Y, float W, float H, float R)[] _handShapes =
    [
        (38, 4, 17, 54, 8.5f), (53, 38, 14, 26, 7), (64, 42, 13, 24, 6.5f), (26, 46, 54, 46, 14),
    ];

    private static void Hand(UnitBox b, Raylib_cs.Color t)
    {
        // A pointing hand, index finger up: outlines first, then the skin on top.
        var edge = C(0xB9785A, t);
        var skin = C(0xFFD9BC, t);
        // Growing each box by 3 on every side makes the outline: (38, 4, 17, 54) becomes (35, 1,
        // 23, 60). All outlines must come before any skin, or one box's edge would cut across its
        // neighbour.
        foreach (var s in _handShapes) Paint.RoundedRect(b.R(s.X - 3, s.Y - 3, s.W + 6, s.H + 6), b.L(s.R + 3), edge);
        Paint.Quad(b.P(30, 60), b.P(12, 46), b.P(6, 54), b.P(26, 76), edge);
        foreach (var s in _handShapes) Paint.RoundedRect(b.R(s.X, s.Y, s.W, s.H), b.L(s.R), skin);
        Paint.Quad(b.P(30, 63), b.P(14, 50), b.P(10, 54), b.P(28, 72), skin);
        Paint.Line(b.P(55, 44), b.P(55, 58), b.L(1.5f), edge);
        Paint.Line(b.P(66, 46), b.P(66, 60), b.L(1.5f), edge);
    }

    private static void Truck(UnitBox b, Raylib_cs.Color t)
    {
        Paint.RoundedRect(b.R(4, 22, 58, 48), b.L(4), C(0xF5A623, t));
        Paint.RoundedRect(b.R(60, 38, 32, 32), b.L(5), C(0x3D8BEA, t));
        Paint.RoundedRect(b.R(66, 43, 18, 12), b.L(2), C(0xD4ECFF, t));
        // The chassis strip covers the lower edges of cargo box and cab, and the wheels then go
        // over the strip.
        Raylib.DrawRectangleRec(b.R(4, 68, 88, 7), C(0x4A4A4A, t));
        Wheel(b, 24, t);
        Wheel(b, 74, t);
    }

    private static void Wheel(UnitBox b, float x, Raylib_cs.Color t)
    {
        Raylib.DrawCircleV(b.P(x, 78), b.L(11), C(0x2E2E2E, t));
        Raylib.DrawCircleV(b.P(x, 78), b.L(4.5f), C(0xC8C8C8, t));
    }

    private static void Gear(UnitBox b, Raylib_cs.Color t)
    {
        var metal = C(0x8E9AA8, t);
        var centre = b.P(50, 50);
        for (var k = 0; k < 8; k++)
        {
            var angle = k * 45f;
            // A tooth is 18 units square and centred 36 out, so it spans 27 to 45. The disc of
            // radius 34 drawn later hides its inner part and leaves 11 units showing.
            var at = centre + Direction(angle) * b.L(36);
            // DrawRectanglePro places the origin point at the given position and turns the
            // rectangle about it. Half the size as origin therefore centres the tooth, and the
            // shared angle makes it face outwards.
            Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, b.L(18), b.L(18)), new Vector2(b.L(9), b.L(9)),
                angle, metal);
        }

        Raylib.DrawCircleV(centre, b.L(34), metal);
        Raylib.DrawRing(centre, b.L(22), b.L(28), 0, 360, 24, C(0xA9B4C0, t));
        Raylib.DrawCircleV(centre, b.L(12), C(0x566474, t));
    }

    private static void Clock(UnitBox b, Raylib_cs.Color t)
    {
        var centre = b.P(50, 50);
        var dark = C(0x3B4656, t);
        Raylib.DrawCircleV(centre, b.L(47), dark);
        Raylib.DrawCircleV(centre, b.L(40), C(0xFFFFFF, t));
        for (var k = 0; k < 12; k++)
        {
            // Angle 0 points right, so k = 0 is the mark at three o'clock, and multiples of 3 give
            // the four longer quarter marks.
            var d = Direction(k * 30f);
            var length = k % 3 == 0 ? 8f : 4f;
            Paint.Line(centre + d * b.L(36), centre + d * b.L(36 - length), b.L(3), dark);
        }

        Paint.Line(centre, b.P(50, 24), b.L(6), dark);
        Paint.Line(centre, b.P(70, 58), b.L(4.5f), C(0xE53935, t));
        // The hub comes last to cover the square ends where the hands meet.
        Raylib.DrawCircleV(centre, b.L(5), dark);
    }

    private static void Check(UnitBox b, Raylib_cs.Color t)
    {
        var green = C(0x2DBE60, t);
        var width = b.L(15);
        Vector2 p0 = b.P(16, 52), p1 = b.P(40, 76), p2 = b.P(85, 26);
        Paint.Line(p0, p1, width, green);
        Paint.Line(p1, p2, width, green);
        // Paint.Line has square ends, so circles of half the stroke width round the tips and fill
        // the notch at the bend.
        Raylib.DrawCircleV(p0, width / 2, green);
        Raylib.DrawCircleV(p1, width / 2, green);
        Raylib.DrawCircleV(p2, width / 2, green);
    }

    private static void Cross(UnitBox b, Raylib_cs.Color t)
    {
        var red = C(0xF0443A, t);
        var width = b.L(15);
        Vector2 a = b.P(22, 22), c = b.P(78, 78), d = b.P(78, 22), e = b.P(22, 78);
        Paint.Line(a, c, width, red);
        Paint.Line(d, e, width, red);
        Raylib.DrawCircleV(a, width / 2, red);
        Raylib.DrawCircleV(c, width / 2, red);
        Raylib.DrawCircleV(d, width / 2, red);
        Raylib.DrawCircleV(e, width / 2, red);
    }

    private static void Play(UnitBox b, Raylib_cs.Color t)
    {
        Paint.RoundedRect(b.R(6, 16, 88, 68), b.L(16), C(0xE53935, t));
        // The corners average to (50, 50), which puts the triangle's centre of mass at the middle
        // of the button.
        Paint.Triangle(b.P(40, 32), b.P(40, 68), b.P(70, 50), C(0xFFFFFF, t));
    }
}
