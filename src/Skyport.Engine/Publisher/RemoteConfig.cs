/*
 * Answers typed lookups from one dictionary of JSON tokens, seeded with a built-in default and
 * then overlaid by a file's members. Load must run first, as the constructor is private; the
 * getters afterwards just read the dictionary. Tokens are converted on lookup, not on load, so the
 * same entry can be read as a number, flag or text. A missing key, or a token the requested type
 * cannot represent, yields the caller's default.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Skyport.Engine.Diagnostics;

namespace Skyport.Engine.Publisher;

/// <summary>Remote values: the game's defaults, overridden by a local JSON object file when one exists.</summary>
internal sealed class RemoteConfig
{
    private const string Tag = "Publisher";

    /// <summary>
    /// Ordinal comparison makes keys case-sensitive, so a differently cased name in the file adds a
    /// new entry instead of overriding the default.
    /// </summary>
    private readonly Dictionary<string, JToken> _values = new(StringComparer.Ordinal);

    private RemoteConfig()
    {
        // The one value the game reads; 0 selects the first advertisement timing variant.
        _values["ab_interstitials"] = new JValue(0);
    }

    /// <summary>
    /// The defaults, then every member of the file at <paramref name="path"/> if it exists and parses.
    /// </summary>
    public static RemoteConfig Load(string? path, Log log)
    {
        var config = new RemoteConfig();
        if (path == null || !File.Exists(path)) return config;
        try
        {
            // The whole text is parsed before any member is copied, so malformed JSON leaves the
            // defaults untouched.
            if (JToken.Parse(File.ReadAllText(path)) is not JObject root)
            {
                log.Warning(Tag, $"{path} is not a JSON object; remote values keep their defaults.");
                return config;
            }

            // A member with a default's name replaces it, even when its value is null; the getters
            // then fall back to the caller's default.
            foreach (var member in root.Properties()) config._values[member.Name] = member.Value;
            log.Info(Tag, $"Remote values read from {path} ({root.Count} entries).");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning(Tag, $"Cannot read {path} ({e.Message}); remote values keep their defaults.");
        }

        return config;
    }

    /// <summary>
    /// Accepts whole numbers in int range: 3.0 gives 3, while 3.5 or 3000000000 gives the default.
    /// True counts as 1, and text such as "12" is parsed with the invariant culture.
    /// </summary>
    public int GetInt(string key, int defaultValue)
    {
        if (!_values.TryGetValue(key, out var token)) return defaultValue;
        return token.Type switch
        {
            JTokenType.Integer when (long)token is >= int.MinValue and <= int.MaxValue => (int)(long)token,
            JTokenType.Float when (double)token is var d && d == Math.Floor(d)
                                   && d is >= int.MinValue and <= int.MaxValue => (int)d,
            JTokenType.Boolean => (bool)token ? 1 : 0,
            JTokenType.String when int.TryParse((string?)token, NumberStyles.Integer, CultureInfo.InvariantCulture,
                out var parsed) => parsed,
            _ => defaultValue,
        };
    }

    /// <summary>
    /// Numeric text is parsed with the invariant culture, so "1.5" reads the same on any machine;
    /// booleans are not converted and give the default.
    /// </summary>
    public float GetFloat(string key, float defaultValue)
    {
        if (!_values.TryGetValue(key, out var token)) return defaultValue;
        return token.Type switch
        {
            JTokenType.Integer or JTokenType.Float => (float)(double)token,
            JTokenType.String when float.TryParse((string?)token, NumberStyles.Float, CultureInfo.InvariantCulture,
                out var parsed) => parsed,
            _ => defaultValue,
        };
    }

    /// <summary>
    /// Non-zero numbers are true. Text is trimmed and lower-cased first, so " True " is true, but
    /// "yes" gives the default.
    /// </summary>
    public bool GetBool(string key, bool defaultValue)
    {
        if (!_values.TryGetValue(key, out var token)) return defaultValue;
        return token.Type switch
        {
            JTokenType.Boolean => (bool)token,
            JTokenType.Integer or JTokenType.Float => (double)token != 0,
            JTokenType.String => ((string?)token)?.Trim().ToLowerInvariant() switch
            {
                "true" or "1" => true,
                "false" or "0" => false,
                _ => defaultValue,
            },
            _ => defaultValue,
        };
    }

    /// <summary>
    /// Numbers are formatted with the invariant culture, so 1.5 never becomes "1,5"; arrays and
    /// objects come back as compact JSON.
    /// </summary>
    public string GetString(string key, string defaultValue)
    {
        if (!_values.TryGetValue(key, out var token)) return defaultValue;
        return token.Type switch
        {
            JTokenType.String => (string?)token ?? defaultValue,
            JTokenType.Null or JTokenType.Undefined => defaultValue,
            JTokenType.Boolean => (bool)token ? "true" : "false",
            JTokenType.Integer or JTokenType.Float =>
                Convert.ToString(((JValue)token).Value, CultureInfo.InvariantCulture) ?? defaultValue,
            _ => token.ToString(Formatting.None),
        };
    }
}
