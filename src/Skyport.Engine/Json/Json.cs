using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Skyport.Engine.Json;

/// <summary>The one way the engine and the game turn objects into JSON text and back.</summary>
/// <remarks>
/// Stored records depend on these Newtonsoft behaviours, so they are pinned here rather than left to
/// defaults: public fields and properties are written (fields first, in declaration order), nulls are
/// written, enums are numbers (read from a number or a name) except as dictionary keys, where they are
/// names; int keys are decimal text; floats and doubles keep ".0" when whole; members missing from the
/// text keep their defaults and unknown ones are ignored; get-only properties are written but not read.
/// </remarks>
public static class Json
{
    /// <summary>The settings every call here uses; change them only at start-up, if ever.</summary>
    public static JsonSerializerSettings Settings { get; } = new()
    {
        ContractResolver = new DefaultContractResolver(),
        Culture = CultureInfo.InvariantCulture,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        DefaultValueHandling = DefaultValueHandling.Include,
        TypeNameHandling = TypeNameHandling.None,
        FloatFormatHandling = FloatFormatHandling.String,
        FloatParseHandling = FloatParseHandling.Double,
        Formatting = Formatting.None,
    };

    /// <summary>The JSON text of <paramref name="value"/>; "null" for null. Indented output uses "\n".</summary>
    public static string Serialize(object? value, bool indented = false)
    {
        var serializer = JsonSerializer.Create(Settings);
        serializer.Formatting = indented ? Formatting.Indented : Formatting.None;

        // A fixed new line keeps files the same on every platform.
        using var text = new StringWriter(new StringBuilder(256), CultureInfo.InvariantCulture) { NewLine = "\n" };
        using (var writer = new JsonTextWriter(text) { Formatting = serializer.Formatting })
        {
            serializer.Serialize(writer, value);
        }

        return text.ToString();
    }

    /// <summary>Reads a <typeparamref name="T"/>; null only for the text "null".</summary>
    /// <exception cref="JsonException">The text is empty, not JSON, or not a <typeparamref name="T"/>.</exception>
    public static T? Deserialize<T>(string text) => (T?)Deserialize(text, typeof(T));

    /// <summary>Reads an object of <paramref name="type"/>; null only for the text "null".</summary>
    /// <exception cref="JsonException">The text is empty, not JSON, or not a <paramref name="type"/>.</exception>
    public static object? Deserialize(string text, Type type)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(type);

        // Newtonsoft quietly reads nothing as null; an empty text is as broken as any other here.
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new JsonReaderException("The JSON text is empty.");
        }

        var serializer = JsonSerializer.Create(Settings);
        serializer.CheckAdditionalContent = true;
        using var reader = new JsonTextReader(new StringReader(text));
        return serializer.Deserialize(reader, type);
    }

    /// <summary>
    /// Reads a <typeparamref name="T"/> without throwing: false for null, empty or unreadable text. True with a
    /// null value only for the text "null".
    /// </summary>
    public static bool TryDeserialize<T>(string? text, out T? value)
    {
        value = default;
        if (text is null)
        {
            return false;
        }

        try
        {
            value = Deserialize<T>(text);
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or OverflowException
                                      or ArgumentException)
        {
            return false;
        }
    }
}
