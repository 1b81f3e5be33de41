using System.Collections;
using Skyport.Engine.Json;
using Skyport.Engine.Routines;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Economy.Quiz;

/// <summary>
/// The passenger quiz: once the first-time tutorial is through, it offers the first question not yet shown on the
/// map whenever nothing else is on screen, waits for the answer and its result, then pauses. Questions come in list
/// order and start over once every offered one has been seen.
/// </summary>
public sealed partial class QnAManager : MonoParent
{
    public const string KeyQuestionsShown = "QUESTIONS_SHOWN";
    public const float HoldBackPollSeconds = 3f;

    /// <summary>The first manager created.</summary>
    public static QnAManager? instance;

    /// <summary>Further screens that hold the quiz back while they are up (the VIP offer, a lobby unlock).</summary>
    public static readonly List<Func<bool>> holdBacks = [];

    public SubjectStatdnQnADataScriptableObject? dataScriptableObject;
    public QnAPopup? qnaPopupPrefab;
    public QnARewardPopup? rewardPopupPrefab;
    public QnABoostTimerUI? boostTimerUI;

    /// <summary>Seconds of game time after each question and before the first.</summary>
    public float questionInterval = 5f;

    /// <summary>The quiz waits until the map has spawned more passengers than this.</summary>
    public int requiredPassengerCount = 40;

    public bool answerSelected;
    public bool answerRewardShown;
    public ResultnReward? resultnReward;

    /// <summary>A question or its result is on screen; the tutorial waits meanwhile.</summary>
    public bool isQnARunning;

    public List<string> questionsShown = [];
    public bool canShowQnA = true;

    /// <summary>1 when the chosen answer was taken through the video, else 0.</summary>
    public int isRVOption;

    /// <summary>The question on screen or last answered, and the index of its chosen answer.</summary>
    public QnA? currentQnA;

    public int chosenAnswerIndex;

    private RoutineHandle? _startPoll;
    private RoutineHandle? _quiz;

    static QnAManager() => GameStatics.Register(() =>
    {
        instance = null;
        holdBacks.Clear();
    });

    public void ToggleQnA(bool on) => canShowQnA = on;

    /// <summary>Starts the start-up poll again: the quiz begins once tutorial step 38.1 is done.</summary>
    public void KeepCheckingTo_Initialize()
    {
        StopRoutine(_startPoll);
        _startPoll = StartRoutine(WaitForTutorial());
    }

    /// <summary>Starts the quiz routine, unless the map's goals are all done.</summary>
    public void Initialize()
    {
        StopRoutine(_quiz);
        _quiz = null;
        if (GameManager.Required.SavedLevelData.isLevelMidTermGoalsCompleted) return;
        _quiz = StartRoutine(DisplayQuestions());
    }

    /// <summary>The answer strips' hand-over: the chosen answer of the question on screen.</summary>
    public void SelectAnswer(int index, bool byVideo)
    {
        var qnA = currentQnA;
        if (qnA == null || index < 0 || index >= qnA.resultsNrewards.Count) return;
        // Special and follow-up questions have nothing of their own yet: they count as plain ones, or the quiz
        // (and the tutorial behind isQnARunning) would wait for an answer that never comes.
        chosenAnswerIndex = index;
        resultnReward = qnA.resultsNrewards[index];
        isRVOption = byVideo ? 1 : 0;
        answerSelected = true;
    }

    protected override void Awake()
    {
        dataScriptableObject ??= SubjectStatdnQnADataScriptableObject.LoadFromContent();
        requiredPassengerCount = dataScriptableObject.requiredPassengerCount;
        InitQuestionIds();
        instance ??= this;
    }

    protected override void Start()
    {
        var manager = GameManager.Instance;
        if (manager != null) manager.qnAManager = this;
        isQnARunning = false;
        canShowQnA = true;
        StartRoutine(ResumeEffectsAfterWarmUp());
        KeepCheckingTo_Initialize();
    }

    protected override void OnEnable() => MapSwitcher.MapRecordSwitched += OnMapRecordSwitched;

    protected override void OnDisable() => MapSwitcher.MapRecordSwitched -= OnMapRecordSwitched;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Another map's record is in force (travel): its questions, its goals and its own effect.</summary>
    public void OnMapRecordSwitched(int map)
    {
        StopRoutine(_quiz);
        _quiz = null;
        isQnARunning = false;
        qnaPopupPrefab?.Hide();
        rewardPopupPrefab?.Hide();
        GameManager.Instance?.UIManager?.SetPopupOpen(this, false);
        boostTimerUI?.ResumeFromRecord();
        KeepCheckingTo_Initialize();
    }

    private IEnumerator ResumeEffectsAfterWarmUp()
    {
        yield return new WaitForSeconds(0.02);
        yield return new WaitUntil(() => !MapSwitcher.isGameplayPaused);
        boostTimerUI?.ResumeFromRecord();
    }

    private IEnumerator WaitForTutorial()
    {
        yield return new WaitForSeconds(0.02);
        while (!TutorialHandler.IsListed(TutConstant.ShopButton_DONE)) yield return new WaitForSeconds(1);
        _startPoll = null;
        Initialize();
    }

