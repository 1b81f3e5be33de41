using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Maps.Blocks;

/// <summary>The ground of a map: grass everywhere, tarmac for aprons and taxiways, roads with kerbs, trees.</summary>
public static class GroundBlock
{
    public const float TarmacTop = 0.04f;

    /// <summary>
    /// One large lawn under the whole map, with a few darker mown patches so it does not look flat; a map of its own
    /// look gives its lawn and patch colours.
    /// </summary>
    public static Model Grass(Transform mapRoot, Vector2 size, IReadOnlyList<Vector4> patches, Color? lawn = null,
        Color? patch = null)
    {
        var builder = new ModelBuilder().Plane(Vector3.Zero, size, lawn ?? MapPalette.Grass);
        foreach (var p in patches)
            builder.Plane(new Vector3(p.X, 0.005f, p.Y), new Vector2(p.Z, p.W), patch ?? MapPalette.GrassDark);
        return Props.Model(mapRoot, "Grass", Vector3.Zero, builder.Build(), castsShadow: false);
    }

    /// <summary>A tarmac area (apron, parking) from its centre and size.</summary>
    public static Model Tarmac(Transform parent, string name, Vector2 centre, Vector2 size, Color? colour = null) =>
        Props.Slab(parent, name, new Vector3(centre.X, TarmacTop / 2f, centre.Y),
            new Vector3(size.X, TarmacTop, size.Y), colour ?? MapPalette.Tarmac);

    /// <summary>
    /// An apron: paler concrete than the taxiways, laid in slabs whose joints show as faint lines, with a dashed white
    /// line marking off the service lane along its terminal (north, -z) side.
    /// </summary>
    public static Model Apron(Transform parent, string name, Vector2 centre, Vector2 size, float serviceLane)
    {
        const float slab = 6f;
        const float y = TarmacTop + 0.004f;
        var h = size / 2f;
        var builder = new ModelBuilder()
            .Box(new Vector3(0, TarmacTop / 2f, 0), new Vector3(size.X, TarmacTop, size.Y), MapPalette.Apron);
        for (var x = -h.X + slab; x < h.X - 0.5f; x += slab)
            builder.Plane(new Vector3(x, y, 0), new Vector2(0.08f, size.Y), MapPalette.ApronJoint);
        for (var z = -h.Y + slab; z < h.Y - 0.5f; z += slab)
            builder.Plane(new Vector3(0, y, z), new Vector2(size.X, 0.08f), MapPalette.ApronJoint);
        for (var x = -h.X + 1f; x < h.X - 1.5f; x += 2.5f)
            builder.Plane(new Vector3(x + 0.6f, y + 0.002f, -h.Y + serviceLane), new Vector2(1.2f, 0.16f),
                MapPalette.RoadMark);
        return Props.Model(parent, name, new Vector3(centre.X, 0f, centre.Y), builder.Build(), castsShadow: false);
    }

    /// <summary>A taxiway along x with its yellow centre line and a thin yellow line along each edge.</summary>
    public static Model Taxiway(Transform parent, string name, float z, float xFrom, float xTo, float width = 4f)
    {
        var length = MathF.Abs(xTo - xFrom);
        var edge = width / 2f - 0.2f;
        var parts = new ModelBuilder()
            .Box(new Vector3(0, TarmacTop / 2f + 0.002f, 0), new Vector3(length, TarmacTop, width), MapPalette.Tarmac)
            .Plane(new Vector3(0, TarmacTop + 0.01f, 0), new Vector2(length, 0.2f), MapPalette.TaxiLine)
            .Plane(new Vector3(0, TarmacTop + 0.01f, edge), new Vector2(length, 0.1f), MapPalette.TaxiLine)
            .Plane(new Vector3(0, TarmacTop + 0.01f, -edge), new Vector2(length, 0.1f), MapPalette.TaxiLine)
            .Build();
        return Props.Model(parent, name, new Vector3((xFrom + xTo) / 2f, 0f, z), parts, castsShadow: false);
    }

    /// <summary>
    /// A short taxiway along z linking the taxiway to a runway, with its centre line and, just short of the runway,
    /// the hold line: two solid and two dashed yellow bars across it, the dashed side towards the runway.
    /// </summary>
    public static Model Connector(Transform parent, string name, float x, float zFrom, float zTo, float width = 4f)
    {
        var length = MathF.Abs(zTo - zFrom);
        var towardsRunway = MathF.Sign(zTo - zFrom);
        const float y = TarmacTop + 0.01f;
        var builder = new ModelBuilder()
            .Box(new Vector3(0, TarmacTop / 2f, 0), new Vector3(width, TarmacTop, length), MapPalette.Tarmac)
            .Plane(new Vector3(0, y, 0), new Vector2(0.2f, length), MapPalette.TaxiLine);
        // A stub between two parallel runways is too short to hold at.
        var hold = length / 2f - 1.4f;
        for (var i = 0; hold > 0.7f && i < 2; i++)
        {
            builder.Plane(new Vector3(0, y, towardsRunway * (hold - 0.7f + i * 0.3f)), new Vector2(width, 0.12f),
                MapPalette.TaxiLine);
            for (var dx = -width / 2f + 0.3f; dx < width / 2f; dx += 0.9f)
                builder.Plane(new Vector3(dx + 0.25f, y, towardsRunway * (hold + i * 0.3f)), new Vector2(0.5f, 0.12f),
                    MapPalette.TaxiLine);
        }

        var centre = new Vector3(x, 0.001f, (zFrom + zTo) / 2f);
        return Props.Model(parent, name, centre, builder.Build(), castsShadow: false);
    }

    /// <summary>A road along x with a dashed centre line and a pavement on its north side.</summary>
    public static Model Road(Transform parent, string name, float z, float xFrom, float xTo, float width = 6f,
        float pavement = 2.5f)
    {
        var length = MathF.Abs(xTo - xFrom);
        var builder = new ModelBuilder()
            .Box(new Vector3(0, TarmacTop / 2f, 0), new Vector3(length, TarmacTop, width), MapPalette.Road)
            .Box(new Vector3(0, 0.09f, width / 2f + pavement / 2f), new Vector3(length, 0.18f, pavement),
                MapPalette.Sidewalk);
        for (var x = -length / 2f + 1.5f; x < length / 2f - 1f; x += 4f)
            builder.Plane(new Vector3(x, TarmacTop + 0.01f, 0), new Vector2(2f, 0.2f), MapPalette.RoadMark);
        return Props.Model(parent, name, new Vector3((xFrom + xTo) / 2f, 0f, z), builder.Build(), castsShadow: false);
    }

    /// <summary>Trees in a line from one point to another, at the spacing, alternating two greens.</summary>
    public static void TreeRow(Transform parent, Vector2 from, Vector2 to, float spacing, float height = 3.2f)
    {
        var length = Vector2.Distance(from, to);
        var count = Math.Max(1, (int)(length / spacing) + 1);
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0f : i / (count - 1f);
            Props.Tree(parent, Vector2.Lerp(from, to, t), height * (i % 3 == 1 ? 0.85f : 1f), light: i % 2 == 1);
        }
    }

    /// <summary>A cluster of trees on a sunflower spiral round the centre; the same every time it is built.</summary>
    public static void Grove(Transform parent, Vector2 centre, float radius, int count)
    {
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < count; i++)
        {
            var r = radius * MathF.Sqrt((i + 0.5f) / count);
            var angle = i * golden;
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
            Props.Tree(parent, at, 2.6f + (i * 7 % 5) * 0.35f, light: i % 3 == 0);
        }
    }
}
