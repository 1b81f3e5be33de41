using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Economy.Quiz;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Tests.progression;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.economy.quiz;

/// <summary>
/// Map 0's heads-up display with the quiz, check-in bought at level 1 and more passengers spawned than the quiz
/// waits for. With <c>steps</c> the tutorial registry is on with those steps done. <see cref="Run"/> moves the
/// wall clock with the frames, since the effects end by the real clock.
/// </summary>
internal sealed class QuizRig : HudRig
{
    public QuizRig(GameTestWorld? game = null, float[]? steps = null, SubjectStatdnQnADataScriptableObject? quiz = null,
        bool settle = true)
        : base(game ?? GameTestWorld.Create(), 0, CheckInCounter_1, SecurityCounter_1)
    {
        if (steps != null)
        {
            TutorialHandler.stepsOfNewProfile = null;
            TutorialHandler.SaveTutorialsDone([.. steps]);
        }

        Publisher.Initialize();
        World.CreateEntity<BoostEarningsTimer>("BoostEarningsTimer");
        Manager.InitSaveledata();
        if (Record.machines!.Count == 0)
        {
            Record.AddMachine(CheckInCounter_1);
            Record.SetWorkstationLevel(CheckInCounter_1, 1);
            Record._allPassengerSpawnedCount = 41;
        }

        BuildHud();
        Quiz = World.FindObjectOfType<QnAManager>()!;
        if (quiz != null) UseQuiz(quiz);
        if (settle) Run(0.5);
    }

    public QnAManager Quiz { get; }

    public QnAPopup Question => Quiz.qnaPopupPrefab!;

    public QnARewardPopup Result => Quiz.rewardPopupPrefab!;

    public QnABoostTimerUI Panel => Quiz.boostTimerUI!;

    public FastForwardHandler FastForward => Manager.initialBUDScript!.fastForwardHandler!;

    /// <summary>Puts a made-up quiz in place of the authored one, numbered as the game numbers it.</summary>
    public void UseQuiz(SubjectStatdnQnADataScriptableObject quiz)
    {
        Quiz.dataScriptableObject = quiz;
        Quiz.InitQuestionIds();
    }

    /// <summary>Steps the world and moves the wall clock by the same real time.</summary>
    public void Run(double seconds)
    {
        var frames = (int)Math.Round(seconds / GameTestWorld.Frame);
        for (var i = 0; i < frames; i++)
        {
            Game.Clock.Advance(TimeSpan.FromSeconds(GameTestWorld.Frame));
            World.Tick(GameTestWorld.Frame);
        }
    }

    /// <summary>Steps until the question popup shows; fails when it does not within the time.</summary>
    public void RunUntilQuestion(double maxSeconds = 30)
    {
        var frames = (int)Math.Ceiling(maxSeconds / GameTestWorld.Frame);
        for (var i = 0; i < frames && !Question.IsShown; i++) Run(GameTestWorld.Frame);
        Assert.True(Question.IsShown, $"No question within {maxSeconds} s.");
    }

    public void Tap(Button? button)
    {
        Run(0.3);
        Assert.NotNull(button);
        button.Click();
        Run(GameTestWorld.Frame);
    }

    /// <summary>Takes the answer of that index (by video for the last one) and presses OK on its result.</summary>
    public void Answer(int index)
    {
        var strip = Question.strips[index];
        Tap(strip.isRvButton ? strip.rvButton : strip.onClockBtn);
        Run(0.2);
        Assert.True(Result.IsShown, "The result did not show.");
        Tap(Result.okButton);
    }

    public static ResultnReward Outcome(double cash = 0, double price = 0, float service = 0, float passengers = 0) =>
        new()
        {
            result = "done", playerCash = cash, priceReward_All = price, serviceTimeReward_All = service,
            passengerSpawnCount_All = passengers,
        };

    public static QnA Ask(string title, params ResultnReward[] outcomes) => new()
    {
        title = title,
        question = title + "?",
        answers = outcomes.Select((_, i) => "answer " + i).ToList(),
        resultsNrewards = [.. outcomes],
    };

    public static SubjectStatsNQnAData Subject(LobbyName lobby, MachinesType kind, params QnA[] questions) =>
        new() { lobbyName = lobby, machineType = kind, QnAList = [.. questions] };

    /// <summary>A quiz of departure check-in questions with the given titles, two plain answers each.</summary>
    public static SubjectStatdnQnADataScriptableObject CheckInQuiz(params string[] titles) => new()
    {
        DEPARTURE_LOBBY =
        [
            Subject(LobbyName.DepartureRegular, CheckInCounter_1,
                [.. titles.Select(t => Ask(t, Outcome(cash: 1), Outcome(cash: 2), Outcome(cash: 3)))]),
        ],
    };
}
