/*
 * Runs one shop tile from its amount and price labels to the grant. A click sends cash and booster
 * tiles straight to OnItemPurchased, which checks and takes gems; the other kinds go to the
 * publisher and reach it only through OnPurchaseProcessed with a completed result. Cash and gems
 * are passed to ShopManager, which journals them at once and flies them in later. SetRewardAmount
 * must have run before a grant, because the stored rewardAmt is what gets paid and logged.
 */
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;

namespace Skyport.Game.Economy;

/// <summary>
/// One shop tile. Cash and boosters are paid in gems on the spot; gem packs, the starter pack and no-ads go through
/// the store, and only a completed store purchase counts and grants.
/// </summary>
public sealed partial class ShopItem : MonoParent
{
    public const string NotEnoughGems = "Not enough gems";
    public const string PurchasedText = "Purchased";
    /// <summary>
    /// Serves as both key and value in the prefs. ShopManager only checks that the key exists, and
    /// then hides the starter pack.
    /// </summary>
    public const string StarterPackKey = "StarterPack";

    public string ui_Name = "";
    public ShopItemSO? itemSO;
    public Button? purchaseBtn;
    public Text? rewardAmtText;
    public Text? purchaseAmtText;
    public Text? strikethroughPriceText;
    /// <summary>
    /// The floor that SetRewardAmount passes to CashFor.
    /// </summary>
    public double rewardAmtBase = 2_000_000;
    public decimal starterpackDiscountPercent = 25;
    /// <summary>
    /// Set by SetRewardAmount and paid out unchanged, so the player receives the amount the label
    /// showed, even if income has moved since.
    /// </summary>
    public double rewardAmt;
    public ShopManager? shopManager;

    /// <summary>
    /// The Gem fallback never leads to a grant, because the click and grant methods return first
    /// when itemSO is null.
    /// </summary>
    public ProductType Kind => itemSO?.productType ?? ProductType.Gem;

    /// <summary>The tile's cash: income of every map over the tile's minutes, never below the floor.</summary>
    public static double CashFor(double perMinuteAllMaps, double minutes, double floor) =>
        Math.Max(perMinuteAllMaps * minutes * 4, floor);

    /// <summary>
    /// A tile without an amount label takes the fixed cashQuantity. Otherwise a cash tile uses its
    /// gem price as minutes: at price 10 and an income of 100,000 a minute it pays 100,000 * 10 * 4
    /// = 4,000,000, while at 1,000 a minute the 40,000 is lifted to the default floor of 2,000,000.
    /// </summary>
    public void SetRewardAmount()
    {
        if (itemSO == null) return;
        if (rewardAmtText == null)
        {
            rewardAmt = itemSO.cashQuantity;
            return;
        }

        var minutes = Kind switch
        {
            ProductType.Cash => itemSO.price,
            ProductType.StarterPack => 15,
            _ => -1,
        };
        // The -1 marks kinds that pay no cash; their amount and label stay untouched.
        if (minutes < 0) return;
        rewardAmt = CashFor(GameUtil.GetEarningsPerMinute_AllLevels(), minutes, rewardAmtBase);
        rewardAmtText.Content = CommonUtils.FormatNumber(rewardAmt);
    }

    /// <summary>The store's price text on the label, and the crossed-out full price on the starter pack.</summary>
    public void SetStorePrice(StoreProduct product)
    {
        if (purchaseAmtText != null) purchaseAmtText.Content = product.PriceText;
        if (Kind == ProductType.StarterPack && strikethroughPriceText != null)
            strikethroughPriceText.Content =
                StruckPrice.Of(product.PriceText, product.Price, starterpackDiscountPercent);
    }

    public void SetAdsPurchasedText()
    {
        if (purchaseAmtText != null) purchaseAmtText.Content = PurchasedText;
        if (purchaseBtn != null) purchaseBtn.Interactable = false;
    }

    public void OnClickPurchaseBtn()
    {
        if (itemSO == null) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        var publisher = World.Services.Find<IPublisher>();
        switch (Kind)
        {
            case ProductType.Cash:
            case ProductType.Booster:
                OnItemPurchased();
                break;
            case ProductType.NoAds when publisher != null:
                publisher.PurchaseNoAds(OnPurchaseProcessed, ShopAnalytics.PurchaseExtraData);
                break;
            case ProductType.Gem or ProductType.StarterPack when publisher != null:
                publisher.Purchase(itemSO.productID, OnPurchaseProcessed, ShopAnalytics.PurchaseExtraData);
                break;
            // Store kinds land here when no publisher is registered, and the player sees the
            // canceled popup.
            default:
                shopManager?.ShowPurchaseStatusPopup(false);
                break;
        }
    }

