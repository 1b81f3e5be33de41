/*
 * Builds the coffee-break panel and the card frame that popups share, and passes the shop on to
 * the economy screens' builder. BuildCoffeeBreak opens its own canvas, fills a card, hands the
 * parts that change at run time to CoffeeBreakUI and leaves the canvas inactive. Card draws a body
 * and a header inside the caller's canvas and returns the body. The upgrade list and the VIP popup
 * stand on the same Card, so a change to its header shifts or covers their content too.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Shell.Ads;

namespace Skyport.Game.Shell.Hud;

public static partial class HudBuilder
{
    public const float CardWidth = 780f;
    /// <summary>
    /// Card does not reserve this strip for the caller: content anchored to the card's top must
    /// subtract it, as the clock does with -HeaderHeight - 36 to start 36 units below the header.
    /// </summary>
    public const float HeaderHeight = 120f;

    public const string CoffeeBreakTitle = "Coffee break!";
    public const string CoffeeBreakBonusCaption = "Your bonus after the ad";
    public const string CoffeeBreakNoBonus = "A short ad keeps Skyport free.\nThanks for playing!";

    /// <summary>The coffee-break panel: a card over a dimmed screen with the countdown and the bonus; hidden.</summary>
    private static CoffeeBreakUI BuildCoffeeBreak(Scene scene)
    {
        var canvas = CreateCanvas(scene, "CoffeeBreak", CoffeeBreakOrder);
        UiKit.Shade(canvas);
        var card = Card(canvas, new Vector2(CardWidth, 560f), CoffeeBreakTitle);
        UiKit.Icon(card, "icon/clock", UiKit.Top, new Vector2(0f, -HeaderHeight - 36f), 96f);
        // The first text comes from the same formatter and start value as the advertisement
        // handler's countdown, so the label has valid wording before the first tick.
        var countdown = UiKit.Label(card, AdsHandler.CoffeeBreakCountdown(AdsHandler.CoffeeBreakFrom), UiKit.Top,
            new Vector2(0f, -HeaderHeight - 150f), new Vector2(CardWidth - 80f, 80f), 60f, Palette.Ink, bold: true);
        countdown.WordWrap = false;

        // The 560-unit card is filled exactly here: the countdown ends 120 + 150 + 80 = 350 units
        // from the top, and this panel's upper edge is at 560 - 40 - 170 = 350. Growing either one
        // makes them overlap.
        var bonus = UiKit.Panel(card, "Bonus", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(CardWidth - 100f, 170f),
            Palette.Paper, 28f);
        bonus.RaycastTarget = false;
        UiKit.Label(bonus.RectTransform, CoffeeBreakBonusCaption, UiKit.Top, new Vector2(0f, -14f),
            new Vector2(CardWidth - 140f, 50f), 36f, Palette.InkSoft);
        var row = UiKit.Node(bonus.RectTransform, "Amount", UiKit.Bottom, new Vector2(0f, 18f),
            new Vector2(CardWidth - 140f, 96f));
        var coin = UiKit.Icon(row, "icon/coin", UiKit.Centre, Vector2.Zero, 84f);
        var amount = UiKit.Label(row, "0", UiKit.Centre, Vector2.Zero, new Vector2(CardWidth - 260f, 96f), 64f,
            Palette.GoodDark, UIAlignment.MiddleLeft, bold: true);
        amount.WordWrap = false;

        // Lies in the same band as the bonus panel (60 to 190 units from the bottom, against 40 to
        // 210), so the two must not show together; the note starts hidden.
        var note = UiKit.Label(card, CoffeeBreakNoBonus, UiKit.Bottom, new Vector2(0f, 60f),
            new Vector2(CardWidth - 120f, 130f), 38f, Palette.InkSoft);
        note.Entity.SetActive(false);

        var panel = canvas.Entity.AddComponent<CoffeeBreakUI>(c =>
        {
            c.countdownText = countdown;
            c.amountText = amount;
            c.amountIcon = coin;
            c.bonusPanel = bonus.Entity;
            c.noBonusNote = note.Entity;
        });
        canvas.Entity.SetActive(false);
        return panel;
    }

    /// <summary>The shop screen, hidden.</summary>
    private static ShopManager BuildShop(Scene scene) => Popups.EconomyScreens.BuildShop(scene);

    /// <summary>A centred rounded card with a coloured header and its title; returns the card.</summary>
    public static RectTransform Card(RectTransform parent, Vector2 size, string title) =>
        Card(parent, size, title, out _);

    /// <summary>A centred rounded card with a coloured header; the title label comes out through
    /// <paramref name="caption"/>.</summary>
    public static RectTransform Card(RectTransform parent, Vector2 size, string title, out Text caption)
    {
        var card = UiKit.Panel(parent, "Card", UiKit.Centre, Vector2.Zero, size, Palette.PanelBack).RectTransform;
        var header = UiKit.Panel(card, "Header", UiKit.Top, Vector2.Zero, new Vector2(size.X, HeaderHeight),
            Palette.PanelHeader);
        header.RaycastTarget = false;

        // Square off the header's lower corners so it meets the card body in a straight line.
        var seam = UiKit.Image(header.RectTransform, "Seam", null, UiKit.Bottom, Vector2.Zero,
            new Vector2(size.X, UiKit.Radius), Palette.PanelHeader);
        seam.RaycastTarget = false;
        caption = UiKit.Label(header.RectTransform, title, UiKit.Centre, Vector2.Zero,
            new Vector2(size.X - 60f, HeaderHeight), 56f, Palette.Paper, bold: true);
        caption.WordWrap = false;
        return card;
    }
}
