using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Ads;

namespace Skyport.Game.CardGame;

/// <summary>Small pieces the card game's screens share: pops, button feedback, figures and the way out.</summary>
internal static class CardGameUi
{

    public static void Feedback() => Kavo.UIFeedback.Instance?.PlayButtonPressEffect();

    public static void Interstitial() => AdsHandler.Instance?.ShowInterstitialAd_TriggerBased();

    /// <summary>Scales to 1 with an overshoot, on real time.</summary>
    public static Tween Pop(Entity entity, double seconds = 0.3) =>
        entity.Transform.ScaleTo(Vector3.One, seconds).SetEase(Ease.OutBack).SetUpdate(true);

    public static void Hide(Entity? entity)
    {
        if (entity != null) entity.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// A level's grand reward as the screens show it: cash and the booster's minutes × the streak multiplier, the
    /// gems when due, the booster's icon, the shown parts centred on one row at <paramref name="y"/>.
    /// </summary>
    public static void ShowGrandReward(ICardGameController c, Text? cash, Entity? gemVisual, Text? gems,
        Entity? boosterVisual, Text? boosterMinutes, Image? boosterIcon, float y)
    {
        var m = c.StreakMultiplier;
        gemVisual?.SetActive(c.HasGemReward());
        if (cash != null) cash.Content = Cash(c.GetGrandRewardCash() * m);
        if (gems != null) gems.Content = Cash(c.GetGrandRewardGem());
        if (boosterMinutes != null) boosterMinutes.Content = Minutes(c.GetGrandRewardBoosterDuration() * m);
        var icon = BoosterIcon(c.GetGrandRewardBoosterMultiplier());
        boosterVisual?.SetActive(icon != null);
        if (boosterIcon != null && icon != null) boosterIcon.SpriteId = icon;
        CentreShown([cash?.Transform.Parent?.Entity, gemVisual, boosterVisual], 270f, y);
    }

    /// <summary>Spreads the shown parts of a row evenly about its centre, at a fixed pitch.</summary>
    public static void CentreShown(IReadOnlyList<Entity?> parts, float pitch, float y)
    {
        var shown = parts.Where(p => p is { ActiveSelf: true }).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var rect = shown[i]!.GetComponent<Engine.UI.RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2((i - (shown.Count - 1) / 2f) * pitch, y);
        }
    }

    public static string Cash(double value) => CommonUtils.FormatNumber(value);

    public static string Minutes(double value) => CommonUtils.FormatNumber(value) + " Mins";

    /// <summary>The booster timer's picture for a multiplier: ×4 or ×2, none for any other.</summary>
    public static string? BoosterIcon(int multiplier)
    {
        var timer = Economy.BoostEarningsTimer.Instance;
        return multiplier switch
        {
            4 => timer?.boost4xIcon ?? "icon/star",
            2 => timer?.boost2xIcon ?? "icon/clock",
            _ => null,
        };
    }
}
