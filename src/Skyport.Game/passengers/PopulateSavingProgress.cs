using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.State;

namespace Skyport.Game.Passengers;

/// <summary>
/// Passengers, queues and flights are not saved, so a map does not open empty: when its objects start, two to four
/// passengers stand in every area of the two departure lobbies whose counter group is bought, as far as each area
/// has room. They take the ordinary route once their area admits them; they have no spawner and are not counted
/// as spawned.
/// </summary>
public sealed class PopulateSavingProgress : MonoParent
{
    public const int MinPlaced = 2;
    public const int MaxPlaced = 4;

    // Per lobby, in order: the group of kinds that must be bought and the area that receives passengers.
    private static readonly (Func<LobbyName, List<MachinesType>> Kinds, AreaType Area)[] DomesticRows =
    [
        (GameUtil.GetAllCheckinTypes, AreaType.DepartureGate),
        (GameUtil.GetAllSecurityTypes, AreaType.Security),
        (GameUtil.GetAllBoardingTypes, AreaType.Boarding),
    ];

    private static readonly (Func<LobbyName, List<MachinesType>> Kinds, AreaType Area)[] InternationalRows =
    [
        (GameUtil.GetAllCheckinTypes, AreaType.DepartureGate),
        (GameUtil.GetAllSecurityTypes, AreaType.Security),
        (GameUtil.GetAllImmigrationTypes, AreaType.Immigration),
        (GameUtil.GetAllBoardingTypes, AreaType.Boarding),
    ];

    public List<AreaControllerBase> allAreaController = [];

    public PassengerSpawner? spawnerDomesticDepart;

    public PassengerSpawner? spawnerInternationlDepart;

    public List<AreaControllerBase> AllArea => allAreaController;

    /// <summary>Places the passengers of both departure lobbies again.</summary>
    public void PopulateProgress()
    {
        Populate(LobbyName.DepartureRegular, DomesticRows, spawnerDomesticDepart);
        Populate(LobbyName.DepartureInternational, InternationalRows, spawnerInternationlDepart);
    }

    public AreaControllerBase? GetAreaController(LobbyName lobby) => allAreaController.Find(c => c.LobbyName == lobby);

    /// <summary>The first area of the type over the lobby's controllers, in list order and walking order.</summary>
    public AreaScript? GetAreaScript(LobbyName lobby, AreaType type)
    {
        foreach (var controller in allAreaController)
        {
            if (controller.LobbyName != lobby) continue;
            var area = controller.AllAreas.Find(a => a.areaType == type);
            if (area != null) return area;
        }

        return null;
    }

    public int GetRandomPassengerCount(LobbyName lobby, AreaType area) => World.Random.Range(MinPlaced, MaxPlaced + 1);

    /// <summary>
    /// Places up to <paramref name="count"/> passengers at random entry points of the area, each only while the
    /// area could admit one now. Placed passengers join the area's list only once it admits them, so every
    /// placement of one call is tested against the same list and an area can end up over its room.
    /// </summary>
    public void SpawnPassenger(int count, PassengerSpawner? spawner, AreaScript? area, AreaControllerBase? controller)
    {
        for (var i = 0; i < count; i++)
        {
            if (area == null || spawner == null || !area.CanEnterWithCapacity()) continue;
            var passenger = spawner.GetFreeClient();
            var path = spawner.InitStartingNodesValues(0f);
            if (area.EntryPoints != null) passenger.Transform.Position = area.EntryPoints.GetRandomPositio();
            passenger.SetPassengerSpawner(null);
            passenger.InitFromSavingProgress(path, controller);
        }
    }

    protected override void Start() => PopulateProgress();

    private void Populate(LobbyName lobby, (Func<LobbyName, List<MachinesType>> Kinds, AreaType Area)[] rows,
        PassengerSpawner? spawner)
    {
        var record = GameManager.Required.SavedLevelData;
        var controller = GetAreaController(lobby);
        foreach (var (kinds, areaType) in rows)
        {
            if (!record.IsAnyMachinePurchased(kinds(lobby))) continue;
            var count = GetRandomPassengerCount(lobby, areaType);
            SpawnPassenger(count, spawner, GetAreaScript(lobby, areaType), controller);
        }
    }
}
