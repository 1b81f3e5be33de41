namespace Skyport.Engine.Audio;

/// <summary>Clip ids mapped to mono PCM samples at 44,100 Hz (floats in [-1, 1]), synthesised by the game.</summary>
public sealed class AudioClipRegistry
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = 44100;

    private readonly Dictionary<string, float[]> _clips = new(StringComparer.Ordinal);

    /// <summary>Goes up by one on every registration, so the host can notice new or replaced clips.</summary>
    public int Version { get; private set; }

    /// <summary>The registered ids.</summary>
    public IReadOnlyCollection<string> Ids => _clips.Keys;

    /// <summary>Registers (or replaces) a clip; the array is kept, not copied.</summary>
    public void Register(string id, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(samples);
        _clips[id] = samples;
        Version++;
    }

    /// <summary>True when a clip of that id is registered.</summary>
    public bool Contains(string id) => _clips.ContainsKey(id);

    /// <summary>The samples of a clip, if registered.</summary>
    public bool TryGetSamples(string id, out float[] samples) => _clips.TryGetValue(id, out samples!);

    /// <summary>The length of a clip in seconds (its sample count over the sample rate); 0 when unknown.</summary>
    public double LengthSeconds(string id) =>
        _clips.TryGetValue(id, out var samples) ? samples.Length / (double)SampleRate : 0;
}
