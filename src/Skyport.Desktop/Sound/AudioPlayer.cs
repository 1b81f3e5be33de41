using Raylib_cs;
using Skyport.Engine;
using Skyport.Engine.Audio;
using Skyport.Engine.Diagnostics;

namespace Skyport.Desktop.Sound;

/// <summary>
/// Plays the world's audio queue on raylib's device, one voice per source plus its one-shots. Without a device
/// (a virtual display has no sound card) the queue is drained silently; that is logged once.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private readonly SoundBank _bank = new();
    private readonly List<AudioCommand> _commands = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Func<string, float[]?> _samples;
    private AudioClipRegistry? _clips;
    private int _clipsVersion = -1;

    private AudioPlayer(bool ready)
    {
        IsReady = ready;
        _samples = id => _clips != null && _clips.TryGetSamples(id, out var pcm) ? pcm : null;
    }

    /// <summary>True when the device opened and sounds are heard.</summary>
    public bool IsReady { get; }

    /// <summary>Opens the default device; a missing device is not an error.</summary>
    public static AudioPlayer Open(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("Audio", "No audio device; the game runs silent.");
        return new AudioPlayer(ready);
    }

    /// <summary>
    /// Plays what the world queued this frame and keeps looping voices going; call once per frame after Tick.
    /// </summary>
    public void Play(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var audio = AudioSystem.Of(world);
        _commands.Clear();
        audio.DrainCommands(_commands);
        if (!IsReady) return;
        if (!ReferenceEquals(_clips, audio.Clips) || _clipsVersion != audio.Clips.Version) RefreshClips(audio.Clips);
        foreach (var command in _commands) Apply(command);
        foreach (var voice in _voices.Values) voice.Update();
    }

    /// <summary>Unloads the sounds and closes the device.</summary>
    public void Dispose()
    {
        _bank.Dispose();
        if (IsReady) Raylib.CloseAudioDevice();
    }

    private void RefreshClips(AudioClipRegistry clips)
    {
        // Replaced samples must not keep playing their old sound; clips are registered at start-up, so this is rare.
        if (_clipsVersion >= 0)
        {
            foreach (var voice in _voices.Values) voice.Stop();
            foreach (var id in clips.Ids) _bank.Forget(id);
        }

        _clips = clips;
        _clipsVersion = clips.Version;
    }

    private void Apply(in AudioCommand command)
    {
        if (command.Kind == AudioCommandKind.SetMasterVolume)
        {
            Raylib.SetMasterVolume(command.Volume);
            return;
        }

        if (!_voices.TryGetValue(command.SourceId, out var voice))
        {
            voice = new Voice();
            _voices[command.SourceId] = voice;
        }

        switch (command.Kind)
        {
            case AudioCommandKind.Play:
                voice.Stop();
                if (command.ClipId != null && _bank.Voice(command.ClipId, _samples) is { } main)
                    voice.Start(main, command.Volume, command.Loop);
                break;
            case AudioCommandKind.PlayOneShot:
                if (command.ClipId != null && _bank.Voice(command.ClipId, _samples) is { } shot)
                    voice.StartOneShot(shot, command.Volume);
                break;
            case AudioCommandKind.Pause:
                voice.Pause();
                break;
            case AudioCommandKind.Resume:
                voice.Resume();
                break;
            case AudioCommandKind.Stop:
                voice.Stop();
                break;
            case AudioCommandKind.SetVolume:
                voice.SetVolume(command.Volume);
                break;
        }
    }

    private sealed class Voice
    {
        private readonly List<Raylib_cs.Sound> _oneShots = [];
        private Raylib_cs.Sound? _main;
        private bool _loop;
        private bool _paused;

        public void Start(Raylib_cs.Sound sound, float volume, bool loop)
        {
            _main = sound;
            _loop = loop;
            _paused = false;
            Raylib.SetSoundVolume(sound, volume);
            Raylib.PlaySound(sound);
        }

        public void StartOneShot(Raylib_cs.Sound sound, float volume)
        {
            _paused = false;
            Raylib.SetSoundVolume(sound, volume);
            Raylib.PlaySound(sound);
            _oneShots.Add(sound);
        }

        public void Pause()
        {
            _paused = true;
            if (_main is { } main) Raylib.PauseSound(main);
            foreach (var shot in _oneShots) Raylib.PauseSound(shot);
        }

        public void Resume()
        {
            _paused = false;
            if (_main is { } main) Raylib.ResumeSound(main);
            foreach (var shot in _oneShots) Raylib.ResumeSound(shot);
        }

        public void Stop()
        {
            if (_main is { } main) Raylib.StopSound(main);
            foreach (var shot in _oneShots) Raylib.StopSound(shot);
            _oneShots.Clear();
            _main = null;
            _paused = false;
        }

        public void SetVolume(float volume)
        {
            if (_main is { } main) Raylib.SetSoundVolume(main, volume);
            foreach (var shot in _oneShots) Raylib.SetSoundVolume(shot, volume);
        }

        public void Update()
        {
            if (_paused) return;
            for (var i = _oneShots.Count - 1; i >= 0; i--)
            {
                if (!Raylib.IsSoundPlaying(_oneShots[i])) _oneShots.RemoveAt(i);
            }

            // raylib sounds do not loop by themselves; restart a looping clip the frame it ends.
            if (_main is { } main && !Raylib.IsSoundPlaying(main))
            {
                if (_loop) Raylib.PlaySound(main);
                else _main = null;
            }
        }
    }
}
