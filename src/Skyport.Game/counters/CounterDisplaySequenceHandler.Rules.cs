using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;
using Skyport.Game.Tutorial;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Counters;

public sealed partial class CounterDisplaySequenceHandler
{
    // The kinds whose purchase re-runs the domestic departure or international rules on the first two maps.
    private static readonly MachinesType[] DomesticRerunFirstMap = [BoardingCounter_3, DepartureCafeteria_1, DepartureRestRoom_1];
    private static readonly MachinesType[] DomesticRerunOther = [BoardingCounter_2, DepartureRestRoom_1];

    private static readonly MachinesType[] InternationalRerunFirstMap =
    [
        International_Departure_SecurityCounter_1, International_Departure_BoardingCounter_2,
        International_Departure_BoardingCounter_3, International_DepartureRestRoom_1, International_Immigration_2,
    ];

    private static readonly MachinesType[] InternationalRerunOther =
        [International_Departure_SecurityCounter_1, International_DepartureRestRoom_1, International_Immigration_2];

    private static int Map => GameManager.MapBeingPlayed;

    // The first map under the variant in play (1) has gates of its own; every other case uses the second set.
    private static bool FirstMapVariant1 => Map == 0 && QuillRCHandler.currentVariant == 1;

    private static MachinesType GateA => FirstMapVariant1 ? BoardingCounter_3 : BoardingCounter_2;
    private static MachinesType GateB => FirstMapVariant1 ? DepartureCafeteria_1 : DepartureRestRoom_1;
    private static MachinesType GateC => FirstMapVariant1 ? International_Departure_BoardingCounter_2 : International_Immigration_2;
    private static MachinesType GateD => FirstMapVariant1 ? International_Departure_BoardingCounter_3 : International_DepartureRestRoom_1;
    private static MachinesType GateE => FirstMapVariant1 ? BoardingCounter_4 : Domestic_Arrival_BoardingCounter_2;
    private static MachinesType GateF => FirstMapVariant1 ? BoardingCounter_2 : DepartureRestRoom_1;

    private static bool Bought(MachinesType kind) => GameManager.Required.SavedLevelData.IsAnyMachinePurchased(kind);

    /// <summary>A counter was bought: the lobby rules the map names for it run again, then its family's reveal.</summary>
    public void OnUnlockedTableCallback(MachinesType kind)
    {
        if (Map <= 1)
        {
            var firstSet = FirstMapVariant1;
            if ((firstSet ? DomesticRerunFirstMap : DomesticRerunOther).Contains(kind)) RunDomesticDepartureRules();
            if (kind == International_Departure_CheckInCounter_1)
                CameraMovement.instance?.PanCamera(InternationalCheckInPan, true);
            if ((firstSet ? InternationalRerunFirstMap : InternationalRerunOther).Contains(kind))
                RunInternationalRules();
            RunLockRulesGatedBy(kind);
        }
        else
        {
            // The later maps have no table of their own: every purchase re-runs every lobby's rules, so the next
            // buy spot and the next lobby's lock appear as soon as their gate is bought.
            RunAllLobbyRules();
        }


        var lobby = GameUtil.GetLobbyType(kind);
        if (GameUtil.IsThisCheckInTypes(kind)) ShowCheckInCounter(lobby);
        else if (GameUtil.IsThisSecurityCheckTypes(kind)) ShowSecurityCounter(lobby);
        else if (GameUtil.IsThisBoardingType(kind)) ShowBoardingCounter(lobby);
        else if (GameUtil.IsImmigrationTypes(kind)) ShowImmigrationCounter(lobby);
    }

    /// <summary>Shows what every lobby's rules show now; a lobby just opened shows its first counters.</summary>
    public void RunAllLobbyRules()
    {
        RunDomesticDepartureRules();
        RunInternationalRules();
        RunArrivalRules();
        RunVipRules();
    }

    // The lock previews of the locked lobbies follow their gates at once rather than at the next map load.
    private void RunLockRulesGatedBy(MachinesType kind)
    {
        if (kind == GateE && !Prefs.INTERNATIONAL_UNLOCKED) RunInternationalRules();
        if (kind == DepartureLounge_1) RunArrivalRules();
        if (kind == GateF) RunVipRules();
    }

    private void RunDomesticDepartureRules()
    {
        if (!Prefs.DEPARTURE_UNLOCKED) return;
        const LobbyName lobby = LobbyName.DepartureRegular;
        ShowCheckInCounter(lobby);
        ShowBoardingCounter(lobby);
        if (Map != 0 || GameManager.Required.SavedLevelData.IsAnyMachinePurchased(GameUtil.GetAllSecurityTypes(lobby)))
            ShowSecurityCounter(lobby);
        if (Bought(GateA)) ShowRestRoomCounter(lobby);
        if (Bought(DepartureRestRoom_1)) ShowCafeteriaCounter(lobby);
        if (Bought(GateB)) ShowLoungeCounter(lobby);
    }


    private void RunInternationalRules()
    {
        const LobbyName lobby = LobbyName.DepartureInternational;
        if (!Prefs.INTERNATIONAL_UNLOCKED)
        {
            ShowOrHideLockContent(lobby, Bought(GateE));
            return;
        }

        ShowCheckInCounter(lobby);
        ShowSecurityCounter(lobby);
        ShowBoardingCounter(lobby);
        ShowImmigrationCounter(lobby);
        if (Bought(GateC)) ShowRestRoomCounter(lobby);
        if (Map <= 1 && Bought(GateD)) ShowCafeteriaCounter(lobby);
        if (Map <= 1 && Bought(International_DepartureRestRoom_1)) ShowLoungeCounter(lobby);
        if (Map == 2) ShowCafeteriaCounter(lobby);
    }

    private void RunArrivalRules()
    {
        const LobbyName lobby = LobbyName.DomesticArrival;
        if (!Prefs.ARRIVAL_UNLOCKED)
        {
            ShowOrHideLockContent(lobby, Bought(DepartureLounge_1));
            return;
        }

        ShowBoardingCounter(lobby);
        ShowCheckInCounter(lobby);
        ShowSecurityCounter(lobby);
        ShowCafeteriaCounter(lobby);
    }

    private void RunVipRules()
    {
        // Maps after the third have no VIP preview rule.
        if (Prefs.VIP_UNLOCKED || Map > 2) return;
        var gate = Map <= 1 ? GateF : Domestic_Arrival_CheckInCounter_1;
        ShowOrHideLockContent(LobbyName.VIP, Bought(gate));
    }

    private void ShowOrHideLockContent(LobbyName lobby, bool show)
    {
        var content = GetAreaScript(lobby)?.AreaLockContent;
        if (content == null) return;
        if (show) content.ShowLockContent();
        else content.HideLockContent();
    }
}
