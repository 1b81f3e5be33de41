/*
 * Builds the four publisher overlays entirely in code: the banner strip, the advertisement, the
 * purchase question and the privacy text. BuildViews calls one builder for each and stores the
 * resulting view records in fields. Every builder starts from an inactive canvas of its own, adds
 * its widgets and wires its buttons to the class's click handlers. The records carry the canvas
 * root, through which an overlay is shown or hidden, and the widgets whose content varies; fixed
 * decorations are not kept.
 */
using System.Numerics;
using Skyport.Engine.Publisher;
using Skyport.Engine.Rendering;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Shell.Ads;

public sealed partial class PublisherOverlays
{
    /// <summary>
    /// Shared by the strip, its content row and its label, so the three stay equally tall when this
    /// changes.
    /// </summary>
    public const float BannerHeight = 130f;

    /// <summary>The advertisement's backdrop: nearly opaque, so the game behind it is only a hint.</summary>
    public static readonly Color AdBackdrop = new(0.06f, 0.08f, 0.13f, 0.94f);

    /// <summary>
    /// Meant to run once, before anything reads the four fields: each call creates new canvases and
    /// overwrites the references to the earlier ones.
    /// </summary>
    private void BuildViews()
    {
        _banner = BuildBanner();
        _ad = BuildAd();
        _purchase = BuildPurchase();
        _privacy = BuildPrivacy();
    }

