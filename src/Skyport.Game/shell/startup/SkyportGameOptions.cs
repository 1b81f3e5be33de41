using Skyport.Engine.Publisher;
using Skyport.Game.Shell.Popups;

namespace Skyport.Game.Shell.Startup;

/// <summary>What the host tells the game when it installs it.</summary>
public sealed class SkyportGameOptions
{
    /// <summary>Where the publisher keeps remote values and the analytics file; null keeps them in memory.</summary>
    public string? DataDirectory { get; init; }

    public AdsMode AdsMode { get; init; } = AdsMode.Normal;

    /// <summary>Real seconds until the publishing SDK stand-in reports ready; none by default.</summary>
    public double PublisherReadyDelaySeconds { get; init; }

    /// <summary>The store catalogue; null takes content/store.json when it exists.</summary>
    public string? StoreCatalogPath { get; init; }

    /// <summary>The browser addresses and support address; null reads content/links.json.</summary>
    public ShellLinks? Links { get; init; }

    /// <summary>Whether <see cref="SkyportGame.Install"/> loads "Init"; off for a host that loads a scene itself.</summary>
    public bool LoadFirstScene { get; init; } = true;
}
