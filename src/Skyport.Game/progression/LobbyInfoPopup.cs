using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.Progression;

/// <summary>The information card of a lobby that has just opened; "Continue" puts it away.</summary>
public sealed class LobbyInfoPopup : MonoParent
{
    public Button? btnContineue;

    protected override void OnEnable() => btnContineue?.OnClick.AddListener(OnClickContinue);

    protected override void OnDisable() => btnContineue?.OnClick.RemoveListener(OnClickContinue);

    public void OnClickContinue() => Entity.SetActive(false);
}
