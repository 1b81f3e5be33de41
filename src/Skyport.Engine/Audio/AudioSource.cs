using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Audio;

/// <summary>
/// A voice on an entity: one clip played (optionally looping) plus one-shots over it. IsPlaying follows the
/// registered clip lengths on unscaled time; every call queues a command for the host and plays are recorded.
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private bool _mute;
    private int _sourceId;
    private double _clipEnd;
    private double _oneShotsEnd;
    private double _clipLeft;
    private double _oneShotsLeft;

    /// <summary>The clip Play starts.</summary>
    public string? ClipId { get; set; }

    /// <summary>Whether the next Play repeats its clip until stopped (music).</summary>
    public bool Loop { get; set; }

    /// <summary>Starts the clip each time the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Volume of the source in [0, 1]; applies at once to what it plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            SendVolume();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            SendVolume();
        }
    }

    /// <summary>The id commands carry for this source (never 0).</summary>
    public int SourceId => _sourceId != 0 ? _sourceId : _sourceId = Audio.NextSourceId();

    /// <summary>True while paused by Pause.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while the clip or a one-shot still sounds and not paused; a loop sounds until stopped.</summary>
    public bool IsPlaying => !IsPaused && _sourceId != 0 && Audio.Now < Math.Max(_clipEnd, _oneShotsEnd);

    private AudioSystem Audio => AudioSystem.Of(World);

    private float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Starts ClipId from its beginning, replacing the clip playing; ignored on an inactive source.</summary>
    public void Play()
    {
        if (!CanPlay() || !Audio.CheckClip(ClipId, ToString())) return;
        var clip = ClipId!;
        IsPaused = false;
        _clipEnd = Loop ? double.PositiveInfinity : Audio.Now + Audio.Clips.LengthSeconds(clip);
        Audio.Enqueue(new AudioCommand(AudioCommandKind.Play, SourceId, clip, EffectiveVolume, Loop));
        Audio.Record(new PlayedSound(clip, SourceId, false, Loop, EffectiveVolume, Audio.Now));
    }

    /// <summary>Plays a clip once over the source's clip at its volume times the given one; resumes a pause.</summary>
    public void PlayOneShot(string clipId, float volume = 1f)
    {
        if (!CanPlay() || !Audio.CheckClip(clipId, ToString())) return;
        var v = EffectiveVolume * Math.Clamp(volume, 0f, 1f);
        if (IsPaused) Resume();
        _oneShotsEnd = Math.Max(_oneShotsEnd, Audio.Now + Audio.Clips.LengthSeconds(clipId));
        Audio.Enqueue(new AudioCommand(AudioCommandKind.PlayOneShot, SourceId, clipId, v, false));
        Audio.Record(new PlayedSound(clipId, SourceId, true, false, v, Audio.Now));
    }

    /// <summary>Pauses the clip and one-shots; UnPause carries on where they were.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        var now = Audio.Now;
        _clipLeft = Math.Max(0, _clipEnd - now);
        _oneShotsLeft = Math.Max(0, _oneShotsEnd - now);
        IsPaused = true;
        Audio.Enqueue(new AudioCommand(AudioCommandKind.Pause, SourceId, null, EffectiveVolume, Loop));
    }

    /// <summary>Resumes after Pause.</summary>
    public void UnPause()
    {
        if (IsPaused) Resume();
    }

    /// <summary>Stops the clip and every one-shot of the source.</summary>
    public void Stop()
    {
        if (_sourceId == 0 || (!IsPlaying && !IsPaused)) return;
        IsPaused = false;
        _clipEnd = _oneShotsEnd = 0;
        Audio.Enqueue(new AudioCommand(AudioCommandKind.Stop, SourceId, null, EffectiveVolume, false));
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    private void Resume()
    {
        var now = Audio.Now;
        IsPaused = false;
        _clipEnd = now + _clipLeft;
        _oneShotsEnd = now + _oneShotsLeft;
        Audio.Enqueue(new AudioCommand(AudioCommandKind.Resume, SourceId, null, EffectiveVolume, Loop));
    }

    // Play works from Awake on, but not on a disabled source or an inactive entity.
    private bool CanPlay()
    {
        if (Enabled && Entity.ActiveInHierarchy && !IsDestroyed) return true;
        World.Log.Warning("Audio", $"{this} is inactive; play ignored.");
        return false;
    }

    private void SendVolume()
    {
        if (_sourceId == 0) return;
        Audio.Enqueue(new AudioCommand(AudioCommandKind.SetVolume, SourceId, null, EffectiveVolume, Loop));
    }
}
