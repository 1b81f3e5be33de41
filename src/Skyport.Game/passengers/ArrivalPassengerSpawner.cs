using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Passengers;

/// <summary>
/// One arrival stand's spawner: after the stand's service time it lets the flight's passengers out one by one (two
/// by two with the second queue open), spread over a second span of that time, and walks them into the lobby.
/// Passengers that leave the lobby come back to its pool.
/// </summary>
public sealed class ArrivalPassengerSpawner : MonoParent
{
    public const float PollSeconds = 1f;

    public Template<Passenger>? passengerTemplate;
    public AreaScript? areaScript;
    public Transform? initialNodeToVisit;
    public DomesticArrivalAreaController? arrivalAreaController;
    public Transform? spawnPoint;
    public Transform? spawnPoint_Q2;
    public float minXPosOffset = -1f;
    public float maxXPosOffset = 1f;
    public Queue<Passenger> passengerPool = new();
    public int initialPoolSize = 20;

    /// <summary>Passengers this spawner has made, pooled or out.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Passengers released since the stand was built.</summary>
    public int ReleasedCount { get; private set; }

    public void SpawnPassengers(Flight? flight, int count, Action? callback, float timeLimit,
        ComplexMachineTables? cmTable)
    {
        // The pool is made with the stand's first flight: the lobby stays locked for most of a map, and twenty
        // figures per stand would only lengthen the map's load.
        if (CreatedCount == 0) InitializePool();
        StartRoutine(SpawnPassengersCor(flight, count, cmTable, timeLimit));
    }

    /// <summary>
    /// Release k (from 0) comes k × (T/n + 1) s after the first wait of T; a full hall holds it in 1 s polls, which
    /// do not shorten the intervals still to come.
    /// </summary>
    public IEnumerator SpawnPassengersCor(Flight? flight, int count, ComplexMachineTables? cmTable, float timeLimit)
    {
        cmTable?.GetMachineTableAtIndex(0)?._canvas?._goPassengerProcessing?.ShowTimer(timeLimit, null);
        yield return new WaitForSeconds(timeLimit);
        var spawned = 0;
        var elapsed = 0f;
        while (true)
        {
            if (spawned >= count)
            {
                yield return null;
                yield break;
            }

            if (areaScript != null && !areaScript.CanSpawnArrivalPassenger())
            {
                yield return Kavo.Constants.WFS_1_sec;
                continue;
            }

            var group = cmTable is { isFrom_Q2: true } ? 2 : 1;
            for (var member = 0; member < group; member++)
            {
                var remaining = timeLimit - elapsed;
                if (remaining <= 0 || spawned >= count) break;
                var interval = remaining / (count - spawned);
                var point = member == 0 ? spawnPoint : spawnPoint_Q2 ?? spawnPoint;
                var local = point?.LocalPosition ?? Vector3.Zero;
                var x = World.Random.Range(local.X + minXPosOffset, local.X + maxXPosOffset);
                SpawnFromPool(new Vector3(x, local.Y, local.Z), flight);
                spawned++;
                flight?.DoStepOutPassenger();
                yield return new WaitForSeconds(interval);
                elapsed += interval;
            }

            yield return Kavo.Constants.WFS_1_sec;
        }
    }

    /// <summary>Takes a pooled passenger (a new one when none is left) and walks it to the lobby's first node.</summary>
    public Passenger SpawnFromPool(Vector3 localPosition, Flight? flight)
    {
        if (passengerPool.Count == 0) passengerPool.Enqueue(CreateNewPassenger());
        var passenger = passengerPool.Dequeue();
        passenger.Transform.LocalPosition = localPosition;
        passenger.Entity.SetActive(true);
        passenger.InitForArrival(arrivalAreaController, flight);
        ReleasedCount++;
        var target = initialNodeToVisit?.Position ?? passenger.Transform.Position;
        passenger.Move(target).OnComplete(() =>
        {
            if (passenger.Entity.ActiveInHierarchy) areaScript?.NewPassengerEnterInArrival(passenger);
        });
        return passenger;
    }

    /// <summary>Puts a passenger back; one already pooled is not queued twice.</summary>
    public void ReturnToPool(Passenger passenger)
    {
        passenger.Entity.SetActive(false);
        if (!passengerPool.Contains(passenger)) passengerPool.Enqueue(passenger);
    }

    public Passenger CreateNewPassenger()
    {
        var template = passengerTemplate ?? Passenger.Template("ArrivalPassenger");
        var passenger = World.Instantiate(template, Transform);
        passenger.arrivalSpawner = this;
        passenger.Entity.SetActive(false);
        CreatedCount++;
        return passenger;
    }

    public void InitializePool()
    {
        for (var i = 0; i < initialPoolSize; i++) passengerPool.Enqueue(CreateNewPassenger());
    }
}
