/*
 * Rebuilds and advances the row of stage markers, and flies a "+N" label to the moves counter.
 * InitStageBarUI destroys the old markers, builds new ones through stageItemTemplate and hands the
 * current stage to UpdateStageBarUI, which works on the stageUIItems list alone, so the build has
 * to come first. SpawnFlyingText holds the caller's action until the label lands, and the purchase
 * handlers add their moves in that action.
 */
using System.Globalization;
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.CardGame;

public sealed partial class GamePanelUI
{
    public const double FlyingTextSeconds = 0.8;

    /// <summary>One item per stage, the last without a connector; a level of one stage shows no bar.</summary>
    public void InitStageBarUI()
    {
        stageUIItems.Clear();
        if (stageBarUI == null) return;
        var children = stageBarUI.Transform.Children;
        // Walks from the end, so the indexes still to come stay valid even if destroying a child
        // shortens the list at once.
        for (var i = children.Count - 1; i >= 0; i--) World.Destroy(children[i].Entity);
        var c = Controller;
        var count = c?.GetStageCount() ?? 0;
        if (c == null || count < 2 || stageItemTemplate == null) return;
        for (var i = 0; i < count; i++)
        {
            var item = stageItemTemplate(stageBarUI, i, count);
            item.index = i;
            stageUIItems.Add(item);
        }

        stageUIItems[^1].Init(true);
        UpdateStageBarUI(c.GetStageNumber(), true);
    }

    /// <summary>With start, the stage at the index is current (earlier ones done, the last bar filling in);
    /// without, it is completed.</summary>
    public void UpdateStageBarUI(int index, bool start)
    {
        // A level of one stage leaves the list empty, so its calls end here.
        if (stageUIItems.Count < 2 || index < 0 || index >= stageUIItems.Count) return;
        if (!start)
        {
            stageUIItems[index].OnCompleteStage();
            return;
        }

        if (index == 0)
        {
            stageUIItems[0].OnStartStage();
            return;
        }

        for (var i = 0; i < index; i++) stageUIItems[i].OnCompleteStage();
        // With index 3, stages 0 to 2 are marked completed, connectors 0 and 1 fill with no
        // callback, and connector 2 fills with one that starts stage 3.
        for (var i = 0; i < index - 1; i++) stageUIItems[i].FillBar();
        var current = stageUIItems[index];
        stageUIItems[index - 1].FillBar(() => current.OnStartStage());
    }

    /// <summary>A "+N" that flies from <paramref name="from"/> to the moves counter, then runs the action.</summary>
    public void SpawnFlyingText(int moveCount, Transform? from, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var panel = Entity.GetComponent<RectTransform>();
        if (panel == null || movesText == null)
        {
            // With no panel or counter to fly to, the action still runs; skipping it would lose
            // moves already paid for.
            action();
            return;
        }

        var label = UiKit.Label(panel, "+" + moveCount.ToString(CultureInfo.InvariantCulture), UiKit.Centre,
            Vector2.Zero, new Vector2(240, 120), 84f, Palette.Cash, bold: true);
        var fly = label.Transform;
        if (from != null) fly.Position = from.Position;
        var patch = movesPatch;
        fly.MoveTo(movesText.Transform.Position, FlyingTextSeconds).SetEase(Ease.InOutSine).SetUpdate(true)
            .OnComplete(() =>
            {
                action();
                if (patch != null)
                {
                    var pulse = TweenManager.Of(World).Sequence().SetUpdate(true);
                    pulse.Append(patch.Transform.ScaleTo(1.1f, 0.2).SetEase(Ease.OutBack));
                    pulse.Append(patch.Transform.ScaleTo(1f, 0.2).SetEase(Ease.OutBack));
                }

                World.Destroy(label.Entity);
            });
    }
}
