using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Shell.Cameras;

namespace Skyport.Game.Maps;

/// <summary>What the map builders after the first share: lobbies placed in view, scenery, systems.</summary>
internal static class MapKit
{
    /// <summary>The view centre the departure halls of the first map are laid out round.</summary>
    public static readonly Vector3 HallsPan = new(0f, 0f, 12.5f);

    /// <summary>How far past the outermost lobby's pan point the view centre may be dragged.</summary>
    public const float CameraMargin = 10f;

    /// <summary>Drag limits round the pan points of a map's lobbies, so that each can be brought into view.</summary>
    public static CameraMovementValues CameraLimits(IReadOnlyCollection<Vector3> pans) => new()
    {
        _xMin = pans.Min(p => MapView.ViewCentre(p).X) - CameraMargin,
        _xMax = pans.Max(p => MapView.ViewCentre(p).X) + CameraMargin,
        _zMin = pans.Min(p => MapView.ViewCentre(p).Z) - CameraMargin,
        _zMax = pans.Max(p => MapView.ViewCentre(p).Z) + CameraMargin,
    };

    /// <summary>Moves a built lobby so that its own view point lies in the middle of the pan point's view.</summary>
    public static void PlaceInView(LobbyFrame lobby, Vector2 viewPoint, Vector3 pan)
    {
        var offset = MapView.FromScreenFrame(Vector3.Zero, viewPoint);
        lobby.Root.LocalPosition = MapView.ViewCentre(pan) - offset;
    }

    /// <summary>A screen frame at a world point under the map root, for scenery placed across the lobbies.</summary>
    public static Transform Frame(Transform root, string name, Vector3 at)
    {
        var frame = root.Entity.CreateChild(name).Transform;
        frame.LocalPosition = at;
        frame.LocalRotation = MapView.ScreenFrame;
        return frame;
    }

    /// <summary>Groves given as (x, y, radius) in a frame, each with trees in proportion to its size.</summary>
    public static void Groves(Transform frame, IEnumerable<Vector3> groves)
    {
        foreach (var g in groves) GroundBlock.Grove(frame, new Vector2(g.X, g.Y), g.Z, (int)(g.Z * 1.6f));
    }

    /// <summary>Flat patches of one colour (sand, water, flower beds) as (x, y, width, depth) in a frame.</summary>
    public static void Patches(Transform frame, string name, IEnumerable<Vector4> patches, Color colour)
    {
        var i = 0;
        foreach (var p in patches)
        {
            Props.Slab(frame, $"{name}_{i++}", new Vector3(p.X, 0.008f, p.Y), new Vector3(p.Z, 0.012f, p.W), colour);
        }
    }

    /// <summary>The map-wide systems over the built lobbies; ground services serve the given lobby's gates.</summary>
    public static void Systems(Transform root, IReadOnlyList<AreaControllerBase> lobbies,
        IReadOnlyList<AreaControllerBase> departures, AreaControllerBase serviced,
        Foundation.Types.LobbyName servicedName, ArrivalLobby? arrival)
    {
        CounterSystemsBlock.Build(root, lobbies);
        PassengerSystemsBlock.Build(root, departures);
        LobbySignsBlock.Build(departures);
        GroundServiceBlock.Build(root, serviced, servicedName, arrival);
        CounterStaffBlock.Build(root);
        // Last, so the depot and the trucks cast their shadows on the ground they stand on too.
        Props.ShadowsOnOwnFloor(root);
    }
}
