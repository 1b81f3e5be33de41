namespace Skyport.Engine.Prefs;

/// <summary>Preference store that lives only in memory, for tests; it counts flushes instead of writing.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    /// <summary>How many times <see cref="PreferenceStore.Flush"/> was called, changed or not.</summary>
    public int FlushCount { get; private set; }

    private protected override void FlushCore()
    {
        FlushCount++;
        IsDirty = false;
    }
}
