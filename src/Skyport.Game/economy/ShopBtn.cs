using Skyport.Game.State;

namespace Skyport.Game.Economy;

/// <summary>The bottom bar's shop button: it opens the shop screen.</summary>
public sealed class ShopBtn : BUDButtonBase
{
    public override void OnClickButton()
    {
        if (!Kavo.InputManager.canInput(0.25f, true)) return;
        Shell.Audio.AudioManager.instance?.PlaySoundOnButtonClick();
        GameManager.Instance?.UIManager?.OpenShop();
    }
}
