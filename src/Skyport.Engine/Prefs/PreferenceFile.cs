using System.Globalization;
using Newtonsoft.Json;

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

    /// <summary>Parses a whole file; anything unexpected throws <see cref="InvalidDataException"/>.</summary>
    public static List<KeyValuePair<string, PreferenceValue>> Read(string text)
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

    private static List<KeyValuePair<string, PreferenceValue>> ReadOrThrow(string text)
    {
        var entries = new List<KeyValuePair<string, PreferenceValue>>();
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };

        Expect(reader.Read() && reader.TokenType == JsonToken.StartObject, "the file is not a JSON object");
        while (Next(reader) == JsonToken.PropertyName)
        {
            var section = (string)reader.Value!;
            Func<JsonTextReader, PreferenceValue>? readValue = section switch
            {
                IntsSection => r => PreferenceValue.Of(r.ReadAsInt32() ?? throw Invalid("null int")),
                FloatsSection => r => PreferenceValue.Of(ParseFloat(r.ReadAsString())),
                StringsSection => r => PreferenceValue.Of(r.ReadAsString() ?? throw Invalid("null string")),
                _ => null,
            };

            if (readValue is null)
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
                entries.Add(new(key, readValue(reader)));
            }

            Expect(reader.TokenType == JsonToken.EndObject, $"\"{section}\" is not closed");
        }

        Expect(reader.TokenType == JsonToken.EndObject, "the file is not closed");
        Expect(!reader.Read(), "there is text after the end");
        return entries;
    }

    private static float ParseFloat(string? text) =>
        float.Parse(text ?? throw Invalid("null float"), NumberStyles.Float, CultureInfo.InvariantCulture);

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
