namespace Skyport.Engine.Publisher;

/// <summary>How a full-screen advertisement request ended.</summary>
public enum AdEnd
{
    /// <summary>The ad ran to its end; a rewarded one granted its reward.</summary>
    Completed,

    /// <summary>The viewer closed the ad early; nothing is granted.</summary>
    Skipped,

    /// <summary>The ad never opened; <see cref="AdOutcome.Refusal"/> says why.</summary>
    Refused,
}

/// <summary>Why an advertisement cannot be shown now.</summary>
public enum AdRefusal
{
    None,
    NotReady,
    AdsOff,
    AdsRemoved,
    AnotherAdShowing,
    AdFree,
}

/// <summary>The end of one advertisement request, passed to its completion callback and the refusal event.</summary>
/// <param name="Kind">Interstitial or rewarded.</param>
/// <param name="Placement">The placement name the request was made with.</param>
/// <param name="End">Completed, skipped or refused.</param>
/// <param name="Refusal">Why it was refused; <see cref="AdRefusal.None"/> otherwise.</param>
/// <param name="Reason">A short human text for the refusal (for example "ads off"); empty otherwise.</param>
public sealed record AdOutcome(AdKind Kind, string Placement, AdEnd End, AdRefusal Refusal, string Reason)
{
    /// <summary>True when the request granted its reward: a rewarded ad that ran to its end.</summary>
    public bool Rewarded => Kind == AdKind.Rewarded && End == AdEnd.Completed;
}
