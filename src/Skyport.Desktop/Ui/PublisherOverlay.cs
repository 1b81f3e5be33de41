using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Skyport.Desktop.Drawing;
using Skyport.Desktop.Fonts;
using Skyport.Engine.Publisher;

namespace Skyport.Desktop.Ui;

/// <summary>
/// Draws the local publisher's overlays over everything: the advertisement with its real-time countdown and close
/// button, the banner strip, the purchase confirmation and the privacy screen; their buttons take the mouse while
/// they are open, and the game gets no pointer meanwhile.
/// </summary>
public sealed partial class PublisherOverlay(FontSet fonts)
{
    private static readonly Raylib_cs.Color _shade = new(14, 20, 32, 248);
    private static readonly Raylib_cs.Color _dim = new(14, 20, 32, 150);
    private static readonly Raylib_cs.Color _ink = Paint.Rgb(0x1F2A44);
    private static readonly Raylib_cs.Color _muted = Paint.Rgb(0x6B7A90);
    private static readonly Raylib_cs.Color _green = Paint.Rgb(0x2DBE60);
    private static readonly Raylib_cs.Color _grey = Paint.Rgb(0xD5DCE8);

    private readonly List<string> _privacyLines = [];
    private string? _wrappedText;
    private float _wrappedWidth;
    private readonly string?[] _secondsTexts = new string?[121];
    private Rectangle? _pressed;
    private string? _subtitle;
    private string? _subtitlePlacement;
    private AdKind _subtitleKind;

    /// <summary>True while a full-window overlay is open, so the game must not see the pointer.</summary>
    public static bool BlocksInput(IPublisherOverlays? overlays) =>
        overlays != null
        && (overlays.CurrentAd != null || overlays.PendingPurchase != null || overlays.PrivacyPanel != null);

    /// <summary>Handles this frame's clicks on the overlay's buttons; call before the world ticks.</summary>
    public void HandleInput(IPublisherOverlays? overlays, Vector2 screen)
    {
        if (overlays == null || !BlocksInput(overlays))
        {
            _pressed = null;
            return;
        }

        var s = Scale(screen);
        if (overlays.CurrentAd is { } ad)
        {
            if (ad.CanSkip && Clicked(CloseButton(screen, s))) overlays.SkipAd();
        }
        else if (overlays.PendingPurchase != null)
        {
            var (cancel, buy) = PurchaseButtons(screen, s);
            if (Clicked(buy)) overlays.ConfirmPurchase();
            else if (Clicked(cancel)) overlays.CancelPurchase();
        }
        else if (overlays.PrivacyPanel != null && Clicked(PrivacyClose(screen, s)))
        {
            overlays.ClosePrivacyPanel();
        }
    }

    /// <summary>Draws whatever the publisher shows now, on top of the game's UI.</summary>
    public void Draw(IPublisherOverlays? overlays, Vector2 screen, DrawStats stats)
    {
        if (overlays == null) return;
        stats.UseTexture(Raylib.GetShapesTexture().Id);
        var s = Scale(screen);
        if (overlays.IsBannerVisible) Banner(screen, s);
        if (overlays.CurrentAd is { } ad) Advertisement(ad, screen, s);
        else if (overlays.PendingPurchase is { } purchase) Purchase(purchase, screen, s);
        else if (overlays.PrivacyPanel is { } privacy) Privacy(privacy, screen, s);
    }

    private static float Scale(Vector2 screen) => MathF.Min(screen.X / 540f, screen.Y / 960f);

    private static Rectangle CloseButton(Vector2 screen, float s) => new(screen.X - 64 * s, 20 * s, 44 * s, 44 * s);

    private static (Rectangle Cancel, Rectangle Buy) PurchaseButtons(Vector2 screen, float s)
    {
        var y = screen.Y / 2 + 70 * s;
        return (new Rectangle(screen.X / 2 - 190 * s, y, 170 * s, 56 * s),
            new Rectangle(screen.X / 2 + 20 * s, y, 170 * s, 56 * s));
    }

    private static Rectangle PrivacyPanelRect(Vector2 screen, float s) =>
        new(24 * s, 90 * s, screen.X - 48 * s, screen.Y - 180 * s);

    private static Rectangle PrivacyClose(Vector2 screen, float s)
    {
        var panel = PrivacyPanelRect(screen, s);
        return new Rectangle(panel.X + panel.Width / 2 - 100 * s, panel.Y + panel.Height - 84 * s, 200 * s, 56 * s);
    }

    // A button fires when the mouse goes down and comes up inside it.
    private bool Clicked(Rectangle button)
    {
        var mouse = Raylib.GetMousePosition();
        var inside = Raylib.CheckCollisionPointRec(mouse, button);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && inside) _pressed = button;
        if (!Raylib.IsMouseButtonReleased(MouseButton.Left) || _pressed is not { } pressed) return false;
        if (!pressed.Equals(button)) return false;
        _pressed = null;
        return inside;
    }

    // Texts that change only a few times per ad are made once, not every frame.
    private string Seconds(double seconds)
    {
        var whole = (int)Math.Ceiling(Math.Max(0, seconds));
        if (whole >= _secondsTexts.Length) return whole.ToString(CultureInfo.InvariantCulture);
        return _secondsTexts[whole] ??= whole.ToString(CultureInfo.InvariantCulture);
    }

    private string Subtitle(AdState ad)
    {
        if (_subtitle != null && ad.Kind == _subtitleKind && ReferenceEquals(ad.Placement, _subtitlePlacement))
            return _subtitle;
        _subtitleKind = ad.Kind;
        _subtitlePlacement = ad.Placement;
        _subtitle = $"{(ad.Kind == AdKind.Rewarded ? "Rewarded video" : "Interstitial")} · {ad.Placement}";
        return _subtitle;
    }
}
