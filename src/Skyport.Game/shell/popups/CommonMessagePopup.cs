/*
 * Fills and runs a message box that is built once and reused for later messages. Show stores a
 * CommonMessage in the popup's values under ValuesKey, shows the popup and calls SetData, which
 * reads the message back, sets the texts, picks the visible buttons and rewires the clicks. The
 * click handlers then raise the callbacks of whichever message was loaded last.
 */
using Kavo;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Shell.Popups;

/// <summary>
/// The framework's generic message box: an info message with one confirm button, or a question with yes and no.
/// Yes and no run their callbacks and leave the box open; confirm closes it, then runs its callback.
/// </summary>
public sealed partial class CommonMessagePopup : PopupBaseClass
{
    /// <summary>
    /// Show writes the message under this key and SetData looks it up by the same one, so both must
    /// keep using it.
    /// </summary>
    public const string ValuesKey = "values";
    public const string DefaultConfirm = "OKAY";

    public CommonMessage? message;
    public Text? txtTitle;
    public Text? txtMessage;
    public Text? txtYes;
    public Text? txtNo;
    public Text? txtConfirm;
    public Button? buttonYes;
    public Button? buttonNo;
    public Button? buttonConfirm;
    public Button? buttonClose;

    protected override void Awake()
    {
        base.Awake();
        popupType = PopupType.Common_Message;
    }

    public override void SetData()
    {
        // A missing entry or a value of another type gives null, and the blank message created
        // next then shows as an info box with the default confirm caption.
        message = values != null && values.TryGetValue(ValuesKey, out var value) ? value as CommonMessage : null;
        message ??= new CommonMessage();
        if (txtTitle != null && !string.IsNullOrEmpty(message.title)) txtTitle.Content = message.title;
        if (txtMessage != null && !string.IsNullOrEmpty(message.message)) txtMessage.Content = message.message;
        // The box may still carry the buttons of an earlier message, so all are hidden before the
        // branch below turns on the ones it needs.
        Show(buttonYes, false);
        Show(buttonNo, false);
        Show(buttonConfirm, false);
        Show(buttonClose, false);
        if (message.messageType == MessageType.Confirmation)
        {
            Show(buttonYes, true);
            Show(buttonNo, true);
            if (txtYes != null && !string.IsNullOrEmpty(message.yesButton)) txtYes.Content = message.yesButton;
            if (txtNo != null && !string.IsNullOrEmpty(message.noButton)) txtNo.Content = message.noButton;
        }
        else
        {
            // The default is written into the message object itself, so a caller that keeps the
            // instance sees its empty caption replaced.
            if (string.IsNullOrEmpty(message.confirmButton)) message.confirmButton = DefaultConfirm;
            Show(buttonConfirm, true);
            if (txtConfirm != null) txtConfirm.Content = message.confirmButton;
        }

        // SetData runs again for each message on the same box; removing the handlers first keeps
        // one click from raising a callback twice.
        RemoveListeners();
        SetListeners();
    }

    public override void SetListeners()
    {
        buttonYes?.OnClick.AddListener(OnClickedYesButton);
        buttonNo?.OnClick.AddListener(OnClickedNoButton);
        buttonConfirm?.OnClick.AddListener(OnClickedConfirmButton);
    }

    public override void RemoveListeners()
    {
        buttonYes?.OnClick.RemoveListener(OnClickedYesButton);
        buttonNo?.OnClick.RemoveListener(OnClickedNoButton);
        buttonConfirm?.OnClick.RemoveListener(OnClickedConfirmButton);
    }

    public void OnClickedYesButton()
    {
        Kavo.UIFeedback.instance?.PlayButtonPressEffect();
        GameEvents.Raise(message?.onYesCallback);
    }

    public void OnClickedNoButton()
    {
        Kavo.UIFeedback.instance?.PlayButtonPressEffect();
        GameEvents.Raise(message?.onNoCallback);
    }

    public void OnClickedConfirmButton()
    {
        Kavo.UIFeedback.instance?.PlayButtonPressEffect();
        PlayHidePopupAnimation();
        GameEvents.Raise(message?.onConfirmCallback);
    }

    private static void Show(Button? button, bool visible) => button?.Entity.SetActive(visible);

    /// <summary>What the message box shows and what its buttons do.</summary>
    public sealed class CommonMessage
    {
        public string? message;
        public string? title;
        public string? yesButton;
        public string? noButton;
        public string? confirmButton = DefaultConfirm;
        public MessageType messageType;
        public Action? onYesCallback;
        public Action? onNoCallback;
        public Action? onConfirmCallback;
    }
}

/// <summary>The two kinds of message box.</summary>
public enum MessageType
{
    /// <summary>
    /// Being 0, this is the kind a message has when its creator sets none. SetData tests only for
    /// Confirmation.
    /// </summary>
    Info = 0,
    Confirmation = 1,
}
