/*
 * Names the points of the tutorial as fixed float values. The values are distinct and rise from 0
 * to 99 in the order they are declared, with gaps, so they serve as identifiers and not as an
 * index or a count. The distance from in-progress to done differs between steps, so one can't be
 * worked out from the other. Being constants, they are copied into the code that uses them when it
 * is compiled, so after a change every assembly that uses them must be rebuilt.
 */
namespace Skyport.Game.Tutorial;

/// <summary>
/// The tutorial's step numbers. A step has an in-progress number and a done number; they are compared exactly as
/// single-precision values, so every caller uses these constants rather than writing the numbers out.
/// </summary>
public static class TutConstant
{
    /// <summary>
    /// Zero is also what an unassigned float field holds, so such a field already equals this step.
    /// </summary>
    public const float Open_Airport_InProgress = 0f;
    /// <summary>
    /// 0.1 has no exact binary form: comparing 0.1f with the double 0.1 gives false, since the
    /// float widens to about 0.1000000015. Keep both sides of a comparison in float.
    /// </summary>
    public const float Open_Airport_DONE = 0.1f;

    public const float Checkin_Counter_InProgress = 1f;
    /// <summary>
    /// Staff has its own in-progress value between the counter's two, so this group runs 1, 1.1,
    /// 1.2.
    /// </summary>
    public const float Checkin_Staff_InProgress = 1.1f;
    public const float Checkin_Counter_DONE = 1.2f;

    /// <summary>
    /// Boarding_Gate has no done value of its own; the next value up is the ribbon's 2.1.
    /// </summary>
    public const float Boarding_Gate_InProgress = 2f;
    public const float Ribbon_Cutting_InProgress = 2.1f;
    public const float Ribbon_Cutting_DONE = 2.2f;

    public const float Upgrade_Counter_InProgress = 3f;
    public const float Upgrade_Counter_DONE = 3.1f;

    public const float Upgrade_Waiting_Time_InProgress = 4f;
    public const float Upgrade_Waiting_Time_DONE = 4.1f;

    /// <summary>
    /// Hundredths fit two steps between 4.1 and First_Gem's 4.2. Rounding to one decimal would turn
    /// 4.16, 4.17 and 4.18 all into 4.2.
    /// </summary>
    public const float FreeMultipleUpgrade_InProgress = 4.15f;
    public const float FreeMultipleUpgrade_DONE = 4.16f;

    public const float UpgradeWithRV_InProgress = 4.17f;
    public const float UpgradeWithRV_DONE = 4.18f;

    public const float First_Gem_InProgress = 4.2f;
    public const float First_Gem_DONE = 4.3f;

    public const float Security_Popup_InProgress = 5f;
    public const float Security_Popup_DONE = 5.1f;

    public const float Open_Security_Station_InProgress = 6f;
    public const float Open_Security_Station_DONE = 6.1f;

    public const float Tips_InProgress = 7f;
    public const float Tips_DONE = 7.1f;

    public const float TipCollector_InProgress = 8f;
    public const float TipCollector_DONE = 8.1f;

    public const float CleaningServiceUnlock_InProgress = 9f;
    public const float CleaningServiceUnlock_DONE = 9.1f;

    /// <summary>
    /// From here to 9.27 the values climb by 0.01, in-progress and done by turns: 9.2, 9.21, 9.22.
    /// Use the constant rather than adding 0.01 in code, as a float sum can miss the literal by its
    /// last bit.
    /// </summary>
    public const float BaggageServiceUnlock_InProgress = 9.2f;
    public const float BaggageServiceUnlock_DONE = 9.21f;

    public const float FuelServiceUnlock_InProgress = 9.22f;
    public const float FuelServiceUnlock_DONE = 9.23f;

    public const float RepairServiceUnlock_InProgress = 9.24f;
    public const float RepairServiceUnlock_DONE = 9.25f;

    public const float FlightCashCollect_InProgress = 9.26f;
    public const float FlightCashCollect_DONE = 9.27f;

    public const float GateManager_InProgress = 10f;
    public const float GateManager_DONE = 10.1f;

    /// <summary>
    /// The numbering jumps from 10.1 to 21, so the next step can't be reached by adding one.
    /// </summary>
    public const float MilestonePanel_InProgress = 21f;
    public const float MilestonePanel_DONE = 21.1f;

