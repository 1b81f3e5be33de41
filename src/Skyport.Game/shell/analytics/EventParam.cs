/*
 * Supplies the keys for the parameter dictionary that goes out with an analytics event. Callers
 * fill the dictionary under these keys, then AnalyticsHandler.AddEnvelope writes six of them
 * itself: the three balance keys, main_level, secondary_level and secondary_level_cumulative. It
 * assigns by key, so a caller's own entry under one of those six is overwritten before the event
 * is sent.
 */
namespace Skyport.Game.Shell.Analytics;

/// <summary>Keys of the analytics parameters; a constant's name is its text except for the three marked.</summary>
public static class EventParam
{
    /// <summary>
    /// The envelope stores this balance as invariant-culture text, not as a number: 1234.5 goes out
    /// as "1234.5".
    /// </summary>
    public const string balance_soft_a = "balance_soft_a";
    public const string balance_hc = "balance_hc";
    /// <summary>
    /// Holds one JSON text built from the balance_soft_a and balance_hc entries, which the envelope
    /// also sends separately under their own keys.
    /// </summary>
    public const string balance1 = "balance1";
    public const string counter_type = "counter_type";
    public const string counter_level = "counter_level";
    public const string item_name = "item_name";
    public const string lobby = "lobby";
    public const string counter = "counter";
    public const string question_id = "question_id";
    public const string main_category = "main_category";
    public const string sub_category = "sub_category";
    public const string number_of_answers = "number_of_answers";
    public const string answer_id = "answer_id";
    public const string name = "name";
    public const string clicks = "clicks";
    public const string property_page = "property_page";
    public const string is_available = "is_available";
    public const string offer_name = "offer_name";
    public const string offer_type = "offer_type";
    public const string soft_a = "soft_a";
    public const string hc = "hc";
    public const string payment_currency = "payment_currency";
    public const string price_game_currency = "price_game_currency";
    public const string placement_id = "placement_id";
    public const string price_usd = "price_usd";
    public const string price_local_currency = "price_local_currency";
    public const string local_currency_type = "local_currency_type";
    public const string store_sku = "store_sku";
    public const string discount_percent = "discount_percent";
    public const string offer_items = "offer_items";
    /// <summary>
    /// minigame_booster_json resolves to this same text, so in one dictionary the two constants
    /// address a single entry and the later write wins.
    /// </summary>
    public const string boosters_json = "boosters_json";
    public const string quest_name = "quest_name";
    public const string quest_id = "quest_id";
    public const string rewards = "rewards";
    public const string area_id = "area_id";
    public const string type = "type";
    public const string tutorial_step = "tutorial_step";
    public const string step_name = "step_name";
    public const string source = "source";
    public const string ui_name = "ui_name";
    public const string mission_id = "mission_id";
    public const string mission_name = "mission_name";
    public const string target = "target";
    public const string mission_type = "mission_type";
    public const string starting_percent = "starting_percent";
    public const string secondary_level = "secondary_level";
    /// <summary>
    /// The envelope sends 0 until the milestone panel tutorial step is listed, then the claimed
    /// mission count plus one, so no claims yet gives 1.
    /// </summary>
    public const string secondary_level_cumulative = "secondary_level_cumulative";
    public const string triggered_by = "triggered_by";
    public const string duration_from_first_upgrade = "duration_from_first_upgrade";
    public const string attempt = "attempt";
    public const string duration = "duration";
    /// <summary>
    /// Sent one-based: a CurrentLevel of 0 goes out as 1.
    /// </summary>
    public const string main_level = "main_level";
    public const string level_id = "level_id";
    public const string service_type = "service_type";
    public const string goal_id = "goal_id";
    public const string goal_name = "goal_name";
    public const string selected_rv = "selected_rv";
    public const string start_upgrade_level = "start_upgrade_level";
    public const string end_upgrade_level = "end_upgrade_level";
    public const string moves = "moves";
    public const string total_moves = "total_moves";
    public const string minigame_level = "minigame_level";
    public const string stage = "stage";
    public const string event_stats = "event_stats";

    // The three whose constant name differs from the key.
    public const string minigame_rv_used = "rv_used";
    /// <summary>
    /// Shares its text with boosters_json, so using both constants in one dictionary initializer
    /// with Add syntax would throw on the duplicate key.
    /// </summary>
    public const string minigame_booster_json = "boosters_json";
    public const string atc_state = "state";
}
