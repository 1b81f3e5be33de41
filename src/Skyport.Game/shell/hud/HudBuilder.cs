/*
 * Assembles the gameplay interface in dependency order and returns the UIManager that holds
 * references to its parts. Build first sees to the shared services, keeping a live tutorial
 * handler and replacing a null or destroyed one. It then creates the HUD canvas, hangs the bar,
 * goals, bottom bar and booster chip on it, and builds the shop and coffee-break panels on
 * canvases of their own. UIManager comes after these because its fields take the finished pieces,
 * and the reward screens come later still because they need the manager. The small helpers below
 * each build one piece and wire its component.
 */
using System.Numerics;
using Kavo;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Shell.Hud;

/// <summary>
/// Builds the gameplay screen's interface shell: the heads-up display with its top bar, the coffee-break panel,
/// the shop screen and the animation templates, wired to <see cref="UIManager"/>, <see cref="GameUIManager"/> and
/// <see cref="HUDScript"/>; it also makes sure the advertisement handler, the tutorial registry and the publisher's
/// overlays exist. The gameplay scene's builder calls it while it builds the scene.
/// </summary>
public static partial class HudBuilder
{
    /// <summary>
    /// Higher orders draw on top: the HUD at 10, the upgrade list at 620, the shop at 700 and the
    /// coffee break at 800, so the coffee break covers the other three. A new canvas needs a value
    /// that fits this ladder.
    /// </summary>
    public const int HudOrder = 10;
    public const int ShopOrder = 700;
    public const int CoffeeBreakOrder = 800;

    public const float BarHeight = 150f;
    public const float Margin = 28f;
    public const float PillHeight = 96f;
    public const float CashPillWidth = 360f;
    public const float GemPillWidth = 270f;

    /// <summary>A see-through white that lifts a pill off the dark top bar.</summary>
    public static readonly Color PillBack = new(1f, 1f, 1f, 0.14f);

