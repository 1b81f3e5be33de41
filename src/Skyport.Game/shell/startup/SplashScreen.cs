using System.Collections;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;

namespace Skyport.Game.Shell.Startup;

/// <summary>
/// The splash screen: fills its loading bar while the publishing SDK starts, waits until the SDK reports ready
/// (at most <see cref="ReadyTimeoutSeconds"/>, then it goes on with the default settings and says so in the log),
/// waits one second more and loads the gameplay screen.
/// </summary>
public class SplashScreen : MonoParent
{
    public const string SceneName = "SplashScreen";
    public const string GamePlaySceneName = "GamePlayScreen";
    public const int TutorialPhaseAtLaunch = 111;
    public const float ReadyTimeoutSeconds = 10f;
    public const float AfterReadySeconds = 1f;
    public const string LoadingText = "Loading";

    private const double Tolerance = 1e-6;

    public Entity? SplashObj;
    public Slider? introSlider;
    public Text? txtSlideSteps;
    public ConsentSettingsPopup? consentSettingsPopup;

    private Tween? _barTween;

    /// <summary>Loads "GamePlayScreen" asynchronously in place of every loaded scene.</summary>
    public static SceneOperation GoNextGamePlayScreen()
    {
        var world = GameStatics.World ?? throw new InvalidOperationException("The game has not booted.");
        return world.Scenes.LoadAsync(GamePlaySceneName);
    }

    protected override void Start()
    {
        GameManager.timeLoadedSplaceScreen = (float)Time.Seconds;
        Prefs.TutorialPhase = TutorialPhaseAtLaunch;
        if (GameManager.Instance != null) GameManager.Instance.currentTutorialPhase = TutorialPhaseAtLaunch;
        StartRoutine(MoveToNextScreen());
        // The tween library grows as needed, so the capacity the SDK era asked for has nothing to set.
    }

    protected override void OnDestroy() => _barTween?.Kill();

    private IEnumerator MoveToNextScreen()
    {
        SplashObj?.SetActive(false);
        introSlider?.Entity.SetActive(true);
        txtSlideSteps?.Entity.SetActive(true);
        if (introSlider != null)
        {
            introSlider.Value = 50f;
            introSlider.MinValue = 0f;
            introSlider.MaxValue = 100f;
        }

        yield return WaitForEndOfFrame.Instance;
        SplashObj?.SetActive(false);
        StartRoutine(IsLoadingCompleted());

        var waitStart = Time.UnscaledSeconds;
        while (Kavo.QuillHandler.Instance is not { isReady: true })
        {
            if (Time.UnscaledSeconds - waitStart + Tolerance >= ReadyTimeoutSeconds)
            {
                GoOnWithDefaults();
                break;
            }

            yield return null;
        }

        yield return new WaitForSeconds(AfterReadySeconds);
        GoNextGamePlayScreen();
    }

    private IEnumerator IsLoadingCompleted()
    {
        yield return null;
        if (txtSlideSteps != null) txtSlideSteps.Content = LoadingText;
        _barTween = introSlider?.ValueTo(70f, 2f, Ease.Linear).OnComplete(() => { });
    }

    private void GoOnWithDefaults()
    {
        World.Log.Warning("Splash",
            $"The publishing SDK did not report ready within {ReadyTimeoutSeconds:0} s; going on with the defaults.");
        // The default variant, so the advertisement timing is the first pair rather than its unset start value.
        QuillRCHandler.Instance?.SetVariant(0);
    }
}
