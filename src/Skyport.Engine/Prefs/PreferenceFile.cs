using System.Globalization;
using Newtonsoft.Json;
using Skyport.Engine.Diagnostics;

namespace Skyport.Engine.Prefs;

/// <summary>
/// The text of the preferences file: one object per value type, so each key's type survives a reload:
/// <c>{"ints":{"coins":5},"floats":{"volume":0.1},"strings":{"name":"Sky"}}</c>.
/// </summary>
/// <remarks>
/// Floats are written in their shortest round-trip form and parsed back from that text as floats, never
/// through a double, so every value comes back bit for bit. NaN and the infinities are written as strings.
/// </remarks>
internal static class PreferenceFile
{
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    /// <summary>Appended to a key whose value could not be read; the store keeps the value's text under it.</summary>
    public const string UnreadableSuffix = "_unreadable";

    /// <summary>How much of an unreadable value's text is kept.</summary>
    public const int UnreadableKeptChars = 200;

    public static string Write(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        var all = entries.ToList();
        using var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented, CloseOutput = false })
        {
            writer.WriteStartObject();
            WriteSection(writer, IntsSection, all, PreferenceKind.Int, v => writer.WriteValue(v.Int));
            WriteSection(writer, FloatsSection, all, PreferenceKind.Float, v => writer.WriteValue(v.Float));
            WriteSection(writer, StringsSection, all, PreferenceKind.String, v => writer.WriteValue(v.Text));
            writer.WriteEndObject();
        }

        text.Write('\n');
        return text.ToString();
    }

    /// <summary>
    /// Parses a whole file. A value that does not fit its section is left out and its JSON text kept as a string
    /// under <c>&lt;key&gt;_unreadable</c>; damage to the structure throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static PreferenceFileContents Read(string text)
    {
        try
        {
            return ReadOrThrow(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static void WriteSection(
        JsonWriter writer,
        string name,
        List<KeyValuePair<string, PreferenceValue>> entries,
        PreferenceKind kind,
        Action<PreferenceValue> writeValue)
    {
        writer.WritePropertyName(name);
        writer.WriteStartObject();
        foreach (var (key, value) in entries)
        {
            if (value.Kind == kind)
            {
                writer.WritePropertyName(key);
                writeValue(value);
            }
        }

        writer.WriteEndObject();
    }

    private static PreferenceFileContents ReadOrThrow(string text)
    {
        var entries = new List<KeyValuePair<string, PreferenceValue>>();
        var unreadable = new List<UnreadableValue>();
        var lines = new LineStarts(text);
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };

        Expect(reader.Read() && reader.TokenType == JsonToken.StartObject, "the file is not a JSON object");
        while (Next(reader) == JsonToken.PropertyName)
        {
            var section = (string)reader.Value!;
            if (section is not (IntsSection or FloatsSection or StringsSection))
            {
                // Written by a later version, perhaps; not ours to judge.
                reader.Read();
                reader.Skip();
                continue;
            }

            Expect(Next(reader) == JsonToken.StartObject, $"\"{section}\" is not an object");
            while (Next(reader) == JsonToken.PropertyName)
            {
                var key = (string)reader.Value!;
                var start = lines.Offset(reader.LineNumber, reader.LinePosition);
                Expect(reader.Read(), $"\"{section}\" is not closed");
                if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray)
                {
                    reader.Skip();
                }

                var end = Math.Max(start, lines.Offset(reader.LineNumber, reader.LinePosition));
                var raw = text[start..end].Trim();
                if (ValueOf(section, reader, raw) is { } value)
                {
                    entries.Add(new(key, value));
                }
                else
                {
                    unreadable.Add(new(section, key, raw));
                    entries.Add(new(key + UnreadableSuffix, PreferenceValue.Of(LogText.Cut(raw, UnreadableKeptChars))));
                }
            }

            Expect(reader.TokenType == JsonToken.EndObject, $"\"{section}\" is not closed");
        }

        Expect(reader.TokenType == JsonToken.EndObject, "the file is not closed");
        Expect(!reader.Read(), "there is text after the end");
        return new(entries, unreadable);
    }

    // The value the reader stands on, if it fits the section; null when it does not.
    private static PreferenceValue? ValueOf(string section, JsonReader reader, string raw) =>
        (section, reader.TokenType, reader.Value) switch
        {
            (IntsSection, JsonToken.Integer, long whole) when whole is >= int.MinValue and <= int.MaxValue =>
                PreferenceValue.Of((int)whole),
            (IntsSection, JsonToken.String, string text) when int.TryParse(
                text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => PreferenceValue.Of(parsed),

            // From the number's own text, never through the double the reader made of it.
            (FloatsSection, JsonToken.Integer or JsonToken.Float, _) => ParseFloat(raw, infinityAllowed: false),
            (FloatsSection, JsonToken.String, string text) => ParseFloat(text, infinityAllowed: IsInfinity(text)),
            (StringsSection, JsonToken.String, string text) => PreferenceValue.Of(text),
            _ => null,
        };

    private static PreferenceValue? ParseFloat(string text, bool infinityAllowed)
    {
        // float.Parse turns a number too large for a float into an infinity instead of failing.
        var ok = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value);
        return ok && (infinityAllowed || !float.IsInfinity(value)) ? PreferenceValue.Of(value) : null;
    }

    private static bool IsInfinity(string text) =>
        text.TrimStart('+', '-').Equals(
            NumberFormatInfo.InvariantInfo.PositiveInfinitySymbol, StringComparison.OrdinalIgnoreCase);

    private static JsonToken Next(JsonReader reader) => reader.Read() ? reader.TokenType : JsonToken.None;

    private static void Expect(bool condition, string problem)
    {
        if (!condition)
        {
            throw Invalid(problem);
        }
    }

    private static InvalidDataException Invalid(string problem) => new(problem);
}
