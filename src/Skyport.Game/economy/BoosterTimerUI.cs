using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.Economy;

/// <summary>The heads-up display's chip of a shop or card-game booster: its factor and the time it has left.</summary>
public sealed class BoosterTimerUI : MonoParent
{
    public const float SlideDistance = 100f;
    public const double SlideSeconds = 0.5;

    public Text? timerText;
    public Image? boosterImg;
    public string icon2x = "icon/clock";
    public string icon4x = "icon/star";

    /// <summary>The factor's text on the chip ("x2" or "x4").</summary>
    public Text? multiplierText;

    public Vector2 originalPosition;
    public RectTransform? rectTransform;

    public void SetBoosterImage(int multiplier)
    {
        if (multiplier != 4 && multiplier != 2) return;
        if (boosterImg != null) boosterImg.SpriteId = multiplier == 4 ? icon4x : icon2x;
        if (multiplierText != null) multiplierText.Content = multiplier == 4 ? "x4" : "x2";
    }

    public void SetTimerText(string text)
    {
        if (timerText != null) timerText.Content = text;
    }

    /// <summary>Slides the chip in from the right, on real time, after the end of this frame.</summary>
    public void AppearFromRight()
    {
        Record();
        // A hidden chip has nothing to slide; it shows at its place when the booster shows it.
        if (Entity.ActiveInHierarchy) StartRoutine(Slide());
    }

    protected override void Start() => Record();

    private void Record()
    {
        if (rectTransform != null) return;
        rectTransform = Entity.GetComponent<RectTransform>();
        if (rectTransform != null) originalPosition = rectTransform.AnchoredPosition;
    }

    private IEnumerator Slide()
    {
        yield return new WaitForEndOfFrame();
        if (rectTransform == null) yield break;
        rectTransform.AnchoredPosition = originalPosition + new Vector2(SlideDistance, 0f);
        rectTransform.MoveAnchoredTo(originalPosition, SlideSeconds, Ease.OutBack).SetUpdate(true);
    }
}
