/*
 * Checks when QnAManager asks a question, which one it picks and what the answer pays. Selection
 * tests call GetRandomTimeBasedQuestion directly. Timing tests let the rig run and watch whether
 * the question screen appears, with one condition held back at a time: passengers, interval,
 * tutorial, goals or a blocking screen. Payment tests go through RunUntilQuestion and an answer,
 * then read the wallet or result. Several switches are static, so a test that sets one clears it
 * again before asserting.
 */
using Skyport.Game.Economy;
using Skyport.Game.Economy.Quiz;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tutorial;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.economy.quiz;

/// <summary>Which question the quiz offers, when, and what an answer pays.</summary>
public sealed class QuizOfferTests
{
    /// <summary>
    /// Departure needs only its counter, arrivals need both counter and unlocked lobby, and VIP
    /// needs only the lobby since it has no counter. International is not offered even when both
    /// hold.
    /// </summary>
    [Theory]
    [InlineData(LobbyName.DepartureRegular, true, false, true)]
    [InlineData(LobbyName.DepartureRegular, false, true, false)]
    [InlineData(LobbyName.DomesticArrival, true, true, true)]
    [InlineData(LobbyName.DomesticArrival, true, false, false)]
    [InlineData(LobbyName.DomesticArrival, false, true, false)]
    [InlineData(LobbyName.VIP, false, true, true)]
    [InlineData(LobbyName.VIP, true, false, false)]
    [InlineData(LobbyName.DepartureInternational, true, true, false)]
    public void A_subject_is_offered_when_its_counter_is_bought_and_its_lobby_open(LobbyName lobby, bool bought,
        bool unlocked, bool offered)
    {
        using var rig = new QuizRig();
        var kind = lobby switch
        {
            LobbyName.DomesticArrival => Domestic_Arrival_CheckInCounter_1,
            LobbyName.DepartureInternational => International_Departure_CheckInCounter_1,
            LobbyName.VIP => None,
            _ => SecurityCounter_1,
        };
        var subject = QuizRig.Subject(lobby, kind, QuizRig.Ask("only", QuizRig.Outcome(cash: 1)));
        var quiz = new SubjectStatdnQnADataScriptableObject();
        var list = lobby switch
        {
            LobbyName.DomesticArrival => quiz.ARRIVAL_LOBBY,
            LobbyName.DepartureInternational => quiz.INTERNATIONAL_LOBBY,
            LobbyName.VIP => quiz.VIP_LOBBY,
            _ => quiz.DEPARTURE_LOBBY,
        };
        list.Add(subject);
        rig.UseQuiz(quiz);
        if (bought && kind != None) rig.Record.AddMachine(kind);
        // Only the lobby under test can be unlocked, so a subject cannot be offered because of
        // another lobby's flag. Departure has no such flag, and its unlocked value has no effect.
        Prefs.ARRIVAL_UNLOCKED = lobby == LobbyName.DomesticArrival && unlocked;
        Prefs.VIP_UNLOCKED = lobby == LobbyName.VIP && unlocked;
        Prefs.INTERNATIONAL_UNLOCKED = lobby == LobbyName.DepartureInternational && unlocked;

        var question = rig.Quiz.GetRandomTimeBasedQuestion();

        Assert.Equal(offered ? "only" : null, question?.title);
    }

    [Fact]
    public void Questions_come_in_list_order_and_start_over_after_the_last()
    {
        using var rig = new QuizRig(quiz: QuizRig.CheckInQuiz("a", "b", "c"));
        var seen = new List<string?>();

        for (var i = 0; i < 5; i++)
        {
            var question = rig.Quiz.GetRandomTimeBasedQuestion();
            seen.Add(question?.title);
            // A question counts as shown only once recorded here; without this the next call could
            // return it again. The call after the last question returns null and starts the round
            // over, so the fifth call yields "a" again.
            if (question != null) rig.Quiz.AddToQuestionsShown(question);
        }

        Assert.Equal(["a", "b", "c", null, "a"], seen);
    }

