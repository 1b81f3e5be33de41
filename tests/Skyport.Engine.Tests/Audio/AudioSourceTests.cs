/*
 * Drives an AudioSource and its world's AudioSystem in 10 ms ticks, and checks what is playing,
 * which commands wait for the host and what the history records. xUnit creates the class anew for
 * each test, so each starts with its own world, source and two silent clips. Clips run on the
 * world's clock, so a test has to step the world before a sound can end.
 */
using Skyport.Engine.Audio;

namespace Skyport.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly World _world = new() { RethrowExceptions = true };
    private readonly AudioSystem _audio;
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _audio = AudioSystem.Of(_world);
        // The number of samples sets the length: half the sample rate lasts 0.5 s, three times the
        // rate 3 s.
        _audio.Clips.Register("coin", new float[AudioClipRegistry.SampleRate / 2]);
        _audio.Clips.Register("music", new float[AudioClipRegistry.SampleRate * 3]);
        _source = _world.CreateEntity<AudioSource>("Speaker");
    }

    private void StepSeconds(double seconds)
    {
        // Rounding stops a quotient slightly above a whole number from adding a tick.
        for (var i = 0; i < Math.Round(seconds / 0.01); i++) _world.Tick(0.01);
    }

    [Fact]
    public void One_shot_plays_for_its_clip_length_in_real_time_even_when_time_is_frozen()
    {
        _world.Time.TimeScale = 0;
        // Moves the unscaled clock to 0.01, the start time expected in the history record below.
        _world.Tick(0.01);

        _source.PlayOneShot("coin", 0.5f);
        // The two steps check either side of the clip's 0.5 s end, at 0.49 s and 0.51 s.
        StepSeconds(0.49);
        var halfWay = _source.IsPlaying;
        StepSeconds(0.02);

        Assert.True(halfWay);
        Assert.False(_source.IsPlaying);
        var played = Assert.Single(_audio.Played);
        Assert.Equal(new PlayedSound("coin", _source.SourceId, true, false, 0.5f, 0.01), played);
    }

    [Fact]
    public void Looping_music_plays_until_stopped()
    {
        _source.ClipId = "music";
        _source.Loop = true;

        _source.Play();
        // Ten seconds is more than three rounds of the 3 s clip, so only a loop can still be
        // playing.
        StepSeconds(10);
        var afterTenSeconds = _source.IsPlaying;
        _source.Stop();

        Assert.True(afterTenSeconds);
        Assert.False(_source.IsPlaying);
        Assert.Equal([AudioCommandKind.Play, AudioCommandKind.Stop], _audio.PendingCommands.Select(c => c.Kind));
        Assert.True(_audio.PendingCommands[0].Loop);
    }

    [Fact]
    public void Paused_clip_keeps_its_remaining_time()
    {
        _source.ClipId = "music";
        _source.Play();
        StepSeconds(1);

        _source.Pause();
        // The pause outlasts the 3 s clip. Played time then reaches 1 + 1.9 = 2.9 s, just before
        // the end, and 3.1 s after the last step.
        StepSeconds(5);
        var whilePaused = _source.IsPlaying;
        _source.UnPause();
        StepSeconds(1.9);
        var beforeEnd = _source.IsPlaying;
        StepSeconds(0.2);

        Assert.False(whilePaused);
        Assert.True(beforeEnd);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Mute_and_volume_reach_the_host_and_the_history()
    {
        _source.ClipId = "coin";
        _source.Volume = 0.8f;
        _source.Play();
        // Muting a source that is playing queues a SetVolume of 0, and its next one-shot goes out
        // at 0 as well.
        _source.Mute = true;
        _source.PlayOneShot("coin");
        _audio.Muted = true;

        var commands = new List<AudioCommand>();
        _audio.DrainCommands(commands);

        Assert.Equal(
            [
                (AudioCommandKind.Play, 0.8f),
                (AudioCommandKind.SetVolume, 0f),
                (AudioCommandKind.PlayOneShot, 0f),
                (AudioCommandKind.SetMasterVolume, 0f),
            ],
            commands.Select(c => (c.Kind, c.Volume)));
        // The history keeps the volume each sound started with, so the first stays at 0.8 after
        // the mute.
        Assert.Equal([0.8f, 0f], _audio.Played.Select(p => p.Volume));
        Assert.Empty(_audio.PendingCommands);
    }

    [Fact]
    public void Disabling_a_playing_source_stops_it()
    {
        _source.ClipId = "music";
        _source.Play();

        _source.Entity.SetActive(false);

        Assert.False(_source.IsPlaying);
        Assert.Equal(AudioCommandKind.Stop, _audio.PendingCommands[^1].Kind);
    }

    [Fact]
    public void Unknown_clip_or_inactive_source_plays_nothing()
    {
        var warnings = new List<string>();
        _world.Log.LineWritten += (_, line) => warnings.Add(line);
        _source.ClipId = "missing";
        _source.Play();
        // This clip is registered, so the disabled source is the only reason left to refuse; each
        // refusal logs one line.
        _source.ClipId = "coin";
        _source.Enabled = false;
        _source.Play();

        Assert.Empty(_audio.Played);
        Assert.Empty(_audio.PendingCommands);
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void Source_that_plays_on_enable_starts_when_created_and_is_recorded()
    {
        // The fields are set in init because playback starts during creation, when the clip and
        // loop must already be known.
        var music = _world.CreateEntity<AudioSource>("Music", init: s =>
        {
            s.ClipId = "music";
            s.Loop = true;
            s.PlayOnEnable = true;
        });

        _audio.PlayOneShot("coin");

        Assert.Equal(
            [("music", false, true), ("coin", true, false)],
            _audio.Played.Select(p => (p.ClipId, p.OneShot, p.Loop)));
        Assert.True(music.IsPlaying);
        // A sound played on the system itself belongs to no source and is recorded with id 0.
        Assert.Equal(0, _audio.Played[1].SourceId);
    }

    [Fact]
    public void History_keeps_only_the_newest_sounds()
    {
        _audio.HistoryLimit = 3;

        for (var i = 0; i < 5; i++)
        {
            _world.Tick(0.01);
            _audio.PlayOneShot("coin");
        }

        // The five sounds start at 0.01 to 0.05 s and the limit of 3 drops the first two; rounding
        // removes the error of summed ticks.
        Assert.Equal([0.03, 0.04, 0.05], _audio.Played.Select(p => Math.Round(p.AtUnscaledSeconds, 6)));
    }
}
