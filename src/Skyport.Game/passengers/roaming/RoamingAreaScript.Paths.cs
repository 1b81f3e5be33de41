using Skyport.Game.Foundation.Events;

namespace Skyport.Game.Passengers.Roaming;

public partial class RoamingAreaScript
{
    public int Capacity => paths.Count;

    public int FreeCount => paths.Count(static path => path.IsFree);

    /// <summary>Paths held by a roaming passenger; the counter of the zone's kind counts them as its load.</summary>
    public int ReserveCount => paths.Count(static path => !path.IsFree);

    public bool HasAnyPathFree() => ReserveCount < paths.Count;

    /// <summary>The first free path in list order (zones are shuffled, paths not); none when all are held.</summary>
    public PointCollection? GetRandomFreePath() => paths.Find(static path => path.IsFree);

    /// <summary>The paths in turn, held or not; none for a zone without paths.</summary>
    public PointCollection? GetRandomOnePath()
    {
        if (paths.Count == 0) return null;
        if (mIndex >= paths.Count) mIndex = 0;
        var path = paths[mIndex];
        mIndex++;
        if (mIndex >= paths.Count) mIndex = 0;
        return path;
    }

    protected override void Awake()
    {
        GatherPaths();
        InitCrowdTexts();
    }

    protected override void Start() => GatherPaths();

    protected override void OnEnable() => GameBus.OnNoremalPassengerHidden += OnPassengerHidden;

    protected override void OnDisable() => GameBus.OnNoremalPassengerHidden -= OnPassengerHidden;

    // A passenger put away mid-roam would otherwise hold its path for good, and the zone's counter would count
    // the path as load for the rest of the scene.
    private void OnPassengerHidden(Passenger passenger)
    {
        var held = passenger.roamingNodes;
        if (held != null && paths.Contains(held)) held.SetFree();
    }

    /// <summary>The point collections of the direct children, in child order; other children are skipped.</summary>
    private void GatherPaths()
    {
        var found = new List<PointCollection>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var path = Transform.GetChild(i).Entity.GetComponent<PointCollection>();
            if (path != null) found.Add(path);
        }

        // A zone built before its children were attached keeps the paths it was given.
        if (found.Count == 0 && Transform.ChildCount == 0) return;
        paths.Clear();
        paths.AddRange(found);
    }
}
