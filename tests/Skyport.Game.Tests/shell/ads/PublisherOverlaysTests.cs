/*
 * Checks that the overlays of PublisherOverlays follow the state of the local publisher and hand
 * clicks back to it. A test asks the publisher for an ad, a purchase, the banner or the privacy
 * text, ticks the world so the overlay catches up, and then reads its texts and buttons. The
 * effect of an accepted click is likewise read after another tick.
 */
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Ads;

namespace Skyport.Game.Tests.shell.ads;

public sealed class PublisherOverlaysTests
{
    private static PublisherOverlays Overlays(ShellRig rig) => rig.World.Services.Get<PublisherOverlays>();

    /// <summary>
    /// Searches the direct children of the overlays' entity; Single throws when the name is missing
    /// or occurs twice.
    /// </summary>
    private static Entity Overlay(ShellRig rig, string name) =>
        Overlays(rig).Entity.Transform.Children.Single(c => c.Name == name).Entity;

    private static Button ButtonOf(Entity overlay, string name) =>
        overlay.GetComponentsInChildren<Button>().Single(b => b.Name == name);

    private static IEnumerable<string> TextsOf(Entity overlay) =>
        overlay.GetComponentsInChildren<Text>().Select(t => t.Content);

    /// <summary>
    /// The seconds left are rounded up: 4.95 s reads as 5 and, after 2.1 s more, 2.85 s reads as 3.
    /// The first click comes too early and leaves the ad open; the same button closes it once about
    /// 2.15 s have passed, although game time is stopped.
    /// </summary>
    [Fact]
    public void The_advertisement_counts_down_in_real_time_and_closes_only_once_it_may_be_skipped()
    {
        using var rig = ShellRig.Create(new ShellRigOptions { AdsMode = AdsMode.Normal });
        rig.World.Time.TimeScale = 0;
        rig.Publisher.ShowInterstitial("test");
        rig.Run(0.05);
        var overlay = Overlay(rig, "AdOverlay");
        Assert.True(overlay.ActiveSelf);
        Assert.Contains(AdState.Title, TextsOf(overlay));
        Assert.Contains("Ends in 5s", TextsOf(overlay));

        var close = ButtonOf(overlay, "Close");
        close.Click();
        Assert.NotNull(rig.Publisher.CurrentAd);

        rig.Run(2.1);
        Assert.Contains("Ends in 3s", TextsOf(overlay));
        close.Click();
        rig.Run(0.05);
        Assert.Null(rig.Publisher.CurrentAd);
        Assert.False(overlay.ActiveSelf);
    }

    /// <summary>
    /// Cancelling is an answer too: the callback gets a result, while AdsRemoved stays false.
    /// </summary>
    [Fact]
    public void The_purchase_dialog_asks_states_that_nothing_is_charged_and_passes_the_answer_on()
    {
        using var rig = ShellRig.Create();
        PurchaseResult? result = null;
        rig.Publisher.PurchaseNoAds(r => result = r);
        rig.Run(0.05);
        var overlay = Overlay(rig, "PurchaseOverlay");
        Assert.True(overlay.ActiveSelf);
        Assert.Contains(rig.Publisher.PendingPurchase!.Question, TextsOf(overlay));
        Assert.Contains(PurchaseDialog.Notice, TextsOf(overlay));

        ButtonOf(overlay, "Cancel").Click();
        rig.Run(0.05);
        Assert.NotNull(result);
        Assert.False(overlay.ActiveSelf);
        Assert.False(rig.Publisher.AdsRemoved);
    }

    [Fact]
    public void The_banner_strip_shows_exactly_while_the_publisher_says_the_banner_is_visible()
    {
        using var rig = ShellRig.Create();
        var banner = Overlay(rig, "BannerOverlay");
        Assert.True(rig.Publisher.IsBannerVisible);
        Assert.True(banner.ActiveSelf);

        // The change goes through the handler to the publisher; the strip is hidden on the
        // following tick.
        rig.Ads.DisableBannerAds();
        rig.Run(0.02);
        Assert.False(banner.ActiveSelf);
    }

    /// <summary>
    /// The callback given to ShowPrivacyScreen is the publisher's sign that the text was closed, so
    /// it is checked along with the overlay.
    /// </summary>
    [Fact]
    public void The_privacy_text_shows_until_its_close_button_is_pressed()
    {
        using var rig = ShellRig.Create();
        var closed = false;
        rig.Publisher.ShowPrivacyScreen(() => closed = true);
        rig.Run(0.02);
        var overlay = Overlay(rig, "PrivacyOverlay");
        Assert.True(overlay.ActiveSelf);
        Assert.Contains(rig.Publisher.PrivacyPanel!.Text, TextsOf(overlay));

        ButtonOf(overlay, "Close").Click();
        rig.Run(0.05);
        Assert.True(closed);
        Assert.False(overlay.ActiveSelf);
    }
}
