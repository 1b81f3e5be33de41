namespace Skyport.Game.Shell.Audio;

public static partial class SoundSynth
{
    private const float Tau = MathF.PI * 2f;
    private const float AttackSeconds = 0.004f;
    private const float ReleaseSeconds = 0.012f;

    private enum Wave
    {
        Sine,
        Triangle,
        Square,
    }

    private static int Samples(float seconds) => (int)MathF.Ceiling(seconds * Rate);

    private static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>
    /// Adds one note: a short attack, an exponential decay and a fade at its end, so no note clicks. With
    /// <paramref name="wrap"/> the tail runs on from the buffer's start, which keeps a loop seamless.
    /// </summary>
    private static void AddTone(float[] s, float at, float frequency, float seconds, float decay, Wave wave,
        float level, bool wrap = false)
    {
        var start = (int)(at * Rate);
        var count = Samples(seconds);
        var phaseStep = frequency / Rate;
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = start + i;
            if (index >= s.Length)
            {
                if (!wrap) break;
                index %= s.Length;
            }

            var t = i / (float)Rate;
            var envelope = MathF.Min(1f, t / AttackSeconds) * MathF.Exp(-t / decay)
                           * MathF.Min(1f, (seconds - t) / ReleaseSeconds);
            s[index] += level * envelope * Oscillator(wave, phase);
            phase += phaseStep;
            if (phase >= 1f) phase -= 1f;
        }
    }

    private static float Oscillator(Wave wave, float phase) => wave switch
    {
        Wave.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        // A softened square: bright like a chip tune, without the harsh edges.
        Wave.Square => MathF.Tanh(3f * MathF.Sin(Tau * phase)) * 0.8f,
        _ => MathF.Sin(Tau * phase),
    };

    private static float[] Normalise(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return s;
        var gain = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= gain;
        return s;
    }

    /// <summary>Deterministic white noise in [-1, 1], so every run makes the same sounds.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed * 2654435761u + 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