    [Fact]
    public void Ids_keep_subject_1_question_12_apart_from_subject_11_question_2()
    {
        // Twelve subjects of thirteen questions are the fewest that hold both subject 1, question
        // 12 and subject 11, question 2. Without the dots both ids would read 1112, and showing
        // one would mark the other as shown.
        var subjects = Enumerable.Range(0, 12).Select(s => QuizRig.Subject(LobbyName.DepartureRegular,
            CheckInCounter_1, [.. Enumerable.Range(0, 13).Select(q => QuizRig.Ask($"{s}/{q}",
                QuizRig.Outcome(cash: 1)))])).ToList();
        using var rig = new QuizRig(quiz: new SubjectStatdnQnADataScriptableObject { DEPARTURE_LOBBY = subjects });
        var twelfth = subjects[1].QnAList[12];
        var second = subjects[11].QnAList[2];

        rig.Quiz.questionsShown = rig.Quiz.GetSavedQuestionsShown();
        rig.Quiz.AddToQuestionsShown(twelfth);

        Assert.Equal("1.1.12", twelfth.questionId);
        Assert.Equal("1.11.2", second.questionId);
        Assert.DoesNotContain(second.questionId, rig.Quiz.GetSavedQuestionsShown());
    }

    [Fact]
    public void The_first_question_comes_5_s_after_play_and_only_once_more_than_40_passengers_came()
    {
        using var rig = new QuizRig(quiz: QuizRig.CheckInQuiz("a"), settle: false);
        // Exactly 40 is not enough, however long the wait; the 41st passenger releases the
        // question within about three seconds.
        rig.Record._allPassengerSpawnedCount = 40;

        rig.Run(20);
        var shownWithFew = rig.Question.IsShown;
        rig.Record._allPassengerSpawnedCount = 41;
        rig.Run(3.1);

        Assert.False(shownWithFew);
        Assert.True(rig.Question.IsShown);
    }

    [Fact]
    public void No_question_comes_sooner_than_the_interval_nor_before_tutorial_step_38_1()
    {
        using var early = new QuizRig(quiz: QuizRig.CheckInQuiz("a"), settle: false);
        early.Run(4.9);
        Assert.False(early.Question.IsShown);
        early.Run(0.3);
        Assert.True(early.Question.IsShown);
        // Disposed by hand so that the two rigs do not overlap. The using declaration disposes it
        // again at the end of the method, so Dispose must bear a second call.
        early.Dispose();

        // Every step before the shop's end, so the opening's check-in desk stays bought.
        float[] beforeShopEnd = [.. TutorialSteps.Every().Where(s => s != TutConstant.ShopButton_DONE)];
        using var tutorial = new QuizRig(steps: beforeShopEnd, quiz: QuizRig.CheckInQuiz("a"));
        tutorial.Run(30);
        Assert.False(tutorial.Question.IsShown);
        TutorialHandler.instance!.SetTutorialStep(TutConstant.ShopButton_DONE);
        tutorial.RunUntilQuestion(10);
    }

    [Fact]
    public void A_map_whose_goals_are_all_done_asks_nothing()
    {
        var game = Support.GameTestWorld.Create();
        using var rig = new QuizRig(game, quiz: QuizRig.CheckInQuiz("a"), settle: false);
        // Set before the rig has run, so that the goals already count as done when the first
        // question would fall due.
        rig.Record.isLevelMidTermGoalsCompleted = true;

        rig.Run(30);

        Assert.False(rig.Question.IsShown);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("boost popup")]
    [InlineData("upgrade list")]
    [InlineData("tutorial step")]
    [InlineData("hold-back flag")]
    [InlineData("another screen")]
    public void A_blocking_screen_holds_the_question_back_until_it_goes(string screen)
    {
        using var rig = new QuizRig(quiz: QuizRig.CheckInQuiz("a"));
        Toggle(rig, screen, true);

        rig.Run(20);
        // Recorded now and asserted after the screen is closed, so a failed check does not leave a
        // static flag set for later tests.
        var shownWhileOpen = rig.Question.IsShown;
        Toggle(rig, screen, false);
        rig.Run(3.1);

        Assert.False(shownWhileOpen, screen);
        Assert.True(rig.Question.IsShown, screen);
    }

    /// <summary>
    /// Opens or closes one blocker by the name in the theory row. ToggleQnA takes the opposite
    /// sense, since true there permits questions. Any unlisted name goes to the default case, which
    /// registers a hold-back that answers true, and closing it clears the whole list.
    /// </summary>
    private static void Toggle(QuizRig rig, string screen, bool open)
    {
        switch (screen)
        {
            case "settings":
                Settings.isShowing = open;
                break;
            case "boost popup":
                BoostPopupUI.isShowing = open;
                break;
            case "upgrade list":
                UpgradeListPopup.isShowing = open;
                break;
            case "tutorial step":
                TutorialHandler.instance!.isTutorialRunning = open;
                break;
            case "hold-back flag":
                rig.Quiz.ToggleQnA(!open);
                break;
            default:
                if (open) QnAManager.holdBacks.Add(() => true);
                else QnAManager.holdBacks.Clear();
                break;
        }
    }

