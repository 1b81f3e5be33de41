using Kavo;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;

namespace Skyport.Game.Shell.Effects;

/// <summary>Adds the light vibration to every click of a button.</summary>
public class ButtonHaptic : Behaviour
{
    public Button? button;

    protected override void OnEnable() => button?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => button?.OnClick.RemoveListener(OnClick);

    private void OnClick() => Kavo.UIFeedback.Instance?.PlayHapticLight();
}
