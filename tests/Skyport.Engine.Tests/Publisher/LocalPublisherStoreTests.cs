/*
 * Exercises the store half of LocalPublisher: reading the catalogue, buying, owning, ad removal
 * and the privacy screen. The tests share one in-memory preference store with the world, so a test
 * can plant an entitlement beforehand or inspect what a purchase wrote. A purchase goes through
 * Purchase, then ConfirmPurchase or CancelPurchase on the pending dialog, and then a world tick
 * that delivers the result. Tests therefore check state both before and after the tick, since
 * results must not arrive inside the call that caused them.
 */
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Prefs;
using Skyport.Engine.Publisher;
using Skyport.Engine.Tests.Prefs;

namespace Skyport.Engine.Tests.Publisher;

public sealed class LocalPublisherStoreTests : IDisposable
{
    /// <summary>
    /// One product of each kind. The gems entry names a currency and a reward while the no-ads
    /// entry leaves both out, so reading the file also covers absent optional members.
    /// </summary>
    private const string Catalogue = """
        {"products": [
          {"id": "no_ads", "title": "No Ads", "priceText": "$2.99", "price": 2.99, "kind": "nonConsumable",
           "removesAds": true},
          {"id": "gems_500", "title": "500 Gems", "priceText": "$4.99", "price": 4.99, "currency": "EUR",
           "kind": "consumable", "reward": {"gems": 500}}
        ]}
        """;

    private readonly TempDirectory _dir = new();
    /// <summary>
    /// The world is built on this same instance, so assertions on keys and flush counts see exactly
    /// what the publisher wrote through the world.
    /// </summary>
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly World _world;
    private readonly List<PurchaseResult> _results = [];

    public LocalPublisherStoreTests()
    {
        _world = new World(prefs: _prefs);
    }

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Writes the catalogue to disk before building the publisher on it. With ready true the
    /// publisher is initialised and stepped one frame; with ready false Initialize has not been
    /// called, so the caller must do that and tick before the store opens.
    /// </summary>
    private LocalPublisher Publisher(string catalogue = Catalogue, bool ready = true)
    {
        var path = _dir.File("store.json");
        File.WriteAllText(path, catalogue);
        var options = new LocalPublisherOptions { ReadyDelaySeconds = 0, StoreCatalogPath = path };
        return ready ? PublisherSetup.Ready(_world, options) : new LocalPublisher(_world, options);
    }

    // Catalogue

    [Fact]
    public void The_catalogue_is_read_from_the_file_and_offered_only_once_ready()
    {
        var publisher = Publisher(ready: false);
        // Null means the store is not open yet, which callers can tell apart from an open store
        // with no products.
        Assert.Null(publisher.Products);
        Assert.Null(publisher.FindProduct("gems_500"));

        publisher.Initialize();
        // The delay is 0, so a single frame after Initialize is enough to make the store ready.
        _world.Tick(PublisherSetup.Frame);

        Assert.Equal(["no_ads", "gems_500"], publisher.Products!.Select(p => p.Id));
        var gems = publisher.FindProduct("gems_500")!;
        Assert.Equal("$4.99", gems.PriceText);
        Assert.Equal(4.99m, gems.Price);
        Assert.Equal("EUR", gems.Currency);
        Assert.Equal(StoreProductKind.Consumable, gems.Kind);
        Assert.Equal(500, gems.Reward.Gems);
        Assert.Equal(StoreProductKind.NonConsumable, publisher.FindProduct("no_ads")!.Kind);
    }