    [Fact]
    public void Fast_forward_holds_the_quiz_back_for_its_run_and_lets_it_go_at_the_end()
    {
        using var rig = new QuizRig(quiz: QuizRig.CheckInQuiz("a"));
        rig.Run(2.5);
        // The flag is already off before fast-forward starts, so its being on afterwards shows
        // that the end of the run switched it back.
        rig.Quiz.ToggleQnA(false);

        rig.Tap(rig.FastForward.fastForwardButton);
        Assert.True(FastForwardHandler.isFastForwarding);
        var during = rig.Quiz.canShowQnA;
        // Covers the 60 s run, then one hold-back poll and a small margin for the question to
        // appear.
        rig.Run(60 + QnAManager.HoldBackPollSeconds + 0.5);

        Assert.False(during);
        Assert.True(rig.Quiz.canShowQnA);
        Assert.True(rig.Question.IsShown);
    }

    /// <summary>
    /// The levels add up to 25 + 15 = 40. So 100 pays 4,000, -50 takes 2,000 from 3,000, and -100
    /// would take 4,000 from 1,000 but stops at 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 4_000)]
    [InlineData(-50, 3_000, 1_000)]
    [InlineData(-100, 1_000, 0)]
    public void Cash_is_the_answer_times_the_total_counter_levels(double perLevel, double wallet, double after)
    {
        var quiz = QuizRig.CheckInQuiz();
        quiz.DEPARTURE_LOBBY[0].QnAList.Add(QuizRig.Ask("cash", QuizRig.Outcome(cash: perLevel),
            QuizRig.Outcome()));
        using var rig = new QuizRig(quiz: quiz);
        rig.Record.SetWorkstationLevel(CheckInCounter_1, 25);
        rig.Record.SetWorkstationLevel(SecurityCounter_1, 15);
        rig.RunUntilQuestion();
        // Emptied and refilled only when the question is up, so income earned while waiting for it
        // does not blur the exact amounts.
        rig.Wallet.DeductCoins(rig.Wallet.Money);
        rig.Wallet.AddCoins(wallet);
        rig.Answer(0);
        rig.Run(2);

        Assert.Equal(after, rig.Wallet.Money);
    }

    [Fact]
    public void The_last_answer_is_taken_only_through_its_video()
    {
        using var rig = new QuizRig(quiz: QuizRig.CheckInQuiz("a"));
        rig.RunUntilQuestion();
        var last = rig.Question.strips[2];

        // A press on the answer itself must not open the result; only the video button beside it
        // does, and it yields the third answer's outcome with cash 3.
        last.OnClickOnAnswer();
        rig.Run(0.1);
        var takenWithoutVideo = rig.Result.IsShown;
        rig.Tap(last.rvButton);
        rig.Run(0.5);

        Assert.False(takenWithoutVideo);
        Assert.True(last.isRvButton);
        Assert.True(rig.Result.IsShown);
        Assert.Equal(1, rig.Quiz.isRVOption);
        Assert.Equal(3, rig.Quiz.resultnReward!.playerCash);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_special_or_follow_up_question_is_answered_as_a_plain_one_and_the_next_comes(bool special,
        bool followUp)
    {
        var quiz = QuizRig.CheckInQuiz("odd", "next");
        quiz.DEPARTURE_LOBBY[0].QnAList[0].isSpecialQna = special;
        quiz.DEPARTURE_LOBBY[0].QnAList[0].isFollowUpQna = followUp;
        using var rig = new QuizRig(quiz: quiz);

        rig.RunUntilQuestion();
        rig.Answer(0);
        rig.RunUntilQuestion(10);

        Assert.Equal("next", rig.Quiz.currentQnA!.title);
        // Only the odd question has been answered by now, so a single event shows that it was
        // reported once, like a plain one.
        Assert.Equal(1, rig.Publisher.AnalyticsEvents.Count(e => e.Name == QnAAnalytics.AnswerEvent));
    }
}
