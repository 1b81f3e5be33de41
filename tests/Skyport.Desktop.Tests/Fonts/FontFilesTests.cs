/*
 * Checks which characters are loaded from a font and which font files are chosen, using a made-up
 * file check in place of the disk.
 */
using Skyport.Desktop.Fonts;

namespace Skyport.Desktop.Tests.Text;

public sealed class FontFilesTests
{
    [Fact]
    public void Loaded_glyphs_cover_ascii_and_the_game_symbols_once_each()
    {
        var codepoints = FontFiles.Codepoints();

        Assert.Equal(codepoints.Length, codepoints.Distinct().Count());
        // 95 codepoints from 32 are the printable ASCII range, space to tilde (126).
        foreach (var c in Enumerable.Range(32, 95)) Assert.Contains(c, codepoints);
        foreach (var rune in "€£×·–—✈°…→←↑↓★✓✗".EnumerateRunes())
        {
            Assert.Contains(rune.Value, codepoints);
        }

    }

    [Fact]
    public void The_first_installed_font_wins_and_a_missing_bold_falls_back_to_the_regular()
    {
        var candidates = FontFiles.Candidates();
        var second = candidates[1];

        // Only the second candidate's regular file exists here, so the first candidate is passed
        // over and the regular path also stands in for the bold.
        var found = FontFiles.Find(path => path == second.Regular);

        Assert.Equal((second.Regular, second.Regular), found);
        Assert.Null(FontFiles.Find(_ => false));
        Assert.Equal(candidates[0], FontFiles.Find(_ => true));
    }
}
