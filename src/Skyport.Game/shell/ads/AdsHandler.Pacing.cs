using System.Collections;
using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Engine.Routines;
using Skyport.Engine;
using Skyport.Game.Economy;
using Skyport.Game.Shell.Input;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Shell.Ads;

public sealed partial class AdsHandler
{
    /// <summary>
    /// One frame of counted play time: a frame longer than the count so far plus 2 s (a return from the background)
    /// adds 1 s; any other frame adds its length.
    /// </summary>
    public static float AdvanceElapsed(float counted, float frameSeconds) =>
        frameSeconds - counted > 2f ? counted + 1f : counted + frameSeconds;

    /// <summary>The countdown text for n seconds left.</summary>
    public static string CoffeeBreakCountdown(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, CoffeeBreakText, seconds);

    private void StartCoffeeBreak()
    {
        adRoutine_CoffeeBreak = StartRoutine(ShowInterstitialAdWithCoffeeBreak());
        if (!adRoutine_CoffeeBreak.IsRunning) adRoutine_CoffeeBreak = null;
    }

    private IEnumerator AdTimer()
    {
        var publisher = Publisher;
        if (publisher is { IsReady: true }) publisher.LoadInterstitial();
        HideCoffeeBreakPanel();
        elapsed = 0f;
        // Real seconds, unclamped: a long stall counts in full here, under the rule above.
        while (elapsed < timeBtwAds)
        {
            if (!isPaused) elapsed = AdvanceElapsed(elapsed, Time.RealDeltaF);
            if (elapsed >= timeBtwAds) break;
            yield return null;
        }

        if (GameManager.Instance?.IsMiniGameActive != true && !IsCoffeeBreakRunning)
        {
            StartCoffeeBreak();
            while (IsCoffeeBreakRunning) yield return null;
        }

        adRoutine = null;
    }

    private IEnumerator ShowInterstitialAdWithCoffeeBreak()
    {
        var ui = GameManager.Instance?.UIManager;
        ui?.ShowCoffeeBreak(CalculateReward());
        for (var n = CoffeeBreakFrom; n >= 0; n--)
        {
            if (IsTutorialRunning)
            {
                // A step that began under the countdown keeps the screen; the break comes back once it is over.
                HideCoffeeBreakPanel();
                while (IsTutorialRunning) yield return null;
                ui?.ShowCoffeeBreak(CalculateReward());
            }

            ui?.UpdateCoffeeBreakText(CoffeeBreakCountdown(n));
            yield return new WaitForSecondsRealtime(1);
        }

        ShowInterstitialAd();
        adRoutine_AdBreakCoutdown = StartRoutine(StartAdBreakCountdown());
        if (!adRoutine_AdBreakCoutdown.IsRunning) adRoutine_AdBreakCoutdown = null;
        adRoutine_CoffeeBreak = null;
    }

    /// <summary>Covers an interstitial that never opens: the panel goes and pacing restarts after 3 s.</summary>
    private IEnumerator StartAdBreakCountdown()
    {
        for (var i = 0; i < FallbackSeconds; i++) yield return new WaitForSecondsRealtime(1);
        HideCoffeeBreakPanel();
        adRoutine_AdBreakCoutdown = null;
        StartAdTimer();
    }

    private IEnumerator FirstInterstitialWait()
    {
        var publisher = Publisher;
        if (publisher is { IsReady: true }) publisher.LoadInterstitial();
        yield return new WaitForSecondsRealtime(FirstInterstitialWaitSeconds);
        canShowInterstitial = true;
        Prefs.Store.SetInt(FirstInterstitialKey, 1);
        Prefs.Flush();
        firstInterstitialRoutine = null;
        if (!IsCoffeeBreakRunning) StartCoffeeBreak();
    }

    private void OnAdOpened(AdKind kind, string placement)
    {
        if (kind != AdKind.Interstitial) return;
        if (adRoutine_AdBreakCoutdown != null)
        {
            HideCoffeeBreakPanel();
            StopRoutine(adRoutine_AdBreakCoutdown);
            adRoutine_AdBreakCoutdown = null;
        }

        TouchInactivityTimer.StopTimer();
    }

    private void OnAdClosed(AdKind kind, string placement)
    {
        switch (kind)
        {
            case AdKind.Rewarded:
                StartAdTimer();
                break;
            case AdKind.Interstitial:
                PayInterstitialBonus(CalculateReward());
                StartAdTimer();
                break;
            default:
                return;
        }

        TouchInactivityTimer.StartTimer();
    }

    /// <summary>The bonus arrives with the fly-in; without an interface to fly it in, it is paid at once.</summary>
    private void PayInterstitialBonus(double bonus)
    {
        void Credit() => MoneyController.Instance?.GrantCoins(bonus);

        // Less than one coin reads "+0"; such a burst would only look broken, so the little there is goes straight in.
        if (bonus < 1)
        {
            if (bonus > 0) Credit();
            return;
        }

        var vfx = GameManager.Instance?.UIManager?.SpawnItemVFX();
        if (vfx == null)
        {
            World.Log.Warning("AdsHandler", "No reward fly-in to show; the interstitial bonus is paid at once.");
            Credit();
            return;
        }

        vfx.Init(BonusIcons, bonus, CurrencyType.Coins, ProductType.Cash, 0, Credit);
    }

    private static bool IsTutorialRunning => TutorialHandler.instance is { IsDestroyed: false, isTutorialRunning: true };

    private static void HideCoffeeBreakPanel()
    {
        var ui = GameManager.Instance?.UIManager;
        if (ui != null && ui.IsCoffeeBreakShown) ui.HideCoffeeBreakUI();
    }
}
