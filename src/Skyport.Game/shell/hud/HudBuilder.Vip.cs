/*
 * Builds the VIP button of the bar and the popup with the VIP's ride offers. VipButton makes the
 * button, hands its parts to VIPOrderButton, hides it, and then builds the popup in the same
 * scene. BuildVipPopup lays out a cash offer, a luxury offer and a refusal button on a card, and
 * passes the labels and buttons to VIPPassengerPopup. Both start inactive, and no prices or
 * earnings are filled in here.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Passengers.Vip;

namespace Skyport.Game.Shell.Hud;

public static partial class HudBuilder
{
    public const string VipButtonCaption = "VIP";
    public const string VipCashAcceptCaption = "Accept";
    public const string VipNoThanksCaption = "No thanks";

    /// <summary>The bar's VIP button, hidden until a VIP waits, with its slider under the icon.</summary>
    private static Entity VipButton(RectTransform bar, Vector2 at)
    {
        var button = RoundButton(bar, "VipButton", at, Palette.Ink, VipButtonCaption, null, out _);
        var rect = button.RectTransform;
        // Made here and not by RoundButton, since VIPOrderButton needs the reference; it is raised
        // 18 units to leave room for the caption.
        var icon = UiKit.Icon(rect, "icon/star", UiKit.Centre, new Vector2(0f, 18f), 64f);
        icon.Color = Palette.Cash;
        // The bar lies across the button's upper edge, from 22 units above it to 4 units below,
        // and is as wide as the button.
        var slider = UiKit.ProgressBar(rect, "Wait", UiKit.Top, new Vector2(0f, 22f), new Vector2(FleetButtonSize, 26f),
            1f);
        // Relies on ProgressBar having set FillRect; a bar without one would throw here, while the
        // HUD is being built.
        var fill = slider.FillRect!.Entity.GetComponent<Image>();
        var order = rect.Entity.AddComponent<VIPOrderButton>(b =>
        {
            b._button = button;
            b._orderIcon = icon;
            b._slider = slider;
            b._sliderFill = fill;
        });
        order.Entity.SetActive(false);
        // The popup is looked up by the VIP lobby, so it is built with the button.
        BuildVipPopup(bar.Entity.Scene!);
        // The same entity as the button's, so activating it shows the icon, the slider and the
        // caption together.
        return order.Entity;
    }

    private static VIPPassengerPopup BuildVipPopup(Scene scene)
    {
        var canvas = CreateCanvas(scene, "VipPopup", BoostPopupOrder);
        UiKit.Shade(canvas);
        var card = Card(canvas, new Vector2(900f, 1200f), "VIP passenger");
        var face = UiKit.Icon(card, "icon/star", UiKit.Top, new Vector2(0f, -HeaderHeight - 30f), 130f);
        face.Color = Palette.Cash;
        var wish = UiKit.Label(card, VIPPassengerPopup.DepartingWish, UiKit.Top, new Vector2(0f, -HeaderHeight - 180f),
            new Vector2(800f, 60f), 38f, Palette.Ink);

        // Offsets run down from the card's top: this offer covers 420 to 640, the luxury one 680
        // to 960, and the refusal button starts at 1200 - 50 - 110 = 1040. A taller offer means
        // moving what is below it.
        var cash = UiKit.Panel(card, "CashOffer", UiKit.Top, new Vector2(0f, -HeaderHeight - 300f),
            new Vector2(800f, 220f), Palette.PanelBack, 24f).RectTransform();
        UiKit.Label(cash, "Car ride", UiKit.TopLeft, new Vector2(30f, -20f), new Vector2(400f, 56f), 40f,
            Palette.InkSoft, bold: true);
        UiKit.Icon(cash, "icon/coin", UiKit.Left, new Vector2(40f, -30f), 70f);
        var cashText = UiKit.Label(cash, "", UiKit.Left, new Vector2(130f, -30f), new Vector2(300f, 90f), 56f,
            Palette.Ink, bold: true);
        var accept = UiKit.Button(cash, "Accept", VipCashAcceptCaption, UiKit.Right, new Vector2(-30f, 0f),
            new Vector2(300f, 130f), Palette.Good, 48f);

        var lux = UiKit.Panel(card, "LuxuryOffer", UiKit.Top, new Vector2(0f, -HeaderHeight - 560f),
            new Vector2(800f, 280f), Color.Hex("#FFF4D6"), 24f).RectTransform();
        UiKit.Label(lux, "Luxury ride", UiKit.TopLeft, new Vector2(30f, -20f), new Vector2(400f, 56f), 40f,
            Palette.InkSoft, bold: true);
        UiKit.Icon(lux, "icon/coin", UiKit.Left, new Vector2(40f, -30f), 70f);
        var luxText = UiKit.Label(lux, "", UiKit.Left, new Vector2(130f, -30f), new Vector2(300f, 90f), 56f,
            Palette.Ink, bold: true);
        // Video and gem buttons stand 62 units above and below the middle of the offer; at 100
        // high each, that leaves 24 units between them.
        var video = UiKit.Button(lux, "Video", "", UiKit.Right, new Vector2(-30f, 62f), new Vector2(260f, 100f),
            Palette.Good);
        UiKit.Icon(video.RectTransform, "icon/play", UiKit.Centre, Vector2.Zero, 64f);
        var gems = UiKit.Button(lux, "Gems", "", UiKit.Right, new Vector2(-30f, -62f), new Vector2(260f, 100f),
            Palette.Gem);
        UiKit.Icon(gems.RectTransform, "icon/gem", UiKit.Left, new Vector2(40f, 0f), 64f);
        var price = UiKit.Label(gems.RectTransform, "", UiKit.Right, new Vector2(-40f, 0f), new Vector2(100f, 100f),
            52f, Palette.Paper, bold: true);
        // Takes the same right-hand space as the video and gem buttons and would cover parts of
        // both, so the popup has to show either this one or that pair. All three are left active
        // here.
        var free = UiKit.Button(lux, "Free", "Claim free", UiKit.Right, new Vector2(-30f, 0f),
            new Vector2(300f, 130f), Palette.Good, 46f);
        var hand = UiKit.Icon(free.RectTransform, "icon/hand", UiKit.Bottom, new Vector2(60f, -80f), 110f);
        hand.RaycastTarget = false;
        var no = UiKit.Button(card, "NoThanks", VipNoThanksCaption, UiKit.Bottom, new Vector2(0f, 50f),
            new Vector2(360f, 110f), Palette.ButtonDisabled, 44f);
        var popup = canvas.Entity.AddComponent<VIPPassengerPopup>(p =>
        {
            p.content = card.Transform;
            p.faceImage = face;
            p.earningsText = cashText;
            p.wishText = wish;
            // The field names are easy to mix up: acceptCashBtn takes the cash offer,
            // acceptBtn_Lux pays for the luxury ride with gems, rvBtn is the video button, and
            // acceptBtn is the free claim.
            p.acceptCashBtn = accept;
            p.earningsText_Lux = luxText;
            p.acceptBtn_Lux = gems;
            p.priceText_Lux = price;
            p.rvBtn = video;
            p.acceptBtn = free;
            p.handPointer = hand.Entity;
            p.noThanksBtn = no;
        });
        canvas.Entity.SetActive(false);
        return popup;
    }
}
