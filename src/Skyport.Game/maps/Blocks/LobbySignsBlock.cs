using System.Numerics;
using Skyport.Engine.Physics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers.Roaming;

namespace Skyport.Game.Maps.Blocks;

/// <summary>
/// The passenger-facing signs of the departure lobbies: a "SECURITY" banner over the way into the security hall and
/// an "IMMIGRATION" one into the immigration hall, each shown once the lobby's first counter of that kind is bought,
/// and the crowd remarks over every roaming zone.
/// </summary>
public static class LobbySignsBlock
{
    /// <summary>Across the doorway the entry points of a hall stand in, on its south edge.</summary>
    private const float DoorwayX = 5.5f;

    private const float BannerWidth = 4.6f;
    private const float AngryTextHeight = 2.8f;
    private const float HappyTextHeight = 3.5f;

    /// <summary>Builds the signs once the lobbies, their areas and their roaming zones exist.</summary>
    public static void Build(IReadOnlyList<AreaControllerBase> lobbies)
    {
        foreach (var lobby in lobbies)
        {
            // Controllers name their lobby when they wake, which a batched build has not done yet.
            var name = lobby switch
            {
                InternationalDepartureAreaController => LobbyName.DepartureInternational,
                DepartureAreaController => LobbyName.DepartureRegular,
                _ => LobbyName.None,
            };
            if (name != LobbyName.None) Banners(lobby, name);
            foreach (var zone in lobby.GetComponentsInChildren<RoamingAreaScript>(includeInactive: true)) Remarks(zone);
        }
    }

    private static void Banners(AreaControllerBase lobby, LobbyName name)
    {
        var security = lobby._allAreas.Find(a => a.areaType == AreaType.Security);
        var immigration = lobby._allAreas.Find(a => a.areaType == AreaType.Immigration);
        lobby.Entity.CreateChild("SignBoards").AddComponent<AirportSignBoardrHandler>(h =>
        {
            h.lobby = name;
            h.goSecurity = Banner(security, "SECURITY");
            h.goImmigration = Banner(immigration, "IMMIGRATION");
            h.watchImmigrationOnStart = name == LobbyName.DepartureInternational;
        });
    }

    private static Entity? Banner(AreaScript? area, string caption)
    {
        var volume = area?.passengerObserver?.GetComponent<BoxCollider>();
        if (area == null || volume == null) return null;
        var centre = volume.Transform.LocalPosition;
        var south = centre.Z - volume.Size.Z / 2f;
        return SignBoard.Build(area.Transform, caption, new Vector2(centre.X + DoorwayX, south), BannerWidth,
            height: 2.4f);
    }

    private static void Remarks(RoamingAreaScript zone)
    {
        zone.crowdText ??= CrowdText.Build(zone.Transform, "CrowdText", new Vector3(0, AngryTextHeight, 0),
            CrowdText.DefaultAngryLines);
        zone.happyText ??= CrowdText.Build(zone.Transform, "HappyText", new Vector3(0, HappyTextHeight, 0),
            CrowdText.DefaultHappyLines);
    }
}
