using Skyport.Engine.UI;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Shell.Audio;

namespace Skyport.Game.Shell.Popups;

/// <summary>The contact screen: the support address and a close button; it shows at once, without animation.</summary>
public class ContactUsPopup : PopupBaseClass
{
    public PopupBaseClass? commonMessagePopup;
    public Button? _closebtn;
    public Text? _text;

    public void OnClickClose()
    {
        AudioManager.instance?.PlaySoundOnButtonClick();
        Hide();
    }

    public void Hide() => Entity.SetActive(false);

    protected override void Start()
    {
        if (_text != null) _text.Content = Settings.SUPPORT_TEXT;
    }

    protected override void OnEnable() => _closebtn?.OnClick.AddListener(OnClickClose);

    protected override void OnDisable() => _closebtn?.OnClick.RemoveListener(OnClickClose);
}
