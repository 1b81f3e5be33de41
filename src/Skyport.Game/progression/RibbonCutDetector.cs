using System.Numerics;
using Skyport.Engine.Input;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation;

namespace Skyport.Game.Progression;

/// <summary>
/// The ribbon-cutting moment of the tutorial: a swipe across the screen, in any direction, of at least the minimum
/// length cuts the ribbon once per showing, then the message grows in.
/// </summary>
public sealed class RibbonCutDetector : MonoParent
{
    public const string RibbonCutTrigger = "RIBBON_CUT";
    public const double ToastDelaySeconds = 2;
    public const double ToastGrowSeconds = 0.5;

    static RibbonCutDetector() => GameStatics.Register(() => OnRibbonCutDone = null);

    /// <summary>Raised with the tutorial step once the ribbon is cut; the tutorial moves on from it.</summary>
    public static event Action<float>? OnRibbonCutDone;

    public Entity? tutorialParent;
    public Entity? congratsToast;
    public Animator? ribbonAnimator;

    /// <summary>The shortest swipe that cuts, in screen pixels.</summary>
    public float minSwipeDistance = 20f;

    public Vector2 swipeStart;
    public Vector2 swipeEnd;
    public bool isSwiping;
    public bool isRibbonCut;
    public float tutorialStep;

    public void Init(float step) => tutorialStep = step;

    protected override void OnEnable()
    {
        isRibbonCut = false;
        tutorialParent?.SetActive(true);
        congratsToast?.SetActive(false);
    }

    protected override void Update()
    {
        var input = InputState.Of(World);
        if (input.PointerDown)
        {
            swipeStart = input.PointerPosition;
            isSwiping = true;
        }

        if (input.PointerUp && isSwiping)
        {
            swipeEnd = input.PointerPosition;
            isSwiping = false;
            if (Vector2.Distance(swipeStart, swipeEnd) >= minSwipeDistance) OnRibbonCut();
        }
    }

    public void OnRibbonCut()
    {
        if (isRibbonCut) return;
        isRibbonCut = true;
        tutorialParent?.SetActive(false);
        ribbonAnimator?.SetTrigger(RibbonCutTrigger);
        if (congratsToast != null)
        {
            congratsToast.SetActive(true);
            congratsToast.Transform.LocalScale = Vector3.Zero;
            congratsToast.Transform.ScaleTo(1f, ToastGrowSeconds, Ease.OutBack).SetDelay(ToastDelaySeconds)
                .SetUpdate(true);
        }

        Foundation.Events.GameEvents.Raise(OnRibbonCutDone, tutorialStep);
    }
}
