using System.Numerics;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.State;

namespace Skyport.Soak;

/// <summary>
/// Two invariants of the gates: no flight stays parked longer than <see cref="MaxParkedSeconds"/> beyond the
/// countdowns of the services it asked for, and no truck is away from the depot longer than its longest drive there
/// and back plus its service time allow.
/// </summary>
public sealed class TurnaroundWatch
{
    /// <summary>
    /// What a parked flight may spend on boarding, drives and waiting for a free truck. Its services run one after
    /// another, so their countdowns come on top: cleaning, baggage, repair and fuel take 125 + 160 + 200 + 250 s at
    /// level 1, longer than this allowance alone.
    /// </summary>
    public const double MaxParkedSeconds = 600;

    /// <summary>Allowance on top of the drives and the service for the frames between looks.</summary>
    public const double TruckSlackSeconds = 30;

    private readonly Dictionary<Flight, double> _parkedSince = [];
    private readonly Dictionary<ServiceVehicle, (bool Engaged, PathNode? To, double Since, double Service)> _awaySince =
        [];
    private double _longestDriveSeconds = -1;
    private GroundServicePath? _measuredPath;

    /// <summary>Notes which flights are parked and which trucks are away, as of now.</summary>
    public void Observe(GameManager manager, double now)
    {
        foreach (var flight in manager.currentActiveFlights)
        {
            if (flight.State == FlightState.Parked) _parkedSince.TryAdd(flight, now);
            else _parkedSince.Remove(flight);
        }

        foreach (var gone in _parkedSince.Keys.Where(f => !manager.currentActiveFlights.Contains(f)).ToList())
            _parkedSince.Remove(gone);
        var fleet = manager.groundServiceManager;
        var depot = manager.groundServicePath?.Depot;
        if (fleet == null || depot == null) return;
        var popup = manager.groundServicesPopup;
        var trucks = fleet.idleVehicles.Concat(fleet.engagedVehicles).ToHashSet();
        // The trucks of a map left behind by a journey are gone with it.
        foreach (var gone in _awaySince.Keys.Where(t => !trucks.Contains(t)).ToList()) _awaySince.Remove(gone);
        foreach (var truck in trucks)
        {
            var home = truck.currentPathNode == null
                       || Vector3.Distance(truck.Transform.Position, depot.Transform.Position) < 1f;
            // A truck sent out again on its way home, or freed and sent out between two looks, starts a new errand.
            var engaged = fleet.engagedVehicles.Contains(truck);
            var to = truck.Route.Count > 0 ? truck.Route[^1] : null;
            if (home) _awaySince.Remove(truck);
            else if (!_awaySince.TryGetValue(truck, out var away) || away.Engaged != engaged || away.To != to)
                _awaySince[truck] = (engaged, to, now, ServiceSeconds(popup, truck));
        }
    }

    /// <summary>Why an invariant broke, or null.</summary>
    public string? Check(GameManager manager, double now)
    {
        var popup = manager.groundServicesPopup;
        foreach (var (flight, since) in _parkedSince)
        {
            var bound = MaxParkedSeconds + ServiceSeconds(flight, popup);
            if (now - since > bound)
                return $"{flight.Entity.Name} parked for {now - since:F0} s (bound {bound:F0} s)" + Describe(flight);
        }

        foreach (var (truck, (engaged, to, since, service)) in _awaySince)
        {
            // An upgrade bought while the truck is out shortens the next countdowns, not the one under way.
            var bound = LongestRoundTrip(manager) + Math.Max(service, ServiceSeconds(popup, truck)) + TruckSlackSeconds;
            if (now - since > bound)
                return $"{truck.Entity.Name} away from the depot for {now - since:F0} s (bound {bound:F0} s)"
                       + $", {(engaged ? "engaged" : "going home")} to {to?.Entity.Name ?? "?"}, its last drive"
                       + $" {truck.LastMoveSeconds:F0} s, service {service:F0} s";
        }

        return null;
    }

    private static double ServiceSeconds(GroundServicesPopup? popup, ServiceVehicle truck) =>
        popup?.GetProcessingTime(truck.GetType()) ?? 1;

    // The countdowns of the ground services the flight's gate asked for, at their levels now.
    private static double ServiceSeconds(Flight flight, GroundServicesPopup? popup)
    {
        if (popup == null || flight.serviceRequestManager is not { } gate) return 0;
        return gate.currentActiveServices
            .Where(s => s.serviceType != serviceType.none)
            .Select(s => GroundServicesPopup.GetServiceVehicleTypeFromServiceType(s.serviceType))
            .Sum(vehicle => (double)popup.GetProcessingTime(vehicle));
    }

    private static string Describe(Flight flight)
    {
        var gate = flight.serviceRequestManager;
        if (gate == null) return ", at a gate without a turnaround";
        var services = string.Join(",", gate.currentActiveServices.Select(s =>
            $"{s.serviceType}:{(s.IsShown ? "shown" : "hidden")}{(s.IsServiceCompleted() ? "+done" : "")}"
            + $"{(s.IsTappable ? "+tappable" : "")}{(s.isThisServiceActive ? "+active" : "")}"
            + $"{(s.IsNoTruckPanelOpen ? "+notrucks" : "")}{(gate.InProcess(s.serviceType) ? "+inprocess" : "")}"));
        return $", {flight.size}/{flight.capacity} aboard, boarding {(flight.isOnBoardingServiceActive ? "open" : "shut")}"
               + $", gate's flight {(gate.flight == flight ? "is it" : "is another")}, requests [{services}]";
    }

    // Out to a stand and home again: the roads are one-way in places, so the way back can be the longer one.
    private double LongestRoundTrip(GameManager manager)
    {
        // A journey brings another map and its own roads: measure them again.
        if (_longestDriveSeconds >= 0 && _measuredPath == manager.groundServicePath) return _longestDriveSeconds;
        _measuredPath = manager.groundServicePath;
        var nodes = manager.groundServicePath?.pathNodeArray ?? [];
        var depot = manager.groundServicePath?.Depot;
        _longestDriveSeconds = 0;
        if (depot == null) return 0;
        foreach (var node in nodes)
        {
            var length = RouteLength(PathFinding.FindPath(depot, node, nodes))
                         + RouteLength(PathFinding.FindPath(node, depot, nodes));
            _longestDriveSeconds = Math.Max(_longestDriveSeconds, length / 5.0);
        }

        return _longestDriveSeconds;
    }

    private static float RouteLength(IReadOnlyList<PathNode> route)
    {
        var length = 0f;
        for (var i = 1; i < route.Count; i++)
            length += Vector3.Distance(route[i - 1].Transform.Position, route[i].Transform.Position);
        return length;
    }
}
