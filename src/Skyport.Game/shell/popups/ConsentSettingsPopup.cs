using Skyport.Engine.Input;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Platform;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Shell.Popups;

/// <summary>
/// The consent screen: the terms and privacy links in its text and a continue button that stores the consent. A
/// tapped link is found by its place in the text (the first opens the terms, the second the privacy page), so the
/// text's own link ids never decide which address opens.
/// </summary>
public class ConsentSettingsPopup : MonoParent
{
    public const float FadeSeconds = 0.5f;
    public const float HideAfterSeconds = 0.51f;

    public Button? btnIAgree;

    /// <summary>The rich text with the links; a tap on it opens the tapped link's page.</summary>
    public Text? txtMeshPro;

    public string textValue = "";

    private Tween? _fade;

    public static string ConsentText(string productName) =>
        "To use " + productName + " you must agree to our <link=\"id_1\"><u><b><color=#000000>Terms & Conditions"
        + "</b></color></u></link> and affirm you have reviewed our  <link=\"id_1\"><u><b><color=#000000>Privacy "
        + "Policy</b></color></u></link>\n\nPlease press \"Continue\" if you choose to start using our app";

    /// <summary>Opens the page of the link under the pointer; a tap beside the links does nothing.</summary>
    public void OnClickedPrivacyPolicyTermServiesButton()
    {
        if (txtMeshPro == null) return;
        OpenLinkAt(txtMeshPro.FindLinkAtWindowPoint(InputState.Of(World).PointerPosition));
    }

    /// <summary>Index 0 opens the terms page, index 1 the privacy page; any other index nothing.</summary>
    public void OpenLinkAt(int linkIndex)
    {
        switch (linkIndex)
        {
            case 0:
                CommonUtils.OpenURL(Settings.TERMS_URL);
                break;
            case 1:
                CommonUtils.OpenURL(Settings.PRIVACY_URL);
                break;
        }
    }

    public void OnClickedIAgreeButton()
    {
        Prefs.IsConsentAllowed = true;
        var group = GetComponent<CanvasGroup>() ?? Entity.AddComponent<CanvasGroup>();
        _fade?.Kill();
        _fade = group.FadeTo(0f, FadeSeconds);
        CallAfterSeconds(this, HideAfterSeconds, SetActiveFalse);
    }

    protected override void Awake() => textValue = ConsentText(DevicePlatform.ProductName);

    protected override void Start()
    {
        btnIAgree?.OnClick.AddListener(OnClickedIAgreeButton);
        if (txtMeshPro != null) txtMeshPro.Content = textValue;
    }

    protected override void OnDisable() => btnIAgree?.OnClick.RemoveListener(OnClickedIAgreeButton);

    protected override void OnDestroy()
    {
        btnIAgree?.OnClick.RemoveListener(OnClickedIAgreeButton);
        _fade?.Kill();
    }
}
