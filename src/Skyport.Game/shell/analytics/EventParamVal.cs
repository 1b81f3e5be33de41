/*
 * Supplies fixed values to store in an analytics event's parameter dictionary, where EventParam
 * gives the keys. The first groups are stand-alone texts for sources, offers, payment, features
 * and the card game. The rest are guided steps, each declared as a text constant followed by an
 * int constant with its number. The numbers run from 1 to 50 without gaps or repeats, in
 * declaration order. Nothing in the code ties a text to its number, so both halves of a pair must
 * be picked and changed together.
 */
namespace Skyport.Game.Shell.Analytics;

/// <summary>Fixed parameter values of the analytics events, and the guided steps' names and numbers.</summary>
public static class EventParamVal
{
    /// <summary>
    /// Text, unlike zero_float: in a dictionary of objects this one arrives as a string and the
    /// other as a boxed float, so swapping them changes the type of the value sent.
    /// </summary>
    public const string zero = "0";
    public const float zero_float = 0.0f;
    public const string NA = "NA";
    /// <summary>
    /// The four-letter text "null", not a null reference, so a parameter holding it is present and
    /// non-empty.
    /// </summary>
    public const string NULL = "null";

    // Sources of a "collect".
    public const string source_counter = "counter";
    /// <summary>
    /// The source texts are distinct from one another, which is what keeps the origins of a collect
    /// apart; a new source needs a text not yet used in this group.
    /// </summary>
    public const string source_manual_tip = "manual_tip";
    public const string source_tc_tip = "tc_tip";
    public const string source_qna = "qna";
    public const string source_vip = "vip";
    public const string source_counter_milestone = "counter_milestone";
    public const string source_goals = "goals";
    public const string source_shop = "shop";

    // Offers and payment.
    public const string offer_type_single = "single";
    public const string offer_type_bundle = "bundle";
    /// <summary>
    /// The same text is a key in EventParam.soft_a, and "hc" below likewise matches EventParam.hc.
    /// Here the text is the value that names a currency, so one event can carry it in both roles
    /// without a clash.
    /// </summary>
    public const string payment_currency_soft_a = "soft_a";
    public const string payment_currency_hc = "hc";
    public const string payment_currency_free = "free";
    public const string payment_currency_rewarded_video = "rewarded_video";
    public const string payment_currency_real_money = "real_money";

    // Upgrade triggers and features.
    public const string triggered_by_mission_complete = "mission_complete";
    public const string triggered_by_direct_widget = "direct_widget";
    public const string big_upgrades = "big_upgrades";
    /// <summary>
    /// The constant's name is plural but the text sent is singular, so search for "ground_service"
    /// when matching received events to code.
    /// </summary>
    public const string ground_services = "ground_service";
    /// <summary>
    /// Spelled with an underscore, unlike the event name EventName.minigame, which is "minigame";
    /// the two texts do not compare equal.
    /// </summary>
    public const string mini_game = "mini_game";
    /// <summary>
    /// The text contains an ampersand, so it cannot be derived from the constant's name and needs
    /// escaping wherever it is placed in a URL query or markup.
    /// </summary>
    public const string lost_and_found = "lost&found";

    // Card game.
    public const string minigame_start = "start";
    public const string minigame_complete = "complete";
    public const string minigame_failed = "failed";
    public const string minigame_exit_to_menu = "exit_to_menu";
    public const string minigame_exit_game = "exit_game";
    /// <summary>
    /// Equal to the key EventParam.moves, though it is declared here as a value.
    /// </summary>
    public const string minigame_moves = "moves";
    public const string out_of_moves = "out_of_moves";

