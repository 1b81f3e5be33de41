using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;

/// <summary>Adds the light vibration to every click of a button.</summary>
public class ButtonHaptic : Behaviour
{
    public Button? button;

    protected override void OnEnable() => button?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => button?.OnClick.RemoveListener(OnClick);

    private void OnClick() => Kavo.UIFeedback.Instance?.PlayHapticLight();
}
