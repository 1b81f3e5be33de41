namespace Skyport.Engine.Prefs;

/// <summary>Preference store that lives only in memory, for tests; it counts flushes instead of writing.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    /// <summary>How many times <see cref="Flush"/> was called, whether or not anything changed.</summary>
    public int FlushCount { get; private set; }

    /// <inheritdoc/>
    public override void Flush()
    {
        FlushCount++;
        IsDirty = false;
    }
}
