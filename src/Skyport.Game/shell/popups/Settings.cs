/*
 * Runs the settings screen through its entity's active state: enabling it raises the static
 * showing flag and attaches the button handlers, disabling it undoes both. The toggle handlers
 * flip a value in Prefs, and sound and music then notify AudioManager. Sound and vibration each
 * redraw a pair of on and off images. Closing merely deactivates the entity, so the cleanup rests
 * on OnDisable.
 */
using Kavo;
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Audio;
using Skyport.Game.State;

namespace Skyport.Game.Shell.Popups;

/// <summary>
/// The settings screen: sound (effects and music together), vibration and a stored music flag, the contact screen,
/// the publisher's privacy screen, the terms page and the version. It shows at once, without the popup animation.
/// </summary>
public class Settings : PopupBaseClass
{
    /// <summary>True while the screen is enabled; the passenger quiz holds back meanwhile.</summary>
    public static bool isShowing;

    /// <summary>
    /// The references are all optional: each use checks for null, so a screen built without one of
    /// these parts still works.
    /// </summary>
    public Entity? contactUsPopup;
    public Button? _closebtn;
    public Button? _soundbtn;
    public Button? _musicbtn;
    public Button? _vibrationbtn;
    public Button? _contactusbtn;
    public Button? _privacybtn;
    public Button? _termsbtn;
    public Button? _restorePurhasebtn;
    public Image? _imgSoundOn;
    public Image? _imgSoundOFF;
    public Image? _imgHapticsOn;
    public Image? _imgHapticsOFF;
    public Text? _versionText;
    public Entity? restorePurchaseSuccessPopup;
    public Entity? restorePurchaseFailPopup;

    /// <summary>
    /// A static flag outlives the screen that set it, so its reset is registered with GameStatics.
    /// </summary>
    static Settings() => GameStatics.Register(() => isShowing = false);

    /// <summary>
    /// Read from ShellLinks.Current on every access, so replaced links take effect without
    /// rebuilding the screen.
    /// </summary>
    public static string PRIVACY_URL => ShellLinks.Current.privacyUrl;

    public static string TERMS_URL => ShellLinks.Current.termsUrl;

    public static string SUPPORT_TEXT => "Reach us at \n<#E89319>" + ShellLinks.Current.supportAddress + "</color>";

    public void UpdateSoundImage() => ShowPair(_imgSoundOn, _imgSoundOFF, Prefs.SOUND_ENABLED);

    public void UpdateVibrationImage() => ShowPair(_imgHapticsOn, _imgHapticsOFF, Prefs.IsVibrationEnabled);

    public void OnClickSound()
    {
        HapticLight();
        Click();
        // Flipped before the notification, so that listeners reading the preference find the new
        // value. The haptic and click above were requested under the old one.
        Prefs.SOUND_ENABLED = !Prefs.SOUND_ENABLED;
        AudioManager.RaiseSoundStateUpdated();
        UpdateSoundImage();
    }

    /// <summary>Stores the music flag; the music itself follows the sound setting alone.</summary>
    public void OnClickMusic()
    {
        Click();
        Prefs.MUSIC_ENABLED = !Prefs.MUSIC_ENABLED;
        AudioManager.RaiseMusicStateUpdated();
    }

    public void OnClickVibration()
    {
        Click();
        Prefs.IsVibrationEnabled = !Prefs.IsVibrationEnabled;
        UpdateVibrationImage();
        // Requested after the flip, unlike in OnClickSound, so the haptic call is made with the
        // new vibration setting already stored.
        HapticLight();
    }

    public void OnClickContact()
    {
        Click();
        contactUsPopup?.SetActive(true);
        HapticLight();
    }

    public void OnClickPrivacy()
    {
        Click();
        // Without a registered publisher the button only clicks. The callback is empty because
        // nothing here depends on the privacy screen closing.
        World.Services.Find<IPublisher>()?.ShowPrivacyScreen(() => { });
    }

    public void OnClickTerms()
    {
        Click();
        CommonUtils.OpenURL(TERMS_URL);
    }

    public void OnClickRestorePurchase()
    {
    }

    public void OnClickClose()
    {
        HapticLight();
        Click();
        Hide();
    }

    /// <summary>
    /// Deactivating triggers OnDisable, which clears isShowing and detaches the handlers.
    /// </summary>
    public void Hide() => Entity.SetActive(false);

    /// <summary>
    /// Brings the images in line with the stored preferences; afterwards the click handlers keep
    /// them so. Code changing those preferences elsewhere must call the matching update method.
    /// </summary>
    protected override void Start()
    {
        UpdateSoundImage();
        UpdateVibrationImage();
        if (_versionText != null) _versionText.Content = "v" + CommonUtils.GetAppVersion();
        _restorePurhasebtn?.Entity.SetActive(false);
    }

    protected override void OnEnable()
    {
        isShowing = true;
        _closebtn?.OnClick.AddListener(OnClickClose);
        _soundbtn?.OnClick.AddListener(OnClickSound);
        // Removing first keeps the handler attached once. Attached twice, it would flip the flag
        // and flip it straight back.
        _musicbtn?.OnClick.RemoveListener(OnClickMusic);
        _musicbtn?.OnClick.AddListener(OnClickMusic);
        _vibrationbtn?.OnClick.AddListener(OnClickVibration);
        _contactusbtn?.OnClick.AddListener(OnClickContact);
        _privacybtn?.OnClick.AddListener(OnClickPrivacy);
        _termsbtn?.OnClick.AddListener(OnClickTerms);
        _restorePurhasebtn?.OnClick.AddListener(OnClickRestorePurchase);
    }

    /// <summary>
    /// Must mirror OnEnable: a listener left attached would be added again at the next opening, and
    /// a toggle would then run twice per click.
    /// </summary>
    protected override void OnDisable()
    {
        isShowing = false;
        _closebtn?.OnClick.RemoveListener(OnClickClose);
        _soundbtn?.OnClick.RemoveListener(OnClickSound);
        _musicbtn?.OnClick.RemoveListener(OnClickMusic);
        _vibrationbtn?.OnClick.RemoveListener(OnClickVibration);
        _contactusbtn?.OnClick.RemoveListener(OnClickContact);
        _privacybtn?.OnClick.RemoveListener(OnClickPrivacy);
        _termsbtn?.OnClick.RemoveListener(OnClickTerms);
        _restorePurhasebtn?.OnClick.RemoveListener(OnClickRestorePurchase);
    }

    /// <summary>
    /// Exactly one image of a complete pair is visible; a missing image is skipped.
    /// </summary>
    private static void ShowPair(Image? on, Image? off, bool isOn)
    {
        on?.Entity.SetActive(isOn);
        off?.Entity.SetActive(!isOn);
    }

    private static void HapticLight() => Kavo.UIFeedback.Instance?.PlayHapticLight();

    private static void Click() => AudioManager.instance?.PlaySoundOnButtonClick();
}
