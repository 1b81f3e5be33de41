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

    private const float DoorPostWidth = 0.3f;
    private const float DoorMatDepth = 1.4f;

    /// <summary>Side of one floor tile.</summary>
    public const float TileSize = 2f;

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
        Props.Model(hall.Transform, "Tiles", Vector3.Zero, Tiles(size, floor), castsShadow: false);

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

        foreach (var (start, end) in Doorways(length, spec.Openings)) Doorway(builder, from, direction, rotation, start, end);

        // A shadow disc under a long thin wall would be a blot across the floor.
        return builder.Count == 0 ? null : Props.Model(parent, name, Vector3.Zero, builder.Build(), castsShadow: false);
    }

    /// <summary>
    /// Floor tiles in two close tones of the hall's tint, with faint joints between them, so large floors do not
    /// read as one flat sheet. Only whole tiles are toned; the part tiles at the edges keep the base tone.
    /// </summary>
    internal static ModelPart[] Tiles(Vector2 size, Color floor)
    {
        const float width = 0.05f;
        var joint = Color.Lerp(floor, Color.Black, 0.07f);
        var second = Color.Lerp(floor, Color.Black, 0.025f);
        var builder = new ModelBuilder();
        var y = FloorTop + 0.002f;
        var columns = (int)(size.X / TileSize);
        var rows = (int)(size.Y / TileSize);
        var origin = new Vector2(-columns * TileSize / 2f, -rows * TileSize / 2f);
        for (var column = 0; column < columns; column++)
        {
            for (var row = (column + 1) % 2; row < rows; row += 2)
            {
                var centre = origin + new Vector2(column + 0.5f, row + 0.5f) * TileSize;
                builder.Plane(new Vector3(centre.X, y, centre.Y), new Vector2(TileSize, TileSize), second);
            }
        }

        y += 0.002f;
        // Joints on the tiles' edges, none along the floor's own rim.
        for (var column = 0; column <= columns; column++)
        {
            var x = origin.X + column * TileSize;
            if (MathF.Abs(x) < size.X / 2f - 0.1f) builder.Plane(new Vector3(x, y, 0), new Vector2(width, size.Y), joint);
        }

        for (var row = 0; row <= rows; row++)
        {
            var z = origin.Y + row * TileSize;
            if (MathF.Abs(z) < size.Y / 2f - 0.1f) builder.Plane(new Vector3(0, y, z), new Vector2(size.X, width), joint);
        }
        return builder.Build();
    }

    /// <summary>
    /// A doorway: a post on each side that stands inside the wall (so the way through keeps its width) and a mat
    /// across the gap, so the opening reads as a door rather than a missing piece of wall.
    /// </summary>
    private static void Doorway(ModelBuilder builder, Vector2 from, Vector2 direction, Quaternion rotation, float start,
        float end)
    {
        var postSize = new Vector3(DoorPostWidth, WallHeight + 0.3f, WallThickness + 0.12f);
        foreach (var edge in new[] { start - DoorPostWidth / 2f, end + DoorPostWidth / 2f })
        {
            var at = from + direction * edge;
            builder.Box(new Vector3(at.X, FloorTop + postSize.Y / 2f, at.Y), postSize, rotation, MapPalette.DoorFrame);
        }

        var mid = from + direction * ((start + end) / 2f);
        builder.Box(new Vector3(mid.X, FloorTop + 0.01f, mid.Y), new Vector3(end - start, 0.02f, DoorMatDepth), rotation,
            MapPalette.DoorMat);
    }

    /// <summary>The gaps of a wall that have wall on both sides, as stretches along it; wider ones are open sides.</summary>
    internal static List<(float Start, float End)> Doorways(float length, Opening[] openings)
    {
        var doorways = new List<(float, float)>();
        foreach (var opening in openings)
        {
            var start = length / 2f + opening.Centre - opening.Width / 2f;
            var end = length / 2f + opening.Centre + opening.Width / 2f;
            if (start >= DoorPostWidth && end <= length - DoorPostWidth) doorways.Add((start, end));
        }

        return doorways;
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
