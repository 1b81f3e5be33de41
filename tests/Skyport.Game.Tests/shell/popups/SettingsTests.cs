/*
 * Drives the settings screen through its buttons and click handlers, then checks the stored
 * preferences, the on and off images, the audio system and the vibrations raised. OpenSettings
 * builds and shows the screen in whichever world it is given, which lets the restart test repeat
 * it in a relaunched one. Music tests call PlayingMusic first, so that there is a playing source
 * to pause. Vibrations are collected in a list from the moment the test class is constructed.
 */
using Kavo;
using Skyport.Engine.Audio;
using Skyport.Game.Foundation.Platform;
using Skyport.Game.Shell.Audio;
using Skyport.Game.Shell.Popups;
using Skyport.Game.Shell.Screens;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.popups;

public sealed class SettingsTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly List<global::Kavo.Vibration> _vibrations = [];

    public SettingsTests() => Subscribe();

    public void Dispose() => _game.Dispose();

    private void Subscribe() => global::Kavo.HapticFeedbackGenerator.Vibrated += _vibrations.Add;

    /// <summary>
    /// Takes the world as a parameter because the restart test opens the screen twice, in two
    /// worlds. The frame stepped after activation lets the screen settle before its fields are
    /// read.
    /// </summary>
    private static Settings OpenSettings(GameTestWorld game)
    {
        game.World.CreateEntity<global::Kavo.UIFeedback>("UIFeedback");
        var settings = ShellScreens.BuildSettings(game.World);
        settings.Entity.SetActive(true);
        game.StepFrames(1);
        return settings;
    }

    /// <summary>
    /// The manager gets one frame after creation before it is asked to play.
    /// </summary>
    private AudioManager PlayingMusic()
    {
        var audio = _game.World.CreateEntity<AudioManager>("Audio");
        _game.StepFrames(1);
        audio.PlayLevelBGMusic();
        return audio;
    }

    [Fact]
    public void Sound_and_vibration_switched_off_stay_off_after_a_restart()
    {
        var settings = OpenSettings(_game);

        settings._soundbtn!.Click();
        settings._vibrationbtn!.Click();
        settings._closebtn!.Click();

        // The relaunched world gets a newly built screen, so the flags and images below can only
        // be right if the choices were stored.
        using var relaunched = _game.Relaunch();
        var again = OpenSettings(relaunched);
        Assert.False(Prefs.SOUND_ENABLED);
        Assert.False(Prefs.IsVibrationEnabled);
        Assert.False(again._imgSoundOn!.Entity.ActiveSelf);
        Assert.True(again._imgSoundOFF!.Entity.ActiveSelf);
        Assert.False(again._imgHapticsOn!.Entity.ActiveSelf);
        Assert.True(again._imgHapticsOFF!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_screen_shows_the_version_and_is_flagged_while_open()
    {
        var settings = OpenSettings(_game);

        Assert.Equal("v" + DevicePlatform.Version, settings._versionText!.Content);
        Assert.True(Settings.isShowing);
        // The restore button stays hidden even while the screen itself is open.
        Assert.False(settings._restorePurhasebtn!.Entity.ActiveSelf);

        settings._closebtn!.Click();

        Assert.False(Settings.isShowing);
        Assert.False(settings.Entity.ActiveSelf);
    }

    [Fact]
    public void Turning_sound_off_plays_the_click_first_then_pauses_the_music()
    {
        var audio = PlayingMusic();
        var settings = OpenSettings(_game);
        // Sounds from the set-up are dropped here, so the list compared below holds just what the
        // click caused.
        AudioSystem.Of(_game.World).ClearPlayed();

        settings.OnClickSound();

        // The tap sound is expected although this very click turns sound off, so it has to be
        // played before the flag changes.
        Assert.Equal([audio.buttonTapClip!], AudioSystem.Of(_game.World).Played.Select(p => p.ClipId));
        Assert.True(audio.bgAudioSource!.IsPaused);

        settings.OnClickSound();

        Assert.True(audio.bgAudioSource.IsPlaying);
    }

    [Fact]
    public void The_music_button_stores_its_flag_without_any_audible_change()
    {
        var audio = PlayingMusic();
        var settings = OpenSettings(_game);
        AudioSystem.Of(_game.World).ClearPlayed();

        settings.OnClickMusic();

        Assert.False(Prefs.MUSIC_ENABLED);
        // Music keeps playing although its flag is now off; the tap clip is the only sound
        // allowed.
        Assert.True(audio.bgAudioSource!.IsPlaying);
        Assert.All(AudioSystem.Of(_game.World).Played, p => Assert.Equal(audio.buttonTapClip, p.ClipId));
    }

    [Fact]
    public void Turning_vibration_on_vibrates_once_and_turning_it_off_does_not()
    {
        var settings = OpenSettings(_game);

        // Vibration starts switched on, so the first click turns it off and the second turns it on
        // again.
        settings.OnClickVibration();
        Assert.Empty(_vibrations);

        settings.OnClickVibration();
        Assert.Single(_vibrations);
    }

    [Fact]
    public void The_contact_screen_shows_the_configured_support_address()
    {
        // The address is set before the screen is built, so it is in place whenever the popup
        // reads it.
        ShellLinks.Current = new ShellLinks { supportAddress = "help@example.org" };
        var settings = OpenSettings(_game);

        settings._contactusbtn!.Click();
        _game.StepFrames(1);

        var contact = settings.contactUsPopup!.GetComponent<ContactUsPopup>()!;
        Assert.True(contact.Entity.ActiveSelf);
        Assert.Equal("Reach us at \n<#E89319>help@example.org</color>", contact._text!.Content);
    }
}
