namespace Skyport.Engine.Publisher;

/// <summary>
/// What the advertisement overlay shows this frame: the open full-screen ad and its real-time countdown.
/// </summary>
/// <param name="Kind">Interstitial or rewarded.</param>
/// <param name="Placement">The placement name of the request.</param>
/// <param name="DurationSeconds">The full length of the ad in real seconds.</param>
/// <param name="SecondsRemaining">Real seconds until the ad completes by itself.</param>
/// <param name="CanSkip">Whether the overlay's close button may skip it now (a skipped rewarded ad grants
/// nothing).</param>
public readonly record struct AdState(
    AdKind Kind, string Placement, double DurationSeconds, double SecondsRemaining, bool CanSkip)
{
    /// <summary>The title every advertisement overlay carries.</summary>
    public const string Title = "Advertisement";
}
