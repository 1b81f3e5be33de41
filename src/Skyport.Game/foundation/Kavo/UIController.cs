using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Behaviours;

namespace Kavo;

/// <summary>
/// The framework's popup controller. The game shows its own popups, so every operation here is a placeholder that
/// shows nothing; the no-internet check still calls it.
/// </summary>
public class UIController : SingletonMono<UIController>
{
    public void ShowRestoredProgressPopup()
    {
    }

    public void ShowSettingsPopup()
    {
    }

    public void ShowShopPopup()
    {
    }

    public void ShowNoInternetPopup()
    {
    }

    public void ShowLanguageSelectionPopup()
    {
    }

    public void ShowPurchaseSuccessPopup(bool isCoins, string message, Action? callback)
    {
    }

    public void ShowDailyRewardPopup()
    {
    }

    public void PlayCoinCollectAnimation(System.Numerics.Vector3 position)
    {
    }

    public void PlayCoinCollectAnimation()
    {
    }

    public void HideAdWaitingPopup()
    {
    }

    public void ShowLookingForVideoPopup()
    {
    }

    public PopupBaseClass? ShowInfoPopup(string message, Action? callback) => null;

    public PopupBaseClass? ShowInfoPopup(string title, string message, Action? action) => null;

    public PopupBaseClass? ShowConfirmationPopup(string message) => null;
}
