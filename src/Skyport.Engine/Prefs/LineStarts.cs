namespace Skyport.Engine.Prefs;

/// <summary>Turns the JSON reader's line and position back into an offset in the text it read.</summary>
/// <remarks>Counts lines as the reader does: "\r\n", "\r" and "\n" each end one.</remarks>
internal sealed class LineStarts
{
    private readonly List<int> _starts = [0];
    private readonly int _length;

    public LineStarts(string text)
    {
        _length = text.Length;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
            {
                i++;
            }

            if (text[i] is '\r' or '\n')
            {
                _starts.Add(i + 1);
            }
        }
    }

    /// <summary>The offset of <paramref name="position"/> characters into <paramref name="line"/> (from 1).</summary>
    public int Offset(int line, int position)
    {
        var start = _starts[Math.Clamp(line - 1, 0, _starts.Count - 1)];
        return Math.Clamp(start + position, 0, _length);
    }
}
