/*
 * Checks how tagged text is split into plain text, styled spans and links. Parse returns the plain
 * text and fills the two lists passed to it, with span positions counted in the plain text;
 * StripTags returns the text alone. Tags that are not understood must survive in the output.
 */
using Skyport.Engine.Rendering;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class RichTextTests
{
    [Theory]
    [InlineData("<color=#FF0000>hot</color> day")]
    [InlineData("<color=\"#FF0000\">hot</color> day")]
    [InlineData("<#FF0000>hot</color> day")]
    [InlineData("<#F00>hot</color> day")]
    public void Both_colour_tag_forms_colour_the_enclosed_text_only(string text)
    {
        var spans = new List<RichSpan>();
        var plain = RichText.Parse(text, 20f, false, spans, []);

        Assert.Equal("hot day", plain);
        Assert.Equal(2, spans.Count);
        // The short form #F00 must give the same red as #FF0000, and the text after the closing
        // tag must get a span without a colour.
        Assert.True(spans[0].HasColor);
        Assert.Equal(Color.Red, spans[0].Color);
        Assert.Equal(3, spans[0].Length);
        Assert.False(spans[1].HasColor);
    }

    [Fact]
    public void Bold_underline_size_and_links_nest_and_close_in_any_order()
    {
        var spans = new List<RichSpan>();
        var links = new List<TextLink>();
        var plain = RichText.Parse(
            "a <link=\"id_1\"><u><b><color=#000000>Terms</b></color></u></link> <size=30>b</size><size=50%>c</size>",
            20f, false, spans, links);

        Assert.Equal("a Terms bc", plain);
        var terms = spans.Single(s => plain.Substring(s.Start, s.Length) == "Terms");
        Assert.True(terms.Bold);
        Assert.True(terms.Underline);
        Assert.Equal(0, terms.LinkIndex);
        Assert.Equal(Color.Black, terms.Color);
        Assert.Equal(30f, spans.Single(s => plain.Substring(s.Start, s.Length) == "b").Size);
        // 50% is taken of the base size 20 passed to Parse, while 30 is absolute. Single also
        // demands that no styled word is cut into several spans.
        Assert.Equal(10f, spans.Single(s => plain.Substring(s.Start, s.Length) == "c").Size);
        // An index of −1 means no link, so the link must end with its closing tag; 0 is the first
        // entry of the links list.
        Assert.All(spans.Where(s => s.Start > terms.Start), s => Assert.Equal(-1, s.LinkIndex));
        Assert.Equal([new TextLink(0, "id_1")], links);
    }

    /// <summary>
    /// A known closing tag is removed even when its opening tag was malformed and kept, and a known
    /// opening tag is removed even if never closed.
    /// </summary>
    [Theory]
    [InlineData("1 < 2", "1 < 2")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<color=#zz>x</color>", "<color=#zz>x")]
    [InlineData("a <b>", "a ")]
    public void Unknown_or_malformed_tags_stay_as_text(string text, string expected)
    {
        Assert.Equal(expected, RichText.StripTags(text));
    }
}
