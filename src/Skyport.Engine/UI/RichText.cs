/*
 * Turns tagged text into plain text plus style spans in one left-to-right scan. Parse copies
 * characters into a builder and hands each bracketed candidate to ApplyTag, which changes the open
 * styles; the local Flush turns the text gathered since the last boundary into a span carrying the
 * styles then in force. Span offsets index the returned plain text, not the tagged input, and a
 * span's LinkIndex points into the list of links. Both lists belong to the caller and are cleared
 * at the start of each parse.
 */
using System.Globalization;
using System.Text;
using Skyport.Engine.Rendering;

namespace Skyport.Engine.UI;

/// <summary>A stretch of plain text with one style, as parsed from rich text.</summary>
public readonly record struct RichSpan(
    int Start,
    int Length,
    bool HasColor,
    Color Color,
    bool Bold,
    bool Underline,
    float Size,
    int LinkIndex);

/// <summary>A link of a text: its place among the text's links (0 first) and its id.</summary>
public readonly record struct TextLink(int Index, string Id);

/// <summary>
/// Parses the rich-text subset: &lt;color=#hex&gt; / &lt;color="#hex"&gt; / &lt;#hex&gt; … &lt;/color&gt;, &lt;b&gt;,
/// &lt;u&gt;, &lt;size=N&gt; (or N%) and &lt;link="id"&gt;. Each tag kind keeps its own stack, so closers may come in
/// any
/// order; an unknown or malformed tag stays as literal text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Splits text into styled spans over the returned plain text; <paramref name="baseSize"/> is the font size.
    /// </summary>
    public static string Parse(string text, float baseSize, bool bold, List<RichSpan> spans, List<TextLink> links)
    {
        spans.Clear();
        links.Clear();
        var plain = new StringBuilder(text.Length);
        var colors = new List<Color>();
        var sizes = new List<float>();
        var linkStack = new List<int>();
        var boldDepth = 0;
        var underlineDepth = 0;
        var spanStart = 0;

        // Spans follow one another without gaps, since each starts where the previous one ended.
        // Empty stretches, as between two adjacent tags, add none. The innermost open colour, size
        // and link win; with no link open the index is -1.
        void Flush()
        {
            if (plain.Length == spanStart) return;
            spans.Add(new RichSpan(
                spanStart,
                plain.Length - spanStart,
                colors.Count > 0,
                colors.Count > 0 ? colors[^1] : Color.White,
                bold || boldDepth > 0,
                underlineDepth > 0,
                sizes.Count > 0 ? sizes[^1] : baseSize,
                linkStack.Count > 0 ? linkStack[^1] : -1));
            spanStart = plain.Length;
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            // A '<' with no '>' after it is ordinary text.
            var close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                plain.Append(c);
                i++;
                continue;
            }

            var tag = text.AsSpan(i + 1, close - i - 1);
            // The pending text must be closed off before the tag alters the styles, or it would
            // take on the new ones. A rejected tag still causes this split, so neighbouring spans
            // can have equal styles.
            Flush();
            if (!ApplyTag(tag, baseSize, colors, sizes, linkStack, links, ref boldDepth, ref underlineDepth))
            {
                // Only the '<' is kept and scanning resumes right behind it, so a valid tag inside
                // the rejected stretch still counts: "<<b>" yields a literal '<' and then bold.
                plain.Append(c);
                i++;
                continue;
            }

            i = close + 1;
        }

        Flush();
        return plain.ToString();
    }

    /// <summary>The text without its tags (an unknown tag stays).</summary>
    public static string StripTags(string text)
    {
        // Styles don't affect which characters remain, so the size of 1 is arbitrary and both
        // lists are dropped.
        var spans = new List<RichSpan>();
        var links = new List<TextLink>();
        return Parse(text, 1f, false, spans, links);
    }

    /// <summary>
    /// Returns false, with no style changed, when the tag must stay as text. Names match exactly,
    /// case included. A closer with nothing open is still consumed.
    /// </summary>
    private static bool ApplyTag(
        ReadOnlySpan<char> tag,
        float baseSize,
        List<Color> colors,
        List<float> sizes,
        List<int> linkStack,
        List<TextLink> links,
        ref int boldDepth,
        ref int underlineDepth)
    {
        switch (tag)
        {
            case "b":
                boldDepth++;
                return true;
            case "/b":
                if (boldDepth > 0) boldDepth--;
                return true;
            case "u":
                underlineDepth++;
                return true;
            case "/u":
                if (underlineDepth > 0) underlineDepth--;
                return true;
            case "/color":
                Pop(colors);
                return true;
            case "/size":
                Pop(sizes);
                return true;
            case "/link":
                Pop(linkStack);
                return true;
        }

        if (tag.Length > 1 && tag[0] == '#')
            return TryPushColor(tag, colors);
        if (tag.StartsWith("color="))
            return TryPushColor(Unquote(tag[6..]), colors);
        if (tag.StartsWith("size="))
            return TryPushSize(Unquote(tag[5..]), baseSize, sizes);
        if (tag.StartsWith("link="))
        {
            // The index is taken before the link is added, so it equals the new entry's place.
            // Closing a link pops only the stack; the entry stays in the list.
            linkStack.Add(links.Count);
            links.Add(new TextLink(links.Count, Unquote(tag[5..]).ToString()));
            return true;
        }

        return false;
    }

    private static bool TryPushColor(ReadOnlySpan<char> value, List<Color> colors)
    {
        if (!Color.TryParseHex(value.ToString(), out var color)) return false;
        colors.Add(color);
        return true;
    }

    /// <summary>
    /// Percentages refer to the base size, not the enclosing tag's: with a base of 20, "150%" gives
    /// 30 even inside another size tag.
    /// </summary>
    private static bool TryPushSize(ReadOnlySpan<char> value, float baseSize, List<float> sizes)
    {
        var percent = value.EndsWith("%");
        if (percent) value = value[..^1];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0)
            return false;
        sizes.Add(percent ? baseSize * size / 100f : size);
        return true;
    }

    /// <summary>
    /// Strips one pair of matching quotes; the length check keeps a lone quote from counting as
    /// both ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
    }
}
