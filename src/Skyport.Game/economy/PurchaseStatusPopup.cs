/*
 * Tells the player whether a store purchase succeeded or failed. ShopItem reaches it through
 * ShopManager, which calls Init with the outcome; either button then hides it again. ShopManager's
 * fly-in routine polls IsShown each frame and holds a bought grant back until it turns false, so
 * closing the popup is what lets the reward appear.
 */
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.Economy;

/// <summary>The shop's verdict on a store purchase; the grant it announces flies in after it is closed.</summary>
public sealed class PurchaseStatusPopup : MonoParent
{
    public const string SuccessTitle = "Success";
    public const string SuccessText = "Purchase sucessfully completed";
    public const string FailTitle = "Canceled";
    public const string FailText = "Your purchase has been canceled";

    public Text? titleText;
    public Text? statusText;
    public Image? statusImg;
    public string successIcon = "icon/check";
    public string failIcon = "icon/cross";
    public Button? continueBtn;
    public Button? closeBtn;

    /// <summary>
    /// A destroyed popup counts as closed, so a fly-in that waits on this value is not held up
    /// forever.
    /// </summary>
    public bool IsShown => !IsDestroyed && Entity.ActiveInHierarchy;

    public void Init(bool success)
    {
        Entity.SetActive(true);
        if (titleText != null) titleText.Content = success ? SuccessTitle : FailTitle;
        if (statusText != null) statusText.Content = success ? SuccessText : FailText;
        if (statusImg != null) statusImg.SpriteId = success ? successIcon : failIcon;
    }

    public void Hide() => Entity.SetActive(false);

    /// <summary>
    /// Listeners are added on enable and removed on disable in pairs, so repeated showings never
    /// make one click run a handler twice.
    /// </summary>
    protected override void OnEnable()
    {
        continueBtn?.OnClick.AddListener(OnContinue);
        closeBtn?.OnClick.AddListener(Hide);
    }

    protected override void OnDisable()
    {
        continueBtn?.OnClick.RemoveListener(OnContinue);
        closeBtn?.OnClick.RemoveListener(Hide);
    }

    private void OnContinue()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        Hide();
    }
}
