/*
 * Maps sound ids to recipes and turns them into sample buffers for an AudioClipRegistry. Each
 * effect recipe allocates a buffer of the length it needs, mixes decaying tones, bells or filtered
 * noise into it, and scales the result to a chosen peak with Normalise. RegisterEffects runs the
 * recipes of all missing effects, while EnsureRegistered makes a single clip and also looks among
 * the music tunes, which go through Compose. No samples are kept here: the registry's Contains
 * check is what stops a clip from being made twice.
 */
using Skyport.Engine.Audio;

namespace Skyport.Game.Shell.Audio;

/// <summary>
/// The game's sounds, made from oscillators and noise at 44.1 kHz mono, so the game ships no audio files. Effects
/// are short and registered when the audio manager wakes; a music loop is made the first time it is asked for.
/// </summary>
public static partial class SoundSynth
{
    public const string Click = "sfx/click";
    public const string Coin = "sfx/coin";
    public const string ConfettiPop = "sfx/confetti_pop";
    public const string Whoosh = "sfx/whoosh";
    public const string CashRegister = "sfx/cash_register";
    public const string OrderPlaced = "sfx/order_placed";
    public const string BoxBounce = "sfx/box_bounce";
    public const string BoxUnlocked = "sfx/box_unlocked";
    public const string Reward = "sfx/reward";
    public const string CardTap = "sfx/card_tap";
    public const string CardPairFound = "sfx/card_pair_found";
    public const string CardPairWrong = "sfx/card_pair_wrong";
    public const string LevelComplete = "sfx/level_complete";
    public const string NoMovesLeft = "sfx/no_moves_left";

    private const int Rate = AudioClipRegistry.SampleRate;
    /// <summary>
    /// Because Normalise rescales the finished mix to its peak, the levels inside a recipe only set
    /// the balance between its parts, not the final loudness.
    /// </summary>
    private const float EffectPeak = 0.8f;

    /// <summary>
    /// The values are factories, so building the table synthesises nothing, and each call returns a
    /// fresh buffer. Ids match by exact case.
    /// </summary>
    private static readonly Dictionary<string, Func<float[]>> _effects = new(StringComparer.Ordinal)
    {
        [Click] = MakeClick,
        [Coin] = MakeCoin,
        [ConfettiPop] = MakeConfettiPop,
        [Whoosh] = MakeWhoosh,
        [CashRegister] = MakeCashRegister,
        [OrderPlaced] = () => Bell(1046.5f, 0.35f),
        [BoxBounce] = MakeBounce,
        [BoxUnlocked] = () => Arpeggio([523.25f, 659.25f, 783.99f, 1046.5f], 0.07f, 0.35f),
        [Reward] = MakeReward,
        [CardTap] = () => Pluck(880f, 0.09f, 0.03f),
        [CardPairFound] = () => Arpeggio([783.99f, 1174.66f], 0.09f, 0.3f),
        [CardPairWrong] = MakeWrong,
        [LevelComplete] = () => Arpeggio([523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f], 0.12f, 0.7f),
        [NoMovesLeft] = () => Arpeggio([392f, 329.63f, 261.63f], 0.18f, 0.45f),
    };

    /// <summary>The ids of the effects, registered together.</summary>
    public static IReadOnlyCollection<string> EffectIds => _effects.Keys;

    /// <summary>Registers every effect the registry does not hold yet.</summary>
    public static void RegisterEffects(AudioClipRegistry clips)
    {
        foreach (var (id, make) in _effects)
        {
            if (!clips.Contains(id)) clips.Register(id, make());
        }
    }

    /// <summary>Makes and registers a known clip unless it is there already; false for an unknown id.</summary>
    public static bool EnsureRegistered(AudioClipRegistry clips, string? id)
    {
        // This has to come first, since a dictionary lookup with a null key throws.
        if (string.IsNullOrEmpty(id)) return false;
        if (clips.Contains(id)) return true;
        float[]? samples = null;
        if (_effects.TryGetValue(id, out var make)) samples = make();
        else if (_music.TryGetValue(id, out var tune)) samples = Compose(tune);
        // Still null when the id is in neither table; nothing is registered then.
        if (samples == null) return false;
        clips.Register(id, samples);
        return true;
    }

