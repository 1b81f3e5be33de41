using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers;
using Skyport.Game.State;

namespace Skyport.Game.Flights;

/// <summary>
/// A lobby's approach lanes: per lane its path in and the object that shows it. Lane 0 is always open; every extra
/// lane bought opens the next one, and flights draw their lane among the open ones.
/// </summary>
public sealed class LaneController : MonoParent
{
    /// <summary>Per lane, the ordered approach path; index 0 is the first lane.</summary>
    public List<PointCollection> _laneNode = [];

    /// <summary>Per lane, the object that shows it.</summary>
    public List<Transform> _lanes = [];

    public List<Transform> Lanes => _lanes;

    private static int ExtraLanes => GameManager.Instance?.SavedLevelData.extraLaneCount ?? 0;

    /// <summary>Shows lanes 0 to the extra-lane count, at most as many as there are.</summary>
    public void UpdateLanes()
    {
        HideAllLanes();
        var shown = Math.Min(ExtraLanes + 1, _lanes.Count);
        for (var i = 0; i < shown; i++) _lanes[i].Entity.SetActive(true);
    }

    public void HideAllLanes()
    {
        foreach (var lane in _lanes) lane.Entity.SetActive(false);
    }

    /// <summary>The path of a lane drawn from 0 to the extra-lane count; lane 0 for a draw beyond the paths.</summary>
    public List<Transform> GetRandomPathNode()
    {
        var extra = ExtraLanes;
        if (extra <= 0) return GetLanePathNode(0);
        var index = World.Random.Range(0, extra + 1);
        return GetLanePathNode(index < _laneNode.Count ? index : 0);
    }

    public List<Transform> GetLanePathNode(int index) => _laneNode[index].Points;

    protected override void Start() => UpdateLanes();
}
