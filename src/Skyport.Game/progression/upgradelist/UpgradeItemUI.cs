/*
 * Shows one upgrade and passes its click on; the row itself neither charges cash nor touches the
 * save record. Init binds an item and Refresh writes its texts, then ShowAffordability sets the
 * button's look, and again on each money change while the row is enabled. A click that the cash
 * covers goes to UpgradeListPopup, which carries out the purchase.
 */
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>One row of the upgrade list: title, description, icon and a buy button that follows the cash.</summary>
public sealed class UpgradeItemUI : MonoParent
{
    public string? spButtonActive;
    public string? spButtonInactive;
    public Text? txtCost;
    public Text? txtTitle;
    public Text? txtDescription;
    public Image? imgIcon;
    public Image? imgCurrency;
    public Image? imgUpgradeButton;
    public Button? btnUpgrade;
    public Entity? goUpgradeIndicator;
    public Entity? fingerPointer;
    public Color upgradeButton_color = Color.White;
    public Color upgradeButton_colorInactive = Color.White;
    public Color buttonTint = Color.White;
    public Color buttonTintInactive = Color.White;
    public LevelUpgradeListData.Item? dataSO;

    /// <summary>
    /// Rows are reused for other items, so Refresh has to rewrite whatever the previous item left
    /// on the view.
    /// </summary>
    public void Init(LevelUpgradeListData.Item item)
    {
        dataSO = item;
        Refresh();
    }

    public void Refresh()
    {
        if (dataSO is not { } item) return;
        if (txtTitle != null) txtTitle.Content = item.GetMessageText();
        if (txtDescription != null) txtDescription.Content = item.description;
        if (imgIcon != null) imgIcon.SpriteId = item.icon;
        if (txtCost != null) txtCost.Content = CommonUtils.FormatNumber(item.cost);
        ShowAffordability(MoneyController.Instance?.Money ?? 0);
    }

    protected override void OnEnable()
    {
        MoneyController.OnMoneyChanged += ShowAffordability;
        // Removing before adding keeps a single listener, so one tap cannot raise the purchase
        // twice.
        btnUpgrade?.OnClick.RemoveListener(OnClickUpgrade);
        btnUpgrade?.OnClick.AddListener(OnClickUpgrade);
    }

    protected override void OnDisable()
    {
        // The event is static and would otherwise hold on to disabled rows and keep calling them.
        // A row misses cash changes while disabled; the Refresh in Init catches up when it is
        // reused.
        MoneyController.OnMoneyChanged -= ShowAffordability;
        btnUpgrade?.OnClick.RemoveListener(OnClickUpgrade);
    }

    private void ShowAffordability(double cash)
    {
        if (dataSO is not { } item) return;
        // Exact cash is enough: 500 buys an item costing 500.
        var affordable = cash >= item.cost;
        if (btnUpgrade != null) btnUpgrade.Interactable = affordable;
        if (txtCost != null) txtCost.Color = affordable ? upgradeButton_color : upgradeButton_colorInactive;
        goUpgradeIndicator?.SetActive(affordable);
        if (imgUpgradeButton != null)
        {
            imgUpgradeButton.SpriteId = affordable ? spButtonActive : spButtonInactive;
            imgUpgradeButton.Color = affordable ? buttonTint : buttonTintInactive;
        }
    }

    public void OnClickUpgrade()
    {
        // The cash is checked again at the click, since the purchase handler does not check it
        // before deducting.
        if (dataSO is not { } item || (MoneyController.Instance?.Money ?? 0) < item.cost) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        UpgradeListPopup.RaiseItemClicked(this);
    }
}
