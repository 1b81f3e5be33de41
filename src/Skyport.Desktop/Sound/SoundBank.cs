using Raylib_cs;

namespace Skyport.Desktop.Sound;

/// <summary>
/// raylib sounds built from the game's synthesised PCM (float mono 44.1 kHz), one per clip id, plus aliases so
/// the same clip can sound several times at once.
/// </summary>
public sealed class SoundBank : IDisposable
{
    private const int MaxVoicesPerClip = 6;

    private readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unusable = new(StringComparer.Ordinal);

    /// <summary>Clip ids that have a sound.</summary>
    public int Count => _clips.Count;

    /// <summary>
    /// A voice of the clip that is free to start now, built on first use; null when the clip cannot sound.
    /// </summary>
    public Raylib_cs.Sound? Voice(string clipId, Func<string, float[]?> samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (!_clips.TryGetValue(clipId, out var clip))
        {
            if (_unusable.Contains(clipId)) return null;
            var pcm = samples(clipId);
            var sound = pcm is { Length: > 0 } ? Build(pcm) : default;
            if (!Raylib.IsSoundValid(sound))
            {
                _unusable.Add(clipId);
                return null;
            }

            clip = new Clip(sound);
            _clips[clipId] = clip;
        }

        return clip.FreeVoice();
    }

    /// <summary>Forgets a clip's sounds so the next use rebuilds them (the game replaced its samples).</summary>
    public void Forget(string clipId)
    {
        _unusable.Remove(clipId);
        if (!_clips.Remove(clipId, out var clip)) return;
        clip.Dispose();
    }

    /// <summary>Unloads every sound.</summary>
    public void Dispose()
    {
        foreach (var clip in _clips.Values) clip.Dispose();
        _clips.Clear();
    }

    private static unsafe Raylib_cs.Sound Build(float[] pcm)
    {
        // raylib converts the wave into the sound's own buffer, so the wave is freed right after.
        var bytes = (uint)(pcm.Length * sizeof(float));
        var wave = new Wave
        {
            SampleCount = (uint)pcm.Length,
            SampleRate = Engine.Audio.AudioClipRegistry.SampleRate,
            SampleSize = 32,
            Channels = 1,
            Data = Raylib.MemAlloc(bytes),
        };
        fixed (float* source = pcm)
        {
            Buffer.MemoryCopy(source, wave.Data, bytes, bytes);
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    private sealed class Clip(Raylib_cs.Sound sound) : IDisposable
    {
        private readonly List<Raylib_cs.Sound> _aliases = [];
        private int _next;

        public Raylib_cs.Sound FreeVoice()
        {
            if (!Raylib.IsSoundPlaying(sound)) return sound;
            foreach (var alias in _aliases)
            {
                if (!Raylib.IsSoundPlaying(alias)) return alias;
            }

            if (_aliases.Count < MaxVoicesPerClip - 1)
            {
                var alias = Raylib.LoadSoundAlias(sound);
                _aliases.Add(alias);
                return alias;
            }

            // Every voice is busy: cut the oldest one short rather than drop the new sound.
            _next = (_next + 1) % _aliases.Count;
            return _aliases[_next];
        }

        public void Dispose()
        {
            foreach (var alias in _aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(sound);
        }
    }
}
