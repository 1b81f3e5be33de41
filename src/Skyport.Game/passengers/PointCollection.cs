using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers;

/// <summary>
/// The direct children of one object as an ordered list of points (entry points, roaming loops, walking, lane and
/// flight paths), with a reserve flag so one passenger holds a roaming loop at a time.
/// </summary>
public class PointCollection : MonoParent
{
    protected bool _isFree = true;

    /// <summary>A roaming passenger on this path may drop a lost item.</summary>
    public bool isValidForLostItem;

    protected List<Transform> _points = [];

    /// <summary>The points in child order; gathered again first whenever the list is empty.</summary>
    public List<Transform> Points
    {
        get
        {
            if (_points.Count == 0) GatherPoints();
            return _points;
        }
    }

    /// <summary>The points in the list now, without gathering.</summary>
    public int NodeCount => _points.Count;

    public bool IsFree => _isFree;

    public void SetFree() => _isFree = true;

    public void SetReserve() => _isFree = false;

    // An empty collection is an authoring slip; the walker then stays where the collection stands instead of failing.
    public Vector3 GetFirstV3() => GetFirstTr()?.Position ?? Fallback();

    public Vector3 GetLastV3() => GetLastTR()?.Position ?? Fallback();

    public Transform? GetFirstTr() => _points.Count > 0 ? _points[0] : null;

    public Transform? GetLastTR() => _points.Count > 0 ? _points[^1] : null;

    public void RemoveFirstTr()
    {
        if (_points.Count > 0) _points.RemoveAt(0);
    }

    public void RemoveLastTR()
    {
        if (_points.Count > 0) _points.RemoveAt(_points.Count - 1);
    }

    public Vector3 GetRandomPositio() => GetRandomObject()?.Position ?? Fallback();

    public Transform? GetRandomObject() =>
        _points.Count > 0 ? _points[World.Random.Range(0, _points.Count)] : null;

    public void SetActiveFalseToAll() => SetAllActive(false);

    public void SetActiveTrueToAll() => SetAllActive(true);

    protected override void Awake()
    {
        _isFree = true;
        GatherPoints();
    }

    protected override void Start() => GatherPoints();

    private void GatherPoints()
    {
        _points.Clear();
        for (var i = 0; i < Transform.ChildCount; i++) _points.Add(Transform.GetChild(i));
    }

    private void SetAllActive(bool active)
    {
        foreach (var point in _points)
        {
            if (point is { IsDestroyed: false }) point.Entity.SetActive(active);
        }
    }

    private Vector3 Fallback()
    {
        World.Log.Warning(ClassName, $"{Name} has no points; its own position stands in.");
        return Transform.Position;
    }
}
