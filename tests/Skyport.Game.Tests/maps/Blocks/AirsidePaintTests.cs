/*
 * Measures map 0's airside as flat rectangles to check that its paint and paving line up. The
 * constructor builds the map in a new MapScene, which happens per test case because xUnit creates
 * a new class instance for each, and Dispose releases it. Footprint reduces a model to a rectangle
 * in the airside's own frame, and Covers asks whether a point lies in one. One test holds a
 * stand's paint against the apron and taxiway; the other samples flight paths and wants paving
 * under the samples at ground level.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Progression;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers;

namespace Skyport.Game.Tests.maps.Blocks;

public sealed class AirsidePaintTests : IDisposable
{
    private readonly MapScene _scene = MapScene.Create();
    private readonly LevelMap _map;

    public AirsidePaintTests() => _map = _scene.BuildMap0();

    public void Dispose() => _scene.Dispose();

    private Transform Airside(string lobby) => _map.Transform.Find($"{lobby}/Airside")!;

    /// <summary>The ground rectangle (min x, min z, max x, max z) covered by the model's parts, in the frame.</summary>
    private static Vector4 Footprint(Transform frame, Model model, bool firstPartOnly = false)
    {
        // Starts inside out, so the first corner replaces all four limits. A model without parts
        // keeps this box, and Covers then rejects any point.
        var box = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        var parts = firstPartOnly ? model.Parts.Take(1) : model.Parts;
        foreach (var part in parts)
        {
            var h = ModelPart.HalfExtentsOf(part.Kind);
            foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(-1, -1), (-1, 1), (1, -1), (1, 1)])
            {
                // Corners go from part to model to world to frame. Taking all four keeps the box
                // right for a turned part: a 2 by 2 square turned 45 degrees gives a box about
                // 2.83 wide.
                var local = Vector3.Transform(new Vector3(sx * h.X, 0f, sz * h.Z), part.LocalMatrix);
                var p = frame.InverseTransformPoint(model.Transform.TransformPoint(local));
                box = new Vector4(MathF.Min(box.X, p.X), MathF.Min(box.Y, p.Z), MathF.Max(box.Z, p.X),
                    MathF.Max(box.W, p.Z));
            }
        }

        return box;
    }

    private static bool Covers(Vector4 box, Vector3 p, float slack = 0.01f) =>
        p.X >= box.X - slack && p.X <= box.Z + slack && p.Z >= box.Y - slack && p.Z <= box.W + slack;

    [Theory]
    [InlineData("DepartureLobby", 0)]
    [InlineData("DepartureLobby", 1)]
    [InlineData("DepartureLobby", 2)]
    [InlineData("DepartureLobby", 3)]
    [InlineData("InternationalLobby", 0)]
    [InlineData("InternationalLobby", 3)]
    public void A_stand_is_painted_inside_the_apron_and_its_lead_in_meets_the_taxi_line(string lobby, int stand)
    {
        var airside = Airside(lobby);
        var paint = airside.Find($"Stand_{stand}")!.Entity.GetComponent<Model>()!;
        var apron = Footprint(airside, airside.Find("Apron")!.Entity.GetComponent<Model>()!, firstPartOnly: true);
        var taxiZ = airside.Find("Taxiway")!.LocalPosition.Z;

        var marks = Footprint(airside, paint);

        // Both rectangles lie along the frame's axes, so two opposite corners inside the apron put
        // the whole paint inside it.
        Assert.True(Covers(apron, new Vector3(marks.X, 0, marks.Y)) && Covers(apron, new Vector3(marks.Z, 0, marks.W)),
            $"stand paint {marks} spills off the apron {apron}");
        // W is the largest z of the paint, where the lead-in ends.
        Assert.InRange(marks.W, taxiZ - 0.15f, taxiZ + 0.15f);
    }

    [Theory]
    [InlineData("DepartureLobby")]
    [InlineData("InternationalLobby")]
    public void A_flight_rolling_between_its_stand_and_the_runway_stays_on_paved_ground(string lobby)
    {
        var airside = Airside(lobby);
        // Only the first part of a paved model is measured, so its slab has to come before any
        // other part.
        var paved = airside.Entity.GetComponentsInChildren<Model>(includeInactive: true)
            .Where(m => m.Entity.Name is "Apron" or "Taxiway" or "Runway" or "HoldingPoint"
                        || m.Entity.Name.StartsWith("Lane_") || m.Entity.Name.StartsWith("RunwayExit_"))
            .Select(m => Footprint(airside, m, firstPartOnly: true))
            .ToList();
        // Far lanes swing diagonally off their runway; the take-off paths and the first lane's landing are checked.
        var paths = airside.Entity.GetComponentsInChildren<PointCollection>(includeInactive: true)
            .Where(p => p.Entity.Name.StartsWith("TakeOff_") || p.Entity.Name.StartsWith("Landing_")
                        || p.Entity.Name is "LanePath_0" or "RunwayApproach")
            .ToList();
        // Without this, a renamed path entity could leave the loop below with nothing to check and
        // the test would still pass.
        Assert.NotEmpty(paths);

        foreach (var path in paths)
        {
            var points = path.Points.Select(t => airside.InverseTransformPoint(t.Position)).ToList();
            for (var i = 1; i < points.Count; i++)
            {
                for (var t = 0f; t <= 1f; t += 0.05f)
                {
                    var p = Vector3.Lerp(points[i - 1], points[i], t);
                    // Points more than 0.01 above the airside's ground count as airborne and need
                    // no paving.
                    if (p.Y > 0.01f) continue;
                    Assert.True(paved.Any(box => Covers(box, p)), $"{path.Entity.Name} crosses grass at {p}");
                }
            }
        }
    }
}
