using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Points;

namespace Skyport.Game.Counters;

/// <summary>
/// One desk of a counter: its queue seats ending at the desk (seat 0 the head), the clerk's work point, the desk
/// canvas with the processing timer and the open and free flags. At a control tower a desk is a parking stand.
/// </summary>
public class MachineTable : Behaviour
{
    public WorkPoint? _workPoint;
    public List<PassengerPoint> _seats = [];
    public CanvasMachineTable? _canvas;

    /// <summary>The second timer, used by the self-service worker.</summary>
    public TimerCanvas? timerCanvas;

    /// <summary>The desk is idle; flights clear it at a stand and passengers set it again when they leave.</summary>
    public bool IsFree = true;

    public bool _isOpen;

    public WorkPoint? WorkPoint => _workPoint;

    public bool IsOpen => _isOpen;

    /// <summary>Shows the desk and marks it open.</summary>
    public void OpenTable()
    {
        Entity.SetActive(true);
        _isOpen = true;
    }

    /// <summary>The free seat nearest the desk; null when every seat is taken.</summary>
    public PassengerPoint? GetFreeSeat() => _seats.FirstOrDefault(seat => seat.IsFree);

    public bool HasFreeSeat() => _seats.Any(seat => seat.IsFree);

    public PassengerPoint GetFirstPoint() => _seats[0];

    /// <summary>The tail seat, where newcomers are sent.</summary>
    public PassengerPoint GetLastPoint() => _seats[^1];

    public void ShowLoader(float seconds) => _canvas?.ShowPassengerProcessingLoader(seconds);

    public void HideLoader() => _canvas?.HidePassengerProcessingLoader();
}
