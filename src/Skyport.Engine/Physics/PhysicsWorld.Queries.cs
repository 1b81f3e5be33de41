using System.Numerics;

namespace Skyport.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private static readonly Comparison<RaycastHit> _byDistance = static (a, b) =>
    {
        var order = a.Distance.CompareTo(b.Distance);
        return order != 0 ? order : a.Collider.Id.CompareTo(b.Collider.Id);
    };

    /// <summary>
    /// The nearest collider along the ray within the distance (world units), among the entity layers in the mask;
    /// shapes are taken at their transforms' current poses. 2D colliders lie flat in the x–y plane at their z.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1,
        bool includeTriggers = true)
    {
        hit = default;
        var found = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!TryHit(c, ray, maxDistance, layerMask, includeTriggers, out var distance)) continue;
            if (found && (distance > hit.Distance || (distance == hit.Distance && c.Id > hit.Collider.Id))) continue;
            hit = new RaycastHit(c, ray.GetPoint(distance), distance);
            found = true;
        }

        return found;
    }

    /// <summary>Every collider along the ray, nearest first, in a new list.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = -1,
        bool includeTriggers = true)
    {
        var results = new List<RaycastHit>();
        RaycastAll(ray, results, maxDistance, layerMask, includeTriggers);
        return results;
    }

    /// <summary>Fills the caller's list (cleared first) with the hits, nearest first; returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool includeTriggers = true)
    {
        results.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (TryHit(c, ray, maxDistance, layerMask, includeTriggers, out var distance))
                results.Add(new RaycastHit(c, ray.GetPoint(distance), distance));
        }

        results.Sort(_byDistance);
        return results.Count;
    }

    /// <summary>Fills the caller's list (cleared first) with the 2D colliders holding the x–y point.</summary>
    public int OverlapPoint2D(Vector2 point, List<Collider> results, int layerMask = -1, bool includeTriggers = true)
    {
        results.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.Is2D || !Admits(c, layerMask, includeTriggers)) continue;
            c.RefreshShape();
            if (Overlap.ContainsPoint2D(c.Shape, point)) results.Add(c);
        }

        return results.Count;
    }

    private static bool Admits(Collider c, int layerMask, bool includeTriggers)
    {
        if (c.IsTrigger && !includeTriggers) return false;
        var layer = c.Entity.Layer;
        return (uint)layer < 32 && (layerMask & (1 << layer)) != 0;
    }

    private static bool TryHit(Collider c, Ray ray, float maxDistance, int layerMask, bool includeTriggers,
        out float distance)
    {
        distance = 0;
        if (!Admits(c, layerMask, includeTriggers)) return false;
        c.RefreshShape();
        return RayTests.Hit(ray, c.Shape, out distance) && distance <= maxDistance;
    }
}
