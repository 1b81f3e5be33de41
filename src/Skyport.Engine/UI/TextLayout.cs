using System.Numerics;
using Skyport.Engine.Rendering;

namespace Skyport.Engine.UI;

/// <summary>
/// One piece of laid-out text with one style. X and Y are its top-left corner in text space: canvas units from the
/// rectangle's top-left corner, x right, y down.
/// </summary>
public readonly record struct TextRun(
    string Text,
    float X,
    float Y,
    float Width,
    float Height,
    float FontSize,
    bool HasColor,
    Color Color,
    bool Bold,
    bool Underline,
    int LinkIndex)
{
    /// <summary>True when the text-space point lies on the run.</summary>
    public bool Contains(Vector2 textPoint) =>
        textPoint.X >= X && textPoint.X <= X + Width && textPoint.Y >= Y && textPoint.Y <= Y + Height;
}

/// <summary>Lines of styled runs produced from parsed rich text: word wrapping, line heights and alignment.</summary>
public sealed class TextLayout
{
    private readonly List<TextRun> _runs = [];
    private readonly List<Token> _tokens = [];
    private readonly List<Token> _line = [];
    private readonly List<(int FirstRun, float Width)> _lines = [];
    private IReadOnlyList<RichSpan> _spans = [];

    /// <summary>The runs in reading order.</summary>
    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>The widest line, in canvas units.</summary>
    public float Width { get; private set; }

    /// <summary>The height of all lines, in canvas units.</summary>
    public float Height { get; private set; }

    /// <summary>The font size the text was laid out at (the auto-size result when auto-sizing).</summary>
    public float FontSize { get; private set; }

    /// <summary>Number of lines.</summary>
    public int LineCount => _lines.Count;

    /// <summary>The link under a text-space point (canvas units from the top-left, y down), or -1.</summary>
    public int LinkAt(Vector2 textPoint)
    {
        foreach (var run in _runs)
        {
            if (run.LinkIndex >= 0 && run.Contains(textPoint)) return run.LinkIndex;
        }

        return -1;
    }

    /// <summary>Lays the spans out in a box; <paramref name="scale"/> multiplies every span size (auto-size).</summary>
    public void Build(
        string plain,
        IReadOnlyList<RichSpan> spans,
        float fontSize,
        float scale,
        Vector2 box,
        bool wrap,
        float lineSpacing,
        UIAlignment alignment,
        ITextMeasurer measurer)
    {
        _runs.Clear();
        _lines.Clear();
        _spans = spans;
        FontSize = fontSize * scale;
        Width = 0;
        Height = 0;
        Tokenize(plain, spans, scale, measurer);

        var x = 0f;
        var hasWord = false;
        for (var i = 0; i < _tokens.Count;)
        {
            var token = _tokens[i];
            if (token.Kind == TokenKind.Newline)
            {
                FinishLine(plain, token.Size, lineSpacing, measurer);
                x = 0;
                hasWord = false;
                i++;
                continue;
            }

            if (token.Kind == TokenKind.Space)
            {
                // Spaces before a wrapped word stay at the end of the old line, where they are trimmed.
                _line.Add(token with { X = x });
                x += token.Width;
                i++;
                continue;
            }

            var end = i;
            var groupWidth = 0f;
            while (end < _tokens.Count && _tokens[end].Kind == TokenKind.Word) groupWidth += _tokens[end++].Width;
            if (wrap && hasWord && x + groupWidth > box.X + 0.001f)
            {
                FinishLine(plain, token.Size, lineSpacing, measurer);
                x = 0;
            }

            for (; i < end; i++)
            {
                _line.Add(_tokens[i] with { X = x });
                x += _tokens[i].Width;
            }

            hasWord = true;
        }

        if (_line.Count > 0 || _lines.Count == 0 || (_tokens.Count > 0 && _tokens[^1].Kind == TokenKind.Newline))
            FinishLine(plain, FontSize, lineSpacing, measurer);
        Align(box, alignment);
    }

    private void Tokenize(string plain, IReadOnlyList<RichSpan> spans, float scale, ITextMeasurer measurer)
    {
        _tokens.Clear();
        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            var size = span.Size * scale;
            var end = span.Start + span.Length;
            for (var i = span.Start; i < end;)
            {
                var kind = KindOf(plain[i]);
                var start = i;
                i++;
                if (kind != TokenKind.Newline)
                {
                    while (i < end && KindOf(plain[i]) == kind) i++;
                }

                var width = kind == TokenKind.Newline
                    ? 0
                    : measurer.MeasureWidth(plain.AsSpan(start, i - start), size, span.Bold);
                _tokens.Add(new Token(s, start, i - start, kind, width, size, 0));
            }
        }
    }

    private void FinishLine(string plain, float emptySize, float lineSpacing, ITextMeasurer measurer)
    {
        var last = _line.Count - 1;
        while (last >= 0 && _line[last].Kind == TokenKind.Space) last--;
        var lineHeight = 0f;
        foreach (var token in _line) lineHeight = MathF.Max(lineHeight, measurer.LineHeight(token.Size) * lineSpacing);
        if (lineHeight <= 0) lineHeight = measurer.LineHeight(emptySize) * lineSpacing;

        var width = last >= 0 ? _line[last].X + _line[last].Width : 0f;
        _lines.Add((_runs.Count, width));
        for (var i = 0; i <= last;)
        {
            var first = _line[i];
            var j = i + 1;
            while (j <= last && _line[j].Span == first.Span) j++;
            var final = _line[j - 1];
            var runHeight = measurer.LineHeight(first.Size) * lineSpacing;
            var span = _spans[first.Span];
            _runs.Add(new TextRun(
                plain.Substring(first.Start, final.Start + final.Length - first.Start),
                first.X,
                Height + lineHeight - runHeight,
                final.X + final.Width - first.X,
                runHeight,
                first.Size,
                span.HasColor,
                span.Color,
                span.Bold,
                span.Underline,
                span.LinkIndex));
            i = j;
        }

        Width = MathF.Max(Width, width);
        Height += lineHeight;
        _line.Clear();
    }

    private void Align(Vector2 box, UIAlignment alignment)
    {
        var offsetY = (box.Y - Height) * alignment.VerticalFromTop();
        var h = alignment.Horizontal();
        for (var l = 0; l < _lines.Count; l++)
        {
            var (firstRun, width) = _lines[l];
            var endRun = l + 1 < _lines.Count ? _lines[l + 1].FirstRun : _runs.Count;
            var offsetX = (box.X - width) * h;
            for (var r = firstRun; r < endRun; r++)
            {
                var run = _runs[r];
                _runs[r] = run with { X = run.X + offsetX, Y = run.Y + offsetY };
            }
        }
    }

    private static TokenKind KindOf(char c) => c switch
    {
        '\n' => TokenKind.Newline,
        ' ' or '\t' or '\r' => TokenKind.Space,
        _ => TokenKind.Word,
    };

    private enum TokenKind
    {
        Word,
        Space,
        Newline,
    }

    private readonly record struct Token(
        int Span, int Start, int Length, TokenKind Kind, float Width, float Size, float X);
}
