using Skyport.Engine.SceneGraph;

/// <summary>
/// A lobby's approach lanes: per lane its path in and the object that shows it. Only its data lives here so far;
/// showing lanes by the bought count and drawing a lane come with the flights code.
/// </summary>
public class LaneController : MonoParent
{
    /// <summary>Per lane, the ordered approach path; index 0 is the first lane.</summary>
    public List<PointCollection> _laneNode = [];

    /// <summary>Per lane, the object that shows it.</summary>
    public List<Transform> _lanes = [];

    public List<Transform> Lanes => _lanes;
}
