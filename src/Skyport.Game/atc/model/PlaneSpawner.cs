/*
 * Keeps a pool of planes for each size and sends them one at a time to a runway zone. Awake fills
 * the pools with inactive planes, and enabling the spawner starts a routine that waits, checks for
 * room, takes a plane and lands it. Init must have supplied the manager by the time that routine
 * runs, or it ends until the next enable. A plane counts as free while its entity is inactive, so
 * Take activates it and ReturnTopool deactivates it.
 */
using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Game.Flights;
using Skyport.Game.Foundation;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Atc;

/// <summary>
/// Lands a plane every few seconds of real time on the runway with the most room, of a size the runway's level
/// allows; during the first-visit guide it lands one scripted batch only.
/// </summary>
public sealed class PlaneSpawner : MonoParent
{
    private const int PoolPrewarm = 5;

    /// <summary>
    /// ChoosePlaneSize reads this by position, so it needs three rows in the order small, medium,
    /// large.
    /// </summary>
    public PlaneData[] planeData =
    [
        new() { size = FlightSize.Small, unlockAtRunwayLevel = 1 },
        new() { size = FlightSize.Medium, unlockAtRunwayLevel = 5 },
        new() { size = FlightSize.Large, unlockAtRunwayLevel = 15 },
    ];

    public float spawnInterval = 3f;
    public Vector3 spawnPoint;
    public ATCManager? atcManager;
    public bool canSpawn = true;

    private readonly Dictionary<FlightSize, List<PlaneController>> _pools = [];

    public void Init(ATCManager manager) => atcManager = manager;

    /// <summary>Large above 0.7, medium above 0.4, else small, within what the runway's level allows.</summary>
    public static FlightSize ChoosePlaneSize(int runwayLevel, double r, PlaneData[] data)
    {
        // At level 5 a roll of 0.9 fails the large row, which needs 15, and falls through to
        // medium; at level 1 it ends as small.
        if (runwayLevel >= data[2].unlockAtRunwayLevel && r > 0.7) return FlightSize.Large;
        if (runwayLevel >= data[1].unlockAtRunwayLevel && r > 0.4) return FlightSize.Medium;
        return FlightSize.Small;
    }

    /// <summary>Every plane this spawner ever made, pooled or flying.</summary>
    public IEnumerable<PlaneController> AllPlanes => _pools.Values.SelectMany(p => p);

    protected override void Awake()
    {
        foreach (var size in new[] { FlightSize.Small, FlightSize.Medium, FlightSize.Large })
        {
            // The list must exist before MakePlane, which counts it and adds to it.
            _pools[size] = [];
            for (var i = 0; i < PoolPrewarm; i++) MakePlane(size).Entity.SetActive(false);
        }
    }

    protected override void OnEnable() => StartRoutine(SpawnRoutine());

    private IEnumerator SpawnRoutine()
    {
        // The interval is read once per start of the routine, so a change applies from the next
        // enable.
        var wait = new WaitForSecondsRealtime(spawnInterval);
        while (true)
        {
            var manager = atcManager;
            if (manager == null) yield break;
            if (!TutorialHandler.IsListed(TutConstant.FlightStats_DONE))
                manager.ToggleAllUnlockButtonInteractability(false);
            yield return wait;
            if (!canSpawn || !manager.CanEnterNextZone(ZoneType.Runway, null)) continue;
            // Until the entry gate step is listed, room on the runway alone is enough to land a
            // plane.
            if (TutorialHandler.IsListed(TutConstant.OpenEntryGate_DONE)
                && !manager.CanEnterNextZone(ZoneType.Entry, null))
            {
                continue;
            }

            var zone = manager.GetVacantZone(ZoneType.Runway, null);
            if (zone == null) continue;
            PlaneController plane;
            if (TutorialHandler.IsListed(TutConstant.FlightStats_DONE))
            {
                plane = Take(ChoosePlaneSize(zone.Level, World.Random.Value, planeData));
                Land(plane, zone, quick: false);
            }
            else
            {
                SpawnTutorialPlanes();
                plane = Take(FlightSize.Small);
                Land(plane, zone, quick: false);
                // Both flags are set after Land, because Init inside it clears them.
                plane.isPlaneSpawnedDuringTutorial = true;
                plane.isTutorialPlane = true;
            }

            // During the guide this holds back further landings until the step is listed and no
            // active plane is the tutorial one; otherwise it normally passes at once.
            yield return new WaitUntil(() => TutorialHandler.IsListed(TutConstant.FlightStats_DONE)
                && !manager.activePlanes.Exists(p => p.isTutorialPlane));
            manager.ToggleAllUnlockButtonInteractability(true);
        }
    }

    /// <summary>The guide's batch: three small planes placed straight into the runway's queue.</summary>
    public void SpawnTutorialPlanes()
    {
        var manager = atcManager;
        if (manager == null) return;
        for (var i = 0; i < 3; i++)
        {
            // Asked again for each plane, since the one before has booked a point; the batch ends
            // early when no runway has room.
            var zone = manager.GetVacantZone(ZoneType.Runway, null);
            if (zone == null) return;
            var plane = Take(FlightSize.Small);
            Land(plane, zone, quick: true);
            plane.isPlaneSpawnedDuringTutorial = true;
        }
    }

    private void Land(PlaneController plane, ZoneController zone, bool quick)
    {
        var manager = atcManager!;
        plane.Transform.Position = spawnPoint;
        // Init comes before the move because it wipes the zone, target and path that the move
        // sets.
        plane.Init(manager);
        if (quick) plane.MoveQuickForTutorial(zone);
        else plane.MoveToSimple(zone);
        manager.IncrementFlightsLandedCount();
        manager.activePlanes.Add(plane);
        manager.RaisePlaneLanded(plane);
    }

    public void ReturnTopool(PlaneController plane)
    {
        if (!_pools.ContainsKey(plane.flightSize)) return;
        atcManager?.activePlanes.Remove(plane);
        plane.Entity.SetActive(false);
    }

    private PlaneController Take(FlightSize size)
    {
        // With all five small planes flying, a sixth is made and stays in the pool as
        // Plane_Small_5.
        var plane = _pools[size].Find(p => !p.Entity.ActiveSelf) ?? MakePlane(size);
        plane.Entity.SetActive(true);
        return plane;
    }

    private PlaneController MakePlane(FlightSize size)
    {
        var count = _pools[size].Count;
        var plane = World.CreateEntity($"Plane_{size}_{count}", Transform)
            .AddComponent<PlaneController>(p => p.flightSize = size);
        _pools[size].Add(plane);
        return plane;
    }
}
