/*
 * Plays one looping track through an AudioSource on the component's own entity. Awake finds or
 * adds that source and hooks the background and foreground events, Start schedules the first play,
 * and the music preference event is heard only while the component is enabled. The event handlers
 * all end in ResumeBGMusic or PauseBGMusic, which act on the shared CurrentAudioSource and do
 * nothing while it is null.
 */
using Skyport.Engine.Audio;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Audio;
using Skyport.Game.State;

namespace Kavo;

/// <summary>
/// The framework's own music player, switched by "k_IsMusicEnabled" (not the game's sound setting). It starts
/// 0.5 s after its scene starts, pauses in the background and restarts from the beginning in the foreground.
/// </summary>
public class BackgroundMusic : SingletonMono<BackgroundMusic>
{
    public const float StartDelaySeconds = 0.5f;

    public string? BGMusicMain = SoundSynth.MusicMap0;
    public AudioSource? CurrentAudioSource;

    public void StartBGMusic()
    {
        var source = CurrentAudioSource;
        if (source == null) return;
        SoundSynth.EnsureRegistered(AudioSystem.Of(World).Clips, BGMusicMain);
        source.ClipId = BGMusicMain;
        source.Loop = true;
        // The clip and loop are set even with music off, so that ResumeBGMusic has something to
        // play when it is switched on later.
        if (Prefs.IsMusicEnabled && !source.IsPlaying) source.Play();
    }

    public void PauseBGMusic()
    {
        if (CurrentAudioSource is { IsPlaying: true } source) source.Pause();
    }

    public void ResumeBGMusic()
    {
        var source = CurrentAudioSource;
        if (source == null) return;
        // Stopping first makes a track that is still playing start over.
        if (source.IsPlaying) source.Stop();
        if (Prefs.IsMusicEnabled && !string.IsNullOrEmpty(source.ClipId)) source.Play();
    }

    public void OnMusicStatusChangedCallback(bool isMusicEnabled)
    {
        if (isMusicEnabled) ResumeBGMusic();
        else PauseBGMusic();
    }

    public void OnForeground()
    {
        if (Prefs.IsMusicEnabled) ResumeBGMusic();
        else PauseBGMusic();
    }

    public void OnBackground() => PauseBGMusic();

    protected override void Awake()
    {
        base.Awake();
        CurrentAudioSource = GetComponent<AudioSource>() ?? Entity.AddComponent<AudioSource>();
        // Removing before adding keeps one subscription if Awake runs again; removing an absent
        // handler does nothing.
        CommonGameBus.OnBackground -= OnBackground;
        CommonGameBus.OnBackground += OnBackground;
        CommonGameBus.OnForeground -= OnForeground;
        CommonGameBus.OnForeground += OnForeground;
    }

    protected override void OnEnable() => CommonGameBus.OnBGMusicStatusChangedEvent += OnMusicStatusChangedCallback;

    protected override void Start() => CallAfterSeconds(this, StartDelaySeconds, StartBGMusic);

    protected override void OnDisable() => CommonGameBus.OnBGMusicStatusChangedEvent -= OnMusicStatusChangedCallback;

    /// <summary>
    /// These events are static, so a handler left on them would keep this destroyed component
    /// reachable and called.
    /// </summary>
    protected override void OnDestroy()
    {
        CommonGameBus.OnBackground -= OnBackground;
        CommonGameBus.OnForeground -= OnForeground;
    }
}
