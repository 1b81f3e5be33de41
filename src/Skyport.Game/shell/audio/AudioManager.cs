using Skyport.Engine.Audio;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation;
using Skyport.Game.Progression;
using Skyport.Game.State;

namespace Skyport.Game.Shell.Audio;

/// <summary>
/// Music on one looping source and one-shot effects on a second, both switched by "SOUND_ENABLED". Every effect
/// plays at <see cref="sfxVolumn"/>, whatever volume the caller passes; no effect plays during the warm-up.
/// </summary>
public class AudioManager : MonoParent
{
    public const float MusicVolume = 0.1f;

    /// <summary>The first manager created; it lives with its scene.</summary>
    public static AudioManager? instance;

    public AudioSource? bgAudioSource;
    public AudioSource? sfxAudioSource;

    /// <summary>The music of each map, by map number.</summary>
    public string?[] bgClips = [.. SoundSynth.MapMusic];

    public string? miniGame_BGM = SoundSynth.MusicMiniGame;
    public string? metaUpgradesBG = SoundSynth.MusicMetaUpgrades;
    public string? metaBattleBG = SoundSynth.MusicMetaBattle;

    public string? coinsClip = SoundSynth.Coin;
    public string? orderPlacedClip = SoundSynth.OrderPlaced;
    public string? buttonTapClip = SoundSynth.Click;
    public string? boxBounceClip = SoundSynth.BoxBounce;
    public string? boxUnlockedClip = SoundSynth.BoxUnlocked;
    public string? poofClip = SoundSynth.ConfettiPop;
    public string? miniGame_cardTapClip = SoundSynth.CardTap;
    public string? miniGame_cardPairFoundClip = SoundSynth.CardPairFound;
    public string? miniGame_cardPairWrongClip = SoundSynth.CardPairWrong;
    public string? miniGame_levelCompleteClip = SoundSynth.LevelComplete;
    public string? miniGame_noMovesLeftClip = SoundSynth.NoMovesLeft;
    public string? boxUnlockedConfettiClip = SoundSynth.ConfettiPop;
    public string? rewardClip = SoundSynth.Reward;

    /// <summary>Not one of the design's clips: the whoosh of fly-ins and panels.</summary>
    public string? whooshClip = SoundSynth.Whoosh;

    /// <summary>Not one of the design's clips: the till of larger cash grants.</summary>
    public string? cashRegisterClip = SoundSynth.CashRegister;

    public float sfxVolumn = 0.7f;

    static AudioManager() => GameStatics.Register(() =>
    {
        instance = null;
        OnSoundStateUpdated = null;
        OnMusicStateUpdated = null;
    });

    /// <summary>Raised by the settings screen after the sound setting changed; heard while a manager is enabled.</summary>
    public static event Action? OnSoundStateUpdated;

    /// <summary>Raised by the settings screen's music button; nothing listens.</summary>
    public static event Action? OnMusicStateUpdated;

    public static void RaiseSoundStateUpdated() => GameEvents.Raise(OnSoundStateUpdated);

    public static void RaiseMusicStateUpdated() => GameEvents.Raise(OnMusicStateUpdated);

    private AudioClipRegistry Clips => AudioSystem.Of(World).Clips;

    public void PlayLevelBGMusic()
    {
        if (GameManager.Instance != null) GameManager.Instance.IsMiniGameActive = false;
        var level = GameManager.MapBeingPlayed;
        // A map without music keeps whatever played before.
        if (level >= 0 && level < bgClips.Length) SetMusicClip(bgClips[level]);
        StartMusicSource();
    }

    public void PlayMiniGameBGMusic()
    {
        if (GameManager.Instance != null) GameManager.Instance.IsMiniGameActive = true;
        SetMusicClip(miniGame_BGM);
        StartMusicSource();
    }

    /// <summary>Starts the music when sound is on and it is not playing; pauses it when sound is off.</summary>
    public void UpdateBGAudioState()
    {
        var source = bgAudioSource;
        if (source == null) return;
        if (Prefs.SOUND_ENABLED)
        {
            if (source.IsPlaying || string.IsNullOrEmpty(source.ClipId)) return;
            if (source.IsPaused) source.UnPause();
            else source.Play();
            return;
        }

        if (source.IsPlaying) source.Pause();
    }

    /// <summary>Plays the clip once at <see cref="sfxVolumn"/>; <paramref name="volume"/> is not applied.</summary>
    public void PlayClip(string? clip, float volume = 1f)
    {
        _ = volume;
        if (MapSwitcher.isGameplayPaused || !Prefs.SOUND_ENABLED || sfxAudioSource == null) return;
        if (!SoundSynth.EnsureRegistered(Clips, clip)) return;
        sfxAudioSource.PlayOneShot(clip!, sfxVolumn);
    }

    public void PlaySoundOnButtonClick()
    {
        if (Prefs.SOUND_ENABLED && !string.IsNullOrEmpty(buttonTapClip)) PlayClip(buttonTapClip);
    }

    /// <summary>Plays a music clip whatever the sound setting says.</summary>
    public void PlayMetaBGMusic(string? clip)
    {
        if (string.IsNullOrEmpty(clip) || bgAudioSource == null) return;
        SoundSynth.EnsureRegistered(Clips, clip);
        bgAudioSource.ClipId = clip;
        bgAudioSource.Play();
    }

    public void StopMetaBGMusic() => bgAudioSource?.Stop();

    protected override void Awake()
    {
        instance ??= this;
        bgAudioSource = GetComponent<AudioSource>() ?? Entity.AddComponent<AudioSource>();
        SoundSynth.RegisterEffects(Clips);
        if (instance == this) buttonClickSound = PlaySoundOnButtonClick;
    }

    protected override void OnEnable() => OnSoundStateUpdated += UpdateBGAudioState;

    protected override void Start() => sfxAudioSource = Entity.AddComponent<AudioSource>();

    protected override void OnDisable() => OnSoundStateUpdated -= UpdateBGAudioState;

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        buttonClickSound = null;
    }

    /// <summary>A new clip stops the old one, as assigning a clip to a playing source does.</summary>
    private void SetMusicClip(string? clip)
    {
        var source = bgAudioSource;
        if (source == null || string.IsNullOrEmpty(clip) || source.ClipId == clip) return;
        SoundSynth.EnsureRegistered(Clips, clip);
        source.Stop();
        source.ClipId = clip;
    }

    private void StartMusicSource()
    {
        if (bgAudioSource == null) return;
        bgAudioSource.Loop = true;
        bgAudioSource.Volume = MusicVolume;
        UpdateBGAudioState();
    }
}
