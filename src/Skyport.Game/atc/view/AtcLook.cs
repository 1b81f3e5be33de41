using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Game.Flights;

namespace Skyport.Game.Atc;

/// <summary>
/// What the air-traffic map looks like, seen from above on its own x–y plane (the camera looks along +z, so a
/// smaller z is nearer): the ground, taxiways between nodes, runways with their markings, the pads of entries,
/// gates and exits, and planes of the three sizes with their nose along local +y.
/// </summary>
public static class AtcLook
{
    public static readonly Color Grass = Lit("#A9E38F");
    public static readonly Color Apron = Lit("#E9EEF4");
    public static readonly Color Taxiway = Lit("#C3CAD4");
    public static readonly Color Asphalt = Lit("#6E7888");
    public static readonly Color Marking = Lit("#F4F6FA");
    public static readonly Color EntryPad = Lit("#5B9BFF");
    public static readonly Color GatePad = Lit("#FFCB52");
    public static readonly Color ExitPad = Lit("#4CD69A");

    private static readonly Color Fuselage = Lit("#F7FAFD");
    private static readonly Color Window = Lit("#23304A");

    /// <summary>
    /// The map's faces look at the camera, away from the airport's sun, which lights them at about 70 %; their
    /// colours are lifted by as much so they read as authored.
    /// </summary>
    public static Color Lit(string hex)
    {
        var c = Color.Hex(hex);
        return new Color(c.R * LightLift, c.G * LightLift, c.B * LightLift, c.A);
    }

    private const float LightLift = 1.45f;

    /// <summary>Depths of the map's layers (larger is further from the camera).</summary>
    public const float GroundZ = 0.6f;
    public const float PadZ = 0.4f;
    public const float PlaneZ = -0.3f;

    /// <summary>The tail fin colour of each plane size, matching the airport's airlines.</summary>
    public static Color TailOf(FlightSize size) => size switch
    {
        FlightSize.Medium => Lit("#3D7BE0"),
        FlightSize.Large => Lit("#E5484D"),
        _ => Lit("#1FA5A5"),
    };

    /// <summary>The length of a plane of the size, in map units at scale 1.</summary>
    public static float LengthOf(FlightSize size) => size switch
    {
        FlightSize.Medium => 1.35f,
        FlightSize.Large => 1.6f,
        _ => 1.1f,
    };

    /// <summary>The ground over the map's bounds and a margin, with the apron inside the bounds.</summary>
    public static ModelPart[] Ground(Vector2 min, Vector2 max)
    {
        var centre = (min + max) / 2;
        var size = max - min;
        return new ModelBuilder()
            .Box(new Vector3(centre, GroundZ + 0.05f), new Vector3(size + new Vector2(60, 60), 0.05f), Grass)
            .Box(new Vector3(centre, GroundZ), new Vector3(size - new Vector2(1.5f, 1.5f), 0.05f), Apron)
            .Build();
    }

    /// <summary>A strip of taxiway from a to b.</summary>
    public static ModelBuilder Link(ModelBuilder builder, Vector2 a, Vector2 b, float width = 0.6f)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-3f) return builder;
        var angle = MathF.Atan2(d.Y, d.X);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        return builder.Box(new Vector3((a + b) / 2, GroundZ - 0.04f), new Vector3(length + width, width, 0.02f),
            rotation, Taxiway);
    }

    /// <summary>
    /// A zone's pad around its queue nodes (given relative to the zone): a long asphalt strip with a centre line for
    /// a runway, a coloured apron with a border for the others.
    /// </summary>
    public static ModelPart[] Pad(ZoneType type, Vector2 min, Vector2 max)
    {
        var margin = MarginOf(type);
        var lo = min - margin;
        var hi = max + margin;
        var centre = (lo + hi) / 2;
        var size = hi - lo;
        var builder = new ModelBuilder();
        if (type == ZoneType.Runway)
        {
            builder.Box(new Vector3(centre, PadZ), new Vector3(size, 0.04f), Asphalt);
            var horizontal = size.X >= size.Y;
            var along = horizontal ? size.X : size.Y;
            for (var t = -along / 2 + 0.8f; t < along / 2 - 0.5f; t += 1.6f)
            {
                var at = horizontal ? new Vector2(t, 0) : new Vector2(0, t);
                var dash = horizontal ? new Vector2(0.8f, 0.12f) : new Vector2(0.12f, 0.8f);
                builder.Box(new Vector3(centre + at + (horizontal ? new Vector2(0, -size.Y * 0.32f)
                    : new Vector2(-size.X * 0.32f, 0)), PadZ - 0.03f), new Vector3(dash, 0.01f), Marking);
            }

            return builder.Build();
        }

        var colour = type switch
        {
            ZoneType.Entry => EntryPad,
            ZoneType.BoardingGate => GatePad,
            _ => ExitPad,
        };
        builder.Box(new Vector3(centre, PadZ), new Vector3(size, 0.04f), Color.Lerp(colour, Lit("#FFFFFF"), 0.55f))
            .Box(new Vector3(centre, PadZ + 0.01f), new Vector3(size + new Vector2(0.3f, 0.3f), 0.03f), colour);
        return builder.Build();
    }

    /// <summary>How far a zone's pad reaches beyond its outer nodes; neighbours stand 2.5 units apart.</summary>
    public static Vector2 MarginOf(ZoneType type) =>
        type == ZoneType.Runway ? new Vector2(1.3f, 1.0f) : new Vector2(0.9f, 0.8f);

    /// <summary>A node's stand mark, relative to its zone.</summary>
    public static ModelBuilder Stand(ModelBuilder builder, Vector2 at, bool head) =>
        builder.Cylinder(new Vector3(at, PadZ - 0.05f), head ? 0.9f : 0.6f, 0.02f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), head ? Marking : Lit("#DCE3EC"));

    /// <summary>A plane seen from above: fuselage along +y, wings, tail plane, fin and cockpit windows.</summary>
    public static ModelPart[] Plane(FlightSize size)
    {
        var l = LengthOf(size);
        var tail = TailOf(size);
        var z = 0f;
        return new ModelBuilder()
            .Capsule(new Vector3(0, 0, z), l * 0.2f, l, Fuselage)
            .Box(new Vector3(0, l * 0.02f, z + 0.05f), new Vector3(l * 1.05f, l * 0.2f, 0.06f), Fuselage)
            .Box(new Vector3(0, -l * 0.4f, z + 0.04f), new Vector3(l * 0.45f, l * 0.1f, 0.05f), Fuselage)
            .Box(new Vector3(0, -l * 0.38f, z - 0.08f), new Vector3(l * 0.06f, l * 0.2f, 0.1f), tail)
            .Box(new Vector3(-l * 0.3f, l * 0.02f, z + 0.02f), new Vector3(l * 0.09f, l * 0.12f, 0.09f), tail)
            .Box(new Vector3(l * 0.3f, l * 0.02f, z + 0.02f), new Vector3(l * 0.09f, l * 0.12f, 0.09f), tail)
            .Box(new Vector3(0, l * 0.4f, z - 0.09f), new Vector3(l * 0.12f, l * 0.05f, 0.02f), Window)
            .Build();
    }
}
