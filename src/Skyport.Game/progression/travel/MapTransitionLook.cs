/*
 * Builds the stage for the flight between maps out of plain shapes. The template puts its root at
 * Origin, lays the sea, adds one marker per entry of the task data, then the scenery and the
 * plane, and hands markers and plane to a MapTransition. PointOf is the one source of marker
 * places: markers use it as a world position, while the scenery subtracts Origin because its
 * shapes are local to the root.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Progression.Travel;

/// <summary>
/// The flight's overview: a sea far away from the airports with an island marker per map and the plane that
/// crosses it. The camera, zoomed in close, sees only the overview while it follows the plane.
/// </summary>
public static class MapTransitionLook
{
    /// <summary>Where the overview lies, clear of every airport map.</summary>
    public static readonly Vector3 Origin = new(0f, 0f, -1600f);

    private static readonly Color Sea = Color.Hex("#5AB4E6");
    private static readonly Color Sand = Color.Hex("#F3DFA2");
    private static readonly Color Land = Color.Hex("#8CCB6A");
    private static readonly Color Body = Color.Hex("#F7FAFD");
    private static readonly Color Stripe = Color.Hex("#3D7BE0");

    /// <summary>A map's place on the overview: alternately up and down along the way from map 0 on.</summary>
    public static Vector3 PointOf(int map) => Origin + new Vector3(-16f + 8f * map, 0.4f, map % 2 == 0 ? -3f : 3f);

    public static Template<MapTransition> Template(ExpandTasksSO data) => new("MapTransition", root =>
    {
        // Set before the children are made: Marker places its island by world position, and moving
        // the root afterwards would shift the island by Origin a second time.
        root.Transform.Position = Origin;
        var sea = root.CreateChild("Sea").AddComponent<Model>();
        sea.CastsShadow = false;
        sea.SetParts(new ModelBuilder().Plane(Vector3.Zero, new Vector2(400f, 400f), Sea).Build());

        var points = new MapPointData[data.taskData.Count];
        // The array index is the map number. data.Get must give an entry for each index below
        // Count, as Marker reads it without a null check.
        for (var i = 0; i < points.Length; i++) points[i] = Marker(root.Transform, i, data.Get(i)!);
        Scenery(root.Transform, points.Length);
        var plane = Plane(root.Transform);
        return root.AddComponent<MapTransition>(t =>
        {
            t.pointData = points;
            t.plane = plane;
        });
    });

    /// <summary>The dashed routes between neighbouring airports, small islands and clouds to fly over.</summary>
    private static void Scenery(Transform parent, int maps)
    {
        var parts = new ModelBuilder();
        for (var i = 0; i + 1 < maps; i++)
        {
            var from = PointOf(i) - Origin;
            var to = PointOf(i + 1) - Origin;
            // The turn about Y from +Z towards the next map. Map 0 at (-16, -3) to map 1 at (-8,
            // 3) is 8 in X and 6 in Z, so Atan2(8, 6) gives about 53 degrees; the next leg, 8 and
            // -6, gives about 127.
            var heading = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
            // Seven dashes at 1/8 to 7/8 of the leg leave both ends free for the islands. A leg is
            // 10 long, so they sit 1.25 apart.
            for (var k = 1; k < 8; k++)
            {
                var at = Vector3.Lerp(from, to, k / 8f) with { Y = 0.05f };
                parts.Box(at, new Vector3(0.18f, 0.04f, 0.5f), Euler.FromEuler(0f, heading, 0f), Color.White);
            }
        }

        for (var i = 0; i < 36; i++)
        {
            // A fixed scatter, the same on every flight.
            var x = -40f + (i * 37 % 90);
            var z = -14f + (i * 53 % 29);
            // Keeps island centres at least 5.5 from the middle line, as the routes run between z
            // -3 and 3. For i = 2, 106 % 29 is 19, so z is 5 and becomes 10.5; z = 0 moves to 5.5.
            if (MathF.Abs(z) < 5.5f) z += z < 0 ? -5.5f : 5.5f;
            var size = 1.2f + (i * 7 % 5) * 0.5f;
            parts.Cylinder(new Vector3(x, -0.1f, z), size * 1.3f, 0.2f, Sand);
            parts.Cylinder(new Vector3(x, 0f, z), size, 0.25f, Land);
            if (i % 3 == 0) parts.Cone(new Vector3(x + 0.2f, 0.5f, z), size * 0.5f, 1f, Color.Hex("#4E9A52"));
        }

        var scenery = parent.Entity.CreateChild("Scenery").AddComponent<Model>();
        scenery.CastsShadow = false;
        scenery.SetParts(parts.Build());

        var clouds = new ModelBuilder();
        for (var i = 0; i < 14; i++)
        {
            var x = -36f + (i * 29 % 80);
            var z = -10f + (i * 17 % 22);
            clouds.Ellipsoid(new Vector3(x, 4f, z), new Vector3(2.6f, 0.7f, 1.4f), Color.Hex("#FFFFFFD9"));
            clouds.Ellipsoid(new Vector3(x + 1f, 4.2f, z + 0.3f), new Vector3(1.8f, 0.8f, 1.2f),
                Color.Hex("#FFFFFFD9"));
        }

        var cloudModel = parent.Entity.CreateChild("Clouds").AddComponent<Model>();
        cloudModel.SetParts(clouds.Build());
    }

    private static MapPointData Marker(Transform parent, int map, ExpandTaskData data)
    {
        var marker = parent.Entity.CreateChild($"Marker {map}").Transform;
        marker.Position = PointOf(map);
        var island = marker.Entity.AddComponent<Model>();
        var comingSoon = data.IsComingSoon;
        island.SetParts(new ModelBuilder()
            .Cylinder(new Vector3(0f, -0.2f, 0f), 5.6f, 0.4f, Sand)
            .Cylinder(new Vector3(0f, 0.05f, 0f), 4.4f, 0.3f, comingSoon ? Color.Hex("#A9B4C6") : Land)
            .Box(new Vector3(0f, 0.6f, 0f), new Vector3(2.2f, 0.9f, 1.4f), Color.Hex(data.bgColor))
            .Box(new Vector3(0f, 0.22f, 1.5f), new Vector3(3.4f, 0.06f, 0.5f), Color.Hex("#8E96A3"))
            .Build());
        var label = marker.Entity.CreateChild("Name", new Vector3(0f, 1.2f, -2.6f)).AddComponent<WorldText>(t =>
        {
            t.Text = comingSoon ? "?" : data.name;
            t.FontSize = 0.9f;
            t.Color = Color.White;
            t.SortingOrder = 5;
        });
        // Adds 2.5 to the marker's own 0.4, so it lies 2.9 above the sea and below the cloud
        // centres at 4 and 4.2.
        var point = marker.Entity.CreateChild("Point", new Vector3(0f, 2.5f, 0f)).Transform;
        return new MapPointData { mapName = label, point = point };
    }

    /// <summary>A small airliner, nose along +Z.</summary>
    private static Transform Plane(Transform parent)
    {
        var plane = parent.Entity.CreateChild("Plane").AddComponent<Model>();
        // The capsule is turned 90 degrees about X to lay its long axis along Z; the tail parts at
        // -1.8 make +Z the front.
        plane.SetParts(new ModelBuilder()
            .Capsule(Vector3.Zero, 0.9f, 4.2f, Euler.FromEuler(90f, 0f, 0f), Body)
            .Box(new Vector3(0f, 0f, 0.2f), new Vector3(4.6f, 0.12f, 1f), Body)
            .Box(new Vector3(0f, 0.05f, 0.2f), new Vector3(4.6f, 0.04f, 0.3f), Stripe)
            .Box(new Vector3(0f, 0.1f, -1.8f), new Vector3(1.8f, 0.1f, 0.6f), Body)
            .Box(new Vector3(0f, 0.6f, -1.8f), new Vector3(0.12f, 1f, 0.7f), Stripe)
            .Build());
        // Scales the whole model at once, so the sizes above stay unscaled: the 4.6 wing spans
        // 3.22 on the overview.
        plane.Transform.LocalScale = new Vector3(0.7f);
        return plane.Transform;
    }
}
