namespace Skyport.Engine.Audio;

/// <summary>What the host should do with a source's voice.</summary>
public enum AudioCommandKind
{
    /// <summary>Start the clip on the source from its beginning, replacing its clip; Loop says if it repeats.</summary>
    Play,

    /// <summary>Play the clip once over whatever the source plays (source 0: the world's own voice).</summary>
    PlayOneShot,

    /// <summary>Pause the source and its one-shots.</summary>
    Pause,

    /// <summary>Resume a paused source where it stopped.</summary>
    Resume,

    /// <summary>Stop the source and its one-shots.</summary>
    Stop,

    /// <summary>Set the source's volume (mute gives 0) for what it plays now and later.</summary>
    SetVolume,

    /// <summary>Set the volume every sound is multiplied by (0 while the world's audio is muted).</summary>
    SetMasterVolume,
}

/// <summary>One instruction for the host's player; Volume is the effective volume before the master.</summary>
public readonly record struct AudioCommand(
    AudioCommandKind Kind, int SourceId, string? ClipId, float Volume, bool Loop);

/// <summary>One sound started (kept for tests): clip, source, one-shot or looped, volume, unscaled time.</summary>
public readonly record struct PlayedSound(
    string ClipId, int SourceId, bool OneShot, bool Loop, float Volume, double AtUnscaledSeconds);
