using System.Numerics;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Goals;

public partial class MilestonePanel
{
    /// <summary>The coin that flies from the card to the cash display; a hidden image under the panel.</summary>
    public Image? goCoinsForAnima;

    /// <summary>The gem that flies from the card to the gem display; a hidden image under the panel.</summary>
    public Image? goGemsForAnima;

    // The reward is already credited: the flight only decorates, and its copy goes when it has faded.
    private void PlayRewardFly(RewardType type)
    {
        var gems = type == RewardType.Gems;
        var template = gems ? goGemsForAnima : goCoinsForAnima;
        if (template == null || template.IsDestroyed || template.RectTransform.ParentRectTransform is not { } parent)
            return;
        var ui = GameManager.Instance?.gameUIManager;
        var display = gems ? ui?.gemsScript?.coinImg : ui?.coinsScript?.coinImg;

        var copy = Shell.Hud.UiKit.Image(parent, template.Entity.Name + "Fly", template.SpriteId, Shell.Hud.UiKit.Centre,
            template.RectTransform.AnchoredPosition, template.RectTransform.Size, template.Color);
        copy.RaycastTarget = false;
        var rect = copy.RectTransform;
        var start = rect.AnchoredPosition;
        UISystem.Of(World).Refresh(Vector2.Zero);
        var end = display is { IsDestroyed: false } && display.RectTransform.HasWindowPlacement
                  && parent.TryWindowToLocal(display.RectTransform.WindowCenter, out var local)
            ? local - parent.Rect.Center
            : start;

        var rise = gems ? 0.3 : 0.425;
        var fadeAt = gems ? 2.5 : 3.25;
        var startScale = gems ? template.Transform.LocalScale.X : 0f;
        copy.Transform.LocalScale = new Vector3(startScale);
        var sequence = TweenManager.Of(World).Sequence().SetTarget(copy);
        sequence.Append(copy.Transform.ScaleTo(1.6f, 0.4));
        sequence.Append(copy.Transform.ScaleTo(1f, 0.2));
        sequence.Append(rect.MoveAnchoredTo(start + new Vector2(0f, 9f), rise));
        sequence.Append(rect.MoveAnchoredTo(start, rise));
        sequence.Append(rect.MoveAnchoredTo(end, 0.6));
        sequence.Insert(fadeAt, copy.FadeTo(0f, 0.5));
        sequence.OnComplete(() =>
        {
            if (!copy.IsDestroyed) World.Destroy(copy.Entity);
        });
    }
}
