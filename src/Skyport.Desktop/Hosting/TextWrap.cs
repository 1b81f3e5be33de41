namespace Skyport.Desktop.Hosting;

/// <summary>Greedy word wrap of a text into lines no wider than a width, keeping its own line breaks.</summary>
public static class TextWrap
{
    /// <summary>
    /// Splits <paramref name="text"/> at spaces so that each line measures at most <paramref name="width"/>;
    /// a word wider than the width gets a line of its own. Blank lines of the text are kept.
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
                if (line.Length > 0 && measure(candidate) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines;
    }
}
