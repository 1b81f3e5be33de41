using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;

namespace Skyport.Engine.UI;

/// <summary>Tweens of UI components; each targets its component, so killing by the component stops them.</summary>
public static class UITweens
{
    /// <summary>Fades an image's colour alpha to a value.</summary>
    public static Tween<float> FadeTo(this Image image, float alpha, double durationSeconds,
        Ease ease = Easing.DefaultEase) => FadeGraphic(image, alpha, durationSeconds, ease);

    /// <summary>Fades a text's colour alpha to a value.</summary>
    public static Tween<float> FadeTo(this Text text, float alpha, double durationSeconds,
        Ease ease = Easing.DefaultEase) => FadeGraphic(text, alpha, durationSeconds, ease);

    /// <summary>Fades a canvas group's alpha to a value.</summary>
    public static Tween<float> FadeTo(this CanvasGroup group, float alpha, double durationSeconds,
        Ease ease = Easing.DefaultEase) =>
        Manager(group).To(() => group.Alpha, v => group.Alpha = v, alpha, durationSeconds)
            .SetEase(ease).SetTarget(group);

    /// <summary>Changes an image's colour to a colour.</summary>
    public static Tween<Color> ColorTo(this Image image, Color color, double durationSeconds,
        Ease ease = Easing.DefaultEase) => ColorGraphic(image, color, durationSeconds, ease);

    /// <summary>Changes a text's colour to a colour.</summary>
    public static Tween<Color> ColorTo(this Text text, Color color, double durationSeconds,
        Ease ease = Easing.DefaultEase) => ColorGraphic(text, color, durationSeconds, ease);

    /// <summary>Changes a filled image's fill amount to a value (0 to 1).</summary>
    public static Tween<float> FillTo(this Image image, float amount, double durationSeconds,
        Ease ease = Easing.DefaultEase) =>
        Manager(image).To(() => image.FillAmount, v => image.FillAmount = v, amount, durationSeconds)
            .SetEase(ease).SetTarget(image);

    /// <summary>Changes a slider's value to a value (OnValueChanged is raised as it moves).</summary>
    public static Tween<float> ValueTo(this Slider slider, float value, double durationSeconds,
        Ease ease = Easing.DefaultEase) =>
        Manager(slider).To(() => slider.Value, v => slider.Value = v, value, durationSeconds)
            .SetEase(ease).SetTarget(slider);

    /// <summary>Moves a rectangle's anchored position to a point, in canvas units.</summary>
    public static Tween<Vector2> MoveAnchoredTo(this RectTransform rect, Vector2 position, double durationSeconds,
        Ease ease = Easing.DefaultEase) =>
        Manager(rect).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, position, durationSeconds)
            .SetEase(ease).SetTarget(rect);

    /// <summary>Moves a rectangle's anchored x to a value, keeping y as it is at each step.</summary>
    public static Tween<float> MoveAnchoredXTo(this RectTransform rect, float x, double durationSeconds,
        Ease ease = Easing.DefaultEase) =>
        Manager(rect).To(
                () => rect.AnchoredPosition.X,
                v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v },
                x,
                durationSeconds)
            .SetEase(ease).SetTarget(rect);

    /// <summary>Moves a rectangle's anchored y to a value, keeping x as it is at each step.</summary>
    public static Tween<float> MoveAnchoredYTo(this RectTransform rect, float y, double durationSeconds,
        Ease ease = Easing.DefaultEase) =>
        Manager(rect).To(
                () => rect.AnchoredPosition.Y,
                v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v },
                y,
                durationSeconds)
            .SetEase(ease).SetTarget(rect);

    /// <summary>Changes a rectangle's size delta (its size when the anchors coincide), in canvas units.</summary>
    public static Tween<Vector2> SizeTo(this RectTransform rect, Vector2 size, double durationSeconds,
        Ease ease = Easing.DefaultEase) =>
        Manager(rect).To(() => rect.SizeDelta, v => rect.SizeDelta = v, size, durationSeconds)
            .SetEase(ease).SetTarget(rect);

    private static Tween<float> FadeGraphic(Graphic graphic, float alpha, double durationSeconds, Ease ease) =>
        Manager(graphic).To(
                () => graphic.Color.A,
                v => graphic.Color = graphic.Color with { A = v },
                alpha,
                durationSeconds)
            .SetEase(ease).SetTarget(graphic);

    private static Tween<Color> ColorGraphic(Graphic graphic, Color color, double durationSeconds, Ease ease) =>
        Manager(graphic).To(() => graphic.Color, v => graphic.Color = v, color, durationSeconds)
            .SetEase(ease).SetTarget(graphic);

    private static TweenManager Manager(Component component) => TweenManager.Of(component.World);
}
