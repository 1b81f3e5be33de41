namespace Skyport.Engine.Publisher;

/// <summary>The advertisement units the publisher serves.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
    Banner,
}
