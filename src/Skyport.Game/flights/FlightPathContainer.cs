using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;

namespace Skyport.Game.Flights;

/// <summary>A lobby's landing and take-off paths, one of each per control tower whose stand they serve.</summary>
public sealed class FlightPathContainer : MonoParent
{
    public List<FlightPathSlot> landingPaths = [];

    public List<FlightPathSlot> takeOffPaths = [];

    /// <summary>The points of the first landing path of the tower; null when the tower has none.</summary>
    public List<Transform>? GetLandingPathAt(MachinesType towerType) => PointsOf(landingPaths, towerType);

    /// <summary>The points of the first take-off path of the tower; null when the tower has none.</summary>
    public List<Transform>? GetTakeOffPathAt(MachinesType towerType) => PointsOf(takeOffPaths, towerType);

    private static List<Transform>? PointsOf(List<FlightPathSlot> slots, MachinesType towerType) =>
        slots.Find(s => s.controlSpot == towerType)?.nodes?.Points;
}
