using System.Collections;
using System.Numerics;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.State;

namespace Skyport.Game.Passengers;

public partial class Passenger
{
    private RoutineHandle? _moving;

    /// <summary>
    /// Where a passenger leaving <paramref name="area"/> goes next, by its lobby, skipping halls whose counters are
    /// not bought yet; <paramref name="passedOver"/> lists the skipped areas it walks through on the way. Null when
    /// its lobby has no next stop from there.
    /// </summary>
    public AreaScript? GetTargetArea(AreaScript area, out List<AreaScript> passedOver)
    {
        passedOver = [];
        var next = AreaAhead(area, 1);
        if (next == null) return null;
        var lobby = Lobby;
        switch (lobby)
        {
            case LobbyName.DepartureInternational:
                return InternationalTarget(area, next, lobby, passedOver);
            case LobbyName.DomesticArrival:
                return area.areaType is AreaType.Security or AreaType.DepartureGate ? next : null;
            default:
                if (next.areaType != AreaType.Security || IsBought(FamiliesOf(lobby).Security)) return next;
                passedOver.Add(next);
                return AreaAhead(area, 2);
        }
    }

    /// <summary>
    /// Walks on to the next stop once it exists (and, with <paramref name="checkCaps"/>, has room); a move already
    /// waiting for room is not started twice.
    /// </summary>
    public void MoveToNextArea(bool checkCaps)
    {
        if (!Entity.ActiveInHierarchy || _moving is { IsRunning: true }) return;
        _moving = StartRoutine(MoveToNextAreaRoutine(checkCaps));
    }

    private IEnumerator MoveToNextAreaRoutine(bool checkCaps)
    {
        while (true)
        {
            var area = currentArea;
            if (area == null) yield break;
            // The lobby's last hall: the passenger has arrived and stands where it is.
            if (NextAreaOf(area) == null) yield break;

            var target = GetTargetArea(area, out var passedOver);
            var baggageClaim = Lobby == LobbyName.DomesticArrival && area.areaType == AreaType.DepartureGate;
            if (target != null && (!checkCaps || baggageClaim || target.CanEnterWithCapacity()))
            {
                WalkInto(area, target, passedOver, baggageClaim);
                yield break;
            }

            yield return Kavo.Constants.WFS_0_1_sec;
        }
    }

    private void WalkInto(AreaScript area, AreaScript target, List<AreaScript> passedOver, bool baggageClaim)
    {
        area.RemovePassengerFromList(this);
        if (!baggageClaim)
        {
            SetRoamingPointsFree();
            target.AddPassengerToList(this);
        }

        isFrom_Q2 = false;
        var points = _entryPoints;
        points.Clear();
        foreach (var skipped in passedOver) points.Add(RandomPoint(skipped.EntryPoints));
        points.Add(RandomPoint(target.EntryPoints));
        _walkLife = _life;
        // Crossing the target's trigger gets it admitted, which replaces this walk; the end only matters without that.
        Move(points).OnComplete(_freeAfterWalk ??= FreeAfterWalk);
    }

    private void FreeAfterWalk()
    {
        if (_walkLife == _life) SetFree();
    }

    private AreaScript? InternationalTarget(AreaScript area, AreaScript next, LobbyName lobby,
        List<AreaScript> passedOver)
    {
        var immigrationBought = IsBought(FamiliesOf(lobby).Immigration);
        switch (area.areaType)
        {
            case AreaType.Immigration:
                return next;
            case AreaType.Security:
                if (next.areaType == AreaType.Immigration && immigrationBought) return next;
                passedOver.Add(next);
                return AreaAhead(area, 2);
            case AreaType.DepartureGate:
                if (next.areaType == AreaType.Security && IsBought(FamiliesOf(lobby).Security)) return next;
                passedOver.Add(next);
                var second = AreaAhead(area, 2);
                if (second == null) return null;
                if (second.areaType == AreaType.Immigration && immigrationBought) return second;
                passedOver.Add(second);
                return AreaAhead(area, 3);
            default:
                return null;
        }
    }

    private AreaScript? NextAreaOf(AreaScript area) => (area.AreaController ?? areaContoller)?.GetNextAreaScript(area);

    /// <summary>The area <paramref name="steps"/> places after the given one in its lobby's order.</summary>
    private AreaScript? AreaAhead(AreaScript area, int steps)
    {
        var found = area;
        for (var i = 0; i < steps && found != null; i++) found = NextAreaOf(found);
        return found;
    }

    private static bool IsBought(List<MachinesType> kinds) =>
        GameManager.Instance?.SavedLevelData.IsAnyMachinePurchased(kinds) ?? false;
}
