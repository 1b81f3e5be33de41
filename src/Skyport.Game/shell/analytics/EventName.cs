/*
 * Supplies the event names that callers pass to AnalyticsHandler.LogEvent, which hands the text to
 * the publisher unaltered. These are compile-time constants with no state, so changing a text
 * changes the name the publisher receives.
 */
namespace Skyport.Game.Shell.Analytics;

/// <summary>Names of the analytics events; each constant's name is its text.</summary>
public static class EventName
{
    public const string collect = "collect";
    public const string purchase = "purchase";
    public const string upgrade = "upgrade";
    public const string feature_step_complete = "feature_step_complete";
    public const string gameplay_start = "gameplay_start";
    public const string gameplay_end = "gameplay_end";
    public const string prestige_end = "prestige_end";
    public const string expand_travel_popup = "expand_travel_popup";
    public const string travel = "travel";
    public const string mid_term_goal_end = "mid_term_goal_end";
    public const string pop_up_Q = "pop_up_Q";
    public const string minigame = "minigame";
    public const string atclevel = "atclevel";

    // Part of the vocabulary, though no feature sends them.
    public const string unlock_counter = "unlock_counter";
    /// <summary>
    /// The same text is also a parameter key, EventParam.counter_level. Both are plain strings, so
    /// the compiler accepts either class's constant where the other is meant.
    /// </summary>
    public const string counter_level = "counter_level";
    public const string speed_2x_activate = "speed_2x_activate";
    public const string earn_2x_tap = "earn_2x_tap";
    public const string earn_2x_activate = "earn_2x_activate";
    public const string upgrade_button = "upgrade_button";
    public const string upgrade_item = "upgrade_item";
    public const string quest_step_complete = "quest_step_complete";
}
