namespace Skyport.Engine.Publisher;

/// <summary>
/// One analytics event as the publisher received it; values are texts, booleans, 32/64-bit integers, floats or doubles.
/// </summary>
/// <param name="Name">The event name.</param>
/// <param name="Parameters">A copy of the parameters in the caller's order; any other value type is stored as its
/// invariant text.</param>
/// <param name="TimeUtc">The world clock's UTC time when the event was sent.</param>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object?> Parameters, DateTime TimeUtc);
