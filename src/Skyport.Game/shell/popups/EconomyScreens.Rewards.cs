/*
 * Builds the reward side of the economy interface in code: the time-away popups, the welcome
 * popup, the investor button and the keeper of unpaid grants. BuildRewards runs the private
 * builders, which lay out widgets and then add a controlling component with references to them.
 * The three popup canvases are switched off before it returns, so nothing opens from here.
 * Controllers get their widgets through these assigned fields, so a replaced label or button must
 * be assigned again. The caller receives the parts in one record.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Shell.Popups;

public static partial class EconomyScreens
{
    /// <summary>
    /// Shared by the three popup canvases. It is lower than the message box's order of 800, so that
    /// box stays above them.
    /// </summary>
    public const int RewardPopupOrder = 760;
    public const string OfflineTitle = "Welcome back!";
    public const string OfflineCaption = "Your airport earned while you were away";
    public const string AwayTitle = "Away earnings";
    public const string DoubleCaption = "Double it with a video";
    public const string WelcomeTitle = "Welcome to your new airport!";

    /// <summary>The economy's parts the shell holds on to.</summary>
    public sealed record Rewards(OfflineEarnings Offline, AwayEarningsPopup Away, InvestorManager Investor,
        WelcomeRewardPopup Welcome, UnpaidGrants Grants);

    /// <summary>The time-away popups, the investor and the welcome popup, with the keeper of unpaid grants.</summary>
    public static Rewards BuildRewards(Scene scene, UIManager ui, RectTransform hud)
    {
        // The checks come before the first entity is created, so a null argument leaves nothing
        // half built in the scene.
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(hud);
        var grants = scene.CreateEntity(nameof(UnpaidGrants)).AddComponent<UnpaidGrants>();
        var offline = OfflinePopup(scene);
        var away = AwayPopup(scene);
        var investor = Investor(hud);
        var welcome = WelcomePopup(scene);
        // The away popup is the one part the UI manager also receives; the others are reachable
        // from here through the returned record.
        ui.awayEarningsPopup = away;
        return new Rewards(offline, away, investor, welcome, grants);
    }

    private static OfflineEarnings OfflinePopup(Scene scene)
    {
        // The controller gets an entity apart from the popup canvas, so switching the canvas off
        // does not deactivate OfflineEarnings with it.
        var owner = scene.CreateEntity("OfflineEarnings");
        var canvas = HudBuilder.CreateCanvas(scene, "OfflineEarningsPopup", RewardPopupOrder);
        UiKit.Shade(canvas);
        var card = HudBuilder.Card(canvas, new Vector2(820f, 920f), OfflineTitle);
        // The y axis points up, so offsets from the top are negative; subtracting the header
        // height first places the content below the title band.
        UiKit.Label(card, OfflineCaption, UiKit.Top, new Vector2(0f, -HudBuilder.HeaderHeight - 30f),
            new Vector2(740f, 60f), 36f, Palette.InkSoft);
        UiKit.Icon(card, "icon/coin", UiKit.Top, new Vector2(0f, -HudBuilder.HeaderHeight - 110f), 120f);
        var amount = UiKit.Label(card, "", UiKit.Top, new Vector2(0f, -HudBuilder.HeaderHeight - 240f),
            new Vector2(740f, 90f), 72f, Palette.GoodDark, bold: true);
        // The bar takes no input and its fill follows the value set through earningSlider: at
        // 7,200 of 14,400 it is half full.
        var slider = UiKit.ProgressBar(card, "Away", UiKit.Top, new Vector2(0f, -HudBuilder.HeaderHeight - 350f),
            new Vector2(600f, 50f), 14_400f);
        var hours = UiKit.Label(card, "", UiKit.Top, new Vector2(0f, -HudBuilder.HeaderHeight - 410f),
            new Vector2(600f, 50f), 34f, Palette.InkSoft, bold: true);
        UiKit.Label(card, DoubleCaption, UiKit.Bottom, new Vector2(0f, 266f), new Vector2(600f, 44f), 32f,
            Palette.InkSoft);
        // The caption starts empty and its text goes to the controller as rvEarningText, while the
        // fixed wording sits in the separate label above the button.
        var video = UiKit.Button(card, "Double", "", UiKit.Bottom, new Vector2(0f, 150f), new Vector2(520f, 110f),
            Palette.Warn, out var videoText, 44f);
        var take = UiKit.Button(card, "Take", "Take", UiKit.Bottom, new Vector2(0f, 36f), new Vector2(320f, 90f),
            Palette.Button, 40f);
        canvas.Entity.SetActive(false);
        return owner.AddComponent<OfflineEarnings>(o =>
        {
            o.popup = canvas.Entity;
            o.earningText = amount;
            o.rvEarningText = videoText;
            o.hoursText = hours;
            o.earningSlider = slider;
            o.btn_RV = video;
            o.noThanksBtn = take;
        });
    }

    private static AwayEarningsPopup AwayPopup(Scene scene)
    {
        var canvas = HudBuilder.CreateCanvas(scene, "AwayEarnings", RewardPopupOrder);
        UiKit.Shade(canvas);
        var card = HudBuilder.Card(canvas, new Vector2(820f, 720f), AwayTitle);
        var close = UiKit.CloseButton(card, new Vector2(-20f, -20f));
        // This view and the earnings view are centred on the same card and overlap, so one has to
        // be off while the other shows.
        var timerView = UiKit.Node(card, "Timer", UiKit.Centre, Vector2.Zero, new Vector2(760f, 400f));
        UiKit.Icon(timerView, "icon/clock", UiKit.Top, new Vector2(0f, -10f), 120f);
        UiKit.Label(timerView, "Your earnings are on their way", UiKit.Centre, new Vector2(0f, -30f),
            new Vector2(740f, 60f), 36f, Palette.InkSoft);
        var timer = UiKit.Label(timerView, "", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(600f, 90f), 64f,
            Palette.Ink, bold: true);
        var earningsView = UiKit.Node(card, "Earnings", UiKit.Centre, Vector2.Zero, new Vector2(760f, 560f));
        UiKit.Icon(earningsView, "icon/coin", UiKit.Top, new Vector2(0f, -40f), 110f);
        var amount = UiKit.Label(earningsView, "", UiKit.Top, new Vector2(0f, -170f), new Vector2(740f, 90f), 72f,
            Palette.GoodDark, bold: true);
        UiKit.Label(earningsView, DoubleCaption, UiKit.Bottom, new Vector2(0f, 236f), new Vector2(600f, 44f), 32f,
            Palette.InkSoft);
        var video = UiKit.Button(earningsView, "Double", "", UiKit.Bottom, new Vector2(0f, 120f),
            new Vector2(520f, 110f), Palette.Warn, out var doubled, 44f);
        // Offset 0 is measured from the view, not the card: a 560-high view centred in a 720-high
        // card ends (720 - 560) / 2 = 80 units above the card's lower edge.
        var take = UiKit.Button(earningsView, "Take", "Take", UiKit.Bottom, new Vector2(0f, 0f),
            new Vector2(320f, 90f), Palette.Button, 40f);
        // The popup starts in its timer state; the two views are passed on as timerParent and
        // earningsParent so they can be switched separately.
        earningsView.Entity.SetActive(false);
        // Unlike OfflineEarnings, this component sits on the canvas it belongs to, so it is
        // deactivated together with the canvas below.
        var popup = canvas.Entity.AddComponent<AwayEarningsPopup>(a =>
        {
            a.closeButton = close;
            a.timerParent = timerView.Entity;
            a.timerText = timer;
            a.earningsParent = earningsView.Entity;
            a.earnedAmountText = amount;
            a.earned2XAmountText = doubled;
            a.claimButton = take;
            a.claimButton_Rv = video;
        });
        canvas.Entity.SetActive(false);
        return popup;
    }

    // Part of the heads-up display, so it goes with it (during a flight, for one).
    private static InvestorManager Investor(RectTransform hud)
    {
        // The manager goes on this filling node and not on a face, so hiding a face leaves the
        // manager's own entity active.
        var canvas = UiKit.Fill(hud, "Investor");
        var spot = UiKit.Node(canvas, "Faces", UiKit.Left, new Vector2(20f, 260f), new Vector2(200f, 200f));
        Button Face(string name, string caption, Color color, out Text reward)
        {
            // The button's built-in caption stays empty because the icon, the fixed caption and
            // the reward text are added as separate children.
            var face = UiKit.Button(spot, name, "", UiKit.Centre, Vector2.Zero, new Vector2(190f), color);
            UiKit.Icon(face.RectTransform(), "icon/coin", UiKit.Top, new Vector2(0f, -18f), 80f);
            UiKit.Label(face.RectTransform(), caption, UiKit.Centre, new Vector2(0f, -20f), new Vector2(180f, 40f),
                28f, Palette.Paper, bold: true);
            reward = UiKit.Label(face.RectTransform(), "", UiKit.Bottom, new Vector2(0f, 12f),
                new Vector2(180f, 44f), 34f, Palette.Paper, bold: true);
            // All three faces lie at the same centre of the spot, so each starts hidden and
            // turning on more than one would stack them.
            face.Entity.SetActive(false);
            return face;
        }

        var free = Face("Free", "Investor", Palette.Good, out var freeText);
        var video = Face("Video", "Watch", Palette.Warn, out var videoText);
        var shop = Face("Shop", "Shop", Palette.Gem, out var shopText);
        // This text is set once here because, unlike the other two reward texts, it is not handed
        // to the manager.
        shopText.Content = "Deals";
        return canvas.Entity.AddComponent<InvestorManager>(i =>
        {
            i.buttonState1 = free;
            i.buttonState2 = video;
            i.buttonState3 = shop;
            i.buttonState1Text = freeText;
            i.buttonState2Text = videoText;
        });
    }

    private static WelcomeRewardPopup WelcomePopup(Scene scene)
    {
        // The welcome controller also lives on its own canvas, so activating the entity of the
        // returned popup brings back both the view and the component.
        var canvas = HudBuilder.CreateCanvas(scene, "WelcomeReward", RewardPopupOrder);
        UiKit.Shade(canvas);
        var card = HudBuilder.Card(canvas, new Vector2(820f, 620f), WelcomeTitle);
        UiKit.Icon(card, "icon/coin", UiKit.Top, new Vector2(0f, -HudBuilder.HeaderHeight - 40f), 130f);
        // Left empty at build time; the label is handed over as amountText, so the amount can be
        // filled in when it is known.
        var amount = UiKit.Label(card, "", UiKit.Centre, new Vector2(0f, -40f), new Vector2(740f, 90f), 72f,
            Palette.GoodDark, bold: true);
        var claim = UiKit.Button(card, "Claim", "Claim", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(360f, 110f),
            Palette.Good);
        var popup = canvas.Entity.AddComponent<WelcomeRewardPopup>(w =>
        {
            w.claimBtn = claim;
            w.amountText = amount;
        });
        // Switched off last, after the widgets and the controller's references are in place, so
        // the popup is complete whenever its entity is activated.
        canvas.Entity.SetActive(false);
        return popup;
    }
}
