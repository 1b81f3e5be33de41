namespace Skyport.Engine.Prefs;

/// <summary>What a preferences file held: the values read, and the ones that did not fit their section.</summary>
internal sealed record PreferenceFileContents(
    List<KeyValuePair<string, PreferenceValue>> Entries,
    List<UnreadableValue> Unreadable);

/// <summary>A value left out on reading: its section, its key and its JSON text as found.</summary>
internal readonly record struct UnreadableValue(string Section, string Key, string RawText);
