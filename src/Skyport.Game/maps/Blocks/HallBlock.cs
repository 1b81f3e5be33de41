using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Maps.Blocks;

/// <summary>A gap in a wall: its centre along the wall (from the wall's middle) and its width.</summary>
public readonly record struct Opening(float Centre, float Width);

/// <summary>One side of a hall: no wall, a solid low wall or a glass wall, with its gaps.</summary>
public sealed record WallSpec(bool Built, bool Glass, Opening[] Openings)
{
    public static readonly WallSpec None = new(false, false, []);
    public static readonly WallSpec Solid = new(true, false, []);

    public static WallSpec Gaps(params Opening[] openings) => new(true, false, openings);

    public static WallSpec GlassWall(params Opening[] openings) => new(true, true, openings);
}

/// <summary>A hall: a light floor on a raised slab, low walls round it, gaps where people walk through.</summary>
public static class HallBlock
{
    /// <summary>Top of every hall floor.</summary>
    public const float FloorTop = 0.16f;

    public const float WallHeight = 2.1f;
    public const float WallThickness = 0.35f;

    /// <summary>The walls of one hall, south (−z), north (+z), west (−x) and east (+x).</summary>
    public sealed record Walls(WallSpec South, WallSpec North, WallSpec West, WallSpec East)
    {
        public static readonly Walls Closed = new(WallSpec.Solid, WallSpec.Solid, WallSpec.Solid, WallSpec.Solid);
    }

    /// <summary>Builds the hall with its floor centred on the point (x–z) of the parent.</summary>
    public static Entity Build(Transform parent, string name, Vector2 centre, Vector2 size, Color floor, Walls walls)
    {
        var hall = parent.Entity.CreateChild(name, new Vector3(centre.X, 0f, centre.Y));
        var rim = new ModelBuilder()
            .Box(new Vector3(0, FloorTop / 2f - 0.02f, 0), new Vector3(size.X + 0.5f, FloorTop - 0.04f, size.Y + 0.5f),
                MapPalette.FloorEdge)
            .Box(new Vector3(0, FloorTop - 0.02f, 0), new Vector3(size.X, 0.04f, size.Y), floor)
            .Build();
        Props.Model(hall.Transform, "Floor", Vector3.Zero, rim, castsShadow: false);
        Props.Model(hall.Transform, "Tiles", Vector3.Zero, Tiles(size, Color.Lerp(floor, Color.Black, 0.07f)),
            castsShadow: false);

        var h = size / 2f;
        Side(hall.Transform, "SouthWall", walls.South, new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y));
        Side(hall.Transform, "NorthWall", walls.North, new Vector2(-h.X, h.Y), new Vector2(h.X, h.Y));
        Side(hall.Transform, "WestWall", walls.West, new Vector2(-h.X, -h.Y), new Vector2(-h.X, h.Y));
        Side(hall.Transform, "EastWall", walls.East, new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y));
        return hall;
    }

    /// <summary>A straight low wall between two points of the parent, with gaps measured from its middle.</summary>
    public static Model? Wall(Transform parent, string name, Vector2 from, Vector2 to, WallSpec spec)
    {
        if (!spec.Built) return null;
        var along = to - from;
        var length = along.Length();
        if (length <= 0f) return null;
        var direction = along / length;
        var builder = new ModelBuilder();
        var yaw = MathF.Atan2(direction.X, direction.Y);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw + MathF.PI / 2f);
        foreach (var (start, end) in Pieces(length, spec.Openings))
        {
            var mid = from + direction * ((start + end) / 2f);
            var piece = end - start;
            var centre = new Vector3(mid.X, FloorTop, mid.Y);
            if (spec.Glass)
            {
                builder.Box(centre + new Vector3(0, 0.2f, 0), new Vector3(piece, 0.4f, WallThickness), rotation,
                    MapPalette.Wall);
                builder.Box(centre + new Vector3(0, 0.4f + (WallHeight - 0.4f) / 2f, 0),
                    new Vector3(piece, WallHeight - 0.4f, WallThickness * 0.4f), rotation, MapPalette.Glass);
            }
            else
            {
                builder.Box(centre + new Vector3(0, WallHeight / 2f, 0), new Vector3(piece, WallHeight, WallThickness),
                    rotation, MapPalette.Wall);
            }

            builder.Box(centre + new Vector3(0, WallHeight + 0.04f, 0),
                new Vector3(piece + 0.02f, 0.08f, WallThickness + 0.06f), rotation, MapPalette.WallCap);
        }

        // A shadow disc under a long thin wall would be a blot across the floor.
        return builder.Count == 0 ? null : Props.Model(parent, name, Vector3.Zero, builder.Build(), castsShadow: false);
    }

    /// <summary>A faint grid of tile joints over the floor, so large floors do not read as one flat sheet.</summary>
    private static ModelPart[] Tiles(Vector2 size, Color joint)
    {
        const float tile = 2f;
        const float width = 0.05f;
        var builder = new ModelBuilder();
        var y = FloorTop + 0.003f;
        for (var x = -size.X / 2f + tile; x < size.X / 2f - 0.1f; x += tile)
            builder.Plane(new Vector3(x, y, 0), new Vector2(width, size.Y), joint);
        for (var z = -size.Y / 2f + tile; z < size.Y / 2f - 0.1f; z += tile)
            builder.Plane(new Vector3(0, y, z), new Vector2(size.X, width), joint);
        return builder.Build();
    }

    private static void Side(Transform hall, string name, WallSpec spec, Vector2 from, Vector2 to) =>
        Wall(hall, name, from, to, spec);

    /// <summary>The solid stretches of a wall of the length between its gaps (measured from the middle).</summary>
    internal static List<(float Start, float End)> Pieces(float length, Opening[] openings)
    {
        var gaps = openings
            .Select(o => (Start: length / 2f + o.Centre - o.Width / 2f, End: length / 2f + o.Centre + o.Width / 2f))
            .OrderBy(g => g.Start)
            .ToList();
        var pieces = new List<(float, float)>();
        var cursor = 0f;
        foreach (var (start, end) in gaps)
        {
            var s = Math.Clamp(start, 0f, length);
            if (s - cursor > 0.05f) pieces.Add((cursor, s));
            cursor = Math.Max(cursor, Math.Clamp(end, 0f, length));
        }

        if (length - cursor > 0.05f) pieces.Add((cursor, length));
        return pieces;
    }
}
