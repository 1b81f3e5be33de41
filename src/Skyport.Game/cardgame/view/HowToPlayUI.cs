/*
 * Shows the rules sheet with its icons popping in one by one and the continue button last.
 * Enabling binds both buttons to one close handler and starts the sequence; closing deactivates
 * the entity, and OnDisable then unbinds, stops the sequence and restores the scales.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.CardGame;

/// <summary>The rules sheet over whatever is shown: its icons pop in one by one and both buttons close it.</summary>
public sealed class HowToPlayUI : MonoParent
{
    public Button? closeButton;
    public Button? continueButton;
    public Entity[] icons = [];

    private Sequence? _introSeq;
    private Action? _onClose;

    public void OnClickCloseButton()
    {
        CardGameUi.Feedback();
        Entity.SetActive(false);
        CardGameScreens.Controller?.Guide?.EndIntroTutorial();
    }

    public void IntroAnimation()
    {
        CardGameUi.Hide(continueButton?.Entity);
        var sequence = TweenManager.Of(World).Sequence().SetUpdate(true);
        foreach (var icon in icons)
        {
            CardGameUi.Hide(icon);
            sequence.Append(CardGameUi.Pop(icon));
            sequence.AppendInterval(0.5);
        }

        var button = continueButton;
        // Runs after the last icon's half-second pause, or straight away when there are no icons.
        // The button then waits one more second before it pops.
        sequence.AppendCallback(() =>
        {
            if (button != null) CardGameUi.Pop(button.Entity).SetDelay(1);
        });
        _introSeq = sequence;
    }

    protected override void OnEnable()
    {
        _onClose ??= OnClickCloseButton;
        closeButton?.OnClick.AddListener(_onClose);
        continueButton?.OnClick.AddListener(_onClose);
        IntroAnimation();
    }

    protected override void OnDisable()
    {
        if (_onClose != null)
        {
            closeButton?.OnClick.RemoveListener(_onClose);
            continueButton?.OnClick.RemoveListener(_onClose);
        }

        // Stopped before the scales are restored, since a running pop would go on writing its own
        // scale over them.
        _introSeq?.Kill();
        _introSeq = null;
        foreach (var icon in icons) icon.Transform.LocalScale = System.Numerics.Vector3.One;
        if (continueButton != null) continueButton.Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
