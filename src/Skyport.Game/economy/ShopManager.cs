using System.Collections;
using Kavo;
using Skyport.Engine.Publisher;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Economy;

/// <summary>
/// The shop screen: store prices on the tiles when it opens, the status popup, and the fly-ins of what was bought.
/// A grant is written to the <see cref="GrantJournal"/> when it is paid for; the fly-in that credits it runs on the
/// interface shell, so closing the shop neither stops it nor loses it.
/// </summary>
public class ShopManager : MonoParent
{
    public const string NoProductsError = "Store product collection is null!";
    public const string ShopOpenedKey = "SHOP_OPENED";
    public const string ShopOpenedTimeKey = "SHOP_OPENED_TIME";

    /// <summary>The interface shell; it hands itself over when it is created.</summary>
    public UIManager? uIManager;

    public Button? btnClose;
    public List<ShopItem> shopItemUis = [];
    public Entity? bundlesTitle;
    public PurchaseStatusPopup? purchaseStatusPopup;
    public Template<ItemVFX>? shopItemVFX;
    public Entity? tutorialHand;
    public FreeCashManager? freeCash;

    static ShopManager() => GameStatics.Register(() => OnShopToggle = null);

    /// <summary>Raised with true when the shop opens and false when it closes.</summary>
    public static event Action<bool>? OnShopToggle;

    public bool IsShown => Entity.ActiveInHierarchy;

    public bool IsStatusPopupShown => purchaseStatusPopup is { IsShown: true };

    public void Open()
    {
        if (IsShown) return;
        Entity.SetActive(true);
    }

    public void Close()
    {
        if (!IsShown) return;
        Entity.SetActive(false);
    }

    public ShopItem? TileOf(string uiName) => shopItemUis.Find(t => t.ui_Name == uiName);

    public void ShowPurchaseStatusPopup(bool success) => purchaseStatusPopup?.Init(success);

    public void HideBundlesTitle() => bundlesTitle?.SetActive(false);

    /// <summary>
    /// Flies a grant in once the status popup is closed, after <paramref name="delay"/> seconds of game time. The
    /// cash or gems are written down now; a booster (amount 0) only announces itself when its icon lands.
    /// </summary>
    public void SpawnShopItemVFX(double currencyCount, CurrencyType type, ShopItemSO? item, int horizontalOffset,
        float delay)
    {
        var grant = currencyCount > 0 ? GrantJournal.Record(type, currencyCount, "shop:" + item?.uiName) : 0;
        Behaviour host = uIManager is { IsDestroyed: false } ui ? ui : this;
        host.StartRoutine(FlyWhenReady(grant, currencyCount, type, item, horizontalOffset, delay));
    }

    private IEnumerator FlyWhenReady(long grant, double amount, CurrencyType type, ShopItemSO? item, int offset,
        float delay)
    {
        while (IsStatusPopupShown) yield return null;
        if (delay > 0) yield return new WaitForSeconds(delay);
        var template = shopItemVFX ?? uIManager?.itemVFX;
        var kind = item?.productType ?? (type == CurrencyType.Gems ? ProductType.Gem : ProductType.Cash);
        if (grant != 0)
        {
            ItemVFX.FlyGrant(World, template, grant, amount != 0 ? 5 : 1, amount, type, kind, offset);
            yield break;
        }

        var multiplier = item?.boostEarningMultiplier ?? 2;
        void Announce()
        {
            if (BoostEarningsTimer.Instance is { } timer) timer.OnBoosterToggle?.Invoke(true, multiplier);
        }

        if (template == null)
        {
            Announce();
            yield break;
        }

        World.Instantiate(template).Init(1, multiplier, type, ProductType.Booster, offset, Announce);
    }

    protected override void OnEnable()
    {
        btnClose?.OnClick.AddListener(Close);
        ShowStorePrices();
        if (Prefs.Store.HasKey(ShopItem.StarterPackKey))
        {
            HideBundlesTitle();
            foreach (var tile in shopItemUis.Where(t => t.Kind == ProductType.StarterPack))
                tile.Entity.SetActive(false);
        }

        tutorialHand?.SetActive(Prefs.Store.GetInt(ShopOpenedKey, 0) == 0);
        var tutorial = TutorialHandler.instance;
        if (tutorial != null && tutorial.Contains(TutConstant.ShopButton_InProgress)
                             && !tutorial.Contains(TutConstant.ShopButton_DONE))
            tutorial.SetTutorialStep(TutConstant.ShopButton_DONE);
        GameEvents.Raise(OnShopToggle, true);
        AdsHandler.Instance?.DisableBannerAds();
    }

    protected override void OnDisable()
    {
        btnClose?.OnClick.RemoveListener(Close);
        GameEvents.Raise(OnShopToggle, false);
        if (uIManager != null && BoostEarningsTimer.Instance is { active: true } timer
                              && timer.IsBoosterActivatedForFirstTime())
            World.FindObjectOfType<BoosterTimerUI>()?.AppearFromRight();
        var ads = AdsHandler.Instance;
        if (ads == null) return;
        ads.EnableBannerAds();
        if (!ads.canShowInterstitial) ads.ShowFirstInterstitialAd();
    }

    protected override void Update()
    {
        // The first touch anywhere on the open shop counts as having looked at it.
        if (Prefs.Store.GetInt(ShopOpenedKey, 0) != 0 || !Skyport.Engine.Input.InputState.Of(World).PointerHeld)
            return;
        Prefs.Store.SetInt(ShopOpenedKey, 1);
        Prefs.Store.SetFloat(ShopOpenedTimeKey, (float)World.Time.Seconds);
        tutorialHand?.SetActive(false);
    }

    private void ShowStorePrices()
    {
        var publisher = World.Services.Find<IPublisher>();
        foreach (var tile in shopItemUis)
        {
            if (tile.itemSO is not { IsStoreProduct: true } item) continue;
            if (publisher?.Products == null)
            {
                World.Log.Error(ClassName, NoProductsError);
                continue;
            }

            if (publisher.FindProduct(item.productID) is { } product) tile.SetStorePrice(product);
        }

        // The store keeps the no-ads entitlement: read after the price, a restart included, so "Purchased" wins.
        foreach (var tile in shopItemUis.Where(t => t.Kind == ProductType.NoAds))
        {
            if (tile.itemSO != null && publisher != null && publisher.IsOwned(tile.itemSO.productID))
                tile.SetAdsPurchasedText();
        }
    }
}
