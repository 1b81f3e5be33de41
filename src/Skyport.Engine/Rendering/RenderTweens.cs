using Skyport.Engine.Tweens;

namespace Skyport.Engine.Rendering;

/// <summary>
/// Colour and fade tweens of render components; each tween's target is the component (kill by target stops it).
/// </summary>
public static class RenderTweens
{
    /// <summary>Tweens the sprite's colour.</summary>
    public static Tween<Color> ColorTo(this SpriteRenderer sprite, Color endValue, double durationSeconds,
        Ease ease = Ease.OutQuad) =>
        TweenManager.Of(sprite.World).To(() => sprite.Color, v => sprite.Color = v, endValue, durationSeconds)
            .SetEase(ease).SetTarget(sprite);

    /// <summary>Tweens the sprite's alpha.</summary>
    public static Tween<float> FadeTo(this SpriteRenderer sprite, float endAlpha, double durationSeconds,
        Ease ease = Ease.OutQuad) =>
        TweenManager.Of(sprite.World)
            .To(() => sprite.Color.A, a => sprite.Color = sprite.Color.WithAlpha(a), endAlpha, durationSeconds)
            .SetEase(ease).SetTarget(sprite);

    /// <summary>Tweens the text's colour.</summary>
    public static Tween<Color> ColorTo(this WorldText text, Color endValue, double durationSeconds,
        Ease ease = Ease.OutQuad) =>
        TweenManager.Of(text.World).To(() => text.Color, v => text.Color = v, endValue, durationSeconds)
            .SetEase(ease).SetTarget(text);

    /// <summary>Tweens the text's alpha.</summary>
    public static Tween<float> FadeTo(this WorldText text, float endAlpha, double durationSeconds,
        Ease ease = Ease.OutQuad) =>
        TweenManager.Of(text.World)
            .To(() => text.Color.A, a => text.Color = text.Color.WithAlpha(a), endAlpha, durationSeconds)
            .SetEase(ease).SetTarget(text);

    /// <summary>Tweens the model's tint.</summary>
    public static Tween<Color> ColorTo(this Model model, Color endValue, double durationSeconds,
        Ease ease = Ease.OutQuad) =>
        TweenManager.Of(model.World).To(() => model.Tint, v => model.Tint = v, endValue, durationSeconds)
            .SetEase(ease).SetTarget(model);

    /// <summary>Tweens the alpha of the model's tint (the whole model and its shadow fade).</summary>
    public static Tween<float> FadeTo(this Model model, float endAlpha, double durationSeconds,
        Ease ease = Ease.OutQuad) =>
        TweenManager.Of(model.World)
            .To(() => model.Tint.A, a => model.Tint = model.Tint.WithAlpha(a), endAlpha, durationSeconds)
            .SetEase(ease).SetTarget(model);

    /// <summary>Tweens the colour of the whole line.</summary>
    public static Tween<Color> ColorTo(this LineRenderer line, Color endValue, double durationSeconds,
        Ease ease = Ease.OutQuad) =>
        TweenManager.Of(line.World).To(() => line.Color, v => line.Color = v, endValue, durationSeconds)
            .SetEase(ease).SetTarget(line);
}
