using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Input;

namespace Skyport.Game.Progression;

public partial class MapSwitcher
{
    /// <summary>After the warm-up the interstitial pacing, the inactivity countdown and the banners begin.</summary>
    private static void StartAdvertisementTimers()
    {
        var ads = AdsHandler.Instance;
        if (ads == null) return;
        ads.StartAdTimer();
        ads.TouchInactivityTimer.StartTimer();
        ads.EnableBannerAds();
    }
}
