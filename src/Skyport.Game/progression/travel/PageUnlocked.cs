using Skyport.Engine.Rendering;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Travel;

/// <summary>The next map's offer: its price and the travel button, which works while the cash covers it.</summary>
public sealed class PageUnlocked : PageState
{
    public Image? areaIcon;
    public Button? travelButton;
    public Text? travelAmountText;
    public Image? bg;

    public double Price => Data?.travelAmount ?? double.MaxValue;

    public override void Initialize(int levelNum)
    {
        base.Initialize(levelNum);
        if (Data == null) return;
        if (areaIcon != null) areaIcon.SpriteId = Data.areaIcon;
        if (travelAmountText != null) travelAmountText.Content = CommonUtils.FormatNumber(Data.travelAmount);
        if (bg != null) bg.Color = Color.Hex(Data.bgColor);
    }

    protected override void OnEnable() => travelButton?.OnClick.AddListener(VisitLevel);

    protected override void OnDisable() => travelButton?.OnClick.RemoveListener(VisitLevel);

    protected override void Update()
    {
        if (travelButton != null) travelButton.Interactable = CanPay();
    }

    public bool CanPay() => MoneyController.Instance is { } wallet && Price >= 0 && wallet.Money >= Price;

    /// <summary>Pays and opens the page's map for good, then shows the passport.</summary>
    public void VisitLevel()
    {
        var wallet = MoneyController.Instance;
        var manager = GameManager.Instance;
        if (wallet == null || manager == null || !CanPay()) return;

        // Without any store purchase the journey takes the whole balance; the new map's welcome reward restarts it.
        wallet.DeductCoins(Prefs.SHOP_PURCHASE_COUNT <= 0 ? wallet.Money : Price);
        var record = manager.SavedLevelData;
        record.OnLevelMidTermGoalsComplete();
        // Written with the payment, not at the stamp: quitting at the passport must still start the away earnings.
        record.UpdateMapSwitchTimeForAwayEarnings(World.Clock.Now);
        Prefs.MAPS_UNLOCKED_COUNT += 1;
        Prefs.Flush();

        var travel = manager.travelPopupManager;
        travel?.travelPopup?.UpdatePageStates();
        travel?.OpenNewAreaPopup(levelNumber);
    }
}