    // Guided steps.
    public const string feature_step_complete_type = "started";
    public const string feature_step_open_airport = "open_airport";
    /// <summary>
    /// Steps 1 to 12 name their number by adding _num to the end of the text constant's name. From
    /// step 13 on, "num" sits in the middle instead, as in feature_step_num_ribbon_cutting.
    /// </summary>
    public const int feature_step_open_airport_num = 1;
    public const string feature_step_open_checkin_counter = "open_checkin_counter";
    public const int feature_step_open_checkin_counter_num = 2;
    public const string feature_step_deploy_first_staff = "deploy_first_staff";
    public const int feature_step_deploy_first_staff_num = 3;
    public const string feature_step_open_boarding_gate = "open_boarding_gate";
    public const int feature_step_open_boarding_gate_num = 4;
    /// <summary>
    /// From here to step 12 the constants drop the feature_step_ prefix, yet they continue the same
    /// numbering; a search by that prefix misses steps 5 to 12.
    /// </summary>
    public const string show_upgrade_popup = "show_upgrade_popup";
    public const int show_upgrade_popup_num = 5;
    public const string open_security_popup = "open_security_popup";
    public const int open_security_popup_num = 6;
    public const string open_security_counter = "open_security_counter";
    public const int open_security_counter_num = 7;
    public const string first_milestone = "first_milestone";
    public const int first_milestone_num = 8;
    public const string deploy_second_staff = "deploy_second_staff";
    public const int deploy_second_staff_num = 9;
    public const string open_upgrade_list = "open_upgrade_list";
    public const int open_upgrade_list_num = 10;
    public const string first_upgrade = "first_upgrade";
    public const int first_upgrade_num = 11;
    public const string first_milestone_gem_collect = "first_milestone_gem_collect";
    /// <summary>
    /// A separate step from first_milestone, which is number 8; three other steps are numbered
    /// between them, so the similar names do not mean adjacent numbers.
    /// </summary>
    public const int first_milestone_gem_collect_num = 12;
    public const string feature_step_ribbon_cutting = "ribbon_cutting";
    /// <summary>
    /// The constant's name has a feature_step_ prefix that its text lacks: step 13 is sent as
    /// "ribbon_cutting", and the later steps follow the same pattern.
    /// </summary>
    public const int feature_step_num_ribbon_cutting = 13;
    public const string feature_step_upgrade_stats = "upgrade_stats";
    public const int feature_step_num_upgrade_stats = 14;
    public const string feature_step_free_multiple_upgrade = "free_multiple_upgrade";
    public const int feature_step_num_free_multiple_upgrade = 15;
    public const string feature_step_upgrade_with_rv = "upgrade_with_rv";
    public const int feature_step_num_upgrade_with_rv = 16;
    public const string feature_step_first_gem = "first_gem";
    public const int feature_step_num_first_gem = 17;
    public const string feature_step_first_tip = "first_tip";
    public const int feature_step_num_first_tip = 18;
    public const string feature_step_tip_collector = "tip_collector";
    public const int feature_step_num_tip_collector = 19;
    public const string feature_step_cleaning_service = "cleaning_service";
    public const int feature_step_num_cleaning_service = 20;
    public const string feature_step_baggage_service = "baggage_service";
    public const int feature_step_num_baggage_service = 21;
    public const string feature_step_fuel_service = "fuel_service";
    public const int feature_step_num_fuel_service = 22;
    public const string feature_step_repair_service = "repair_service";
    public const int feature_step_num_repair_service = 23;
    public const string feature_step_flight_cash = "flight_cash";
    public const int feature_step_num_flight_cash = 24;
    public const string feature_step_gate_manager = "gate_manager";
    public const int feature_step_num_gate_manager = 25;
    public const string feature_step_first_vip = "first_vip";
    public const int feature_step_num_first_vip = 26;
    public const string feature_step_gems_popup = "gems_popup";
    public const int feature_step_num_gems_popup = 27;
    public const string feature_step_earn_2x = "earn_2x";
    public const int feature_step_num_earn_2x = 28;
    public const string feature_step_fast_forward = "fast_forward";
    public const int feature_step_num_fast_forward = 29;
    public const string feature_step_shop_button = "shop_button";
    public const int feature_step_num_shop_button = 30;
    public const string feature_step_open_airport_map2 = "open_airport_map2";
    /// <summary>
    /// Steps 31 to 35 carry the _map2 suffix in the text as well, which keeps "open_airport_map2"
    /// (31) distinct from "open_airport" (1).
    /// </summary>
    public const int feature_step_num_open_airport_map2 = 31;
    public const string feature_step_open_deboarding_map2 = "open_deboarding_map2";
    public const int feature_step_num_open_deboarding_map2 = 32;
    public const string feature_step_tap_to_deboard_map2 = "tap_to_deboard_map2";
    public const int feature_step_num_tap_to_deboard_map2 = 33;
    public const string feature_step_open_immigration_map2 = "open_immigration_map2";
    public const int feature_step_num_open_immigration_map2 = 34;
    public const string feature_step_open_baggage_map2 = "open_baggage_map2";
    public const int feature_step_num_open_baggage_map2 = 35;
    public const string feature_step_minigame_unlock = "minigame_unlock";
    public const int feature_step_num_minigame_unlock = 36;
    public const string feature_step_minigame_tap = "minigame_tap";
    public const int feature_step_num_minigame_tap = 37;
    public const string feature_step_minigame_celebration = "minigame_celebration";
    public const int feature_step_num_minigame_celebration = 38;
    public const string feature_step_minigame_howtoplay = "minigame_howtoplay";
    public const int feature_step_num_minigame_howtoplay = 39;
    public const string feature_step_minigame_levelselect = "minigame_levelselect";
    public const int feature_step_num_minigame_levelselect = 40;
    public const string feature_step_minigame_playnow = "minigame_playnow";
    public const int feature_step_num_minigame_playnow = 41;
    public const string feature_step_mapprogressbar_unlock = "mapprogressbar_unlock";
    public const int feature_step_num_mapprogressbar_unlock = 42;
    public const string feature_step_investor_unlock = "investor_unlock";
    public const int feature_step_num_investor_unlock = 43;
    public const string feature_step_atc_tower_unlock = "atc_tower_unlock";
    public const int feature_step_num_atc_tower_unlock = 44;
    public const string feature_step_atc_entrygate_unlock = "atc_entrygate_unlock";
    public const int feature_step_num_atc_entrygate_unlock = 45;
    public const string feature_step_atc_entrygate_upgrade = "atc_entrygate_upgrade";
    public const int feature_step_num_atc_entrygate_upgrade = 46;
    public const string feature_step_atc_boardinggate_upgrade = "atc_boardinggate_upgrade";
    public const int feature_step_num_atc_boardinggate_upgrade = 47;
    public const string feature_step_atc_exitgate_unlock = "atc_exitgate_unlock";
    public const int feature_step_num_atc_exitgate_unlock = 48;
    public const string feature_step_atc_runway_upgrade = "atc_runway_upgrade";
    public const int feature_step_num_atc_runway_upgrade = 49;
    public const string feature_step_atc_flightstats = "atc_flightstats";
    /// <summary>
    /// The highest number in use, so a step added at the end takes 51. Inserting one earlier and
    /// shifting the rest would give existing steps numbers that already stood for other steps in
    /// events sent before.
    /// </summary>
    public const int feature_step_num_atc_flightstats = 50;
}
