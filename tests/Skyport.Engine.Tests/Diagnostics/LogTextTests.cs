/*
 * Pins down how long values are shortened for the log: text up to the limit is unchanged, longer
 * text is cut and followed by an ellipsis and its full length, and null becomes the word null.
 */
using Skyport.Engine.Diagnostics;

namespace Skyport.Engine.Tests.Diagnostics;

public sealed class LogTextTests
{
    [Theory]
    [InlineData(null, 5, "null")]
    [InlineData("", 5, "")]
    [InlineData("abcde", 5, "abcde")]
    [InlineData("abcdef", 5, "abcde… (6 chars)")]
    [InlineData("abc", 0, "… (3 chars)")]
    [InlineData("ab\U0001F6EBcd", 3, "ab… (6 chars)")]
    public void Clip_keeps_short_values_and_cuts_long_ones_saying_how_long_they_were(
        string? value, int max, string expected)
    {
        // Lengths count UTF-16 units. In the last case the symbol takes two of the six, and a cut
        // at 3 would split it, so Clip stops at 2.
        Assert.Equal(expected, LogText.Clip(value, max));
    }

    [Fact]
    public void Clip_cuts_at_200_characters_by_default()
    {
        var clipped = LogText.Clip(new string('v', 1000));

        Assert.Equal(new string('v', 200) + "… (1000 chars)", clipped);
    }
}