    /// <summary>Builds the shell into the scene and returns its hub.</summary>
    public static UIManager Build(Scene scene)
    {
        // Checked before the batch opens, so a null scene throws without leaving anything to
        // close.
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        // Everything below is created inside one batch. The finally block closes it even when a
        // build step throws, so the world is not left with an open batch.
        world.BeginBatch();
        try
        {
            AdsHandler.Create(world);
            PublisherOverlays.Install(world);
            // Until the first map is built the shell's own handler answers for the step list; the map's takes over.
            if (TutorialHandler.instance is not { IsDestroyed: false })
                scene.CreateEntity(nameof(TutorialHandler)).AddComponent<TutorialHandler>();

            var canvas = CreateCanvas(scene, "HUDCanvas", HudOrder);
            // The two currency displays come out separately because GameUIManager, added further
            // down, needs them and their icons, while HUDScript does not receive them.
            var hud = BuildHud(canvas, out var cash, out var gems);
            var (goals, progressBar) = BuildGoals(hud.RectTransform());
            var bottomBar = BuildBottomBar(scene, hud.RectTransform(), out var boostPopup);
            var boosterChip = BoosterChip(hud.RectTransform());
            // Sits on the HUD canvas's own entity, which is also its gameplayScreenObject;
            // switching that object off therefore switches off this component's entity as well.
            var gameUi = canvas.Entity.AddComponent<GameUIManager>(g =>
            {
                g._canvas = canvas.Entity.GetComponent<Canvas>();
                g.coinsScript = cash;
                g.gemsScript = gems;
                g.goCoins = cash.coinImg;
                g.goGems = gems.coinImg;
                g.gameplayScreenObject = canvas.Entity;
                g.earningBoostPopup = boostPopup;
            });
            _ = gameUi;

            var shop = BuildShop(scene);
            var coffeeBreak = BuildCoffeeBreak(scene);
            var manager = scene.CreateEntity(nameof(UIManager)).AddComponent<UIManager>(ui =>
            {
                ui.HUDPanel = hud.Entity;
                ui.HUDScript = hud;
                ui.BUDScript = bottomBar;
                ui.BUDPanel = bottomBar.Entity;
                ui.boosterTimerUI = boosterChip;
                ui.shop = shop;
                ui.coffeeBreakUI = coffeeBreak;
                // These are templates, not finished objects: nothing of them is placed on the HUD
                // here.
                ui.itemVFX = ItemVFX.CreateTemplate();
                ui.collectRewardAnimationObj = Kavo.CoinCollectAnimation.CreateTemplate();
                ui.collectRewardAnimationWithTextObj = Kavo.CoinCollectAnimationWithText.CreateTemplate();
                ui.milestonePanel = goals.Entity;
                ui.milestonePanelScript = goals;
                ui.mapProgressManager = progressBar;
                ui.featureUnlockUI = FeaturePageTemplate();
            });
            EconomyScreens.BuildRewards(scene, manager, hud.RectTransform());
            Economy.Quiz.QuizBuilder.Build(scene);
            return manager;
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>A root screen canvas of the scene, scaled from the reference resolution like every screen.</summary>
    public static RectTransform CreateCanvas(Scene scene, string name, int sortingOrder)
    {
        // The canvas is returned active, and screens that should start hidden deactivate it once
        // their components are wired. Callers get the RectTransform to use as a parent and can
        // reach the Canvas through its entity, as Build does.
        var entity = scene.CreateEntity(name);
        var canvas = entity.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        // Halfway between following the width (0) and the height (1), so both dimensions of the
        // screen count equally in the scale.
        entity.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = 0.5f);
        return canvas.RectTransform;
    }

    private static HUDScript BuildHud(RectTransform canvas, out Kavo.CurrencyDisplay cash, out Kavo.CurrencyDisplay gems)
    {
        // The panel covers the whole canvas, and its entity carries HUDScript, TravelPopupButton
        // and PendingServiceIndicator side by side. Deactivating it stops all three.
        var panel = UiKit.Fill(canvas, "HUDPanel");
        var bar = TopStrip(panel, "TopBar", BarHeight);

        // The bar's panel reaches above the screen so that only its lower corners show rounded.
        var back = UiKit.Panel(bar, "Back", UiKit.Bottom, Vector2.Zero, Vector2.Zero, Palette.Bar, UiKit.Radius);
        // The zero size given above is replaced here: the anchors stretch the panel over the bar,
        // and the upper offset lifts its top edge by two corner radii, so the curve, one radius
        // high, ends above the screen.
        back.RectTransform.AnchorMin = Vector2.Zero;
        back.RectTransform.AnchorMax = Vector2.One;
        back.RectTransform.OffsetMin = Vector2.Zero;
        back.RectTransform.OffsetMax = new Vector2(0f, UiKit.Radius * 2);

        // Centres a pill in the bar: (150 - 96) / 2 = 27 units down from the top, negative because
        // y grows upwards.
        var pillY = -(BarHeight - PillHeight) / 2f;
        cash = CurrencyPill(bar, "Cash", CurrencyType.Coins, "icon/coin", new Vector2(Margin, pillY), CashPillWidth,
            withBadge: true);
        // Starts one margin after the cash pill, at 2 * 28 + 360 = 416, and ends at 686. Widening
        // the cash pill pushes this one towards the level label.
        gems = CurrencyPill(bar, "Gems", CurrencyType.Gems, "icon/gem",
            new Vector2(Margin * 2 + CashPillWidth, pillY), GemPillWidth, withBadge: false);

        var settings = UiKit.Button(bar, "Settings", "", UiKit.TopRight, new Vector2(-Margin, pillY),
            new Vector2(PillHeight), Palette.Button);
        UiKit.Icon(settings.RectTransform(), "icon/gear", UiKit.Centre, Vector2.Zero, 62f);

        var level = UiKit.Label(bar, "", UiKit.Top, new Vector2(0f, pillY), new Vector2(220f, PillHeight), 44f,
            Palette.Paper, bold: true);
        level.WordWrap = false;

        // Only this entity is kept for HUDScript; the ground-services and travel buttons are built
        // for their effect on the panel, and their results are dropped.
        var indicator = PendingServiceIndicator(panel);
        GroundServicesButton(panel);
        TravelButton(panel);
        var script = panel.Entity.AddComponent<HUDScript>(h =>
        {
            h.txtLevel = level;
            h.btnSettings = settings;
            h.topBar = bar.Transform;
            h.pendingServiceIndicator = indicator;
        });
        return script;
    }

    /// <summary>A strip across the top of the parent, of the given height.</summary>
    private static RectTransform TopStrip(RectTransform parent, string name, float height)
    {
        var rect = UiKit.Node(parent, name, UiKit.Top, Vector2.Zero, new Vector2(0f, height));
        // With the anchors at both upper corners, the width in SizeDelta is added to the parent's,
        // so 0 means full width: a parent 1000 wide gives a strip 1000 wide. Size and position are
        // set again after the anchors because both are measured from them.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// Builds one balance display with icon, amount and plus sign. The whole pill is the button;
    /// the plus has no Button of its own and lets taps through.
    /// </summary>
    private static Kavo.CurrencyDisplay CurrencyPill(RectTransform bar, string name, CurrencyType currency,
        string icon, Vector2 position, float width, bool withBadge)
    {
        var pill = UiKit.Panel(bar, name, UiKit.TopLeft, position, new Vector2(width, PillHeight), PillBack,
            PillHeight / 2f);
        var rect = pill.RectTransform;
        var button = pill.Entity.AddComponent<Button>();
        var iconImage = UiKit.Icon(rect, icon, UiKit.Left, new Vector2(6f, 0f), PillHeight - 8f);
        var plus = UiKit.Panel(rect, "Plus", UiKit.Right, new Vector2(-12f, 0f), new Vector2(58f), Palette.Good, 29f);
        plus.RaycastTarget = false;
        UiKit.Label(plus.RectTransform, "+", UiKit.Centre, new Vector2(0f, 3f), new Vector2(58f), 48f, Palette.Paper,
            bold: true);
        // Keeps the amount clear of the plus at either width. For cash, 360 - 96 - 100 = 164, so
        // the text runs from 102 to 266 and the plus starts at 290; for gems it is 74, from 102 to
        // 176, with the plus at 200.
        var textWidth = width - PillHeight - 100f;
        var text = UiKit.Label(rect, "0", UiKit.Left, new Vector2(PillHeight + 6f, 0f),
            new Vector2(textWidth, PillHeight), 48f, Palette.Paper, UIAlignment.MiddleLeft, bold: true);
        text.WordWrap = false;
        text.AutoSize = true;
        text.MinFontSize = 30f;
        text.MaxFontSize = 48f;

        // Both stay null without a badge and are passed on as null, so CurrencyDisplay code that
        // touches boostImg or boostText must allow for that on the gem pill.
        Image? badge = null;
        Text? badgeText = null;
        if (withBadge)
        {
            // The factor and the time left, under the balance and above the goal card.
            badge = UiKit.Panel(rect, "Booster", UiKit.BottomLeft, new Vector2(58f, -20f), new Vector2(230f, 46f),
                Palette.Warn, 23f);
            badge.RaycastTarget = false;
            badgeText = UiKit.Label(badge.RectTransform, "2x", UiKit.Left, new Vector2(8f, 0f), new Vector2(64f, 46f),
                32f, Palette.Paper, bold: true);
            var time = UiKit.Label(badge.RectTransform, "", UiKit.Right, new Vector2(-10f, 0f), new Vector2(150f, 46f),
                26f, Palette.Paper, bold: true);
            time.WordWrap = false;
            badge.Entity.AddComponent<Economy.BoosterTimerText>(t => t.text = time);
            // Hidden until a boost shows it. Its lower edge is 27 + 96 + 20 = 143 units from the
            // top, still within the 150 of the bar.
            badge.Entity.SetActive(false);
        }

        return pill.Entity.AddComponent<Kavo.CurrencyDisplay>(d =>
        {
            d._currency = currency;
            // Despite its name, this field holds the amount label for whichever currency the pill
            // shows, coins included.
            d.txtGemsBalance = text;
            d.coinImg = iconImage;
            d.btn = button;
            d.boostImg = badge;
            d.boostText = badgeText;
        });
    }

    /// <summary>The chip that tells of gates waiting for a tap; hidden until one waits.</summary>
    private static Entity PendingServiceIndicator(RectTransform panel)
    {
        var chip = UiKit.Panel(panel, "PendingServices", UiKit.TopRight, new Vector2(-Margin, -(BarHeight + 20f)),
            new Vector2(PillHeight, PillHeight), Palette.Warn, PillHeight / 2f);
        UiKit.Icon(chip.RectTransform, "icon/truck", UiKit.Centre, Vector2.Zero, 64f);
        var button = chip.Entity.AddComponent<Button>();
        var hand = UiKit.Icon(chip.RectTransform, "icon/hand", UiKit.Bottom, new Vector2(30f, -50f), 90f);
        // Hidden separately from the chip, so activating the chip does not bring up the hand.
        hand.Entity.SetActive(false);
        chip.Entity.SetActive(false);
        // Placed on the panel and not on the chip, so it stays active while the chip is hidden. It
        // gets the button and the hand; the chip's own entity goes back to BuildHud for HUDScript.
        panel.Entity.AddComponent<Flights.Ground.PendingServiceIndicator>(p =>
        {
            p.pendingServiceButton = button;
            p.pendingService_TutorialHand = hand.Entity;
        });
        return chip.Entity;
    }
}
