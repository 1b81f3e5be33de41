using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.Economy;

/// <summary>The base of the bottom bar's buttons: clicks go to <see cref="OnClickButton"/> while enabled.</summary>
public class BUDButtonBase : MonoParent
{
    public Button? btn;
    public Image? imgIcon;
    public Text? txtTitle;
    public string? spActive;
    public string? spInactive;

    protected override void OnEnable()
    {
        btn?.OnClick.RemoveListener(OnClickButton);
        btn?.OnClick.AddListener(OnClickButton);
    }

    protected override void OnDisable() => btn?.OnClick.RemoveListener(OnClickButton);

    public virtual void OnClickButton()
    {
    }
}
