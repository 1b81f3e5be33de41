/*
 * Checks word wrapping: runs of spaces shrink to one, words that are too long are cut, and line
 * breaks in the text are kept.
 */
using Skyport.Desktop.Hosting;

namespace Skyport.Desktop.Tests.Hosting;

public sealed class TextWrapTests
{
    [Theory]
    [InlineData("one two three", 7, new[] { "one two", "three" })]
    [InlineData("one two three", 13, new[] { "one two three" })]
    [InlineData("a  b", 10, new[] { "a b" })]
    [InlineData("unbreakable x", 4, new[] { "unbr", "eaka", "ble", "x" })]
    [InlineData("ab /a/long/path", 5, new[] { "ab", "/a/lo", "ng/pa", "th" })]
    [InlineData("first\n\nthird line", 5, new[] { "first", "", "third", "line" })]
    [InlineData("crlf\r\nends", 20, new[] { "crlf", "ends" })]
    [InlineData("", 5, new[] { "" })]
    public void Lines_fit_the_width_and_keep_the_text_s_own_breaks(string text, float width, string[] expected)
    {
        // Measuring by character count makes the width a number of characters: "one two" has 7 and
        // just fits 7.
        var lines = TextWrap.Lines(text, width, line => line.Length);

        Assert.Equal(expected, lines);
    }
}
