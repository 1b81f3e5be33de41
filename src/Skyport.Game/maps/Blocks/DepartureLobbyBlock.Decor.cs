using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;

namespace Skyport.Game.Maps.Blocks;

public static partial class DepartureLobbyBlock
{
    /// <summary>
    /// A little furniture beside a lounge, cafeteria or restroom counter, so the three read apart at a glance. It
    /// hangs under the counter, so it shows and hides with it.
    /// </summary>
    private static void ServiceDecor(ComplexMachineTables counter, MachinesType kind)
    {
        var builder = new ModelBuilder();
        if (GameUtil.IsThisLoungeTypes(kind))
        {
            builder.Box(new Vector3(0, 0.25f, 0), new Vector3(1.1f, 0.5f, 0.9f), MapPalette.Lounge)
                .Box(new Vector3(0, 0.65f, -0.38f), new Vector3(1.1f, 0.6f, 0.16f), MapPalette.Lounge)
                .Cylinder(new Vector3(0.75f, 0.7f, 0.3f), 0.1f, 1.4f, MapPalette.WallCap)
                .Sphere(new Vector3(0.75f, 1.45f, 0.3f), 0.38f, Color.Hex("#FFE9A8"));
        }
        else if (GameUtil.IsThisCafeteriaTypes(kind))
        {
            builder.Cylinder(new Vector3(0, 0.4f, 0), 0.12f, 0.8f, MapPalette.WallCap)
                .Cylinder(new Vector3(0, 0.82f, 0), 1.0f, 0.06f, Color.Hex("#FFFFFF"))
                .Cylinder(new Vector3(-0.65f, 0.25f, 0.35f), 0.4f, 0.5f, MapPalette.Cafe)
                .Cylinder(new Vector3(0.65f, 0.25f, -0.35f), 0.4f, 0.5f, MapPalette.Cafe)
                .Box(new Vector3(0, 0.95f, 0), new Vector3(0.18f, 0.2f, 0.18f), Color.Hex("#8B5E3C"));
        }
        else
        {
            builder.Box(new Vector3(0, 0.8f, 0), new Vector3(1.2f, 1.6f, 1.0f), MapPalette.RestRoom)
                .Box(new Vector3(0, 0.75f, 0.51f), new Vector3(0.6f, 1.3f, 0.04f), Color.Hex("#FFFFFF"))
                .Box(new Vector3(0, 1.7f, 0), new Vector3(1.3f, 0.1f, 1.1f), MapPalette.WallCap);
        }

        Props.Model(counter.Transform, "Decor", new Vector3(2.6f, 0f, -0.3f), builder.Build());
    }

    /// <summary>The kerb in front of the entrance: road, pavement, trees, a car park and the entrance sign.</summary>
    private static void Landside(LobbyFrame lobby, DepartureLobbyPlan plan, float roadFrom, float roadTo)
    {
        var scenery = lobby.Scenery;
        GroundBlock.Road(scenery, "KerbRoad", RoadZ, roadFrom, roadTo, 6f, EntranceZ - RoadZ - 3f);
        // The sign stands beside a middle door, or over the middle of the wall between two side doors.
        var signX = plan.Doors.Any(x => MathF.Abs(x) < DoorWidth) ? -9f : 0f;
        SignBoard.Build(scenery, plan.Title, new Vector2(signX, EntranceZ - 1.4f), 7f, height: 2.2f);
        var mid = (roadFrom + roadTo) / 2f;
        var parkWidth = MathF.Min(40f, roadTo - roadFrom - 10f);
        GroundBlock.Tarmac(scenery, "CarPark", new Vector2(mid, RoadZ - 9f), new Vector2(parkWidth, 10f));
        Color[] cars = [MapPalette.Liveries[0], MapPalette.Liveries[1], Color.Hex("#FFFFFF"), MapPalette.Liveries[2],
            Color.Hex("#F7B731"), MapPalette.Liveries[3]];
        var slots = (int)(parkWidth / 4f);
        for (var i = 0; i < slots; i++)
        {
            if (i % 3 == 2) continue;
            var row = i % 2 == 0 ? 2.2f : -2.2f;
            var at = new Vector2(mid - parkWidth / 2f + 2f + i * 4f, RoadZ - 9f + row);
            Props.Car(scenery, at, cars[i % cars.Length]);
        }

        GroundBlock.TreeRow(scenery, new Vector2(roadFrom + 4f, RoadZ - 4.5f), new Vector2(roadTo - 4f, RoadZ - 4.5f),
            5.5f);
        GroundBlock.TreeRow(scenery, new Vector2(roadFrom + 4f, RoadZ - 14.5f),
            new Vector2(roadTo - 4f, RoadZ - 14.5f), 6.5f);
    }
}
