using System.Numerics;

namespace Skyport.Engine.UI;

/// <summary>
/// A text label with optional rich text, word wrap, alignment and auto-size. Layout happens on demand, is cached,
/// and is redone only when the content, the style or the rectangle's size changes (not for colour changes).
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private float _fontSize = 36f;
    private bool _autoSize;
    private float _minFontSize = 10f;
    private float _maxFontSize = 72f;
    private bool _bold;
    private bool _richText = true;
    private bool _wordWrap = true;
    private float _lineSpacing = 1f;

    private readonly List<RichSpan> _spans = [];
    private readonly List<TextLink> _links = [];
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private string _plain = "";
    private ParseKey _parsedFor;
    private LayoutKey _laidOutFor;
    private LayoutKey _measuredFor;
    private int _parseVersion;

    /// <summary>The text, with rich-text tags when RichText is on.</summary>
    public string Content
    {
        get => _content;
        set => SetLayoutInput(ref _content, value);
    }

    /// <summary>The font size in canvas units (the maximum size when auto-sizing takes over).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetLayoutInput(ref _fontSize, value);
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public UIAlignment Alignment { get; set; } = UIAlignment.UpperLeft;

    /// <summary>
    /// When true the size is chosen between MinFontSize and MaxFontSize so the text fits its rectangle.
    /// </summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => SetLayoutInput(ref _autoSize, value);
    }

    /// <summary>The smallest auto-size, in canvas units.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => SetLayoutInput(ref _minFontSize, value);
    }

    /// <summary>The largest auto-size, in canvas units.</summary>
    public float MaxFontSize
    {
        get => _maxFontSize;
        set => SetLayoutInput(ref _maxFontSize, value);
    }

    /// <summary>Bold for the whole text.</summary>
    public bool Bold
    {
        get => _bold;
        set => SetLayoutInput(ref _bold, value);
    }

    /// <summary>Whether tags are read as styling (otherwise shown literally).</summary>
    public bool RichText
    {
        get => _richText;
        set => SetLayoutInput(ref _richText, value);
    }

    /// <summary>Whether lines break at spaces to stay within the rectangle's width.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set => SetLayoutInput(ref _wordWrap, value);
    }

    /// <summary>Multiplier of the measurer's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetLayoutInput(ref _lineSpacing, value);
    }

    /// <summary>The text without tags.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _plain;
        }
    }

    /// <summary>The links in order of appearance.</summary>
    public IReadOnlyList<TextLink> Links
    {
        get
        {
            EnsureParsed();
            return _links;
        }
    }

    /// <summary>The current layout in the rectangle (runs in text space: from the top-left, y down).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLaidOut();
            return _layout;
        }
    }

    /// <summary>The width of the widest line at FontSize without wrapping, in canvas units.</summary>
    public float PreferredWidth => Measure(false).Width;

    /// <summary>The height of the text at FontSize, wrapped at the current width when WordWrap is on.</summary>
    public float PreferredHeight => Measure(WordWrap).Height;

    /// <summary>The link under a local point (canvas units, pivot origin, y up), or -1.</summary>
    public int FindLinkAt(Vector2 localPoint)
    {
        var rect = RectTransform.Rect;
        return Layout.LinkAt(new Vector2(localPoint.X - rect.X, rect.YMax - localPoint.Y));
    }

    /// <summary>The link under a window point (pixels, top-left origin) as of the last UI pass, or -1.</summary>
    public int FindLinkAtWindowPoint(Vector2 windowPoint) =>
        RectTransform.TryWindowToLocal(windowPoint, out var local) ? FindLinkAt(local) : -1;

    /// <summary>The link under a window point, if any.</summary>
    public bool TryGetLinkAtWindowPoint(Vector2 windowPoint, out TextLink link)
    {
        var index = FindLinkAtWindowPoint(windowPoint);
        link = index >= 0 ? Links[index] : default;
        return index >= 0;
    }

    private ITextMeasurer Measurer => UISystem.Of(World).TextMeasurer;

    private void EnsureParsed()
    {
        var key = new ParseKey(Content, RichText, FontSize, Bold);
        if (key == _parsedFor && _parseVersion > 0) return;
        _parsedFor = key;
        _parseVersion++;
        if (RichText)
        {
            _plain = UI.RichText.Parse(Content, FontSize, Bold, _spans, _links);
            return;
        }

        _plain = Content;
        _spans.Clear();
        _links.Clear();
        if (_plain.Length > 0)
            _spans.Add(new RichSpan(0, _plain.Length, false, default, Bold, false, FontSize, -1));
    }

    private void EnsureLaidOut()
    {
        EnsureParsed();
        var box = RectTransform.Size;
        var measurer = Measurer;
        var key = new LayoutKey(
            _parseVersion, box, Alignment, WordWrap, LineSpacing, AutoSize, MinFontSize, MaxFontSize, measurer);
        if (key == _laidOutFor) return;
        _laidOutFor = key;
        if (!AutoSize || FontSize <= 0)
        {
            _layout.Build(_plain, _spans, FontSize, 1f, box, WordWrap, LineSpacing, Alignment, measurer);
            return;
        }

        // Largest whole size that fits; the smallest one is used when nothing fits.
        var low = (int)MathF.Ceiling(MathF.Min(MinFontSize, MaxFontSize));
        var high = (int)MathF.Floor(MathF.Max(MinFontSize, MaxFontSize));
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            _layout.Build(_plain, _spans, FontSize, mid / FontSize, box, WordWrap, LineSpacing, Alignment, measurer);
            if (_layout.Width <= box.X + 0.01f && _layout.Height <= box.Y + 0.01f)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        _layout.Build(_plain, _spans, FontSize, best / FontSize, box, WordWrap, LineSpacing, Alignment, measurer);
    }

    private TextLayout Measure(bool wrap)
    {
        EnsureParsed();
        var box = wrap ? RectTransform.Size : new Vector2(float.MaxValue, 0);
        var measurer = Measurer;
        var key = new LayoutKey(_parseVersion, box, UIAlignment.UpperLeft, wrap, LineSpacing, false, 0, 0, measurer);
        if (key == _measuredFor) return _measure;
        _measuredFor = key;
        _measure.Build(_plain, _spans, FontSize, 1f, box, wrap, LineSpacing, UIAlignment.UpperLeft, measurer);
        return _measure;
    }

    private readonly record struct ParseKey(string? Content, bool Rich, float Size, bool Bold);

    private readonly record struct LayoutKey(
        int ParseVersion,
        Vector2 Box,
        UIAlignment Alignment,
        bool Wrap,
        float LineSpacing,
        bool AutoSize,
        float Min,
        float Max,
        ITextMeasurer? Measurer);
}
