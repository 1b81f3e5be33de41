/*
 * Reports card game purchases to analytics. The three public methods each choose the trigger, UI
 * name, currency and placement, and Send adds the fields they share, including the level name of
 * the map being played. It only reports: no gems are charged and no moves are granted here.
 */
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.CardGame;

/// <summary>The card game's "purchase" event: the entry, moves for gems and a move for a video.</summary>
public static class CardGamePurchase
{
    public const string EntryCost = "entry_cost";
    public const string OutOfMoves = "out_of_moves";
    public const string Source = "mini_game";
    public const string EntryUiName = "minigame_enter";
    /// <summary>
    /// Sent with both gem purchases; only a video carries a placement of its own.
    /// </summary>
    public const string NoPlacement = "NA";

    /// <summary>Play: free, yet it still reports a gem purchase at the price (0).</summary>
    public static void Entry(double price) =>
        Send(EntryCost, EntryUiName, EventParamVal.payment_currency_hc, price, NoPlacement);

    /// <summary>
    /// The count becomes part of the UI name: 6 moves are reported as "moves_6".
    /// </summary>
    public static void MovesForGems(int moves, int price) =>
        Send(OutOfMoves, "moves_" + moves, EventParamVal.payment_currency_hc, price, NoPlacement);

    public static void MoveForVideo(int moves, string placement) =>
        Send(OutOfMoves, "moves_" + moves, EventParamVal.payment_currency_rewarded_video, 0f, placement);

    /// <summary>
    /// Without an analytics handler the event is dropped silently. The price is an object, so it
    /// keeps the caller's type: double for the entry, int for gems, float for a video.
    /// </summary>
    private static void Send(string triggeredBy, string uiName, string currency, object price, string placement) =>
        AnalyticsHandler.Instance?.LogEvent(EventName.purchase, new Dictionary<string, object>
        {
            [EventParam.triggered_by] = triggeredBy,
            [EventParam.source] = Source,
            [EventParam.ui_name] = uiName,
            [EventParam.offer_type] = EventParamVal.offer_type_single,
            [EventParam.soft_a] = "0",
            [EventParam.hc] = "0",
            [EventParam.payment_currency] = currency,
            [EventParam.price_game_currency] = price,
            [EventParam.placement_id] = placement,
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        });
}