    private IEnumerator DisplayQuestions()
    {
        yield return new WaitUntil(() => !MapSwitcher.isGameplayPaused);
        yield return new WaitForSeconds(questionInterval);
        while (true)
        {
            while (IsHeldBack()) yield return new WaitForSeconds(HoldBackPollSeconds);
            answerSelected = false;
            answerRewardShown = false;
            var qnA = GetRandomTimeBasedQuestion();
            if (qnA == null)
            {
                yield return new WaitForSeconds(questionInterval);
                continue;
            }

            isQnARunning = true;
            currentQnA = qnA;
            qnaPopupPrefab?.SetPopupDetails(qnA, this);
            yield return new WaitUntil(() => answerSelected);
            rewardPopupPrefab?.Init(resultnReward!, qnA, this);
            QnAAnalytics.SendAnswer(this, qnA);
            yield return new WaitUntil(() => answerRewardShown);
            isQnARunning = false;
            yield return new WaitForSeconds(questionInterval);
        }
    }

    /// <summary>True while anything the quiz must not cover is up, or too few passengers have come yet.</summary>
    public bool IsHeldBack()
    {
        var manager = GameManager.Required;
        if (manager.SavedLevelData._allPassengerSpawnedCount <= requiredPassengerCount) return true;
        if (TutorialHandler.instance is { isTutorialRunning: true }) return true;
        if (Settings.isShowing || BoostPopupUI.isShowing || UpgradeListPopup.isShowing) return true;
        if (manager.travelPopupManager?.travelPopup is { IsTravelPopupOpened: true }) return true;
        if (manager.groundServicesPopup is { IsDestroyed: false, IsScreenOpen: true }) return true;
        foreach (var holdBack in holdBacks)
        {
            if (holdBack()) return true;
        }

        return !canShowQnA;
    }

    /// <summary>The first question in list order the map has not shown; else none, and the cycle restarts.</summary>
    public QnA? GetRandomTimeBasedQuestion()
    {
        questionsShown = GetSavedQuestionsShown();
        var data = dataScriptableObject!;
        var record = GameManager.Required.SavedLevelData;
        var next = FirstUnseen(data.DEPARTURE_LOBBY, record, needsCounter: true)
                   ?? (Prefs.ARRIVAL_UNLOCKED ? FirstUnseen(data.ARRIVAL_LOBBY, record, needsCounter: true) : null)
                   ?? (Prefs.VIP_UNLOCKED ? FirstUnseen(data.VIP_LOBBY, record, needsCounter: false) : null);
        if (next != null) return next;
        questionsShown.Clear();
        SaveQuestionsShown();
        return null;
    }

    private QnA? FirstUnseen(List<SubjectStatsNQnAData> subjects, SavedLevelData record, bool needsCounter)
    {
        foreach (var subject in subjects)
        {
            if (needsCounter && !record.IsAnyMachinePurchased(subject.machineType)) continue;
            foreach (var qnA in subject.QnAList)
            {
                if (!questionsShown.Contains(qnA.questionId)) return qnA;
            }
        }

        return null;
    }

    /// <summary>The map's shown question ids; an empty or unreadable text gives an empty list.</summary>
    public List<string> GetSavedQuestionsShown()
    {
        var text = Prefs.Store.GetString(Prefs.KeyOfMapBeingPlayed(KeyQuestionsShown), "");
        if (string.IsNullOrEmpty(text)) return [];
        return Json.TryDeserialize<List<string>>(text, out var ids) && ids != null ? ids : [];
    }

    public void SaveQuestionsShown() =>
        Prefs.Store.SetString(Prefs.KeyOfMapBeingPlayed(KeyQuestionsShown), Json.Serialize(questionsShown));

    public void AddToQuestionsShown(QnA qnA)
    {
        if (!questionsShown.Contains(qnA.questionId)) questionsShown.Add(qnA.questionId);
        SaveQuestionsShown();
    }

    /// <summary>
    /// Numbers every question "lobby.subject.question" (1 departure, 3 arrival, 4 VIP); the dots keep subject 1
    /// question 12 apart from subject 11 question 2.
    /// </summary>
    public void InitQuestionIds()
    {
        foreach (var (lobby, subjects) in dataScriptableObject!.OfferedLists())
        {
            for (var s = 0; s < subjects.Count; s++)
            {
                var list = subjects[s].QnAList;
                for (var q = 0; q < list.Count; q++)
                {
                    list[q].questionId = string.Join('.', lobby, s, q);
                }
            }
        }
    }

    public LobbyName GetLobbyNameById(string id) => Find(id).lobby;

    public MachinesType GetCounterNameById(string id) => Find(id).kind;

    private (LobbyName lobby, MachinesType kind) Find(string id)
    {
        var data = dataScriptableObject!;
        if (Prefs.DEPARTURE_UNLOCKED && Holder(data.DEPARTURE_LOBBY, id) is { } departure)
            return (LobbyName.DepartureRegular, departure.machineType);
        if (Prefs.ARRIVAL_UNLOCKED && Holder(data.ARRIVAL_LOBBY, id) is { } arrival)
            return (LobbyName.DomesticArrival, arrival.machineType);
        if (Prefs.VIP_UNLOCKED && Holder(data.VIP_LOBBY, id) is { } vip) return (LobbyName.VIP, vip.machineType);
        return (LobbyName.None, MachinesType.None);
    }

    private static SubjectStatsNQnAData? Holder(List<SubjectStatsNQnAData> subjects, string id) =>
        subjects.FirstOrDefault(s => s.QnAList.Any(q => q.questionId == id));
}
