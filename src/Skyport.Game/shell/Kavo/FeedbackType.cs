/*
 * Names the feedback kinds that HapticFeedbackGenerator turns into vibration patterns.
 */
namespace Kavo;

public enum FeedbackType
{
    LightImpact = 0,
    MediumImpact = 1,
    HeavyImpact = 2,
    Selection = 3,
    Success = 4,
    Warning = 5,
    Failure = 6,
}
