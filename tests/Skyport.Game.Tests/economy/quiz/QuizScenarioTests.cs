/*
 * Drives the quiz with its authored data through a QuizRig for 240 simulated seconds in
 * half-second slices, answering index 0 whenever a question is on screen. While it plays, it keeps
 * its own expected wallet sum and a list of titles, then compares both with the game. The record
 * is copied before play and compared after a closing wait, so effects left behind by an answer
 * would show up as a difference.
 */
using Skyport.Game.Economy.Quiz;
using Skyport.Game.Foundation.Types;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.economy.quiz;

/// <summary>The authored quiz played for some minutes by a player who always takes the first answer.</summary>
public sealed class QuizScenarioTests
{
    [Fact]
    public void Four_minutes_of_first_answers_pay_and_take_exactly_their_cash_and_leave_the_record_as_it_was()
    {
        using var rig = new QuizRig();
        rig.Record.SetWorkstationLevel(CheckInCounter_1, 12);
        rig.Record.SetWorkstationLevel(SecurityCounter_1, 8);
        rig.Record.earningPerItemMultiplier![CheckInCounter_1] = 1.1;
        // ToList takes a copy here; comparing the live collection with itself later would pass
        // whatever the quiz did to it.
        var earningsBefore = rig.Record.earningPerItemMultiplier.ToList();
        var serviceBefore = (rig.Record.serviceTimePerCounterMultipier ?? new()).ToList();
        rig.Wallet.AddCoins(10_000);
        var expected = rig.Wallet.Money;
        var titles = new List<string>();

        for (var elapsed = 0.0; elapsed < 240; elapsed += 0.5)
        {
            rig.Run(0.5);
            if (!rig.Question.IsShown) continue;
            var qnA = rig.Quiz.currentQnA!;
            titles.Add(qnA.title);
            // The floor at zero is applied per answer, so order matters: from 10, an answer worth
            // -20 gives 0 and a following +20 gives 20, where a plain sum would give 10.
            expected = Math.Max(0, expected + qnA.resultsNrewards[0].playerCash * 20);
            rig.Answer(0);
        }

        // The last answer may come near the end of the loop, so its timed effects get this long to
        // end before the record is compared.
        rig.Run(40);

        var checkIn = rig.Quiz.dataScriptableObject!.DEPARTURE_LOBBY.Single(s => s.machineType == CheckInCounter_1);
        var cycle = checkIn.QnAList.Count;
        // The next two checks need two full rounds: the first must follow the authored order and
        // the second must repeat it.
        Assert.True(titles.Count >= 2 * cycle, $"only {titles.Count} questions");
        Assert.Equal(checkIn.QnAList.Select(q => q.title), titles.Take(cycle));
        Assert.Equal(titles.Take(cycle), titles.Skip(cycle).Take(cycle));
        Assert.Equal(expected, rig.Wallet.Money, 6);
        Assert.Equal(earningsBefore, rig.Record.earningPerItemMultiplier.ToList());
        Assert.Equal(serviceBefore, (rig.Record.serviceTimePerCounterMultipier ?? new()).ToList());
        Assert.Equal(1.1, rig.Record.GetWorkstationEarningMultiplier(CheckInCounter_1));
        Assert.All(Enum.GetValues<LobbyName>(), l => Assert.Equal(0, rig.Record.Get_Upgrades_addOnPassengerCount(l)));
        Assert.True(rig.Record.GetQnABosster().IsEmpty());
        Assert.Equal(titles.Count, rig.Publisher.AnalyticsEvents.Count(e => e.Name == QnAAnalytics.AnswerEvent));
        Assert.Empty(rig.Game.Errors);
    }
}
