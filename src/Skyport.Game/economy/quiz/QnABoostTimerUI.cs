using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Economy.Quiz;

/// <summary>
/// The small panel of a running quiz effect: the first kind the answer applied, its direction and the seconds
/// left. The end is decided by the real clock; the panel looks once per second of game time.
/// </summary>
public sealed class QnABoostTimerUI : MonoParent
{
    public const string EarningsLabel = "All Profits";
    public const string PassengersLabel = "Passengers";
    public const string ServiceLabel = "All Services";
    public const double ClockFlightSeconds = 0.8;

    public Entity? _object;
    public Image? imgFiller;
    public Text? txtTimer;
    public Text? txtBoostMsg;
    public RectTransform? greenArrow;
    public RectTransform? redArrow;
    public RectTransform? clock;
    public RectTransform? gameplayScreenObject;
    public QnABoostData? boostData;

    private RoutineHandle? _countdown;
    private RoutineHandle? _clockFlight;
    private Vector2 _greenHome;
    private Vector2 _redHome;

    /// <summary>The label on show; empty while hidden.</summary>
    public string ShownLabel => _object is { ActiveSelf: true } && txtBoostMsg != null ? txtBoostMsg.Content : "";

    /// <summary>Whether the red (bad news) arrow is up.</summary>
    public bool ShowsRedArrow => redArrow is { Entity.ActiveSelf: true };

    /// <summary>The seconds shown; empty while hidden.</summary>
    public string ShownSeconds => _object is { ActiveSelf: true } && txtTimer != null ? txtTimer.Content : "";

    /// <summary>A new effect: the clock flies to the panel, which then counts it down.</summary>
    public void ShowObject()
    {
        boostData = Record.GetQnABosster();
        StopRoutine(_clockFlight);
        _clockFlight = StartRoutine(PlayClockAnimationAndShowObject());
    }

    /// <summary>The record's effect after a launch or a trip: one with time left resumes, one over ends.</summary>
    public void ResumeFromRecord()
    {
        StopRoutine(_clockFlight);
        StopRoutine(_countdown);
        var record = Record;
        boostData = record.GetQnABosster();
        if (!boostData.IsEmpty() && !boostData.IsLive(QnABoostData.Now())) OnTimeOver();
        if (boostData.IsEmpty())
        {
            HideObject();
            return;
        }

        HandleData();
    }

    public IEnumerator PlayClockAnimationAndShowObject()
    {
        if (clock != null && gameplayScreenObject != null && _object != null)
        {
            clock.Entity.SetActive(true);
            clock.AnchoredPosition = Vector2.Zero;
            clock.MoveAnchoredTo(_object.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero,
                ClockFlightSeconds);
        }

        yield return new WaitForSeconds(ClockFlightSeconds);
        clock?.Entity.SetActive(false);
        _clockFlight = null;
        HandleData();
    }

    public void HandleData()
    {
        var data = boostData = Record.GetQnABosster();
        string label;
        long start;
        bool negative;
        if (data.isEarnings)
            (label, start, negative) = (EarningsLabel, data.earningsPurchaseTime, data.earningsMultiplier < 1);
        else if (data.isPassCount)
            (label, start, negative) = (PassengersLabel, data.passCountPurchaseTime, data.passCountMultiplier < 0);
        else if (data.isServiceTime)
            (label, start, negative) = (ServiceLabel, data.serviceTimePurchaseTime, data.serviceTimeMultiplier > 1);
        else
        {
            HideObject();
            return;
        }

        // The arrow tells the direction of the kind the panel names, not of the last kind applied.
        ShowArrow(negative ? redArrow : greenArrow, negative ? greenArrow : redArrow);
        StopRoutine(_countdown);
        _countdown = null;
        if (QnABoostData.SecondsLeft(start, QnABoostData.Now()) > 0)
        {
            _countdown = StartRoutine(PlayCountDown(start, label));
            return;
        }

        OnTimeOver();
        HideObject();
    }

    public IEnumerator PlayCountDown(long boughtTime, string message)
    {
        if (txtBoostMsg != null) txtBoostMsg.Content = message;
        yield return WaitForEndOfFrame.Instance;
        _object?.SetActive(true);
        while (true)
        {
            var left = QnABoostData.SecondsLeft(boughtTime, QnABoostData.Now());
            if (left <= 0) break;
            if (txtTimer != null) txtTimer.Content = ((int)left).ToString(CultureInfo.InvariantCulture);
            if (imgFiller != null) imgFiller.FillAmount = (float)((100 - 3 * left) / 100);
            yield return new WaitForSeconds(1);
        }

        _countdown = null;
        OnTimeOver();
        HideObject();
    }

    /// <summary>Empties the record: the getters stop applying the effect, so nothing else has to be undone.</summary>
    public void OnTimeOver() => boostData = Record.SetQnABosster(new QnABoostData());

    public void HideObject()
    {
        HideArrow(greenArrow, _greenHome);
        HideArrow(redArrow, _redHome);
        _object?.SetActive(false);
    }

    protected override void Awake()
    {
        if (greenArrow != null) _greenHome = greenArrow.AnchoredPosition;
        if (redArrow != null) _redHome = redArrow.AnchoredPosition;
    }

    private static SavedLevelData Record => GameManager.Required.SavedLevelData;

    private void ShowArrow(RectTransform? shown, RectTransform? hidden)
    {
        HideArrow(hidden, hidden == greenArrow ? _greenHome : _redHome);
        if (shown == null) return;
        var home = shown == greenArrow ? _greenHome : _redHome;
        TweenManager.Of(World).Kill(shown);
        shown.AnchoredPosition = home;
        shown.Entity.SetActive(true);
        shown.MoveAnchoredYTo(home.Y + 5f, 0.3).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    private void HideArrow(RectTransform? arrow, Vector2 home)
    {
        if (arrow == null) return;
        TweenManager.Of(World).Kill(arrow);
        arrow.AnchoredPosition = home;
        arrow.Entity.SetActive(false);
    }
}
