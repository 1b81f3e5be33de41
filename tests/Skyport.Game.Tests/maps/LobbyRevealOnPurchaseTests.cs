/*
 * Loads a map from a prepared save, buys one counter and checks that what the purchase gates
 * appears one frame later. The map number, level data, lobby flags and owned kinds are set before
 * the map is instantiated, so that they are in place at the load. Shown is asked before and after
 * OnTableUnlocked, so a target already visible at the load fails the case instead of passing it.
 * The target is a text: a counter kind, or a lobby name after "lock:".
 */
using System.Numerics;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.State;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.maps;

/// <summary>On every shipped map a purchase shows what it gates at once: the next buy spot or a lobby's lock.</summary>
public sealed class LobbyRevealOnPurchaseTests
{
    /// <summary>Map, lobbies open, kinds owned at the load, the kind bought, what it reveals (kind or lock).</summary>
    public static TheoryData<int, string, string, MachinesType, string> Cases() => new()
    {
        { 2, "International", "International_Immigration_1", International_Immigration_2,
            nameof(International_DepartureRestRoom_1) },
        { 3, "DepartureRegular", "BoardingCounter_1", BoardingCounter_2, nameof(DepartureRestRoom_1) },
        { 3, "DepartureRegular", "BoardingCounter_2", DepartureRestRoom_1, nameof(DepartureCafeteria_1) },
        { 3, "DepartureRegular", "BoardingCounter_2", DepartureRestRoom_1, nameof(DepartureLounge_1) },
        { 3, "DepartureRegular,International", "International_Immigration_1", International_Immigration_2,
            nameof(International_DepartureRestRoom_1) },
        { 3, "DepartureRegular", "DepartureRestRoom_1", DepartureLounge_1, "lock:DomesticArrival" },
        { 1, "DepartureRegular", "DepartureRestRoom_1", DepartureLounge_1, "lock:DomesticArrival" },
        { 2, "DomesticArrival", "", Domestic_Arrival_CheckInCounter_1, "lock:VIP" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_purchase_reveals_what_it_gates_without_a_reload(int map, string open, string owned,
        MachinesType bought, string revealed)
    {
        using var scene = MapScene.Create();
        scene.Manager.CurrentLevel = scene.Manager.MaskedLevelNo = map;
        scene.Manager.InitSaveledata();
        // The list must name at least one lobby: splitting an empty text gives one empty entry,
        // which Enum.Parse rejects. "International" is the cases' short form of
        // DepartureInternational.
        foreach (var lobby in open.Split(','))
        {
            switch (Enum.Parse<LobbyName>(lobby == "International" ? "DepartureInternational" : lobby))
            {
                case LobbyName.DepartureRegular: Prefs.DEPARTURE_UNLOCKED = true; break;
                case LobbyName.DepartureInternational: Prefs.INTERNATIONAL_UNLOCKED = true; break;
                case LobbyName.DomesticArrival: Prefs.ARRIVAL_UNLOCKED = true; break;
            }
        }

        var record = scene.Manager.SavedLevelData;
        // Owned may be empty, as in the DomesticArrival case on map 2, because empty entries are
        // dropped.
        foreach (var kind in owned.Split(',', StringSplitOptions.RemoveEmptyEntries))
            record.AddMachine(Enum.Parse<MachinesType>(kind));
        scene.World.Instantiate(MapCatalogue.Create().levelMaps[map]);
        scene.Game.StepFrames(2);
        Assert.False(Shown(scene, revealed), $"{revealed} already in view before the purchase");

        // Runs the unlock step directly, without clicking the buy button or paying.
        Counter(scene, bought).OnTableUnlocked();
        scene.Game.StepFrames(1);

        Assert.True(Shown(scene, revealed), $"{revealed} not in view after buying {bought}");
    }

    /// <summary>
    /// Looks at inactive counters too, and throws if the map has none of this kind, so a mistaken
    /// case stops here instead of reading as "not in view".
    /// </summary>
    private static ComplexMachineTables Counter(MapScene scene, MachinesType kind) =>
        scene.World.FindObjectsOfType<ComplexMachineTables>(includeInactive: true).First(c => c.MachineType == kind);

    // A buy spot is in view at full scale with its buy button up; a lock preview with every item at a scale.
    private static bool Shown(MapScene scene, string revealed)
    {
        if (revealed.StartsWith("lock:", StringComparison.Ordinal))
        {
            // Skips the five characters of the prefix: "lock:VIP" becomes VIP.
            var lobby = Enum.Parse<LobbyName>(revealed[5..]);
            var area = scene.World.FindObjectsOfType<AreaControllerBase>(includeInactive: true)
                .First(a => a.LobbyName == lobby);
            var items = area.AreaLockContent.items;
            // All is true for an empty array, hence the length check. A single item at zero scale
            // means the lock is not in view.
            return items.Length > 0 && items.All(i => i.LocalScale != Vector3.Zero);
        }

        var counter = Counter(scene, Enum.Parse<MachinesType>(revealed));
        // A missing unlock button gives null, which is not equal to true and so counts as not in
        // view.
        return counter.Transform.LocalScale == Vector3.One && counter._unlockButton?.Entity.ActiveSelf == true;
    }
}
