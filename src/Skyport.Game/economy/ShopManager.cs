using Kavo;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Popups;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Economy;

/// <summary>
/// The shop screen. Only what the rest of the game relies on lives here so far: opening and closing it, with the
/// advertisement calls those make; the store's items come with the economy code.
/// </summary>
public class ShopManager : MonoParent
{
    /// <summary>The interface shell; it hands itself over when it is created.</summary>
    public UIManager? uIManager;

    public Button? btnClose;

    public bool IsShown => Entity.ActiveInHierarchy;

    public void Open()
    {
        if (IsShown) return;
        Entity.SetActive(true);
        AdsHandler.Instance?.DisableBannerAds();
        var tutorial = TutorialHandler.instance;
        if (tutorial != null && tutorial.Contains(TutConstant.ShopButton_InProgress)
                             && !tutorial.Contains(TutConstant.ShopButton_DONE))
            tutorial.SetTutorialStep(TutConstant.ShopButton_DONE);
    }

    public void Close()
    {
        if (!IsShown) return;
        Entity.SetActive(false);
        var ads = AdsHandler.Instance;
        if (ads == null) return;
        ads.EnableBannerAds();
        if (!ads.canShowInterstitial) ads.ShowFirstInterstitialAd();
    }

    protected override void OnEnable() => btnClose?.OnClick.AddListener(Close);

    protected override void OnDisable() => btnClose?.OnClick.RemoveListener(Close);
}
