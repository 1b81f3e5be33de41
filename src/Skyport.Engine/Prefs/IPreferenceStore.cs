namespace Skyport.Engine.Prefs;

/// <summary>Key-value store for ints, floats and strings that survives restarts once flushed.</summary>
/// <remarks>
/// A key holds one type at a time: setting another type replaces it, and reading it as another type
/// gives the caller's default. Reads never write.
/// </remarks>
public interface IPreferenceStore
{
    /// <summary>
    /// Raised at the start of every <see cref="Flush"/>, on the caller's thread and before the store checks whether
    /// anything changed, so a client can write values it keeps elsewhere into the store just in time.
    /// </summary>
    event Action? Flushing;

    /// <summary>The keys currently held, in no promised order.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>Whether something changed since the last flush took its snapshot (or a write of it failed).</summary>
    bool IsDirty { get; }

    /// <summary>The int under <paramref name="key"/>; the default if missing or not an int.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float under <paramref name="key"/>; the default if missing or not a float.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The string under <paramref name="key"/>; the default if missing or not a string.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of any type.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any type.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string under <paramref name="key"/>, replacing any value of any type.</summary>
    void SetString(string key, string value);

    /// <summary>Whether <paramref name="key"/> holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/>; does nothing when it is missing.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>
    /// Raises <see cref="Flushing"/>, then makes every change so far durable; a store may keep changes only in
    /// memory until then.
    /// </summary>
    void Flush();
}
