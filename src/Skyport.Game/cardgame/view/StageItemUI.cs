using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.CardGame;

/// <summary>One stage of the gameplay panel's stage bar: its dot (current or done) and the bar to the next.</summary>
public sealed class StageItemUI : MonoParent
{
    public Entity? dotCurrent;
    public Entity? dotCompleted;
    public Entity? bar;
    public Image? barFill;
    public int index;
    public bool isLast;

    public void Init(bool last)
    {
        isLast = last;
        if (last) bar?.SetActive(false);
    }

    public void OnStartStage() => dotCurrent?.SetActive(true);

    public void OnCompleteStage()
    {
        dotCurrent?.SetActive(false);
        dotCompleted?.SetActive(true);
    }

    /// <summary>Fills the connector at once.</summary>
    public void FillBar()
    {
        if (barFill != null) barFill.FillAmount = 1f;
    }

    /// <summary>Fills the connector in 1 s of game time, then runs the action.</summary>
    public void FillBar(Action? action)
    {
        if (barFill == null)
        {
            action?.Invoke();
            return;
        }

        barFill.FillTo(1f, 1).OnComplete(action);
    }
}