    private static float[] MakeClick()
    {
        var s = new float[Samples(0.045f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            // The falling f is multiplied by t again in the phase, so the heard pitch drops twice
            // as fast as f: after 0.045 s f is 1495 Hz, but the pitch is 1900 - 18000 * 0.045 =
            // 1090 Hz.
            var f = 1900f - 9000f * t;
            s[i] = MathF.Sin(Tau * f * t) * MathF.Exp(-t / 0.008f);
        }

        return Normalise(s, 0.6f);
    }

    private static float[] MakeCoin()
    {
        // Sized to the longest note, which starts at 0.07 s and lasts 0.38 s; AddTone would cut
        // off anything later.
        var s = new float[Samples(0.45f)];
        AddTone(s, 0f, 987.77f, 0.09f, 0.03f, Wave.Square, 0.35f);
        AddTone(s, 0.07f, 1318.51f, 0.38f, 0.12f, Wave.Square, 0.35f);
        AddTone(s, 0.07f, 2637.02f, 0.3f, 0.06f, Wave.Sine, 0.12f);
        return Normalise(s, EffectPeak);
    }

    private static float[] MakeConfettiPop()
    {
        var s = new float[Samples(0.6f)];
        var noise = new Noise(7);
        var low = 0f;
        for (var i = 0; i < Samples(0.12f); i++)
        {
            var t = i / (float)Rate;
            var thump = MathF.Sin(Tau * (260f - 1400f * t) * t) * MathF.Exp(-t / 0.03f);
            // A one-pole low-pass: low covers 35% of the gap to each new noise value, which dulls
            // the hiss into a puff.
            low += 0.35f * (noise.Next() - low);
            s[i] += 0.8f * thump + 0.6f * low * MathF.Exp(-t / 0.02f);
        }

        float[] sparkle = [2093f, 2637f, 3136f, 2349.3f, 2793.8f];
        // The last of the five sparkles starts at 0.06 + 4 * 0.07 = 0.34 s and ends at 0.54 s,
        // inside the 0.6 s buffer.
        for (var k = 0; k < sparkle.Length; k++)
            AddTone(s, 0.06f + k * 0.07f, sparkle[k], 0.2f, 0.05f, Wave.Sine, 0.18f);
        return Normalise(s, EffectPeak);
    }

    private static float[] MakeWhoosh()
    {
        var s = new float[Samples(0.5f)];
        var noise = new Noise(11);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var u = i / (float)s.Length;
            // The cut-off rises and falls with the swell, which is what makes noise sound like moving air.
            var swell = MathF.Sin(MathF.PI * u);
            var cut = 0.02f + 0.2f * swell;
            low += cut * (noise.Next() - low);
            // Squaring the swell brings the sound in from silence and back to almost nothing, so
            // neither end clicks.
            s[i] = low * swell * swell;
        }

        return Normalise(s, 0.7f);
    }

    private static float[] MakeCashRegister()
    {
        var s = new float[Samples(0.9f)];
        var noise = new Noise(3);
        for (var burst = 0; burst < 3; burst++)
        {
            var start = Samples(burst * 0.045f);
            for (var i = 0; i < Samples(0.02f); i++)
            {
                var t = i / (float)Rate;
                // Written without a bounds check, unlike AddTone: the last burst ends near 0.11 s,
                // well within the 0.9 s buffer and before the bells at 0.16 s.
                s[start + i] += 0.5f * noise.Next() * MathF.Exp(-t / 0.004f);
            }
        }

        AddBell(s, 0.16f, 2093f, 0.7f, 0.8f);
        AddBell(s, 0.16f, 2637f, 0.55f, 0.5f);
        return Normalise(s, EffectPeak);
    }

    private static float[] MakeBounce()
    {
        var s = new float[Samples(0.18f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[i] = MathF.Sin(Tau * (420f - 900f * t) * t) * MathF.Exp(-t / 0.05f);
        }

        return Normalise(s, 0.7f);
    }

    private static float[] MakeReward()
    {
        var s = Arpeggio([659.25f, 783.99f, 987.77f, 1318.51f], 0.08f, 0.6f);
        // The arpeggio is already scaled to EffectPeak, so 0.2 is measured against a peak of 0.8.
        // The bell ends at 0.7 s of the arpeggio's 0.92 s, and the second Normalise brings the sum
        // back to the peak.
        AddBell(s, 0.3f, 2637f, 0.4f, 0.2f);
        return Normalise(s, EffectPeak);
    }

    private static float[] MakeWrong()
    {
        var s = new float[Samples(0.42f)];
        AddTone(s, 0f, 233.08f, 0.16f, 0.06f, Wave.Square, 0.3f);
        // Starts 0.01 s after the first note ends, so the two lower tones stay separate.
        AddTone(s, 0.17f, 196f, 0.24f, 0.08f, Wave.Square, 0.3f);
        return Normalise(s, 0.65f);
    }

    private static float[] Pluck(float frequency, float seconds, float decay)
    {
        var s = new float[Samples(seconds)];
        AddTone(s, 0f, frequency, seconds, decay, Wave.Triangle, 1f);
        return Normalise(s, 0.6f);
    }

    private static float[] Bell(float frequency, float seconds)
    {
        var s = new float[Samples(seconds)];
        AddBell(s, 0f, frequency, seconds, 0.8f);
        return Normalise(s, 0.7f);
    }

    private static float[] Arpeggio(float[] notes, float step, float tail)
    {
        // Leaves room for every tail: four notes with a step of 0.07 and a tail of 0.35 give 0.63
        // s, the last note running from 0.21 to 0.56 s. A tail longer than the step makes
        // neighbouring notes overlap.
        var s = new float[Samples(step * notes.Length + tail)];
        for (var k = 0; k < notes.Length; k++)
        {
            AddTone(s, k * step, notes[k], tail, tail / 3f, Wave.Triangle, 0.5f);
            // A quiet octave above that dies away sooner, so it brightens only the start of each
            // note.
            AddTone(s, k * step, notes[k] * 2f, tail * 0.6f, tail / 6f, Wave.Sine, 0.12f);
        }

        return Normalise(s, EffectPeak);
    }

    private static void AddBell(float[] s, float at, float frequency, float seconds, float level)
    {
        // Slightly inharmonic partials give the metallic ring.
        AddTone(s, at, frequency, seconds, seconds / 4f, Wave.Sine, level);
        // The higher a partial, the shorter and quieter it is, so the ring starts bright and
        // mellows into the base tone.
        AddTone(s, at, frequency * 2.76f, seconds * 0.6f, seconds / 8f, Wave.Sine, level * 0.35f);
        AddTone(s, at, frequency * 5.4f, seconds * 0.3f, seconds / 14f, Wave.Sine, level * 0.15f);
    }
}