    /// <summary>
    /// The canvas is switched off before any widget is added, so an overlay stays hidden until its
    /// root is activated. The order decides which overlay covers another, and a match of 0.5 weighs
    /// screen width and height equally when scaling.
    /// </summary>
    private RectTransform OverlayCanvas(string name, int order)
    {
        var entity = Entity.CreateChild(name);
        var canvas = entity.AddComponent<Canvas>(c => c.SortingOrder = order);
        entity.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = 0.5f);
        entity.SetActive(false);
        return canvas.RectTransform;
    }

    /// <summary>
    /// Kind starts empty and the countdown at zero; both are returned in the view, with the
    /// progress bar and the close button's parts, so they can be updated in place.
    /// </summary>
    private AdView BuildAd()
    {
        var root = OverlayCanvas("AdOverlay", AdOrder);
        UiKit.Fill(root, "Backdrop").Entity.AddComponent<Image>(i => i.Color = AdBackdrop);
        var size = new Vector2(820f, 640f);
        var card = UiKit.Panel(root, "Card", UiKit.Centre, Vector2.Zero, size, Palette.PanelBack).RectTransform;
        var badge = UiKit.Panel(card, "Badge", UiKit.TopLeft, new Vector2(36f, -36f), new Vector2(96f, 56f),
            Palette.Warn, 18f);
        UiKit.Label(badge.RectTransform, "AD", UiKit.Centre, Vector2.Zero, new Vector2(96f, 56f), 36f, Palette.Paper,
            bold: true);
        var title = UiKit.Label(card, AdState.Title, UiKit.Top, new Vector2(0f, -120f), new Vector2(size.X - 80f, 90f),
            68f, Palette.Ink, bold: true);
        title.WordWrap = false;
        var kind = UiKit.Label(card, "", UiKit.Top, new Vector2(0f, -210f), new Vector2(size.X - 80f, 56f), 40f,
            Palette.InkSoft);
        UiKit.Icon(card, "icon/play", UiKit.Centre, new Vector2(-196f, -10f), 96f);
        var countdown = UiKit.Label(card, CountdownText(0), UiKit.Centre, new Vector2(70f, -10f),
            new Vector2(380f, 90f), 60f, Palette.Ink, UIAlignment.MiddleLeft, bold: true);
        countdown.WordWrap = false;

        var track = UiKit.Panel(card, "Track", UiKit.Centre, new Vector2(0f, -110f), new Vector2(size.X - 140f, 26f),
            Palette.ButtonDisabled, 4f);
        track.RaycastTarget = false;
        // The bar is as wide as its track, 820 - 140 = 680, and stays so: as a Filled image it is
        // revealed from the left by its fill fraction, not by resizing.
        var progress = UiKit.Image(track.RectTransform, "Progress", null, UiKit.Left, Vector2.Zero,
            new Vector2(size.X - 140f, 26f), Palette.Good);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillOrigin = (int)FillOriginHorizontal.Left;
        progress.RaycastTarget = false;

        var close = UiKit.Button(card, "Close", CloseLabel, UiKit.Bottom, new Vector2(0f, 44f), new Vector2(420f, 104f),
            Palette.Button, out var caption);
        close.OnClick.AddListener(OnClickClose);
        // The null-forgiving mark relies on UiKit.Button placing an Image on the button's own
        // entity.
        return new AdView(root, kind, countdown, progress, close, close.GetComponent<Image>()!, caption);
    }

    private PurchaseView BuildPurchase()
    {
        var root = OverlayCanvas("PurchaseOverlay", PurchaseOrder);
        UiKit.Shade(root);
        var card = HudBuilder.Card(root, new Vector2(820f, 640f), PurchaseDialog.Title);
        var question = UiKit.Label(card, "", UiKit.Top, new Vector2(0f, -HudBuilder.HeaderHeight - 40f),
            new Vector2(740f, 150f), 50f, Palette.Ink, bold: true);
        // The question is supplied later and can vary in length, so it shrinks from 50 down to 30
        // to fit its 740 by 150 box.
        question.AutoSize = true;
        question.MinFontSize = 30f;
        question.MaxFontSize = 50f;

        // The question ends 40 + 150 = 190 below the header, so starting at 210 leaves a gap of
        // 20.
        var notice = UiKit.Panel(card, "Notice", UiKit.Top, new Vector2(0f, -HudBuilder.HeaderHeight - 210f),
            new Vector2(760f, 100f), Palette.Paper, 24f);
        notice.RaycastTarget = false;
        UiKit.Icon(notice.RectTransform, "icon/check", UiKit.Left, new Vector2(24f, 0f), 56f);
        var noticeText = UiKit.Label(notice.RectTransform, PurchaseDialog.Notice, UiKit.Left, new Vector2(96f, 0f),
            new Vector2(640f, 90f), 36f, Palette.GoodDark, UIAlignment.MiddleLeft);
        // With wrapping off, the notice stays on one line and only the font size, 36 down to 24,
        // can make it fit.
        noticeText.WordWrap = false;
        noticeText.AutoSize = true;
        noticeText.MinFontSize = 24f;
        noticeText.MaxFontSize = 36f;

        var cancel = UiKit.Button(card, "Cancel", PurchaseDialog.CancelLabel, UiKit.BottomLeft, new Vector2(50f, 44f),
            new Vector2(330f, 104f), Palette.InkSoft);
        cancel.OnClick.AddListener(OnClickCancel);
        var confirm = UiKit.Button(card, "Confirm", PurchaseDialog.ConfirmLabel, UiKit.BottomRight,
            new Vector2(-50f, 44f), new Vector2(330f, 104f), Palette.Good);
        confirm.OnClick.AddListener(OnClickConfirm);
        return new PurchaseView(root, question);
    }

    private BannerView BuildBanner()
    {
        var root = OverlayCanvas("BannerOverlay", BannerOrder);
        var strip = UiKit.Image(root, "Strip", null, UiKit.Bottom, Vector2.Zero, new Vector2(0f, BannerHeight),
            Palette.Ink);
        var rect = strip.RectTransform;
        // Anchoring to both bottom corners makes the width follow the canvas, so a SizeDelta.X of
        // 0 means full width, not none. The bottom pivot makes the strip rise 130 from the
        // screen's edge.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, BannerHeight);
        rect.AnchoredPosition = Vector2.Zero;
        // The row is filled exactly: the badge takes 0 to 84, a gap of 26 follows, and the text
        // runs from 110 to 760.
        var chip = UiKit.Node(rect, "Content", UiKit.Centre, Vector2.Zero, new Vector2(760f, BannerHeight));
        var badge = UiKit.Panel(chip, "Badge", UiKit.Left, Vector2.Zero, new Vector2(84f, 50f), Palette.Warn, 16f);
        badge.RaycastTarget = false;
        UiKit.Label(badge.RectTransform, "AD", UiKit.Centre, Vector2.Zero, new Vector2(84f, 50f), 32f, Palette.Paper,
            bold: true);
        var text = UiKit.Label(chip, BannerText, UiKit.Left, new Vector2(110f, 0f), new Vector2(650f, BannerHeight),
            38f, Palette.Paper, UIAlignment.MiddleLeft);
        text.WordWrap = false;
        return new BannerView(root);
    }

    private PrivacyView BuildPrivacy()
    {
        var root = OverlayCanvas("PrivacyOverlay", PrivacyOrder);
        UiKit.Shade(root);
        var size = new Vector2(900f, 860f);
        var card = HudBuilder.Card(root, size, "", out var title);
        // The height leaves room for the button: the body ends 220 - 36 = 184 above the card's
        // bottom, and the button's top is at 44 + 104 = 148, so 36 stay free.
        var body = UiKit.Label(card, "", UiKit.Top, new Vector2(0f, -HudBuilder.HeaderHeight - 36f),
            new Vector2(size.X - 110f, size.Y - HudBuilder.HeaderHeight - 220f), 38f, Palette.Ink,
            UIAlignment.UpperLeft);
        body.AutoSize = true;
        body.MinFontSize = 22f;
        body.MaxFontSize = 38f;
        // Markup is off, so angle brackets in the text appear as written.
        body.RichText = false;
        var close = UiKit.Button(card, "Close", PrivacyPanel.CloseLabel, UiKit.Bottom, new Vector2(0f, 44f),
            new Vector2(360f, 104f), Palette.Button);
        close.OnClick.AddListener(OnClickPrivacyClose);
        return new PrivacyView(root, title, body);
    }

    private sealed record AdView(RectTransform Root, Text Kind, Text Countdown, Image Progress, Button Close,
        Image CloseBack, Text CloseCaption);

    private sealed record PurchaseView(RectTransform Root, Text Question);

    private sealed record BannerView(RectTransform Root);

    private sealed record PrivacyView(RectTransform Root, Text Title, Text Body);
}
