/*
 * Handles the booster side of a shop tile: what it shows while boosters run or wait, and how one
 * is bought with gems. ShopItem's OnEnable and Update call RefreshBoosterState, which derives the
 * state afresh from BoostEarningsTimer, so the tile keeps no timing of its own. OnItemPurchased
 * hands booster tiles to BuyBooster, which starts the timer, takes the gems and refreshes the
 * tile.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;

namespace Skyport.Game.Economy;

public sealed partial class ShopItem
{
    public const string IdleDurationText = "1 Hr";
    public const string AnotherBoosterText = "Another Booster is active";
    public const string StartsInText = "Booster starts in:";

    public Entity? disabledPatch;
    public Text? disabledInfoText;
    public Text? disabledTimerText;
    public Entity? activePatch;
    public Text? timerText;
    public Entity? clockIcon;

    /// <summary>
    /// The static events would keep their subscribers beyond the life of the objects behind them,
    /// so a reset that drops them all is registered here.
    /// </summary>
    static ShopItem() => GameStatics.Register(() =>
    {
        OnBoosterPurchased = null;
        OnBoosterDurationComplete = null;
    });

    /// <summary>Raised after a booster tile is bought.</summary>
    public static event Action? OnBoosterPurchased;

    /// <summary>Raised by the booster timer when a shop booster ends.</summary>
    public static event Action? OnBoosterDurationComplete;

    public BoosterTileState BoosterState { get; private set; }

    /// <summary>Raised by the booster timer when a shop or card-game booster has run out.</summary>
    public static void RaiseBoosterDurationComplete() => GameEvents.Raise(OnBoosterDurationComplete);

    /// <summary>
    /// Runs every frame on a booster tile, so it must stay cheap and give the same result when
    /// repeated. The countdown texts advance only through these calls.
    /// </summary>
    public void RefreshBoosterState()
    {
        if (itemSO == null) return;
        var timer = BoostEarningsTimer.Instance;
        // Without a timer the tile rests at Idle. The last argument is null when no booster is
        // waiting to start.
        var state = timer == null
            ? BoosterTileState.Idle
            : BoosterTileStates.For(itemSO.boostEarningMultiplier, timer.active, timer.boosterFromType,
                timer.earningMultiplier, timer.UpcomingBoosterData()?.earningMultiplier);
        BoosterState = state;
        disabledPatch?.SetActive(state is BoosterTileState.OtherActive or BoosterTileState.StartsIn);
        activePatch?.SetActive(state == BoosterTileState.Running);
        clockIcon?.SetActive(state != BoosterTileState.Running);
        if (disabledInfoText != null)
            disabledInfoText.Content = state == BoosterTileState.StartsIn ? StartsInText : AnotherBoosterText;
        if (disabledTimerText != null)
        {
            disabledTimerText.Entity.SetActive(state == BoosterTileState.StartsIn);
            if (state == BoosterTileState.StartsIn && timer != null) disabledTimerText.Content = timer.TimerString;
        }

        if (timerText != null)
            timerText.Content = state == BoosterTileState.Running && timer != null
                ? timer.TimerString
                : IdleDurationText;
        // Running leaves the button usable, so the booster can be bought again while it lasts;
        // BuyBooster allows for that case.
        if (purchaseBtn != null) purchaseBtn.Interactable = state is BoosterTileState.Idle or BoosterTileState.Running;
    }

    private void BuyBooster(MoneyController? wallet)
    {
        if (itemSO == null) return;
        var timer = BoostEarningsTimer.Instance;
        // Every check comes before the first change, so a refused purchase leaves timer and gems
        // as they were.
        if (wallet == null || timer == null || wallet.Gems < itemSO.price)
        {
            ToastSpawner.ShowToast(NotEnoughGems);
            return;
        }

        // Read before Activate, since afterwards the timer can no longer tell whether a booster
        // was already on.
        var wasRunning = timer.active;
        timer.Activate(itemSO.boostEarningDuration, itemSO.boostEarningMultiplier, BoosterFromType.Shop);
        // The amount 0 makes ShopManager skip the grant journal; the icon only announces the
        // multiplier when it lands. With a booster already running there is no new start to
        // announce.
        if (!wasRunning) shopManager?.SpawnShopItemVFX(0, CurrencyType.Coins, itemSO, 0, 0);
        GameEvents.Raise(OnBoosterPurchased);
        wallet.DeductGems(itemSO.price);
        ShopAnalytics.SendPurchase(this);
        RefreshBoosterState();
    }
}
