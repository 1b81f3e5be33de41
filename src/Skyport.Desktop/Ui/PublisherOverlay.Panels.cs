/*
 * Draws the publisher overlay's banner, advertisement, purchase dialog and privacy panel in
 * raylib's immediate style. Positions are worked out again from the screen size on each call, with
 * design sizes multiplied by the scale s. The full-screen panels paint a covering rectangle first
 * and then their content over it. Text goes through Centred, Right or the regular font directly,
 * and Wrap keeps the privacy text's lines in _privacyLines between calls.
 */
using System.Numerics;
using Raylib_cs;
using Skyport.Engine.Publisher;

namespace Skyport.Desktop.Ui;

public sealed partial class PublisherOverlay
{
    private void Banner(Vector2 screen, float s)
    {
        var height = 56 * s;
        Raylib.DrawRectangleRec(new Rectangle(0, screen.Y - height, screen.X, height), Paint.Rgb(0x2B3445));
        var middle = new Vector2(screen.X / 2, screen.Y - height / 2);
        Centred("Advertisement · banner", middle, 18 * s, Paint.Rgb(0xC9D2E0), false);
    }

    private void Advertisement(AdState ad, Vector2 screen, float s)
    {
        // Must come first, since it covers the whole screen and would hide anything drawn earlier.
        Raylib.DrawRectangleRec(new Rectangle(0, 0, screen.X, screen.Y), _shade);
        var centre = screen / 2;
        Centred(AdState.Title, new Vector2(centre.X, 120 * s), 40 * s, Raylib_cs.Color.White, true);
        Centred(Subtitle(ad), new Vector2(centre.X, 170 * s), 20 * s, Paint.Rgb(0x9AA8BD), false);

        var white = Raylib_cs.Color.White;
        IconPainter.Draw("icon/play", new Rectangle(centre.X - 60 * s, centre.Y - 140 * s, 120 * s, 120 * s), white);
        Centred(Seconds(ad.SecondsRemaining), new Vector2(centre.X, centre.Y + 40 * s), 72 * s, white, true);
        var bar = new Rectangle(centre.X - 180 * s, centre.Y + 110 * s, 360 * s, 12 * s);
        Paint.RoundedRect(bar, 6 * s, Paint.Rgb(0x3A4558));
        // An ad without a positive duration counts as finished, which also avoids dividing by
        // zero. With 12 of 30 seconds left, done is 0.6 and the fill is 216 of the bar's 360
        // units.
        var done = ad.DurationSeconds <= 0 ? 1f : (float)Math.Clamp(1 - ad.SecondsRemaining / ad.DurationSeconds, 0, 1);
        // The fill is at least as wide as it is high, so early progress shows as a full round dot.
        // The test on done below keeps that dot away at exactly zero.
        var filled = bar with { Width = MathF.Max(bar.Height, bar.Width * done) };
        if (done > 0) Paint.RoundedRect(filled, 6 * s, Paint.Rgb(0xF9A826));
        var note = ad.Kind == AdKind.Rewarded
            ? "Watch to the end to get the reward"
            : "The game continues after the ad";
        Centred(note, new Vector2(centre.X, centre.Y + 160 * s), 20 * s, Paint.Rgb(0xC9D2E0), false);

        // The same rectangle places the button and the waiting text, which ends at its right edge,
        // so the corner stays put when skipping becomes possible.
        var close = CloseButton(screen, s);
        if (ad.CanSkip)
        {
            var middle = new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);
            Raylib.DrawCircleV(middle, close.Width / 2, Paint.Rgb(0xF4F7FB));
            IconPainter.Draw("icon/cross", Inset(close, 10 * s), Raylib_cs.Color.White);
        }
        else
        {
            var rightMiddle = new Vector2(close.X + close.Width, close.Y + close.Height / 2);
            Right("Please wait…", rightMiddle, 18 * s, Paint.Rgb(0x9AA8BD));
        }
    }

    private void Purchase(PurchaseDialog dialog, Vector2 screen, float s)
    {
        Raylib.DrawRectangleRec(new Rectangle(0, 0, screen.X, screen.Y), _dim);
        var panel = new Rectangle(screen.X / 2 - 230 * s, screen.Y / 2 - 150 * s, 460 * s, 310 * s);
        Paint.RoundedRect(panel, 28 * s, Raylib_cs.Color.White);
        var x = screen.X / 2;
        Centred(PurchaseDialog.Title, new Vector2(x, panel.Y + 50 * s), 30 * s, _ink, true);
        Centred(dialog.Question, new Vector2(x, panel.Y + 110 * s), 22 * s, _ink, false);
        Centred(PurchaseDialog.Notice, new Vector2(x, panel.Y + 160 * s), 18 * s, _muted, false);
        // The buttons are placed from screen and scale, not from the panel above, so moving or
        // resizing that panel doesn't carry them along.
        var (cancel, buy) = PurchaseButtons(screen, s);
        Button(cancel, PurchaseDialog.CancelLabel, _grey, _ink, s);
        Button(buy, PurchaseDialog.ConfirmLabel, _green, Raylib_cs.Color.White, s);
    }

    private void Privacy(PrivacyPanel privacy, Vector2 screen, float s)
    {
        Raylib.DrawRectangleRec(new Rectangle(0, 0, screen.X, screen.Y), _dim);
        var panel = PrivacyPanelRect(screen, s);
        Paint.RoundedRect(panel, 28 * s, Raylib_cs.Color.White);
        Centred(privacy.Title, new Vector2(panel.X + panel.Width / 2, panel.Y + 50 * s), 30 * s, _ink, true);
        var size = 19 * s;
        // Has to run before the loop, as it fills _privacyLines. The 64 units taken off are the
        // 32-unit margins left and right.
        Wrap(privacy.Text, size, panel.Width - 64 * s);
        var y = panel.Y + 100 * s;
        foreach (var line in _privacyLines)
        {
            // An empty line draws nothing but still moves y on, which keeps the blank space
            // between paragraphs.
            if (line.Length > 0) fonts.Regular.Draw(line, new Vector2(panel.X + 32 * s, y), size, _ink);
            y += size * 1.35f;
        }

        Button(PrivacyClose(screen, s), PrivacyPanel.CloseLabel, _green, Raylib_cs.Color.White, s);
    }

    // Greedy word wrap, kept until the text or the width changes (so an open panel allocates nothing per frame).
    private void Wrap(string text, float size, float width)
    {
        // The text is compared by reference, which is cheap, so an equal string in another
        // instance is wrapped again. Width changes under half a pixel are ignored.
        if (ReferenceEquals(text, _wrappedText) && MathF.Abs(width - _wrappedWidth) < 0.5f) return;
        _wrappedText = text;
        _wrappedWidth = width;
        _privacyLines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            // Dropping empty entries collapses runs of spaces into one.
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // The length test lets a word that is wider than the panel stand alone on its
                // line, without an empty line before it. Words aren't split, so such a word runs
                // past the width.
                if (line.Length > 0 && fonts.Regular.Measure(candidate, size).X > width)
                {
                    _privacyLines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            // Adds the paragraph's last line, which the loop leaves pending. A blank paragraph has
            // no words and adds "" here.
            _privacyLines.Add(line);
        }
    }

    private void Button(Rectangle rect, string label, Raylib_cs.Color fill, Raylib_cs.Color text, float s)
    {
        // A radius of half the height makes the ends full half circles.
        Paint.RoundedRect(rect, rect.Height / 2, fill);
        Centred(label, new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), 24 * s, text, true);
    }

    private void Centred(string text, Vector2 centre, float size, Raylib_cs.Color colour, bool bold)
    {
        var face = fonts.Face(bold);
        var extent = face.Measure(text, size);
        // Draw takes the top left corner, so half the measured size is subtracted from the centre.
        face.Draw(text, centre - extent / 2, size, colour);
    }

    /// <summary>
    /// The right edge stays fixed and longer text grows to the left, centred vertically on the
    /// given point.
    /// </summary>
    private void Right(string text, Vector2 rightMiddle, float size, Raylib_cs.Color colour)
    {
        var extent = fonts.Regular.Measure(text, size);
        fonts.Regular.Draw(text, new Vector2(rightMiddle.X - extent.X, rightMiddle.Y - extent.Y / 2), size, colour);
    }

    /// <summary>
    /// Each side moves in by the given amount, so width and height lose twice that: a 40-unit
    /// square inset by 10 leaves 20.
    /// </summary>
    private static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);
}
