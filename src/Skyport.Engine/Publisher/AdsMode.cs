namespace Skyport.Engine.Publisher;

/// <summary>How the local publisher plays advertisements.</summary>
public enum AdsMode
{
    /// <summary>Full-screen ads count down in real time and can be skipped; banners show.</summary>
    Normal,

    /// <summary>Every accepted ad opens and runs to its end on the next frame (tests and quick runs).</summary>
    Instant,

    /// <summary>Every ad request is refused with <see cref="AdRefusal.AdsOff"/>; no banner shows.</summary>
    Off,
}
