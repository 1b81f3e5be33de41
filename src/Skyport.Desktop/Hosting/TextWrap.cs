namespace Skyport.Desktop.Hosting;

/// <summary>Greedy word wrap of a text into lines no wider than a width, keeping its own line breaks.</summary>
public static class TextWrap
{
    /// <summary>
    /// Splits <paramref name="text"/> at spaces so that each line measures at most <paramref name="width"/>;
    /// a word wider than the width (a long file path) is cut where it fills a line. Blank lines of the text are kept.
    /// </summary>
    public static List<string> Lines(string text, float width, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= width)
                {
                    line = candidate;
                    continue;
                }

                if (line.Length > 0) lines.Add(line);
                line = word;
                while (line.Length > 1 && measure(line) > width)
                {
                    var cut = Fitting(line, width, measure);
                    lines.Add(line[..cut]);
                    line = line[cut..];
                }
            }

            lines.Add(line);
        }

        return lines;
    }

    // The longest prefix that fits, at least one character so the loop always advances.
    private static int Fitting(string word, float width, Func<string, float> measure)
    {
        var cut = 1;
        while (cut < word.Length && measure(word[..(cut + 1)]) <= width) cut++;
        return cut;
    }
}
