namespace Skyport.Desktop.Fonts;

/// <summary>Where to look for a TTF font on each desktop system, regular and bold.</summary>
public static class FontFiles
{
    /// <summary>Candidate (regular, bold) paths for this system, best first.</summary>
    public static IReadOnlyList<(string Regular, string Bold)> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            return
            [
                (Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "segoeuib.ttf")),
                (Path.Combine(fonts, "arial.ttf"), Path.Combine(fonts, "arialbd.ttf")),
            ];
        }

        if (OperatingSystem.IsMacOS())
        {
            return
            [
                ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
                ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
                ("/System/Library/Fonts/Helvetica.ttc", "/System/Library/Fonts/Helvetica.ttc"),
            ];
        }

        const string root = "/usr/share/fonts";
        return
        [
            ($"{root}/truetype/dejavu/DejaVuSans.ttf", $"{root}/truetype/dejavu/DejaVuSans-Bold.ttf"),
            ($"{root}/TTF/DejaVuSans.ttf", $"{root}/TTF/DejaVuSans-Bold.ttf"),
            ($"{root}/dejavu-sans-fonts/DejaVuSans.ttf", $"{root}/dejavu-sans-fonts/DejaVuSans-Bold.ttf"),
            ($"{root}/truetype/liberation/LiberationSans-Regular.ttf",
                $"{root}/truetype/liberation/LiberationSans-Bold.ttf"),
            ($"{root}/liberation-sans/LiberationSans-Regular.ttf", $"{root}/liberation-sans/LiberationSans-Bold.ttf"),
            ($"{root}/truetype/noto/NotoSans-Regular.ttf", $"{root}/truetype/noto/NotoSans-Bold.ttf"),
            ($"{root}/noto/NotoSans-Regular.ttf", $"{root}/noto/NotoSans-Bold.ttf"),
        ];
    }

    /// <summary>The first candidate whose regular file exists; the bold one falls back to the regular.</summary>
    public static (string Regular, string Bold)? Find(Func<string, bool> exists)
    {
        ArgumentNullException.ThrowIfNull(exists);
        foreach (var (regular, bold) in Candidates())
        {
            if (exists(regular)) return (regular, exists(bold) ? bold : regular);
        }

        return null;
    }

    /// <summary>
    /// The code points every loaded font covers: printable ASCII, Latin-1 letters and the game's symbols.
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        foreach (var rune in "€£×·–—✈°…→←↑↓★✓✗•’‘“”".EnumerateRunes())
        {
            if (!list.Contains(rune.Value)) list.Add(rune.Value);
        }

        return [.. list];
    }
}