    [Fact]
    public void A_catalogue_that_does_not_parse_gives_an_empty_store_and_an_error_line()
    {
        var log = new MemoryLogSink();
        // The sink has to be attached before the publisher is built, because the error is logged
        // while the helper creates and readies it.
        _world.Log.AddSink(log);

        var publisher = Publisher("""{"products": [ {"id": "a" """);

        // The publisher still turns ready on a broken file, and the list is empty rather than
        // null.
        Assert.Empty(publisher.Products!);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("store.json"));
    }

    [Fact]
    public void Products_without_an_id_or_with_a_repeated_id_are_left_out()
    {
        var publisher = Publisher("""
            {"products": [{"id": "a", "title": "first"}, {"title": "no id"}, {"id": "a", "title": "second"}]}
            """);

        // Of three entries one survives: the nameless one is dropped, and for the repeated id "a"
        // the earlier entry wins over the later one.
        var only = Assert.Single(publisher.Products!);
        Assert.Equal("first", only.Title);
    }

    [Fact]
    public void The_shipped_catalogue_has_one_no_ads_product_and_priced_unique_products()
    {
        // Reads the real content file from the source tree rather than a test string, so an
        // editing mistake in the catalogue fails here.
        var path = Path.Combine(RepositoryRoot(), "content", "store.json");
        var publisher = PublisherSetup.Ready(
            _world, new LocalPublisherOptions { ReadyDelaySeconds = 0, StoreCatalogPath = path });

        var products = publisher.Products!;
        Assert.True(products.Count >= 3);
        // Exactly one product may remove ads. PurchaseNoAds takes no product id, so a second
        // candidate would make its choice ambiguous.
        var noAds = Assert.Single(products, p => p.RemovesAds);
        Assert.Equal(StoreProductKind.NonConsumable, noAds.Kind);
        Assert.All(products, p =>
        {
            Assert.False(string.IsNullOrWhiteSpace(p.Title));
            Assert.False(string.IsNullOrWhiteSpace(p.PriceText));
            Assert.True(p.Price > 0);
        });
        Assert.Contains(products, p => p.Reward.Gems > 0);
    }

    // Purchases

    [Fact]
    public void Confirming_a_non_consumable_stores_and_flushes_the_entitlement_then_reports_success()
    {
        var publisher = Publisher();
        // The event handler marks its copy of the result with a prefix, so one list shows both
        // deliveries and their order: the event comes before the callback.
        publisher.PurchaseCompleted += r => _results.Add(r with { ProductId = "event " + r.ProductId });
        publisher.Purchase("no_ads", _results.Add);

        var dialog = publisher.PendingPurchase!;
        Assert.Equal("Buy No Ads for $2.99?", dialog.Question);
        Assert.Equal("No money is charged: this is a local build.", PurchaseDialog.Notice);
        Assert.True(publisher.ConfirmPurchase());
        Assert.Null(publisher.PendingPurchase);
        // Confirming closes the dialog immediately, but the result waits for the next tick.
        Assert.Empty(_results);

        _world.Tick(PublisherSetup.Frame);

        Assert.Equal(
            [new PurchaseResult("event no_ads", true, PurchaseFailure.None), new("no_ads", true, PurchaseFailure.None)],
            _results);
        Assert.Equal(1, _prefs.GetInt("publisher_entitlement_no_ads"));
        // One flush shows that the entitlement was pushed out to storage and not merely set in
        // memory, and that it was done once.
        Assert.Equal(1, _prefs.FlushCount);
        Assert.True(publisher.IsOwned("no_ads"));
    }

    [Fact]
    public void Cancelling_reports_failure_with_the_reason_and_stores_nothing()
    {
        var publisher = Publisher();
        publisher.Purchase("no_ads", _results.Add);

        Assert.True(publisher.CancelPurchase());
        _world.Tick(PublisherSetup.Frame);

        Assert.Equal([new PurchaseResult("no_ads", false, PurchaseFailure.Cancelled)], _results);
        Assert.False(publisher.IsOwned("no_ads"));
        Assert.Empty(_prefs.Keys);
        // Cancelling used up the pending purchase, so a later confirm has nothing to act on and
        // returns false.
        Assert.False(publisher.ConfirmPurchase());
    }

    [Fact]
    public void A_consumable_is_not_stored_and_can_be_bought_again()
    {
        var publisher = Publisher();

        // If the first round stored an entitlement, the second would end in AlreadyOwned and the
        // Purchased check below would fail. The tick inside the loop delivers each result before
        // the next purchase starts.
        for (var i = 0; i < 2; i++)
        {
            publisher.Purchase("gems_500", _results.Add);
            publisher.ConfirmPurchase();
            _world.Tick(PublisherSetup.Frame);
        }

        Assert.All(_results, r => Assert.True(r.Purchased));
        Assert.Equal(2, _results.Count);
        Assert.Empty(_prefs.Keys);
    }

    /// <summary>
    /// Names the obstacle the theory below sets up before buying. It is separate from
    /// PurchaseFailure, which is the outcome expected from that obstacle.
    /// </summary>
    public enum Refusal
    {
        NotReady,
        Unknown,
        Owned,
        Pending,
    }

    [Theory]
    [InlineData(Refusal.NotReady, PurchaseFailure.StoreNotReady)]
    [InlineData(Refusal.Unknown, PurchaseFailure.UnknownProduct)]
    [InlineData(Refusal.Owned, PurchaseFailure.AlreadyOwned)]
    [InlineData(Refusal.Pending, PurchaseFailure.AnotherPurchasePending)]
    public void A_purchase_that_cannot_start_fails_next_frame_without_a_dialog(Refusal refusal, PurchaseFailure failure)
    {
        var publisher = Publisher(ready: refusal != Refusal.NotReady);
        // The entitlement is written after the publisher became ready, so Purchase must notice a
        // preference that was not there at start-up.
        if (refusal == Refusal.Owned) _prefs.SetInt(LocalPublisher.EntitlementKey("no_ads"), 1);
        // Leaves the gems dialog open and unanswered, which is what blocks the next purchase.
        if (refusal == Refusal.Pending) publisher.Purchase("gems_500");
        var id = refusal == Refusal.Unknown ? "nope" : "no_ads";

        publisher.Purchase(id, _results.Add);
        // Even an immediate refusal is held back until the next frame, so callers see the same
        // timing for success and failure.
        Assert.Empty(_results);
        _world.Tick(PublisherSetup.Frame);

        Assert.Equal([new PurchaseResult(id, false, failure)], _results);
        // Comparing ids instead of expecting null covers the Pending case, where the gems dialog
        // is rightly still open. In the other cases there is no dialog and null also differs from
        // "no_ads".
        Assert.NotEqual("no_ads", publisher.PendingPurchase?.Product.Id);
    }

    [Fact]
    public void Owning_the_no_ads_product_removes_interstitials_and_banners_but_not_rewarded_ads()
    {
        var publisher = Publisher();
        // No id is passed: the publisher has to find the product itself, and the pending dialog
        // shows which one it chose.
        publisher.PurchaseNoAds(_results.Add);
        Assert.Equal("no_ads", publisher.PendingPurchase!.Product.Id);

        publisher.ConfirmPurchase();
        _world.Tick(PublisherSetup.Frame);

        Assert.True(publisher.AdsRemoved);
        Assert.False(publisher.IsBannerVisible);
        Assert.Equal(AdRefusal.AdsRemoved, publisher.CheckAd(AdKind.Interstitial));
        // Rewarded ads are started by the player's choice in exchange for something, so ownership
        // must leave them available.
        Assert.Equal(AdRefusal.None, publisher.CheckAd(AdKind.Rewarded));
    }

    [Fact]
    public void An_entitlement_stored_earlier_is_honoured_by_a_new_publisher()
    {
        // Planted before the publisher exists, as if an earlier session had bought the product. No
        // purchase is made in this test.
        _prefs.SetInt(LocalPublisher.EntitlementKey("no_ads"), 1);

        var publisher = Publisher();

        Assert.True(publisher.AdsRemoved);
    }

    // Privacy screen

    [Fact]
    public void The_privacy_screen_shows_its_text_until_closed_and_then_calls_back_next_frame()
    {
        var publisher = Publisher();
        var closed = 0;

        publisher.ShowPrivacyScreen(() => closed++);
        Assert.Contains("nothing is sent", publisher.PrivacyPanel!.Text);

        Assert.True(publisher.ClosePrivacyPanel());
        Assert.Null(publisher.PrivacyPanel);
        Assert.Equal(0, closed);
        // Steps ten frames rather than one, so a callback repeated on later frames would push the
        // count above 1.
        _world.StepSeconds(0.1);

        Assert.Equal(1, closed);
        Assert.False(publisher.ClosePrivacyPanel());
    }

    /// <summary>
    /// Climbs from the directory of the test binaries through its parents until one holds the
    /// solution file. Running out of parents throws, so a misplaced test run fails with a clear
    /// message instead of a missing catalogue.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Skyport.sln"))) return dir.FullName;
        }

        throw new InvalidOperationException("Skyport.sln not found above " + AppContext.BaseDirectory);
    }
}
