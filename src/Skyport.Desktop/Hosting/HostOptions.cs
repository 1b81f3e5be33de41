using Skyport.Engine.Publisher;

namespace Skyport.Desktop.Hosting;

/// <summary>The host's settings from the command line.</summary>
public sealed record HostOptions
{
    /// <summary>The data directory override, or null for the platform default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where to write a screenshot after <see cref="Frames"/> frames, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to draw before quitting (and taking the screenshot), or null to run until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>The scene to open, or null for the default.</summary>
    public string? Scene { get; init; }

    /// <summary>How advertisements are shown.</summary>
    public AdsMode Ads { get; init; } = AdsMode.Normal;

    /// <summary>The world's random seed, or null for one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>A notice line to show from the first frame, or null.</summary>
    public string? Notice { get; init; }

    /// <summary>Frames to time for the benchmark report, or null when not benchmarking.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>The frame count the host stops after: the explicit one, else the screenshot default.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath != null ? CommandLine.DefaultScreenshotFrames : null);
}
