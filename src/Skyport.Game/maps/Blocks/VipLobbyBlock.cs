using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Maps.Blocks;

/// <summary>The VIP lobby: a small lounge hall, the helipad beside it and its drive from the main road.</summary>
public static partial class VipLobbyBlock
{
    public static readonly Vector2 HallSize = new(20f, 12f);

    /// <summary>
    /// The helipad, up and to the left of the hall on screen so that it and the helicopter at its flight size stay
    /// inside the lobby's view; the flight climbs away up and to the right, over the hall's back row of trees.
    /// </summary>
    public static readonly Vector2 PadCentre = new(-HallSize.X / 2f - 3.5f, HallSize.Y / 2f + 4.5f);

    public const float PadDiameter = 9f;

    /// <summary>The helicopter's way out in the lobby's frame, as a direction and a length.</summary>
    public static readonly Vector3 FlightOut = new(18f, 3f, 3f);

    // The doors on the west (helipad) and east (drive) sides, centred on the hall's middle line.
    private static readonly Opening WestDoor = new(0f, 3f);
    private static readonly Opening EastDoor = new(0f, 4f);

    public static void Build(LobbyFrame lobby, string title, float driveX, float driveFromZ)
    {
        var c = lobby.Controller;
        HallBlock.Build(lobby.Scenery, "VipHall", Vector2.Zero, HallSize, MapPalette.FloorVip,
            new HallBlock.Walls(WallSpec.GlassWall(), WallSpec.Solid, WallSpec.Gaps(WestDoor),
                WallSpec.Gaps(EastDoor)));
        AreaBlock.Build(lobby.Areas, c, "Area_VipLounge", AreaType.Regular, Vector2.Zero, HallSize,
            [new(HallSize.X / 2f - 1.5f, 0f)]);
        for (var i = 0; i < 3; i++)
        {
            Props.Bench(lobby.Scenery, new Vector3(-5f + i * 5f, HallBlock.FloorTop, 3.5f), 2, Color.Hex("#C2185B"),
                180f);
        }

        var pad = new ModelBuilder()
            .Cylinder(new Vector3(0, 0.06f, 0), PadDiameter, 0.12f, MapPalette.Tarmac)
            .Cylinder(new Vector3(0, 0.13f, 0), PadDiameter - 1.4f, 0.02f, MapPalette.RunwayMark)
            .Cylinder(new Vector3(0, 0.14f, 0), PadDiameter - 2f, 0.02f, MapPalette.Tarmac)
            .Box(new Vector3(-1.1f, 0.15f, 0), new Vector3(0.45f, 0.02f, 3.2f), MapPalette.RunwayMark)
            .Box(new Vector3(1.1f, 0.15f, 0), new Vector3(0.45f, 0.02f, 3.2f), MapPalette.RunwayMark)
            .Box(new Vector3(0, 0.15f, 0), new Vector3(2.2f, 0.02f, 0.45f), MapPalette.RunwayMark)
            .Build();
        Props.Model(lobby.Airside, "Helipad", new Vector3(PadCentre.X, 0f, PadCentre.Y), pad, castsShadow: false);

        var drive = lobby.Scenery.Entity.CreateChild("VipDrive", new Vector3(driveX, 0f, 0f));
        drive.Transform.LocalRotation = Skyport.Engine.SceneGraph.Euler.FromEuler(0f, -90f, 0f);
        GroundBlock.Road(drive.Transform, "VipDriveRoad", 0f, driveFromZ, 0f, 4f, 1.2f);
        GroundBlock.Tarmac(lobby.Scenery, "VipDropOff", new Vector2((driveX + HallSize.X / 2f) / 2f, 0f),
            new Vector2(driveX - HallSize.X / 2f + 2f, 5f), MapPalette.Road);
        // The row starts clear of the pad.
        GroundBlock.TreeRow(lobby.Scenery, new Vector2(-HallSize.X / 2f + 4f, HallSize.Y / 2f + 2.5f),
            new Vector2(HallSize.X / 2f, HallSize.Y / 2f + 2.5f), 4f, 2.6f);
        LockBlock.Preview(lobby, title, new Vector2(0f, -HallSize.Y / 2f - 2.8f), 6f);
        BuildTransport(lobby, driveX, driveFromZ);
    }
}
