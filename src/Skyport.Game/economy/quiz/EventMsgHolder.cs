/*
 * Turns one answer of a question into a call of QnAManager.SelectAnswer, either directly or after
 * a rewarded video. QnAPopup runs Init on each strip it fills and then SetAsAdButton on the last
 * of them. A plain press selects the answer and hides the popup at once. A video press only
 * requests the video; the selection waits for the publisher's Rewarded event, so a video that
 * brings no reward leaves the question open.
 */
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Economy.Quiz;

/// <summary>One answer strip: a plain button, or for the last answer a button that plays a rewarded video.</summary>
public sealed class EventMsgHolder : MonoParent
{
    public const string Placement = "qa_answer";

    public Text? messageText;
    public Button? onClockBtn;
    public Button? rvButton;
    public string rvPlacement = Placement;
    public Entity? adIcon;
    public Image? buttonImage;
    public bool isRvButton;
    public int answerIndex;
    public QnAPopup? playerLifeEventPopup;
    public ResultnReward? resultnReward;
    public QnA? qnA;
    public QnAManager? qnaManager;

    private IPublisher? _publisher;

    public void Init(int index, string msg, ResultnReward outcome, QnA question, QnAPopup popup, QnAManager manager)
    {
        answerIndex = index;
        resultnReward = outcome;
        qnA = question;
        playerLifeEventPopup = popup;
        qnaManager = manager;
        if (messageText != null) messageText.Content = msg;
        // Strips are reused, so the plain state is restored here in case this one was the video
        // strip of an earlier question; SetAsAdButton has to run after Init.
        isRvButton = false;
        onClockBtn?.Entity.SetActive(true);
        rvButton?.Entity.SetActive(false);
        adIcon?.SetActive(false);
        if (buttonImage != null) buttonImage.Color = Shell.Hud.Palette.Button;
    }

    public void SetAsAdButton()
    {
        onClockBtn?.Entity.SetActive(false);
        rvButton?.Entity.SetActive(true);
        isRvButton = true;
        adIcon?.SetActive(true);
        if (buttonImage != null) buttonImage.Color = Shell.Hud.Palette.Good;
    }

    public void OnClickOnAnswer()
    {
        // Hide makes IsShown false, so a second press on this or another strip selects nothing.
        if (isRvButton || playerLifeEventPopup is not { IsShown: true }) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        qnaManager?.SelectAnswer(answerIndex, byVideo: false);
        playerLifeEventPopup.Hide();
    }

    public void CacheRVStartTime()
    {
        if (!isRvButton || playerLifeEventPopup is not { IsShown: true }) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        PersistentTimer.Instance?.CacheRVStartTime();
        if (qnaManager != null) qnaManager.isRVOption = 1;
        _publisher?.ShowRewarded(rvPlacement);
    }

    public void OnReward(string placement)
    {
        // Rewarded reaches every subscriber, so the strip reacts only if it is the video strip,
        // the placement is its own and the question is still up.
        if (!isRvButton || placement != rvPlacement || playerLifeEventPopup is not { IsShown: true }) return;
        var timer = PersistentTimer.Instance;
        if (timer != null) timer.AddExtraTime(timer.GetRVAdDuration());
        qnaManager?.SelectAnswer(answerIndex, byVideo: true);
        playerLifeEventPopup.Hide();
        QnAAnalytics.SendVideoAnswer(rvPlacement);
    }

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable unsubscribes from the very publisher subscribed to
        // here.
        _publisher = World.Services.Find<IPublisher>();
        if (_publisher != null) _publisher.Rewarded += OnReward;
        onClockBtn?.OnClick.AddListener(OnClickOnAnswer);
        rvButton?.OnClick.AddListener(CacheRVStartTime);
    }

    protected override void OnDisable()
    {
        if (_publisher != null) _publisher.Rewarded -= OnReward;
        onClockBtn?.OnClick.RemoveListener(OnClickOnAnswer);
        rvButton?.OnClick.RemoveListener(CacheRVStartTime);
    }
}
