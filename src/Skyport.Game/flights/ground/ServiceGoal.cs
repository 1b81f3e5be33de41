namespace Skyport.Game.Flights.Ground;

/// <summary>
/// What the fleet needs to know of the current goal: whether it asks for serviced flights, and of which kind. The
/// goals set <see cref="GroundServiceManager.CurrentGoal"/>; until they do, there is no current goal.
/// </summary>
public sealed record ServiceGoal(bool IsServiceFlight, serviceType ServiceType);
