using System.Numerics;
using Skyport.Engine.Json;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Atc;

/// <summary>
/// The authored plan of one air-traffic map: its node graph, its zones with their queues, the planes' spawn point,
/// the camera's size, bounds and named views, and the four zones the first-visit guide walks through.
/// Points are [x, y] on the map's own plane.
/// </summary>
public sealed class AtcLayout
{
    public const string FileName = "layout.json";

    public float cameraSize = 8f;
    public float[] boundsMin = [-10, -10];
    public float[] boundsMax = [10, 10];
    public float[] spawnPoint = [0, 0];
    public Dictionary<string, float[]> views = [];
    public List<PlaneData> planes = [];
    public AtcGuideZones guide = new();
    public Dictionary<string, float[]> nodes = [];
    public List<string[]> links = [];
    public List<AtcZoneLayout> zones = [];

    public Vector2 BoundsMin => At(boundsMin);

    public Vector2 BoundsMax => At(boundsMax);

    public Vector2 SpawnPoint => At(spawnPoint);

    /// <summary>A named view point, or the middle of the bounds.</summary>
    public Vector2 View(string name) => views.TryGetValue(name, out var p) ? At(p) : (BoundsMin + BoundsMax) / 2;

    public static AtcLayout? Parse(string text) => Json.TryDeserialize<AtcLayout>(text, out var layout) ? layout : null;

    public static Vector2 At(float[]? p) => p is { Length: >= 2 } ? new Vector2(p[0], p[1]) : Vector2.Zero;
}

/// <summary>The zone names the guide uses.</summary>
public sealed class AtcGuideZones
{
    public string runway = "";
    public string entry = "";
    public string gate = "";
    public string exit = "";
}

/// <summary>One zone of the plan: its table file, kind, place, queues (node ids, head first) and, for a gate, its
/// airport counter and the plane sizes it docks by level.</summary>
public sealed class AtcZoneLayout
{
    public string file = "";
    public ZoneType zoneType;
    public ZoneType nextZoneType;
    public float[] position = [0, 0];
    public bool upgradePopupBelow;
    public MachinesType machineType;
    public List<string[]> queues = [];
    public List<PlaneSizeDataElement>? planeSizes;
}
