using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Shell.Ads;

/// <summary>
/// Draws what the local publisher asks the game to show, as screen canvases above every other screen: the
/// full-window advertisement with its real-time countdown and close button, the purchase confirmation, the banner
/// strip at the bottom while the banner is visible, and the privacy text. It follows the publisher's state every
/// frame, on real time, so the overlays also work while game time is stopped. Persistent: one per world.
/// </summary>
public sealed partial class PublisherOverlays : MonoParent
{
    public const int BannerOrder = 4000;
    public const int AdOrder = 5000;
    public const int PurchaseOrder = 5100;
    public const int PrivacyOrder = 5200;

    public const string CloseLabel = "Close";
    public const string SkipRewardedLabel = "Skip (no reward)";
    public const string WaitLabel = "Please wait…";
    public const string BannerText = "Your banner advertisement here";

    private AdView? _ad;
    private PurchaseView? _purchase;
    private BannerView? _banner;
    private PrivacyView? _privacy;
    private int _shownSeconds = -1;
    private bool _shownCanSkip;
    private AdKind _shownKind;
    private PurchaseDialog? _shownPurchase;
    private PrivacyPanel? _shownPrivacy;

    /// <summary>True while a full-window overlay is open (the advertisement, the purchase or the privacy text).</summary>
    public bool BlocksScreen { get; private set; }

    /// <summary>Creates the world's overlays, or returns the ones that exist.</summary>
    public static PublisherOverlays Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Find<PublisherOverlays>() is { IsDestroyed: false } existing) return existing;
        var entity = world.CreateEntity(nameof(PublisherOverlays));
        world.DontDestroyOnLoad(entity);
        var overlays = entity.AddComponent<PublisherOverlays>();
        world.Services.Set(overlays);
        return overlays;
    }

    /// <summary>The countdown of the open advertisement: whole seconds left, rounded up.</summary>
    public static int SecondsLeft(AdState ad) => (int)Math.Ceiling(Math.Max(0, ad.SecondsRemaining) - 1e-6);

    public static string CountdownText(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "Ends in {0}s", seconds);

    protected override void Awake() => BuildViews();

    protected override void Update() => Refresh(World.Services.Find<IPublisherOverlays>());

    protected override void OnDestroy()
    {
        if (World.Services.Find<PublisherOverlays>() == this) World.Services.Remove<PublisherOverlays>();
    }

    /// <summary>Shows and fills the overlays from the publisher's state.</summary>
    public void Refresh(IPublisherOverlays? source)
    {
        if (_ad == null || _purchase == null || _banner == null || _privacy == null) return;
        var ad = source?.CurrentAd;
        var purchase = source?.PendingPurchase;
        var privacy = source?.PrivacyPanel;
        ShowAd(ad);
        ShowPurchase(purchase);
        ShowPrivacy(privacy);
        BlocksScreen = ad != null || purchase != null || privacy != null;

        // A full-window overlay covers the banner's place; the strip would only peek out under it.
        _banner.Root.Entity.SetActive(source?.IsBannerVisible == true && !BlocksScreen);
    }

    private void ShowAd(AdState? state)
    {
        var view = _ad!;
        view.Root.Entity.SetActive(state != null);
        if (state is not { } ad) return;
        var seconds = SecondsLeft(ad);
        if (seconds != _shownSeconds || ad.CanSkip != _shownCanSkip || ad.Kind != _shownKind)
        {
            _shownSeconds = seconds;
            _shownCanSkip = ad.CanSkip;
            _shownKind = ad.Kind;
            view.Countdown.Content = CountdownText(seconds);
            view.Kind.Content = ad.Kind == AdKind.Rewarded ? "Rewarded video" : "Interstitial";
            view.Close.Interactable = ad.CanSkip;
            view.CloseBack.Color = ad.CanSkip ? Palette.Button : Palette.ButtonDisabled;
            view.CloseCaption.Content = !ad.CanSkip ? WaitLabel
                : ad.Kind == AdKind.Rewarded ? SkipRewardedLabel : CloseLabel;
        }

        view.Progress.FillAmount = ad.DurationSeconds <= 0
            ? 1f
            : (float)Math.Clamp(1 - ad.SecondsRemaining / ad.DurationSeconds, 0, 1);
    }

    private void ShowPurchase(PurchaseDialog? dialog)
    {
        var view = _purchase!;
        view.Root.Entity.SetActive(dialog != null);
        if (dialog == null || ReferenceEquals(dialog, _shownPurchase)) return;
        _shownPurchase = dialog;
        view.Question.Content = dialog.Question;
    }

    private void ShowPrivacy(PrivacyPanel? panel)
    {
        var view = _privacy!;
        view.Root.Entity.SetActive(panel != null);
        if (panel == null || ReferenceEquals(panel, _shownPrivacy)) return;
        _shownPrivacy = panel;
        view.Title.Content = panel.Title;
        view.Body.Content = panel.Text;
    }

    private void OnClickClose() => World.Services.Find<IPublisherOverlays>()?.SkipAd();

    private void OnClickConfirm() => World.Services.Find<IPublisherOverlays>()?.ConfirmPurchase();

    private void OnClickCancel() => World.Services.Find<IPublisherOverlays>()?.CancelPurchase();

    private void OnClickPrivacyClose() => World.Services.Find<IPublisherOverlays>()?.ClosePrivacyPanel();
}
