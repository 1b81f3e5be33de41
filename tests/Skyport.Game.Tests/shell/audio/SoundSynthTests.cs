/*
 * Checks the samples SoundSynth generates, reading them from a fresh AudioClipRegistry. Effects
 * are registered together by RegisterEffects, music one id at a time by EnsureRegistered.
 */
using Skyport.Engine.Audio;
using Skyport.Game.Shell.Audio;

namespace Skyport.Game.Tests.shell.audio;

public sealed class SoundSynthTests
{
    [Fact]
    public void Every_effect_is_short_audible_and_within_full_scale()
    {
        var clips = new AudioClipRegistry();

        SoundSynth.RegisterEffects(clips);

        Assert.All(SoundSynth.EffectIds, id =>
        {
            Assert.True(clips.TryGetSamples(id, out var samples));
            // The peak has a floor of 0.3 so that a near-silent clip fails, and a ceiling of 1
            // because larger samples would exceed full scale.
            Assert.InRange(clips.LengthSeconds(id), 0.03, 1.5);
            Assert.InRange(samples.Max(MathF.Abs), 0.3f, 1f);
        });
    }

    [Fact]
    public void Each_music_loop_lasts_twenty_to_thirty_seconds_and_runs_into_its_start_without_a_jump()
    {
        var clips = new AudioClipRegistry();

        Assert.All(SoundSynth.MusicIds, id =>
        {
            Assert.True(SoundSynth.EnsureRegistered(clips, id));
            clips.TryGetSamples(id, out var samples);
            Assert.InRange(clips.LengthSeconds(id), 20, 30);
            Assert.InRange(samples.Max(MathF.Abs), 0.3f, 1f);
            // The wrap from the last sample to the first is no larger than an ordinary step of the loop.
            var wrap = MathF.Abs(samples[0] - samples[^1]);
            // The largest step between neighbouring samples, not an average. Indices start at 1 so
            // that each sample has a predecessor.
            var typical = Enumerable.Range(1, samples.Length - 1).Max(i => MathF.Abs(samples[i] - samples[i - 1]));
            Assert.True(wrap <= typical, $"{id}: wrap {wrap} against steps up to {typical}");
        });
    }
}
