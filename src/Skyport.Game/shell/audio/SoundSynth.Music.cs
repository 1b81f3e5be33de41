namespace Skyport.Game.Shell.Audio;

public static partial class SoundSynth
{
    public const string MusicMap0 = "music/map0";
    public const string MusicMap1 = "music/map1";
    public const string MusicMap2 = "music/map2";
    public const string MusicMap3 = "music/map3";
    public const string MusicMiniGame = "music/minigame";
    public const string MusicMetaUpgrades = "music/meta_upgrades";
    public const string MusicMetaBattle = "music/meta_battle";

    private const float MusicPeak = 0.85f;

    private static readonly Dictionary<string, Tune> _music = new(StringComparer.Ordinal)
    {
        // I–V–vi–IV in C, 100 bpm, ten bars: 24 s.
        [MusicMap0] = new(100, 10, 60,
            [new(0, false), new(7, false), new(9, true), new(5, false)],
            [0, 1, 2, 3, 2, 1, 2, 1]),
        // I–vi–IV–V in G, 100 bpm: 24 s.
        [MusicMap1] = new(100, 10, 55,
            [new(0, false), new(9, true), new(5, false), new(7, false)],
            [0, 2, 1, 2, 3, 2, 1, 2]),
        // I–IV–vi–V in F, 120 bpm, twelve bars: 24 s.
        [MusicMap2] = new(120, 12, 53,
            [new(0, false), new(5, false), new(9, true), new(7, false)],
            [0, 1, 2, 1, 3, 1, 2, 1]),
        // vi–IV–I–V in D, 80 bpm, eight bars: 24 s.
        [MusicMap3] = new(80, 8, 62,
            [new(9, true), new(5, false), new(0, false), new(7, false)],
            [0, 2, 3, 2, 1, 2, 3, 2]),
        // i–VI–III–VII in A minor, lively, 120 bpm: 24 s.
        [MusicMiniGame] = new(120, 12, 57,
            [new(0, true), new(8, false), new(3, false), new(10, false)],
            [0, 1, 2, 3, 0, 2, 1, 2]),
        [MusicMetaUpgrades] = new(100, 10, 63,
            [new(0, false), new(4, true), new(5, false), new(7, false)],
            [0, 1, 2, 1, 3, 2, 1, 2]),
        [MusicMetaBattle] = new(120, 12, 52,
            [new(0, true), new(10, false), new(8, false), new(7, false)],
            [0, 2, 1, 2, 0, 3, 1, 3]),
    };

    /// <summary>The music loop of each map, by map number (the last one repeats for later maps).</summary>
    public static readonly string[] MapMusic = [MusicMap0, MusicMap1, MusicMap2, MusicMap3];

    /// <summary>The ids of the music loops.</summary>
    public static IReadOnlyCollection<string> MusicIds => _music.Keys;

    /// <summary>
    /// A loop of arpeggiated chords over a soft pad and bass. Every note is written modulo the loop's length, so the
    /// end runs into the start without a seam.
    /// </summary>
    private static float[] Compose(Tune tune)
    {
        var beat = 60f / tune.Bpm;
        var bar = beat * 4f;
        var s = new float[(int)MathF.Round(bar * tune.Bars * Rate)];
        var noise = new Noise((uint)tune.Root);
        for (var b = 0; b < tune.Bars; b++)
        {
            var chord = tune.Chords[b % tune.Chords.Length];
            var root = tune.Root + chord.Offset;
            int[] tones = [root, root + (chord.Minor ? 3 : 4), root + 7, root + 12];
            var barStart = b * bar;

            foreach (var pad in (int[])[root - 12, tones[1], tones[2]])
                AddPad(s, barStart, bar, Frequency(pad), 0.05f);

            AddTone(s, barStart, Frequency(root - 24), beat * 1.8f, 0.6f, Wave.Sine, 0.32f, wrap: true);
            AddTone(s, barStart + 2 * beat, Frequency(root - 24), beat * 1.8f, 0.6f, Wave.Sine, 0.26f, wrap: true);

            for (var step = 0; step < 8; step++)
            {
                var at = barStart + step * beat / 2f;
                var note = tones[tune.Pattern[step]];
                AddTone(s, at, Frequency(note), 0.9f, 0.3f, Wave.Triangle, step == 0 ? 0.2f : 0.15f, wrap: true);
                if (step % 2 == 1) AddShaker(s, at, ref noise);
            }

            if (b % 2 == 1)
                AddTone(s, barStart + beat * 2.5f, Frequency(tones[3] + 12), 1.2f, 0.35f, Wave.Sine, 0.09f, wrap: true);
        }

        return Normalise(s, MusicPeak);
    }

    /// <summary>A held chord tone that swells in and fades out into the next bar.</summary>
    private static void AddPad(float[] s, float at, float seconds, float frequency, float level)
    {
        var start = (int)(at * Rate);
        var count = Samples(seconds + 0.5f);
        var held = Samples(seconds);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var swell = MathF.Min(1f, t / 0.4f);
            var fade = i < held ? 1f : 1f - (i - held) / (float)(count - held);
            var phase = frequency * t;
            s[(start + i) % s.Length] += level * swell * fade * MathF.Sin(Tau * phase);
        }
    }

    private static void AddShaker(float[] s, float at, ref Noise noise)
    {
        var start = (int)(at * Rate);
        var previous = 0f;
        for (var i = 0; i < Samples(0.03f); i++)
        {
            var t = i / (float)Rate;
            var white = noise.Next();
            // A first difference keeps only the hiss, like a shaker.
            s[(start + i) % s.Length] += 0.025f * (white - previous) * MathF.Exp(-t / 0.008f);
            previous = white;
        }
    }

    private readonly record struct Chord(int Offset, bool Minor);

    private sealed record Tune(int Bpm, int Bars, int Root, Chord[] Chords, int[] Pattern);
}
