using System.Collections;
using System.Numerics;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Passengers;

public partial class Passenger
{
    private const int PausesPerEnd = 10;
    private const double PauseSeconds = 0.5;
    private const float StrollShareOfSpeed = 0.2f;
    private const double StrollTurnShare = 0.7;
    private const double TurnBackAfterSeconds = 1.5;

    public bool isAlreadyRaoming;

    /// <summary>Id of the area in which the held path was taken; -1 before the first.</summary>
    public int roamingArea_AreaId = -1;

    public PointCollection? roamingNodes;
    public RoutineHandle? roamingStepRoutine;
    public RoutineHandle? courKeepCheckingForRoamingNodes;

    /// <summary>Asks the area's roaming record for a free path by the passenger's lobby and roams on it.</summary>
    public bool TryRoamAround(bool isFromRoamingStepCOmpleted)
    {
        DoRoamAround_v2(FindRoamingPath(), isFromRoamingStepCOmpleted);
        return true;
    }

    /// <summary>
    /// Takes the path and paces it; without one it waits for one to free. A passenger already pacing (a roaming
    /// step, or a path of this area in hand) keeps what it has.
    /// </summary>
    public void DoRoamAround_v2(PointCollection? nodes, bool isFromRoamingStepCOmpleted)
    {
        if (isFromRoamingStepCOmpleted) return;
        if (isAlreadyRaoming && currentArea != null && roamingArea_AreaId == currentArea.Id) return;
        if (nodes != null && nodes.Points.Count > 0)
        {
            SetRoamingPointsReserv(nodes);
            if (Entity.ActiveInHierarchy && emojiAngryCor == null) emojiAngryCor = StartRoutine(MoodRoutine());
            Reserv();
            var life = _life;
            Move(nodes.GetFirstV3()).OnComplete(() =>
            {
                if (life == _life && roamingNodes == nodes) PaceRoamingPath(nodes);
            });
            return;
        }

        StopRoutine(courKeepCheckingForRoamingNodes);
        courKeepCheckingForRoamingNodes = Entity.ActiveInHierarchy ? StartRoutine(KeepCheckingForRoamingNodes()) : null;
    }

    /// <summary>A roaming step: decides again unless the last decision is still running.</summary>
    public void OnRamingStepCompleted()
    {
        if (roamingStepRoutine is { IsRunning: true }) return;
        roamingStepRoutine = StartRoutine(RoamingStep());
    }

    /// <summary>Looks every half second for a free path and roams on the first one found.</summary>
    public IEnumerator KeepCheckingForRoamingNodes()
    {
        yield return WaitForEndOfFrame.Instance;
        while (true)
        {
            yield return Kavo.Constants.WFS_0_5_sec;
            if (isAlreadyRaoming) break;
            var nodes = FindRoamingPath();
            if (nodes == null) continue;
            DoRoamAround_v2(nodes, false);
            break;
        }

        courKeepCheckingForRoamingNodes = null;
    }

    public void SetRoamingPointsReserv(PointCollection nodes)
    {
        roamingNodes = nodes;
        nodes.SetReserve();
        isAlreadyRaoming = true;
        roamingArea_AreaId = currentArea?.Id ?? -1;
    }

    /// <summary>Gives the held path back and ends the mood displays; one without a path is left as it is.</summary>
    public void SetRoamingPointsFree()
    {
        if (roamingNodes == null) return;
        isAlreadyRaoming = false;
        roamingNodes.SetFree();
        roamingNodes = null;
        StopMoodDisplays();
    }

    private PointCollection? FindRoamingPath()
    {
        var record = currentArea?._roamingSections;
        if (record == null) return null;
        return Lobby switch
        {
            LobbyName.DomesticArrival => record.GetPath_ArrivalDeparture(this),
            LobbyName.DepartureInternational => record.GetPath_InternationDeparture(this),
            _ => record.GetPath_DomesticDeparture(this),
        };
    }

    /// <summary>
    /// The endless stroll along the path: out to its far end, ten short pauses, back, ten pauses; a roaming step at
    /// each end and after each pause.
    /// </summary>
    private void PaceRoamingPath(PointCollection nodes)
    {
        var first = nodes.GetFirstV3();
        var last = nodes.GetLastV3();
        var d = Vector3.Distance(first, last) / Math.Max(0.01f, StrollShareOfSpeed * _movementSpeed);
        var loop = NewStroll();
        loop.Append(Transform.MoveTo(last, d, Ease.Linear)).AppendCallback(OnRamingStepCompleted);
        if (_modelObject != null && Facing(first, last) is { } outward)
            loop.Insert(0, _modelObject.RotateTo(outward, StrollTurnShare * d));
        AppendPauses(loop);
        loop.Append(Transform.MoveTo(first, d, Ease.Linear)).AppendCallback(OnRamingStepCompleted);
        if (_modelObject != null && Facing(last, first) is { } homeward)
            loop.Insert(d + TurnBackAfterSeconds, _modelObject.RotateTo(homeward, StrollTurnShare * d));
        AppendPauses(loop);
        loop.SetLoops(-1);
    }

    private void AppendPauses(Sequence loop)
    {
        for (var i = 0; i < PausesPerEnd; i++) loop.AppendInterval(PauseSeconds).AppendCallback(OnRamingStepCompleted);
    }

    private IEnumerator RoamingStep()
    {
        var lostItem = TryDropLostItem();
        if (lostItem != null) yield return lostItem;
        OnMoveCompleted(true, true);
    }
}
