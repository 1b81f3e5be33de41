/*
 * Checks how AudioManager plays effects and background music under the sound setting. The
 * constructor creates the manager and steps one frame; tests then look for effects in the
 * AudioSystem's Played list and for music on the manager's own source. Switching sound takes two
 * steps, in this order: set Prefs.SOUND_ENABLED, then raise the update that makes the manager act
 * on it.
 */
using Skyport.Engine.Audio;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Audio;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        _audio = _game.World.CreateEntity<AudioManager>("Audio");
        _game.StepFrames(1);
    }

    public void Dispose() => _game.Dispose();

    private AudioSystem Audio => AudioSystem.Of(_game.World);

    private AudioSource Music => _audio.bgAudioSource!;

    /// <summary>
    /// The track is chosen even while sound is off, so switching it on can start the right music
    /// without another call to PlayLevelBGMusic.
    /// </summary>
    [Fact]
    public void With_sound_off_no_effect_plays_and_the_music_is_set_but_silent_until_sound_comes_back()
    {
        Prefs.SOUND_ENABLED = false;

        _audio.PlayLevelBGMusic();
        _audio.PlayClip(_audio.coinsClip, 1);
        _audio.PlaySoundOnButtonClick();

        Assert.Empty(Audio.Played);
        Assert.Equal(SoundSynth.MusicMap0, Music.ClipId);
        Assert.False(Music.IsPlaying);

        Prefs.SOUND_ENABLED = true;
        AudioManager.RaiseSoundStateUpdated();

        Assert.True(Music.IsPlaying);
        Assert.True(Music.Loop);
        Assert.Equal(AudioManager.MusicVolume, Music.Volume);
    }

    [Fact]
    public void Sound_switched_off_while_music_plays_pauses_it_and_back_on_resumes_it()
    {
        _audio.PlayLevelBGMusic();

        Prefs.SOUND_ENABLED = false;
        AudioManager.RaiseSoundStateUpdated();
        Assert.True(Music.IsPaused);

        Prefs.SOUND_ENABLED = true;
        AudioManager.RaiseSoundStateUpdated();
        Assert.True(Music.IsPlaying);
    }

    /// <summary>
    /// Requests for 1 and for 0.2 both come out at 0.7, so the volume argument has no influence.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void Every_effect_plays_at_the_effect_volume_whatever_the_caller_asks(float volume)
    {
        _audio.PlayClip(_audio.coinsClip, volume);

        var played = Assert.Single(Audio.Played);
        Assert.Equal(SoundSynth.Coin, played.ClipId);
        Assert.Equal(0.7f, played.Volume, 3);
    }

    /// <summary>
    /// MapSwitcher.isGameplayPaused is what marks the warm-up for the manager.
    /// </summary>
    [Fact]
    public void No_effect_plays_during_the_warm_up()
    {
        MapSwitcher.isGameplayPaused = true;

        _audio.PlayClip(_audio.poofClip, 0.7f);

        Assert.Empty(Audio.Played);
    }

    /// <summary>
    /// Level 9 has no track of its own, so the mini-game music set just before must remain on the
    /// source.
    /// </summary>
    [Fact]
    public void A_map_without_music_keeps_the_clip_that_played_before()
    {
        _audio.PlayMiniGameBGMusic();
        _game.CreateGameManager().CurrentLevel = 9;

        _audio.PlayLevelBGMusic();

        Assert.Equal(SoundSynth.MusicMiniGame, Music.ClipId);
        Assert.False(GameManager.Instance!.IsMiniGameActive);
    }

    [Fact]
    public void The_base_class_click_hook_plays_the_button_click()
    {
        _audio.PlayButtonClickedSound();

        Assert.Equal(SoundSynth.Click, Assert.Single(Audio.Played).ClipId);
    }
}
