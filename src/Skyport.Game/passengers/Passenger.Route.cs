using System.Numerics;
using Skyport.Engine.Tweens;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Passengers;

public partial class Passenger
{
    /// <summary>An area admitted the passenger: it forgets its visits, walks to an entry point, then decides.</summary>
    public void OnAreaEntered(AreaScript area)
    {
        visitedCheckPoints.Clear();
        currentArea = area;
        SetRoamingPointsFree();
        // The walk copies its points, so one list serves every entry.
        var points = _entryPoints;
        points.Clear();
        points.Add(RandomPoint(area.EntryPoints));
        if (area.areaType == AreaType.Boarding && area.EntryDoubleCheckPoints != null)
            points.Add(RandomPoint(area.EntryDoubleCheckPoints));
        _walkLife = _life;
        Move(points).OnComplete(_decideAfterEntry ??= DecideAfterEntry);
    }

    private void DecideAfterEntry()
    {
        if (_walkLife == _life) OnMoveCompleted(false, true);
    }

    /// <summary>
    /// Chooses what to do next in the current area: queue at a counter kind not yet visited, roam while none can take
    /// it, or move on to the next area. Roaming steps call it with <paramref name="isFromRoamingStepCOmpleted"/> set.
    /// </summary>
    public void OnMoveCompleted(bool isFromRoamingStepCOmpleted, bool checkCaps)
    {
        // A second-queue passenger spoken for by its counter waits there for its release.
        if (!IsFree && !isFromRoamingStepCOmpleted && isFrom_Q2 && checkCaps) return;
        var area = currentArea;
        if (area == null) return;
        switch (Lobby)
        {
            case LobbyName.DomesticArrival:
                DecideArrival(area, isFromRoamingStepCOmpleted, checkCaps);
                break;
            case LobbyName.DepartureInternational:
                DecideInternational(area, isFromRoamingStepCOmpleted, checkCaps);
                break;
            default:
                DecideDomestic(area, isFromRoamingStepCOmpleted, checkCaps);
                break;
        }
    }

    private void DecideDomestic(AreaScript area, bool roaming, bool checkCaps)
    {
        if (!area.HasVisitedAll_Primary(this))
        {
            var primary = area.GetCounter_Primary_WhichIsNotVisited(visitedCheckPoints);
            if (primary == null || !primary.CanEnqueue()) TryRoamAround(false);
            else QueueAt(primary, roaming);
            return;
        }

        if (area.HasSecurityCounter() && area.HasSecurityCounterUnlocked() && !HasVisitiedSecuityCounter())
        {
            QueueOrRoam(area.GetCounter_VacantSecurityCheck(), roaming);
            return;
        }

        MoveToNextArea(checkCaps);
    }

    private void DecideInternational(AreaScript area, bool roaming, bool checkCaps)
    {
        if (!area.HasVisitedAll_Primary(this))
        {
            QueueOrRoam(area.GetCounter_Primary_WhichIsNotVisited(visitedCheckPoints), roaming);
            return;
        }

        ComplexMachineTables? candidate;
        if (area.HasSecurityCounter())
        {
            if (!area.HasSecurityCounterUnlocked())
            {
                MoveToNextArea(checkCaps);
                return;
            }

            if (!HasVisitiedSecuityCounter()) candidate = area.GetCounter_VacantSecurityCheck();
            else if (WantsImmigration(area)) candidate = area.GetCounter_VacantImmigrationCheck();
            else
            {
                MoveToNextArea(checkCaps);
                return;
            }
        }
        else if (WantsImmigration(area)) candidate = area.GetCounter_VacantImmigrationCheck();
        else
        {
            MoveToNextArea(checkCaps);
            return;
        }

        QueueOrRoam(candidate, roaming);
    }

    private void DecideArrival(AreaScript area, bool roaming, bool checkCaps)
    {
        if (area.HasVisitedAll_Primary_Arrival(this))
        {
            MoveToNextArea(checkCaps);
            return;
        }

        QueueOrRoam(area.GetCounter_Primary_WhichIsNotVisited_DomesticAArrivalLobby(visitedCheckPoints), roaming);
    }

    private bool WantsImmigration(AreaScript area) =>
        area.HasImmigrationCounter() && area.HasImmigrationCounterUnlocked() && !HasVisitedImmitgrationCounter();

    private void QueueOrRoam(ComplexMachineTables? candidate, bool roaming)
    {
        if (candidate == null || !candidate.CanEnqueue()) TryRoamAround(roaming);
        else QueueAt(candidate, roaming);
    }

    /// <summary>Gives up roaming and asks the counter to take it; a refusal sends it roaming.</summary>
    private void QueueAt(ComplexMachineTables candidate, bool roaming)
    {
        SetRoamingPointsFree();
        if (candidate.DoEnqueque(this))
        {
            // Pacing on would raise further roaming steps, and a step could win the passenger a second counter.
            if (sequenceMove is { IsActive: true, Loops: < 0 }) sequenceMove.Kill();
            return;
        }

        TryRoamAround(roaming);
    }

    private Vector3 RandomPoint(PointCollection? points)
    {
        if (points == null || points.Points.Count == 0) return Transform.Position;
        return points.Points[World.Random.Range(0, points.Points.Count)].Position;
    }
}
