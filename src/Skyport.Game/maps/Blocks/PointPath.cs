using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Passengers;

namespace Skyport.Game.Maps.Blocks;

/// <summary>Point collections built from a list of local points, one child object per point, in order.</summary>
public static class PointPath
{
    /// <summary>A collection under the parent whose children stand at the points (local to the parent).</summary>
    public static PointCollection Build(Transform parent, string name, IReadOnlyList<Vector3> points)
    {
        var entity = parent.Entity.CreateChild(name);
        for (var i = 0; i < points.Count; i++) entity.CreateChild($"{name}_{i}", points[i]);
        return entity.AddComponent<PointCollection>();
    }

    /// <summary>A collection of ground points given as x–z pairs.</summary>
    public static PointCollection Ground(Transform parent, string name, params Vector2[] points) =>
        Build(parent, name, [.. points.Select(p => new Vector3(p.X, 0f, p.Y))]);

    /// <summary>
    /// Points of a rectangle's rim (a roaming loop): the four corners of the box around the centre, walked in turn.
    /// </summary>
    public static PointCollection Loop(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var h = size / 2f;
        return Ground(parent, name,
            centre + new Vector2(-h.X, -h.Y), centre + new Vector2(h.X, -h.Y),
            centre + new Vector2(h.X, h.Y), centre + new Vector2(-h.X, h.Y));
    }

    /// <summary>A row of ground points from one end to the other, evenly spaced.</summary>
    public static PointCollection Row(Transform parent, string name, Vector2 from, Vector2 to, int count)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++) points[i] = count == 1 ? from : Vector2.Lerp(from, to, i / (count - 1f));
        return Ground(parent, name, points);
    }
}
