/*
 * Sells catalogue products through a confirmation dialog and keeps ownership in the preferences.
 * Purchase either queues a refusal or parks the request in _pendingPurchase, where it stays until
 * ConfirmPurchase or CancelPurchase takes it out. Every outcome goes through DeferPurchaseResult,
 * so callers get their answer after the call has returned. Ownership has no copy in memory here:
 * IsOwned and AdsRemoved read the preference keys each time.
 */
namespace Skyport.Engine.Publisher;

public sealed partial class LocalPublisher
{
    /// <summary>The preference key prefix under which an owned non-consumable is stored as 1.</summary>
    public const string EntitlementKeyPrefix = "publisher_entitlement_";

    private readonly List<StoreProduct> _catalogue;
    private readonly string[] _noAdsEntitlementKeys;
    private PendingPurchaseRun? _pendingPurchase;

    /// <inheritdoc/>
    public event Action<PurchaseResult>? PurchaseCompleted;

    /// <inheritdoc/>
    public IReadOnlyList<StoreProduct>? Products => IsReady ? _catalogue : null;

    /// <inheritdoc cref="IPublisherOverlays.PendingPurchase"/>
    public PurchaseDialog? PendingPurchase => _pendingPurchase?.Dialog;

    /// <inheritdoc/>
    public bool AdsRemoved
    {
        get
        {
            // Keys made once: the banner check reads this every frame.
            foreach (var key in _noAdsEntitlementKeys)
            {
                // Owning any one of these products is enough. Readiness is not checked, so the
                // answer can be true before the store opens.
                if (_world.Prefs.GetInt(key) == 1) return true;
            }

            return false;
        }
    }

    /// <summary>The preference key that records ownership of <paramref name="productId"/>.</summary>
    public static string EntitlementKey(string productId) => EntitlementKeyPrefix + productId;

    /// <inheritdoc/>
    public StoreProduct? FindProduct(string productId) => IsReady ? Lookup(productId) : null;

    /// <inheritdoc/>
    public bool IsOwned(string productId) => _world.Prefs.GetInt(EntitlementKey(productId)) == 1;

    /// <inheritdoc/>
    public void Purchase(
        string productId, Action<PurchaseResult>? done = null, IReadOnlyDictionary<string, object>? extraData = null)
    {
        ArgumentNullException.ThrowIfNull(productId);
        // The first failing test wins, so an unknown id reports AnotherPurchasePending while a
        // dialog is open. Only non-consumables can be AlreadyOwned; a consumable can be bought
        // again and again.
        var failure = !IsReady ? PurchaseFailure.StoreNotReady
            : _pendingPurchase != null ? PurchaseFailure.AnotherPurchasePending
            : Lookup(productId) is not { } product ? PurchaseFailure.UnknownProduct
            : product.Kind == StoreProductKind.NonConsumable && IsOwned(productId) ? PurchaseFailure.AlreadyOwned
            : PurchaseFailure.None;
        if (failure != PurchaseFailure.None)
        {
            _world.Log.Info(Tag, $"Purchase of \"{productId}\" refused: {failure}.");
            DeferPurchaseResult(new PurchaseResult(productId, false, failure), done);
            return;
        }

        // Lookup cannot return null here, because an unknown id was refused above.
        _pendingPurchase = new PendingPurchaseRun(new PurchaseDialog(Lookup(productId)!), done);
        // Only the keys of the extra data reach the log, not the values.
        var extra = extraData is { Count: > 0 } ? $" ({string.Join(", ", extraData.Keys)})" : "";
        _world.Log.Info(Tag, $"Purchase of \"{productId}\" awaits confirmation{extra}.");
    }

    /// <inheritdoc/>
    public void PurchaseNoAds(
        Action<PurchaseResult>? done = null, IReadOnlyDictionary<string, object>? extraData = null)
    {
        // Takes the first product in catalogue order that removes ads; readiness and ownership are
        // left to Purchase.
        var noAds = _catalogue.Find(p => p.RemovesAds);
        if (noAds == null)
        {
            _world.Log.Warning(Tag, "The store has no product that removes ads.");
            DeferPurchaseResult(new PurchaseResult("", false, PurchaseFailure.UnknownProduct), done);
            return;
        }

        Purchase(noAds.Id, done, extraData);
    }

    /// <inheritdoc cref="IPublisherOverlays.ConfirmPurchase"/>
    public bool ConfirmPurchase()
    {
        if (_pendingPurchase is not { } run) return false;
        // Cleared first, so a second confirm or cancel returns false and the request is answered
        // once.
        _pendingPurchase = null;
        var product = run.Dialog.Product;
        if (product.Kind == StoreProductKind.NonConsumable)
        {
            // Ownership is stored before the result is queued, so a callback that asks IsOwned or
            // AdsRemoved already sees the purchase. Consumables leave no record.
            _world.Prefs.SetInt(EntitlementKey(product.Id), 1);
            _world.Prefs.Flush();
        }

        _world.Log.Info(Tag, $"Purchase of \"{product.Id}\" confirmed; nothing was charged.");
        DeferPurchaseResult(new PurchaseResult(product.Id, true, PurchaseFailure.None), run.Done);
        return true;
    }

    /// <inheritdoc cref="IPublisherOverlays.CancelPurchase"/>
    public bool CancelPurchase()
    {
        if (_pendingPurchase is not { } run) return false;
        _pendingPurchase = null;
        _world.Log.Info(Tag, $"Purchase of \"{run.Dialog.Product.Id}\" cancelled.");
        DeferPurchaseResult(new PurchaseResult(run.Dialog.Product.Id, false, PurchaseFailure.Cancelled), run.Done);
        return true;
    }

    /// <summary>
    /// Ignores readiness, unlike FindProduct; ids must match exactly, including case.
    /// </summary>
    private StoreProduct? Lookup(string productId) => _catalogue.Find(p => p.Id == productId);

    /// <summary>
    /// The event goes out before the request's own callback, for refusals and cancellations as well
    /// as successes.
    /// </summary>
    private void DeferPurchaseResult(PurchaseResult result, Action<PurchaseResult>? done) => Defer(() =>
    {
        Raise(PurchaseCompleted, result, "purchase completed");
        if (done != null) Guard(() => done(result), done.Target, "purchase callback");
    });

    private sealed record PendingPurchaseRun(PurchaseDialog Dialog, Action<PurchaseResult>? Done);
}
