using System.Collections;
using Kavo;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Audio;

namespace Skyport.Game.Counters;

public sealed partial class ComplexMachineTables
{
    // A trimmed boarding desk keeps 3 seats plus a draw of 3 to 7.
    private const int TrimBaseSeats = 3;

    private const int TrimDrawMin = 3;
    private const int TrimDrawMaxInclusive = 7;
    private const float CapacityDelaySeconds = 0.1f;

    /// <summary>
    /// Opens desks until one stands open per saved entry of the kind; calling it again opens nothing more, so a
    /// counter set up by two hosts still shows its saved desks only.
    /// </summary>
    public void OpenTables()
    {
        var saved = Record.GetMachineCount(_machineType);
        while (_opendTables.Count < saved && HasClosedDesk()) OpenNewWorkTable();
    }

    /// <summary>Opens the next closed desk in scene order; with none left it only plays the sound and refreshes.</summary>
    public void OpenNewWorkTable()
    {
        PlayUnlockSound();
        var desk = Array.Find(_machineTables, d => !d.IsOpen);
        ToggleUpgradeIndicator(Coins);
        if (desk == null) return;

        _isWorkingTableOpen = true;
        if (desk.WorkPoint != null) _openWorkPoints.Add(desk.WorkPoint);
        if (!_opendTables.Contains(desk))
        {
            if (GameUtil.IsThisBoardingType(_machineType)) TrimBoardingSeats(desk);
            _opendTables.Add(desk);
            UpdateCapacity();
            if (_isControlTower) flights[desk] = [];
            if (GameUtil.IsThisBoardingType(_machineType)) areaController?.AddParkingSLots(_machineType);
            GameEvents.Raise(OnTablePlaceInScene, _machineType);
            if (_opendTables.Count == 1) StartSeatAssignment();
        }

        desk.OpenTable();
        OrdersManagerOf().AddOpenMachinesType(_machineType);
        _tableOpener?.Entity.SetActive(false);
        if (_machineType != MachinesType.ControleTower) _machineCounter?.SetActive(true);
        _primaryMachineParentObject?.SetActive(true);
    }

    /// <summary>Recomputes the capacity 0.1 s of game time later.</summary>
    public void UpdateCapacity()
    {
        if (!Entity.ActiveInHierarchy)
        {
            // An inactive counter cannot wait; its capacity is taken now so it is right when it shows.
            RecomputeCapacity();
            return;
        }

        StartRoutine(UpdateCapacityRoutine());
    }

    private IEnumerator UpdateCapacityRoutine()
    {
        yield return Kavo.Constants.WFS_0_1_sec;
        RecomputeCapacity();
    }

    private void RecomputeCapacity()
    {
        var capacity = _opendTables.Count > 0 ? _opendTables[^1]._seats.Count : 0;
        if (isFrom_Q2) capacity += seatsFor_Q2.Count;
        // The area sums its counters' capacities on every read, so nothing more is pushed to it.
        _passengerCapacity = capacity;
    }

    /// <summary>
    /// A boarding desk keeps between 6 and 10 seats, drawn at random (all of them when it has fewer); the seats cut
    /// from the tail are hidden.
    /// </summary>
    private void TrimBoardingSeats(MachineTable desk)
    {
        try
        {
            var keep = TrimBaseSeats + World.Random.Range(TrimDrawMin, TrimDrawMaxInclusive + 1);
            while (desk._seats.Count > keep)
            {
                var last = desk._seats[^1];
                desk._seats.RemoveAt(desk._seats.Count - 1);
                last.Entity.SetActive(false);
            }
        }
        catch (Exception ex)
        {
            LogsManager.LogException(ClassName, nameof(TrimBoardingSeats), ex);
        }
    }

    private bool HasClosedDesk() => Array.Exists(_machineTables, d => !d.IsOpen);

    private OrdersManager OrdersManagerOf()
    {
        var manager = World.FindObjectOfType<OrdersManager>(includeInactive: true);
        return manager ?? World.CreateEntity<OrdersManager>(nameof(OrdersManager));
    }

    private void PlayUnlockSound()
    {
        var audio = AudioManager.instance;
        audio?.PlayClip(audio.boxUnlockedClip);
    }
}
