using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Events;

namespace Skyport.Game.Foundation.Points;

/// <summary>
/// A spot one unit can hold (a queue seat, a work place, a passenger or flight spoken for). Users test
/// <see cref="IsFree"/> first; reserving does not, so reserving a taken point overwrites its unit.
/// </summary>
public class UnitPoint<T> : MonoParent where T : class
{
    /// <summary>What a unit standing on the point faces.</summary>
    public Transform? lookAtObject;

    protected T? _currentUnit;
    protected bool _isFree = true;

    /// <summary>Raised by every reserve operation, never by <see cref="SetFree"/>.</summary>
    public event Action<UnitPoint<T>>? OnReserved;

    public bool IsFree => _isFree;

    public T? CurrentUnit => _currentUnit;

    /// <summary>The look-at object's world position; the point's own position when it has none.</summary>
    public Vector3 LookAtPoint => (lookAtObject ?? Transform).Position;

    public void Reserv(T unit)
    {
        _currentUnit = unit;
        _isFree = false;
        GameEvents.Raise(OnReserved, this);
    }

    public void Reserv()
    {
        _currentUnit = null;
        _isFree = false;
        GameEvents.Raise(OnReserved, this);
    }

    /// <summary>Takes the point without naming a unit and keeps the one it had (work stations without a worker).</summary>
    public void ReservForWithoutworker()
    {
        _isFree = false;
        GameEvents.Raise(OnReserved, this);
    }

    public void SetFree()
    {
        _currentUnit = null;
        _isFree = true;
    }
}
