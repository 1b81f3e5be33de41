using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Audio;

namespace Skyport.Game.Progression;

public partial class MapSwitcher
{
    /// <summary>Real seconds the warm-up lasts.</summary>
    public const float WarmUpSeconds = 6f;

    /// <summary>How much faster than normal the game runs during the warm-up.</summary>
    public const float WarmUpTimeScale = 50f;

    public const float SliderStartValue = 70f;

    public const float SliderEndValue = 100f;

    private bool _warmingUp;

    /// <summary>
    /// Runs the game fifty times faster for six real seconds behind the intro screen, so the airport is already busy
    /// when the player first sees it; then normal speed, the map's music and the advertisement timers.
    /// </summary>
    public IEnumerator GameplaySpeedUp()
    {
        if (loadingSlider != null)
        {
            loadingSlider.Value = SliderStartValue;
            loadingSlider.MinValue = 0f;
            loadingSlider.MaxValue = SliderEndValue;
            loadingSlider.ValueTo(SliderEndValue, WarmUpSeconds).SetUpdate(true);
        }

        World.Time.TimeScale = WarmUpTimeScale;
        isGameplayPaused = true;
        _warmingUp = true;
        yield return new WaitForSecondsRealtime(WarmUpSeconds);

        EndWarmUp();
        introScreenCanvas?.Entity.SetActive(false);
        AudioManager.instance?.PlayLevelBGMusic();
        StartAdvertisementTimers();
    }

    protected override void OnDisable()
    {
        // A loader switched off mid-warm-up must not leave the whole game running fifty times too fast.
        if (_warmingUp) EndWarmUp();
    }

    private void EndWarmUp()
    {
        _warmingUp = false;
        isGameplayPaused = false;
        World.Time.TimeScale = 1;
    }
}
