/*
 * Checks text layout, link lookup, alignment and automatic sizing against the approximate
 * measurer, whose fixed character width lets each expected number be worked out by hand. Label
 * makes a text at the canvas's top left corner. Local points have y growing upwards from that
 * corner, so the first line lies between 0 and −12, while window points have y growing downwards.
 * Layout, preferred sizes and local lookups are read without a refresh; the window lookup follows
 * one.
 */
using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class TextTests
{
    // The approximate measurer: each character 0.55 × size wide, lines 1.2 × size high; size 10 gives 5.5 × 12.
    private static Text Label(UITestScene scene, string content, Vector2 size, float fontSize = 10f)
    {
        var entity = scene.Canvas().Entity.CreateChild("Label");
        var rect = entity.AddComponent<RectTransform>();
        // Anchor (0, 1) with no offset puts the top left corner at the window's origin, so local
        // (x, −y) is window (x, y).
        rect.Place(new Vector2(0, 1), Vector2.Zero, size);
        return entity.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
        });
    }

    [Theory]
    [InlineData(2f, -1)]
    [InlineData(30f, 0)]
    [InlineData(54f, 0)]
    [InlineData(60f, -1)]
    [InlineData(85f, 1)]
    public void The_link_under_a_point_is_found_by_its_place_even_when_ids_repeat(float x, int expected)
    {
        var scene = new UITestScene();
        // "Read " 0–27.5, "terms" 27.5–55, " and " 55–82.5, "privacy" 82.5–121.
        var content = "Read <link=\"id_1\">terms</link> and <link=\"id_1\">privacy</link>";
        var text = Label(scene, content, new Vector2(500, 50));

        // The result is the link's index, not its id, which is how two links that share an id can
        // be told apart.
        Assert.Equal(expected, text.FindLinkAt(new Vector2(x, -6)));
        Assert.Equal(2, text.Links.Count);
    }

    [Fact]
    public void A_link_is_found_from_a_window_point_after_the_UI_pass()
    {
        var scene = new UITestScene();
        var text = Label(scene, "Read <link=\"terms\">terms</link>", new Vector2(500, 50));
        scene.Refresh();

        Assert.True(text.TryGetLinkAtWindowPoint(new Vector2(30, 6), out var link));
        Assert.Equal(new TextLink(0, "terms"), link);
        // A y of 20 is inside the 50-high rectangle but below the only line, which ends at 12.
        Assert.Equal(-1, text.FindLinkAtWindowPoint(new Vector2(30, 20)));
    }

    [Fact]
    public void Words_wrap_at_spaces_and_a_wrapped_link_is_hit_on_both_lines()
    {
        var scene = new UITestScene();
        var text = Label(scene, "aaaa <link=\"x\">bbbb cccc</link>", new Vector2(60, 100));

        var layout = text.Layout;

        // "aaaa bbbb" takes 9 × 5.5 = 49.5 of the 60 available and adding " cccc" would need 77,
        // so the link breaks after bbbb. Its first part runs from 27.5 to 49.5 and its second
        // starts the line between −12 and −24.
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(0, text.FindLinkAt(new Vector2(30, -6)));
        Assert.Equal(0, text.FindLinkAt(new Vector2(5, -18)));
        Assert.Equal(-1, text.FindLinkAt(new Vector2(5, -6)));
    }

    /// <summary>
    /// Ten characters take 55 × 12 of the 100 × 50 rectangle, leaving 45 and 38 spare: none is used
    /// at the upper left, half in the middle and all at the lower right.
    /// </summary>
    [Theory]
    [InlineData(UIAlignment.UpperLeft, 0f, 0f)]
    [InlineData(UIAlignment.MiddleCenter, 22.5f, 19f)]
    [InlineData(UIAlignment.LowerRight, 45f, 38f)]
    public void Alignment_places_the_lines_in_the_rectangle(UIAlignment alignment, float x, float y)
    {
        var scene = new UITestScene();
        var text = Label(scene, "abcdefghij", new Vector2(100, 50));
        text.Alignment = alignment;

        var run = text.Layout.Runs.Single();

        Assert.Equal(x, run.X, 3);
        Assert.Equal(y, run.Y, 3);
    }

    /// <summary>
    /// In 100 × 20 the height allows 20 / 1.2 = 16.7 and the width 100 / 5.5 = 18.2, so 16 wins.
    /// Ample room stops at 72, and where even 10 does not fit, 10 is still used. The 40 given to
    /// the label decides none of these.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 100f, 20f, 16)]
    [InlineData("abcdefghij", 1000f, 1000f, 72)]
    [InlineData("abcdefghij", 10f, 10f, 10)]
    public void Auto_size_picks_the_largest_whole_size_that_fits(
        string content, float width, float height, int expected)
    {
        var scene = new UITestScene();
        var text = Label(scene, content, new Vector2(width, height), fontSize: 40f);
        text.AutoSize = true;
        // Without wrapping, the whole text has to fit on one line, so the width really limits the
        // size.
        text.WordWrap = false;

        Assert.Equal(expected, text.Layout.FontSize, 3);
    }

    [Fact]
    public void Preferred_size_counts_the_widest_line_and_every_line_height()
    {
        var scene = new UITestScene();
        var text = Label(scene, "ab\nabcd", new Vector2(500, 50));

        // The widest line has four characters, 4 × 5.5 = 22, and two lines make 24; the label's
        // 500 × 50 rectangle plays no part.
        Assert.Equal(22f, text.PreferredWidth, 3);
        Assert.Equal(24f, text.PreferredHeight, 3);
    }

    [Fact]
    public void A_host_measurer_registered_in_the_services_replaces_the_approximate_one()
    {
        var scene = new UITestScene();
        var text = Label(scene, "abc", new Vector2(500, 50));
        Assert.Equal(16.5f, text.PreferredWidth, 3);

        scene.World.Services.Set<ITextMeasurer>(new FixedMeasurer());

        // Nothing on the label changed between the two reads, so a width remembered from the first
        // measurer must not be returned here.
        Assert.Equal(3f, text.PreferredWidth, 3);
    }

    /// <summary>
    /// Gives one unit per character whatever the size or weight, so "abc" measures 3 and cannot be
    /// mistaken for the approximate 16.5.
    /// </summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length;

        public float LineHeight(float fontSize) => fontSize;
    }
}