    public void OnPurchaseProcessed(PurchaseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (IsDestroyed) return;
        if (!result.Purchased)
        {
            shopManager?.ShowPurchaseStatusPopup(false);
            return;
        }

        // Only store purchases pass through here, so gem-paid tiles never raise this count. It is
        // flushed before the grant begins.
        Prefs.SHOP_PURCHASE_COUNT += 1;
        Prefs.Flush();
        OnItemPurchased();
    }

    /// <summary>Grants the tile; gem-paid tiles check the balance here.</summary>
    public void OnItemPurchased()
    {
        if (itemSO == null) return;
        var wallet = MoneyController.Instance;
        switch (Kind)
        {
            case ProductType.Gem:
                // The popup opens before the fly-in is requested, so the fly-in routine finds it
                // open and waits for it to close.
                shopManager?.ShowPurchaseStatusPopup(true);
                shopManager?.SpawnShopItemVFX(itemSO.gemQuantity, CurrencyType.Gems, itemSO, 0, 0);
                ShopAnalytics.SendPurchase(this);
                break;
            case ProductType.Cash:
                // The balance is checked again on each purchase because the button stays clickable
                // whatever the wallet holds; too few gems end here with nothing taken.
                if (wallet == null || wallet.Gems < itemSO.price)
                {
                    ToastSpawner.ShowToast(NotEnoughGems);
                    return;
                }

                // The cash is written down in the same breath as the gems are taken.
                wallet.DeductGems(itemSO.price);
                shopManager?.SpawnShopItemVFX(rewardAmt, CurrencyType.Coins, itemSO, 0, 0);
                ShopAnalytics.SendPurchase(this);
                break;
            case ProductType.StarterPack:
                // The tile may switch itself off first because the fly-ins run on the interface
                // shell or the shop manager, not on this entity.
                Entity.SetActive(false);
                shopManager?.HideBundlesTitle();
                // Remembers the purchase, so the pack and its title are hidden again whenever the
                // shop is enabled.
                Prefs.Store.SetString(StarterPackKey, StarterPackKey);
                shopManager?.ShowPurchaseStatusPopup(true);
                // Two separate grants with opposite horizontal offsets; the cash follows half a
                // second after the gems.
                shopManager?.SpawnShopItemVFX(rewardAmt, CurrencyType.Coins, itemSO, 1, 0.5f);
                shopManager?.SpawnShopItemVFX(itemSO.gemQuantity, CurrencyType.Gems, itemSO, -1, 0);
                ShopAnalytics.SendPurchase(this);
                break;
            case ProductType.Booster:
                BuyBooster(wallet);
                break;
            case ProductType.NoAds:
                // Ownership is not stored here: ShopManager asks the publisher for it each time
                // the shop opens and sets the same label again.
                AdsHandler.Instance?.DisableBannerAds();
                SetAdsPurchasedText();
                shopManager?.ShowPurchaseStatusPopup(true);
                break;
        }
    }

    protected override void OnEnable()
    {
        // Removing first keeps the handler registered once, even if it was already on the button;
        // a second copy would buy twice on one click.
        purchaseBtn?.OnClick.RemoveListener(OnClickPurchaseBtn);
        purchaseBtn?.OnClick.AddListener(OnClickPurchaseBtn);
        shopManager ??= World.FindObjectOfType<ShopManager>(includeInactive: true);
        // Recomputed on every enable, so the offer follows the income at that time and then holds
        // while the tile stays enabled.
        SetRewardAmount();
        if (Kind == ProductType.Booster) RefreshBoosterState();
    }

    /// <summary>
    /// Clears every listener on the button, including any that other code has added, so such code
    /// must add its own again after a disable.
    /// </summary>
    protected override void OnDisable() => purchaseBtn?.OnClick.RemoveAllListeners();

    protected override void Update()
    {
        // Polled each frame because the countdown and the lock depend on the timer, which changes
        // without telling the tile.
        if (Kind == ProductType.Booster) RefreshBoosterState();
    }
}