    public const float UpgradeListFirstItem_InProgress = 22f;
    public const float UpgradeListFirstItem_DONE = 22.1f;

    public const float VIPPassenger_InProgress = 23f;
    public const float VIPPassenger_DONE = 23.1f;

    public const float VIPPopup_InProgress = 24f;
    public const float VIPPopup_DONE = 24.1f;

    public const float UpgradesListButtonUhenHasCashForSecondUpgrades_InProgress = 27f;
    public const float UpgradesListButtonUhenHasCashForSecondUpgrades_DONE = 27.1f;

    public const float UnlockDomesticDeparture_CheckIn_2_InProgress = 28f;
    public const float UnlockDomesticDeparture_CheckIn_2_DONE = 28.1f;

    public const float UpgradeListButton_InProgress = 29f;
    public const float UpgradeListButton_DONE = 29.1f;

    public const float GemsPopup_InProgress = 30f;
    public const float GemsPopup_DONE = 30.1f;

    public const float MilestonePanel_Claim_InProgress = 31f;
    public const float MilestonePanel_Claim_DONE = 31.1f;

    public const float Open_Airport_Map2_InProgress = 32f;
    public const float Open_Airport_Map2_DONE = 32.1f;

    public const float Open_Deboarding_Map2_InProgress = 33f;
    public const float Open_Deboarding_Map2_DONE = 33.1f;

    public const float Tap_To_Deboard_Map2_InProgress = 34f;
    public const float Tap_To_Deboard_Map2_DONE = 34.1f;

    public const float Open_Immigration_Map2_InProgress = 35f;
    public const float Open_Immigration_Map2_DONE = 35.1f;

    public const float Open_Baggage_Counter_Map2_InProgress = 36f;
    public const float Open_Baggage_Counter_Map2_DONE = 36.1f;

    public const float FastForward_Popup_InProgress = 37f;
    public const float FastForward_Popup_DONE = 37.1f;

    public const float ShopButton_InProgress = 38f;
    public const float ShopButton_DONE = 38.1f;

    public const float MiniGameButton_InProgress = 39f;
    public const float MiniGameButton_DONE = 39.1f;

    public const float MiniGameIntro_InProgress = 40f;
    public const float MiniGameIntro_DONE = 40.1f;

    public const float MiniGameMainMenu_InProgress = 41f;
    public const float MiniGameMainMenu_DONE = 41.1f;

    public const float MiniGameGameplay_InProgress = 42f;
    public const float MiniGameGameplay_DONE = 42.1f;

    public const float MapProgressBar_InProgress = 43f;
    public const float MapProgressBar_DONE = 43.1f;

    public const float Investor_InProgress = 44f;
    public const float Investor_DONE = 44.1f;

    public const float ATCTower_InProgress = 45f;
    public const float ATCTower_DONE = 45.1f;

    public const float RunwayCrowded_InProgress = 46f;
    public const float RunwayCrowded_DONE = 46.1f;

    /// <summary>
    /// From 46.2 to 47.3 every tenth is taken, two per step, so the fraction doesn't tell the
    /// state: 46.2 is in progress, while 2.2 is done.
    /// </summary>
    public const float OpenEntryGate_InProgress = 46.2f;
    public const float OpenEntryGate_DONE = 46.3f;

    public const float UpgradeEntryGate_InProgress = 46.4f;
    public const float UpgradeEntryGate_DONE = 46.5f;

    public const float UpgradeBoardingGate_InProgress = 46.6f;
    public const float UpgradeBoardingGate_DONE = 46.7f;

    public const float OpenExitGate_InProgress = 46.8f;
    public const float OpenExitGate_DONE = 46.9f;

    public const float UpgradeRunway_InProgress = 47f;
    public const float UpgradeRunway_DONE = 47.1f;

    public const float FlightStats_InProgress = 47.2f;
    public const float FlightStats_DONE = 47.3f;

    /// <summary>
    /// Done is a full 1 above in-progress here, so rounding down doesn't give the step a value
    /// belongs to: 99 is the end of 98.
    /// </summary>
    public const float Open_AirportCommon_InProgress = 98f;
    public const float Open_AirportCommon_DONE = 99f;
}
