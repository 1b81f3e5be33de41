/*
 * Builds the shop screen in code, from the top of a fixed-size card downwards: the free cash tile,
 * starter packs, rows of gems, cash and boosters, then the No Ads tiles. BuildShop carries a
 * running y through the helpers, each of which places its block there and moves y below it. Every
 * catalog item passes through Tile, which creates the visuals and hands them to a ShopItem
 * component. The status popup is laid over the finished card, and one ShopManager then receives
 * all the pieces. The canvas is returned switched off, so whoever opens the shop must activate it.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Shell.Popups;

/// <summary>
/// Builds the economy's screens: the shop with its tiles and status popup, and the time-away, investor and welcome
/// popups. Tiles come from content/shop.json.
/// </summary>
public static partial class EconomyScreens
{
    public const string ShopTitle = "Shop";
    public const string BundlesTitle = "Best value";
    public const string FreeCashTitle = "Free cash";
    public const float ShopWidth = 1000f;
    public const float ShopHeight = 1640f;
    /// <summary>
    /// Usable width of the card: 1000 - 60 = 940, which leaves 30 on each side of centred content.
    /// </summary>
    private const float Inner = ShopWidth - 60f;
    private const float Gap = 18f;

    /// <summary>The shop screen, hidden, with one tile per authored item.</summary>
    public static ShopManager BuildShop(Scene scene, ShopCatalog? catalog = null)
    {
        // A scene is required, whereas a missing catalog falls back to the current one.
        ArgumentNullException.ThrowIfNull(scene);
        catalog ??= ShopCatalog.Current;
        var canvas = HudBuilder.CreateCanvas(scene, "Shop", HudBuilder.ShopOrder);
        UiKit.Shade(canvas);
        var card = HudBuilder.Card(canvas, new Vector2(ShopWidth, ShopHeight), ShopTitle);
        var close = UiKit.CloseButton(card, new Vector2(-20f, -20f));
        var tiles = new List<ShopItem>();
        // From here on, y is the top edge of the next free slot, measured from the card's top edge
        // and growing more negative downwards. Every block must subtract its own height plus Gap,
        // or the next one overlaps it.
        var y = -HudBuilder.HeaderHeight - Gap;

        var freeCash = FreeCashTile(card, ref y);

        // Stays null when the catalog holds no starter pack; the manager's bundlesTitle is then
        // null too.
        Text? bundles = null;
        foreach (var item in catalog.OfKind(ProductType.StarterPack))
        {
            bundles = UiKit.Label(card, BundlesTitle, UiKit.Top, new Vector2(0f, y), new Vector2(Inner, 44f),
                36f, Palette.InkSoft, bold: true);
            // The title is 44 high and the step 50, so 6 units separate it from the tile below.
            y -= 50f;
            tiles.Add(Tile(card, item, catalog, new Vector2(0f, y), new Vector2(Inner, 170f), wide: true));
            y -= 170f + Gap;
        }

        // With one starter pack, one No Ads tile and all three rows filled, the blocks from free
        // cash down take 168 + 238 + 218 + 268 + 268 + 148 = 1308 units, on top of the header and
        // first gap. Recheck ShopHeight when adding kinds or raising a height, since the layout
        // does not scroll.
        y = Row(card, catalog, ProductType.Gem, tiles, y, 200f);
        y = Row(card, catalog, ProductType.Cash, tiles, y, 250f);
        y = Row(card, catalog, ProductType.Booster, tiles, y, 250f);
        foreach (var item in catalog.OfKind(ProductType.NoAds))
        {
            tiles.Add(Tile(card, item, catalog, new Vector2(0f, y), new Vector2(Inner, 130f), wide: true));
            y -= 130f + Gap;
        }

        // Built after the card and its tiles so that it comes later among the canvas's children
        // and lies over them.
        var status = StatusPopup(canvas);
        var shop = canvas.Entity.AddComponent<ShopManager>(s =>
        {
            s.btnClose = close;
            s.shopItemUis = tiles;
            s.bundlesTitle = bundles?.Entity;
            s.purchaseStatusPopup = status;
            s.freeCash = freeCash;
        });
        // The back references need a second pass: the tiles had to exist before the manager could
        // receive them, and the manager exists only now.
        foreach (var tile in tiles) tile.shopManager = shop;
        freeCash.shopManager = shop;
        canvas.Entity.SetActive(false);
        return shop;
    }

    /// <summary>
    /// Lays the items of one kind side by side in equal widths, appends their tiles to the shared
    /// list in catalog order and returns the y below the row.
    /// </summary>
    private static float Row(RectTransform card, ShopCatalog catalog, ProductType kind, List<ShopItem> tiles, float y,
        float height)
    {
        var items = catalog.OfKind(kind).ToList();
        // An empty kind returns y untouched, so it leaves no blank band in the card.
        if (items.Count == 0) return y;
        // The gaps come off first and the rest is shared out: three items give (940 - 36) / 3 =
        // 301.33 each, and a single item takes the full 940.
        var width = (Inner - Gap * (items.Count - 1)) / items.Count;
        for (var i = 0; i < items.Count; i++)
        {
            // x is the tile's centre relative to the card's centre. With three items the centres
            // fall at -319.33, 0 and 319.33, so the outer tiles end flush with the 940 wide area.
            var x = -Inner / 2f + width / 2f + i * (width + Gap);
            tiles.Add(Tile(card, items[i], catalog, new Vector2(x, y), new Vector2(width, height), wide: false));
        }

        return y - height - Gap;
    }

    /// <summary>
    /// Creates one item's tile in either of two layouts: wide puts icon, text and button side by
    /// side, otherwise they are stacked. Parts that a kind does not use stay null and reach
    /// ShopItem as null.
    /// </summary>
    private static ShopItem Tile(RectTransform card, ShopItemSO item, ShopCatalog catalog, Vector2 top, Vector2 size,
        bool wide)
    {
        var back = UiKit.Panel(card, item.uiName, UiKit.Top, top, size, Palette.Paper,
            28f);
        var rect = back.RectTransform;
        // The last arm takes every kind not named above it, so a new ProductType would be labelled
        // "No Ads" until it gets an arm of its own.
        var (icon, title) = item.productType switch
        {
            ProductType.Gem => ("icon/gem", $"{item.gemQuantity} Gems"),
            ProductType.Cash => ("icon/coin", "Cash"),
            ProductType.StarterPack => ("icon/star", $"Starter Pack: {item.gemQuantity} gems"),
            ProductType.Booster => ("icon/clock", $"{item.boostEarningMultiplier}x Earnings"),
            _ => ("icon/cross", "No Ads"),
        };
        // Cash and boosters are paid for in gems, so their price comes straight from the item
        // without decimals, as in "80 Gems". The other kinds open with an ellipsis, and item.price
        // is not read for them.
        var priceText = item.productType is ProductType.Cash or ProductType.Booster
            ? $"{item.price:0} Gems"
            : "…";
        Text? amount = null;
        Text? struck = null;
        Button buy;
        Text price;
        if (wide)
        {
            UiKit.Icon(rect, icon, UiKit.Left, new Vector2(24f, 0f), 100f);
            UiKit.Label(rect, title, UiKit.Left, new Vector2(150f, 24f), new Vector2(500f, 60f), 38f,
                Palette.Ink, UIAlignment.MiddleLeft, bold: true);
            if (item.productType == ProductType.StarterPack)
                amount = UiKit.Label(rect, "", UiKit.Left, new Vector2(150f, -34f), new Vector2(500f, 50f), 36f,
                    Palette.GoodDark, UIAlignment.MiddleLeft, bold: true);
            buy = UiKit.Button(rect, "Buy", priceText, UiKit.Right, new Vector2(-24f, 0f),
                new Vector2(260f, 96f), Palette.Good, out price, 40f);
            if (item.productType == ProductType.StarterPack)
            {
                struck = UiKit.Label(rect, "", UiKit.Right, new Vector2(-24f, 64f), new Vector2(260f, 40f),
                    32f, Palette.Bad);
                // The label has no strike style of its own: a thin bar crosses it.
                var bar = UiKit.Panel(struck.RectTransform, "Strike", UiKit.Centre, Vector2.Zero,
                    new Vector2(110f, 4f), Palette.Bad, 2f);
                // The bar is decoration only and must not catch pointer input.
                bar.RaycastTarget = false;
            }
        }
        else
        {
            // Top to bottom: name, picture, amount (cash) or duration (boosters), buy button.
            UiKit.Label(rect, title, UiKit.Top, new Vector2(0f, -14f), new Vector2(size.X - 20f, 44f), 34f,
                Palette.Ink, bold: true);
            UiKit.Icon(rect, icon, UiKit.Top, new Vector2(0f, -62f), 64f);
            // Only cash gets an amount label here. Boosters use the same height, -130, for their
            // duration, so one tile must not carry both.
            if (item.productType == ProductType.Cash)
                amount = UiKit.Label(rect, "", UiKit.Top, new Vector2(0f, -130f), new Vector2(size.X - 20f, 40f),
                    34f, Palette.GoodDark, bold: true);
            buy = UiKit.Button(rect, "Buy", priceText, UiKit.Bottom, new Vector2(0f, 14f),
                new Vector2(size.X - 36f, 64f), item.productType is ProductType.Gem ? Palette.Good : Palette.Button,
                out price, 34f);
        }

        Entity? disabled = null, active = null, clock = null;
        Text? disabledInfo = null, disabledTimer = null, timer = null;
        // Boosters alone have running states, shown by two overlays of the tile's full size: a
        // translucent glow for active and a dark cover for disabled, which carries its own message
        // and timer.
        if (item.productType == ProductType.Booster)
        {
            timer = UiKit.Label(rect, ShopItem.IdleDurationText, UiKit.Top, new Vector2(20f, -130f),
                new Vector2(size.X - 60f, 40f), 30f, Palette.InkSoft, bold: true);
            clock = UiKit.Icon(rect, "icon/clock", UiKit.Top, new Vector2(-60f, -133f), 34f).Entity;
            var glow = UiKit.Panel(rect, "Active", UiKit.Centre, Vector2.Zero, size,
                new Color(0.21f, 0.7f, 0.49f, 0.18f), 28f);
            // The glow spans the whole tile, buy button included, so it must let pointer input
            // through. The cover's raycast setting is left as created.
            glow.RaycastTarget = false;
            active = glow.Entity;
            var cover = UiKit.Panel(rect, "Cover", UiKit.Centre, Vector2.Zero, size,
                new Color(0.12f, 0.17f, 0.27f, 0.8f), 28f);
            disabledInfo = UiKit.Label(cover.RectTransform, ShopItem.AnotherBoosterText, UiKit.Centre,
                new Vector2(0f, 24f), new Vector2(size.X - 30f, 90f), 32f, Palette.Paper, bold: true);
            disabledTimer = UiKit.Label(cover.RectTransform, "", UiKit.Centre, new Vector2(0f, -50f),
                new Vector2(size.X - 30f, 44f), 34f, Palette.Cash, bold: true);
            disabled = cover.Entity;
            // Both overlays start hidden, so a new tile looks idle.
            active.SetActive(false);
            disabled.SetActive(false);
        }

        return back.Entity.AddComponent<ShopItem>(t =>
        {
            t.ui_Name = item.uiName;
            t.itemSO = item;
            t.purchaseBtn = buy;
            t.purchaseAmtText = price;
            t.rewardAmtText = amount;
            t.strikethroughPriceText = struck;
            // The catalog-wide values go to every tile, whatever its kind.
            t.rewardAmtBase = catalog.cashFloor;
            t.starterpackDiscountPercent = catalog.starterPackDiscountPercent;
            t.disabledPatch = disabled;
            t.disabledInfoText = disabledInfo;
            t.disabledTimerText = disabledTimer;
            t.activePatch = active;
            t.timerText = timer;
            t.clockIcon = clock;
        });
    }

    /// <summary>
    /// Builds the free cash tile at y and moves y past it through the ref parameter, 150 + 18 = 168
    /// units.
    /// </summary>
    private static FreeCashManager FreeCashTile(RectTransform card, ref float y)
    {
        const float height = 150f;
        var back = UiKit.Panel(card, "FreeCash", UiKit.Top, new Vector2(0f, y),
            new Vector2(Inner, height), Color.Hex("#FFF4D6"), 28f);
        var rect = back.RectTransform;
        UiKit.Icon(rect, "icon/coin", UiKit.Left, new Vector2(24f, 0f), 96f);
        UiKit.Label(rect, FreeCashTitle, UiKit.Left, new Vector2(150f, 28f), new Vector2(500f, 56f), 38f, Palette.Ink,
            UIAlignment.MiddleLeft, bold: true);
        var amount = UiKit.Label(rect, "", UiKit.Left, new Vector2(150f, -28f), new Vector2(500f, 50f), 36f,
            Palette.GoodDark, UIAlignment.MiddleLeft, bold: true);
        var claim = UiKit.Button(rect, "Claim", FreeCashManager.ClaimText, UiKit.Right, new Vector2(-24f, 0f),
            new Vector2(260f, 96f), Palette.Good, out var claimText, 40f);
        var video = UiKit.Button(rect, "Video", "Watch video", UiKit.Right, new Vector2(-24f, -24f),
            new Vector2(260f, 80f), Palette.Warn, 34f);
        var patch = UiKit.Label(rect, "", UiKit.Right, new Vector2(-24f, 44f), new Vector2(300f, 44f), 30f,
            Palette.InkSoft, bold: true);
        // The corner radius of 17 is half of the 34 side, which makes the square panel a round
        // dot.
        var dot = UiKit.Panel(rect, "Dot", UiKit.TopRight, new Vector2(-10f, -10f), new Vector2(34f), Palette.Bad, 17f);
        dot.RaycastTarget = false;
        // Claim, video and timer share the right-hand side of the tile. Hiding the last two leaves
        // the claim button alone there at first.
        video.Entity.SetActive(false);
        patch.Entity.SetActive(false);
        y -= height + Gap;
        var settings = RewardSettings.Current;
        return back.Entity.AddComponent<FreeCashManager>(f =>
        {
            f.claimButton = claim;
            f.buttonText = claimText;
            f.btn_RV = video;
            // The same label serves twice: its entity is what gets shown or hidden, its text is
            // what gets written.
            f.timerPatch = patch.Entity;
            f.timerText = patch;
            f.rewardAmtText = amount;
            f.indicator = dot.Entity;
            // The reward settings are read once, while the tile is built; replacing
            // RewardSettings.Current later does not reach this component.
            f.cooldownHours = settings.freeCashCooldownHours;
            f.rewardMultiplier = settings.freeCashMinutes;
            f.rewardAmtMinCap = settings.freeCashMin;
            f.rewardAmtMaxCap = settings.freeCashMax;
        });
    }

    /// <summary>
    /// Creates the purchase result popup on a layer filling the canvas, with its own shade over the
    /// shop. It is dressed for success at first, with that title and a check mark, and is handed
    /// over hidden with an empty message.
    /// </summary>
    private static PurchaseStatusPopup StatusPopup(RectTransform canvas)
    {
        var layer = UiKit.Fill(canvas, "PurchaseStatus");
        UiKit.Shade(layer);
        var card = HudBuilder.Card(layer, new Vector2(720f, 520f), PurchaseStatusPopup.SuccessTitle, out var title);
        var icon = UiKit.Icon(card, "icon/check", UiKit.Top, new Vector2(0f, -HudBuilder.HeaderHeight - 20f), 110f);
        var text = UiKit.Label(card, "", UiKit.Centre, new Vector2(0f, -40f), new Vector2(640f, 80f), 38f, Palette.Ink);
        var go = UiKit.Button(card, "Continue", "Continue", UiKit.Bottom, new Vector2(0f, 40f),
            new Vector2(320f, 100f), Palette.Good);
        var close = UiKit.CloseButton(card, new Vector2(-20f, -20f));
        var popup = layer.Entity.AddComponent<PurchaseStatusPopup>(p =>
        {
            p.titleText = title;
            p.statusText = text;
            p.statusImg = icon;
            p.continueBtn = go;
            p.closeBtn = close;
        });
        layer.Entity.SetActive(false);
        return popup;
    }
}
