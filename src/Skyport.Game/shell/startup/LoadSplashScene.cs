/*
 * Shows a loading bar while the splash scene loads, then removes the scene it belongs to. Start
 * launches one routine that does the work in order, and the unload at its end leads to OnDestroy,
 * which stops the bar.
 */
using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Startup;

/// <summary>The first scene's component: loads the splash screen over it, then unloads its own scene.</summary>
public class LoadSplashScene : MonoParent
{
    public const string SceneName = "Init";
    public const float BarTarget = 50f;
    public const float BarSeconds = 5f;

    public Entity? logo;
    public Slider? loadingSlider;

    private Tween? _barTween;

    protected override void Start() => StartRoutine(LoadSplash());

    /// <summary>
    /// Loading can finish before the bar's 5 seconds are up, so the tween may still be running
    /// here.
    /// </summary>
    protected override void OnDestroy() => _barTween?.Kill();

    private IEnumerator LoadSplash()
    {
        logo?.SetActive(false);
        if (loadingSlider != null)
        {
            loadingSlider.MinValue = 0f;
            loadingSlider.MaxValue = 100f;
            loadingSlider.Value = 0f;
        }

        yield return WaitForEndOfFrame.Instance;
        // Additive mode keeps this scene, and so this routine, alive until the unload below.
        var load = World.Scenes.LoadAsync(SplashScreen.SceneName, LoadSceneMode.Additive);
        _barTween = loadingSlider?.ValueTo(BarTarget, BarSeconds).SetUpdate(true);
        while (!load.IsDone) yield return null;
        World.Scenes.Unload(SceneName);
    }
}
