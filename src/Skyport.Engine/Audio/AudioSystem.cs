namespace Skyport.Engine.Audio;

/// <summary>
/// The world's audio: the clip registry, the master volume and mute, a queue of commands that the host drains
/// after each Tick and plays, and a history of every sound started (for tests).
/// </summary>
public sealed class AudioSystem
{
    private const int MaxPendingCommands = 4096;

    private readonly World _world;
    private readonly List<AudioCommand> _commands = [];
    private readonly List<PlayedSound> _played = [];
    private float _masterVolume = 1f;
    private bool _muted;
    private int _nextSourceId = 1;
    private bool _overflowLogged;

    private AudioSystem(World world)
    {
        _world = world;
    }

    /// <summary>The world's audio system, created on first use.</summary>
    public static AudioSystem Of(World world) => world.Services.GetOrAdd(world, static w => new AudioSystem(w));

    /// <summary>The clips sources can play.</summary>
    public AudioClipRegistry Clips { get; } = new();

    /// <summary>Volume every sound is multiplied by, in [0, 1].</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            SendMaster();
        }
    }

    /// <summary>Silences every sound without stopping it (the game's sound setting).</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            SendMaster();
        }
    }

    /// <summary>Sounds started so far, oldest first; only the newest HistoryLimit are kept.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>How many entries of Played are kept.</summary>
    public int HistoryLimit { get; set; } = 1024;

    /// <summary>Commands not yet drained by the host, oldest first.</summary>
    public IReadOnlyList<AudioCommand> PendingCommands => _commands;

    /// <summary>Seconds of unscaled world time, the clock sound lengths are measured on.</summary>
    public double Now => _world.Time.UnscaledSeconds;

    /// <summary>Appends the pending commands to the host's list in order and empties the queue.</summary>
    public int DrainCommands(List<AudioCommand> into)
    {
        var count = _commands.Count;
        into.AddRange(_commands);
        _commands.Clear();
        return count;
    }

    /// <summary>Plays a clip once on the world's own voice (source 0), for sounds that belong to no object.</summary>
    public void PlayOneShot(string clipId, float volume = 1f)
    {
        if (!CheckClip(clipId, "world")) return;
        var v = Math.Clamp(volume, 0f, 1f);
        Enqueue(new AudioCommand(AudioCommandKind.PlayOneShot, 0, clipId, v, false));
        Record(new PlayedSound(clipId, 0, true, false, v, Now));
    }

    /// <summary>Forgets the history of played sounds.</summary>
    public void ClearPlayed() => _played.Clear();

    internal int NextSourceId() => _nextSourceId++;

    internal bool CheckClip(string? clipId, string who)
    {
        if (clipId != null && Clips.Contains(clipId)) return true;
        _world.Log.Warning("Audio", $"{who}: no clip '{clipId}' is registered.");
        return false;
    }

    internal void Enqueue(AudioCommand command)
    {
        if (_commands.Count >= MaxPendingCommands)
        {
            // Nobody drains the queue (a headless world); keep the newer half.
            _commands.RemoveRange(0, _commands.Count / 2);
            if (!_overflowLogged) _world.Log.Warning("Audio", "Command queue is not drained; dropping old commands.");
            _overflowLogged = true;
        }

        _commands.Add(command);
    }

    internal void Record(PlayedSound sound)
    {
        if (HistoryLimit <= 0) return;
        if (_played.Count >= HistoryLimit) _played.RemoveRange(0, _played.Count - HistoryLimit + 1);
        _played.Add(sound);
    }

    private void SendMaster() =>
        Enqueue(new AudioCommand(AudioCommandKind.SetMasterVolume, 0, null, _muted ? 0f : _masterVolume, false));
}
