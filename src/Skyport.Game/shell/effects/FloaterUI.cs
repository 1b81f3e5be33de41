using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Shell.Effects;

/// <summary>The toast itself: its text rises and fades on real time, then it removes itself.</summary>
public sealed class FloaterUI : MonoParent
{
    public const double FadeDelaySeconds = 0.3;
    public const int CanvasOrder = 950;

    public Text? text;
    public float moveY = 150f;
    public float duration = 1.5f;
    public Ease easeType = Ease.OutQuad;
    public CanvasGroup? canvasGroup;
    public RectTransform? rectTransform;

    public void Init(string message)
    {
        if (text != null) text.Content = message;
        if (rectTransform != null)
        {
            var rect = rectTransform;
            rect.MoveAnchoredYTo(rect.AnchoredPosition.Y + moveY, duration, easeType).SetUpdate(true);
        }

        StartRoutine(FadeAway());
    }

    private IEnumerator FadeAway()
    {
        yield return new WaitForSecondsRealtime(FadeDelaySeconds);
        if (canvasGroup == null)
        {
            yield return new WaitForSecondsRealtime(duration);
            Finish();
            yield break;
        }

        canvasGroup.FadeTo(0f, duration, Ease.InQuad).SetUpdate(true).OnComplete(Finish);
    }

    private void Finish()
    {
        if (ToastSpawner.currentToast == this) ToastSpawner.ClearToast();
        if (!IsDestroyed) World.Destroy(Entity);
    }

    /// <summary>
    /// The toast as the interface shell hands it over: a layer of its own above the interface with a dark rounded
    /// pill and one or two lines of white text, a little above the middle of the screen.
    /// </summary>
    public static Template<FloaterUI> CreateTemplate() => new("Toast", root =>
    {
        var canvasRect = root.AddComponent<Canvas>(c => c.SortingOrder = CanvasOrder).RectTransform;
        root.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = 0.5f);
        var pill = UiKit.Panel(canvasRect, "Pill", UiKit.Centre, new Vector2(0f, 100f), new Vector2(820f, 150f),
            Palette.Bar, 75f);
        pill.RaycastTarget = false;
        var group = pill.Entity.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var label = UiKit.Label(pill.RectTransform, "", UiKit.Centre, Vector2.Zero, new Vector2(760f, 130f), 46f,
            Palette.Paper, bold: true);
        label.AutoSize = true;
        label.MinFontSize = 30f;
        label.MaxFontSize = 46f;
        return root.AddComponent<FloaterUI>(f =>
        {
            f.text = label;
            f.canvasGroup = group;
            f.rectTransform = pill.RectTransform;
        });
    });
}
