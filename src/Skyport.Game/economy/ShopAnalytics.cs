/*
 * Builds and logs the "purchase" event in three variants: a shop tile, a reward paid by video, and
 * the free-cash claim. Each public method starts from the dictionary that Common fills, adds or
 * removes keys for its case and hands it to AnalyticsHandler. Amounts go out as invariant text,
 * and the offer contents also go out as JSON strings. The methods only report; ShopItem calls
 * SendPurchase once it has started the grant.
 */
using System.Globalization;
using Skyport.Engine.Json;
using Skyport.Engine.Publisher;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Economy;

/// <summary>The "purchase" events of the shop and of the rewards that pay through videos.</summary>
public static class ShopAnalytics
{
    /// <summary>
    /// The variants share this one event name; "payment_currency" tells them apart: real_money, hc,
    /// rewarded_video or free.
    /// </summary>
    public const string EventName = "purchase";

    /// <summary>The record the store gets with every purchase; fixed texts the publisher asks for.</summary>
    public static readonly IReadOnlyDictionary<string, object> PurchaseExtraData = new Dictionary<string, object>
    {
        ["triggered_by"] = "Trigger Name",
        ["source"] = "Source Name",
        ["offer_type"] = "Offer Type Name",
        ["ui_name"] = "ui name",
        ["item_type"] = "Item Type Name",
        ["offer_items"] = "{offer1:2,offer2:3,offer3:4}",
        ["hard_currency"] = 1,
        ["soft_currency_a"] = 2,
        ["soft_currency_c"] = 3,
        ["Custom1"] = "CustomValue1",
        ["Custom2"] = "CustomValue2",
    };

    /// <summary>
    /// Reads the tile's rewardAmt as it stands, so the amount must already be set by
    /// SetRewardAmount. A tile without data logs nothing, while a null tile throws.
    /// </summary>
    public static void SendPurchase(ShopItem tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var item = tile.itemSO;
        if (item == null) return;
        var kind = item.productType;
        // Only kinds that pay cash report rewardAmt, and only kinds that pay gems report
        // gemQuantity; the starter pack reports both. Other kinds send the text "0".
        var softA = kind is ProductType.Cash or ProductType.StarterPack ? Amount(tile.rewardAmt) : "0";
        var hc = kind is ProductType.Gem or ProductType.StarterPack
            ? item.gemQuantity.ToString(CultureInfo.InvariantCulture)
            : "0";
        // The flag is the number 1 when set and the text "0" when not, hence the object type. A
        // booster with multiplier 2 gives "2x":1 and "4x":"0"; a multiplier other than 2 or 4
        // leaves both at "0".
        object x2 = kind == ProductType.Booster && item.boostEarningMultiplier == 2 ? 1 : "0";
        object x4 = kind == ProductType.Booster && item.boostEarningMultiplier == 4 ? 1 : "0";
        var realMoney = kind is ProductType.Gem or ProductType.StarterPack;
        var parameters = Common(tile.ui_Name);
        parameters["offer_type"] = kind == ProductType.StarterPack ? "bundle" : "single";
        parameters["soft_a"] = softA;
        parameters["hc"] = hc;
        parameters["payment_currency"] = realMoney ? "real_money" : "hc";
        // A store purchase has no gem price, so it sends 0 here and its real price goes into the
        // local-currency fields below.
        parameters["price_game_currency"] = realMoney ? 0f : item.price;
        // The store fields are added only when the publisher knows the product; otherwise the
        // event still goes out, without them.
        if (realMoney && tile.World.Services.Find<IPublisher>()?.FindProduct(item.productID) is { } product)
        {
            parameters["price_local_currency"] = (float)product.Price;
            parameters["local_currency_type"] = product.Currency;
            parameters["store_sku"] = item.productID;
        }

        if (kind == ProductType.StarterPack) parameters["discount_percent"] = tile.starterpackDiscountPercent;
        // Nested as a JSON string, not as a dictionary. A booster with multiplier 2 yields
        // {"soft_a":"0","hc":"0","2x":1,"4x":"0"}.
        parameters["offer_items"] = Json.Serialize(new Dictionary<string, object>
            { ["soft_a"] = softA, ["hc"] = hc, ["2x"] = x2, ["4x"] = x4 });
        parameters["boosters_json"] = Json.Serialize(new Dictionary<string, object> { ["2x"] = x2, ["4x"] = x4 });
        AnalyticsHandler.Instance?.LogEvent(EventName, parameters);
    }

    /// <summary>A reward taken by watching a video: offline, away earnings, the investor.</summary>
    public static void SendRewardedVideo(string uiName, string placement)
    {
        // Common describes a shop origin, so the two keys that say so are taken out again for
        // rewards given outside the shop.
        var parameters = Common(uiName);
        parameters.Remove("triggered_by");
        parameters.Remove("source");
        parameters["offer_type"] = "single";
        parameters["soft_a"] = "0";
        parameters["hc"] = "0";
        parameters["payment_currency"] = "rewarded_video";
        parameters["price_game_currency"] = 0;
        parameters["placement_id"] = placement;
        AnalyticsHandler.Instance?.LogEvent(EventName, parameters);
    }

    /// <summary>The free-cash tile's claims, free or by video.</summary>
    public static void SendFreeCash(string uiName, double amount, bool byVideo)
    {
        // A video claim carries the fixed name in "ui_name"; a free claim keeps the caller's name
        // there and puts the fixed one in "offer_name".
        var parameters = Common(byVideo ? "Claim Free Cash" : uiName);
        if (!byVideo) parameters["offer_name"] = "Claim Free Cash";
        parameters["offer_type"] = "single";
        parameters["soft_a"] = Amount(amount);
        parameters["hc"] = "0";
        parameters["payment_currency"] = byVideo ? "rewarded_video" : "free";
        parameters["price_game_currency"] = 0;
        parameters["offer_items"] = Json.Serialize(new Dictionary<string, object>
            { ["soft_a"] = Amount(amount), ["hc"] = "0", ["2x"] = "0", ["4x"] = "0" });
        parameters["boosters_json"] = Json.Serialize(new Dictionary<string, object> { ["2x"] = "0", ["4x"] = "0" });
        AnalyticsHandler.Instance?.LogEvent(EventName, parameters);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on every device: 2500.5 is sent as "2500.5",
    /// never as "2500,5".
    /// </summary>
    private static string Amount(double amount) => amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns a new dictionary on each call, so callers may add and remove keys freely. The level
    /// is that of the map being played at the moment of the call.
    /// </summary>
    private static Dictionary<string, object> Common(string uiName) => new()
    {
        ["triggered_by"] = "direct_widget",
        ["source"] = "shop",
        ["ui_name"] = uiName,
        ["level_id"] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
    };
}
