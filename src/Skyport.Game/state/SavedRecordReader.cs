using System.Reflection;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json;
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Json;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Popups;

namespace Skyport.Game.State;

/// <summary>
/// Reads a save record so that one bad value costs only that value: a counter kind a newer version added, a text
/// where a number belongs. The usual strict read runs first; only a text it refuses is taken apart field by field.
/// </summary>
internal static class SavedRecordReader
{
    private static readonly FieldInfo[] Fields =
        typeof(SavedLevelData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// False when the text is no record at all. Otherwise the record (null for the text "null") and what was skipped
    /// or brought back into range, or null when the text was sound.
    /// </summary>
    internal static bool TryRead(string text, out SavedLevelData? record, out string? damage)
    {
        var problems = new List<string>();
        if (!Json.TryDeserialize(text, out record))
        {
            record = ReadTolerantly(text, problems);
            if (record == null)
            {
                damage = null;
                return false;
            }
        }

        record?.KeepCountsInRange(problems);
        damage = problems.Count == 0 ? null : LogText.Clip(string.Join("; ", problems));
        return true;
    }

    private static SavedLevelData? ReadTolerantly(string text, List<string> problems)
    {
        var serializer = JsonSerializer.Create(Json.Settings);
        if (Parse(text) is not JObject root) return null;
        foreach (var field in Fields)
        {
            if (root.Property(field.Name) is not { } property || Reads(property.Value, field.FieldType, serializer))
                continue;
            switch (property.Value)
            {
                case JObject entries when IsCollection(field.FieldType):
                    foreach (var entry in entries.Properties().ToList())
                    {
                        if (Reads(new JObject(new JProperty(entry.Name, entry.Value)), field.FieldType, serializer))
                            continue;
                        entry.Remove();
                        problems.Add($"{field.Name}[{LogText.Clip(entry.Name)}] skipped");
                    }

                    break;
                case JArray items when IsCollection(field.FieldType):
                    foreach (var item in items.ToList())
                    {
                        if (Reads(new JArray(item), field.FieldType, serializer)) continue;
                        item.Remove();
                        var shown = LogText.Clip(item.ToString(Formatting.None));
                        problems.Add($"an entry of {field.Name} ({shown}) skipped");
                    }

                    break;
                default:
                    var value = LogText.Clip(property.Value.ToString(Formatting.None));
                    problems.Add($"{field.Name} ({value}) skipped");
                    property.Remove();
                    break;
            }
        }

        try
        {
            return root.ToObject<SavedLevelData>(serializer);
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            return null;
        }
    }

    private static JToken? Parse(string text)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(text))
            {
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
            };
            var token = JToken.ReadFrom(reader);
            // Text after the record means the record is not what was written.
            return reader.Read() ? null : token;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool Reads(JToken token, Type type, JsonSerializer serializer)
    {
        try
        {
            token.ToObject(type, serializer);
            return true;
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            return false;
        }
    }

    private static bool IsCollection(Type type) =>
        type != typeof(string) && type.IsAssignableTo(typeof(System.Collections.IEnumerable));

    private static bool IsReadFailure(Exception e) =>
        e is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException;
}
