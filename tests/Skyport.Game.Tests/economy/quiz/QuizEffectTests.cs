/*
 * Follows a quiz effect from the answer until it expires. Rig stores known multipliers for one
 * counter, and Answer adds a question with the wanted outcome, taps through the question and
 * result screens and waits for the clock icon to reach the panel. Tests then read the multipliers
 * in force from the record and the label, arrow and seconds from the panel. AssertRestored checks
 * that the stored values come back exactly. Other tests disturb a running effect with a second
 * answer, an upgrade, a restart, a map change or stopped game time.
 */
using Skyport.Game.Economy;
using Skyport.Game.Economy.Quiz;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Tests.Support;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.economy.quiz;

/// <summary>The timed effects of an answer: what they change, what the panel shows, and that all comes back.</summary>
public sealed class QuizEffectTests
{
    // Stored values that do not survive a multiply-then-divide round trip exactly.
    private const double StoredEarnings = 1.1;
    private const double StoredService = 0.7;
    /// <summary>
    /// Baseline the passenger effect is added to; unlike the two multipliers, this effect is a sum
    /// and not a product.
    /// </summary>
    private const int StoredPassengers = 0;

    /// <summary>
    /// A zero input means that kind is untouched, so its factor stays 1.0. In the two mixed rows
    /// the panel names a single kind, profits over services and passengers over services, and its
    /// arrow is judged by that kind: service time 2 is worse, yet the arrow is not red. The last
    /// row also shows 1.5 passengers cut to 1.
    /// </summary>
    [Theory]
    [InlineData(2.0, 0f, 0f, "All Profits", false, 2.0, 1.0, 0)]
    [InlineData(0.8, 0f, 0f, "All Profits", true, 0.8, 1.0, 0)]
    [InlineData(0.0, 0.5f, 0f, "All Services", false, 1.0, 0.5, 0)]
    [InlineData(0.0, 1.5f, 0f, "All Services", true, 1.0, 1.5, 0)]
    [InlineData(0.0, 0f, 2f, "Passengers", false, 1.0, 1.0, 2)]
    [InlineData(0.0, 0f, -2f, "Passengers", true, 1.0, 1.0, -2)]
    [InlineData(2.0, 2f, 0f, "All Profits", false, 2.0, 2.0, 0)]
    [InlineData(0.0, 1.2f, 1.5f, "Passengers", false, 1.0, 1.2, 1)]
    public void An_effect_changes_what_counters_and_spawners_read_then_gives_the_stored_values_back(double price,
        float service, float passengers, string label, bool red, double earningsFactor, double serviceFactor,
        int passengerDelta)
    {
        using var rig = Rig();

        Answer(rig, QuizRig.Outcome(price: price, service: service, passengers: passengers));
        var shownLabel = rig.Panel.ShownLabel;
        var shownRed = rig.Panel.ShowsRedArrow;
        var earnings = rig.Record.GetWorkstationEarningMultiplier(CheckInCounter_1);
        var serviceTime = rig.Record.GetServiceTimeOfCounterMultiplier(CheckInCounter_1);
        var extra = rig.Record.Get_Upgrades_addOnPassengerCount(LobbyName.DepartureRegular);
        // Runs just over a second past the end, so that the tick that clears the effect has
        // happened.
        rig.Run(QnABoostData.EffectSeconds + 1.1);

        Assert.Equal((label, red), (shownLabel, shownRed));
        Assert.Equal(StoredEarnings * earningsFactor, earnings, 12);
        // Compared to 6 places, not 12, because the service factor is a float: 1.2f is not exactly
        // 1.2 once widened to double.
        Assert.Equal(StoredService * serviceFactor, serviceTime, 6);
        Assert.Equal(StoredPassengers + passengerDelta, extra);
        AssertRestored(rig);
        Assert.Equal("", rig.Panel.ShownLabel);
        Assert.True(rig.Record.GetQnABosster().IsEmpty());
    }

    [Fact]
    public void The_direction_is_still_stored_for_the_last_kind_applied()
    {
        using var rig = Rig();

        Answer(rig, QuizRig.Outcome(price: 2, service: 2));

        // Price 2 is good and service time 2 is bad. The stored flag holds the verdict on service,
        // the later of the two, while the panel's arrow follows the kind it shows, so the two
        // disagree.
        Assert.True(rig.Record.GetQnABosster().isNegative);
        Assert.False(rig.Panel.ShowsRedArrow);
    }

    [Fact]
    public void The_panel_counts_down_from_30_once_a_second_while_its_fill_grows()
    {
        using var rig = Rig();
        // Skips the wait for the clock's flight so that the first sample catches the full 30.
        Answer(rig, QuizRig.Outcome(price: 1.5), okAndWait: false);
        var seen = new List<string>();
        var fills = new List<float>();

        for (var i = 0; i < 32; i++)
        {
            rig.Run(1);
            seen.Add(rig.Panel.ShownSeconds);
            fills.Add(rig.Panel.imgFiller!.FillAmount);
        }

        Assert.Equal("30", seen[0]);
        // Sample i shows 30 - i, so samples 28 and 29 read 2 and 1.
        Assert.Equal(["2", "1"], seen[28..30]);
        Assert.Equal("", seen[^1]);
        Assert.InRange(fills[0], 0.05f, 0.15f);
        Assert.InRange(fills[28], 0.9f, 1f);
    }

    [Fact]
    public void A_second_answer_replaces_the_first_and_both_end_with_the_stored_values_back()
    {
        using var rig = Rig();
        Answer(rig, QuizRig.Outcome(price: 2, passengers: -2));
        rig.Run(10);

        // Applied directly, without a question, while the first effect still has time left.
        // Replacing must undo the first one's price and passenger changes and not stack on them.
        QnAEffects.Apply(rig.Record, QuizRig.Outcome(service: 0.5f), QnABoostData.Now());
        rig.Panel.ShowObject();
        rig.Run(1);
        var earnings = rig.Record.GetWorkstationEarningMultiplier(CheckInCounter_1);
        var extra = rig.Record.Get_Upgrades_addOnPassengerCount(LobbyName.DomesticArrival);
        var label = rig.Panel.ShownLabel;
        rig.Run(QnABoostData.EffectSeconds + 1.1);

        Assert.Equal(StoredEarnings, earnings);
        Assert.Equal(StoredPassengers, extra);
        Assert.Equal("All Services", label);
        AssertRestored(rig);
    }

    [Fact]
    public void A_service_upgrade_bought_during_an_effect_keeps_only_its_own_factor()
    {
        using var rig = Rig();
        Answer(rig, QuizRig.Outcome(service: 0.5f));

        rig.Record.UpgradeServiceTimeOfCounterByXTimes(CheckInCounter_1, 0.9);
        rig.Run(QnABoostData.EffectSeconds + 1.1);

        // 0.7 x 0.9 = 0.63 must be what is stored. Had the running 0.5 been written into the
        // record, the upgrade would have kept it, giving 0.315.
        Assert.Equal(StoredService * 0.9, rig.Record.serviceTimePerCounterMultipier![CheckInCounter_1]);
        Assert.Equal(StoredService * 0.9, rig.Record.GetServiceTimeOfCounterMultiplier(CheckInCounter_1));
    }

    /// <summary>
    /// After 40 s away the effect is over, the panel is blank and the factor is 1.0; after 10 s it
    /// still doubles earnings and shows 21 s left.
    /// </summary>
    [Theory]
    [InlineData(40, "", 1.0)]
    [InlineData(10, "21", 2.0)]
    public void A_restart_ends_an_effect_whose_time_is_over_and_resumes_one_with_time_left(int secondsAway,
        string shown, double factor)
    {
        var rig = Rig();
        Answer(rig, QuizRig.Outcome(price: 2));
        var game = rig.Game.Relaunch();
        // The relaunched clock is set before the new rig is built, so that the rig finds the saved
        // effect at its later age. It is set one second short of secondsAway.
        game.Clock.SetUtc(rig.Game.Clock.UtcNow + TimeSpan.FromSeconds(secondsAway - 1));

        using var again = new QuizRig(game);
        var earnings = again.Record.GetWorkstationEarningMultiplier(CheckInCounter_1);
        var label = again.Panel.ShownSeconds;
        var stillStored = !again.Record.GetQnABosster().IsEmpty();
        again.Run(QnABoostData.EffectSeconds - secondsAway + 1);

        Assert.Equal(shown, label);
        Assert.Equal(StoredEarnings * factor, earnings, 12);
        Assert.Equal(shown != "", stillStored);
        AssertRestored(again);
        Assert.Equal("", again.Panel.ShownSeconds);
    }

    [Fact]
    public void Travel_mid_effect_leaves_the_other_map_alone_and_the_effect_ends_on_its_own_map()
    {
        using var rig = Rig();
        Answer(rig, QuizRig.Outcome(price: 2, passengers: -1));

        // From here rig.Record is the other map's record, whose multiplier is the plain 1.0 and
        // not the stored 1.1 or its double.
        SwitchTo(rig, 1);
        var labelAway = rig.Panel.ShownLabel;
        var otherMap = rig.Record.GetWorkstationEarningMultiplier(CheckInCounter_1);
        rig.Run(40);
        SwitchTo(rig, 0);

        Assert.Equal("", labelAway);
        Assert.Equal(1.0, otherMap);
        AssertRestored(rig);
        Assert.True(rig.Record.GetQnABosster().IsEmpty());
    }

    [Fact]
    public void While_game_time_stands_still_the_panel_stops_and_the_effect_ends_at_the_first_tick_after()
    {
        using var rig = Rig();
        Answer(rig, QuizRig.Outcome(price: 2));
        rig.Run(5);

        rig.World.Time.TimeScale = 0;
        // The clock passes the effect's end while game ticks stand still. The multiplier read here
        // is already back to its stored value although the panel still shows 25; the saved effect
        // and the panel are cleared at the next tick.
        rig.Run(40);
        var frozen = rig.Panel.ShownSeconds;
        var earnings = rig.Record.GetWorkstationEarningMultiplier(CheckInCounter_1);
        rig.World.Time.TimeScale = 1;
        rig.Run(1.1);

        Assert.Equal("25", frozen);
        Assert.Equal(StoredEarnings, earnings);
        Assert.Equal("", rig.Panel.ShownSeconds);
        Assert.True(rig.Record.GetQnABosster().IsEmpty());
    }

    private static QuizRig Rig()
    {
        var rig = new QuizRig(quiz: QuizRig.CheckInQuiz());
        rig.Record.earningPerItemMultiplier![CheckInCounter_1] = StoredEarnings;
        (rig.Record.serviceTimePerCounterMultipier ??= new())[CheckInCounter_1] = StoredService;
        return rig;
    }

    // The answer's result is confirmed, and the clock has flown to the panel.
    private static void Answer(QuizRig rig, ResultnReward outcome, bool okAndWait = true)
    {
        // The new question needs an id before it can be offered, hence InitQuestionIds after the
        // Add. Both answers carry the same outcome, and the first is tapped because the last one
        // is taken only through its video.
        rig.Quiz.dataScriptableObject!.DEPARTURE_LOBBY[0].QnAList.Add(QuizRig.Ask("effect", outcome, outcome));
        rig.Quiz.InitQuestionIds();
        rig.RunUntilQuestion();
        var strip = rig.Question.strips[0];
        rig.Tap(strip.onClockBtn);
        rig.Tap(rig.Result.okButton);
        if (okAndWait) rig.Run(QnABoostTimerUI.ClockFlightSeconds + 0.1);
    }

    /// <summary>
    /// The level numbers must be set before InitSaveledata picks the record, and the quiz is told
    /// only once that record is in place. The extra frame lets the panel react.
    /// </summary>
    private static void SwitchTo(QuizRig rig, int map)
    {
        rig.Manager.CurrentLevel = map;
        rig.Manager.MaskedLevelNo = map;
        rig.Manager.InitSaveledata();
        rig.Quiz.OnMapRecordSwitched(map);
        rig.Run(GameTestWorld.Frame);
    }

    private static void AssertRestored(QuizRig rig)
    {
        Assert.Equal(StoredEarnings, rig.Record.GetWorkstationEarningMultiplier(CheckInCounter_1));
        Assert.Equal(StoredService, rig.Record.GetServiceTimeOfCounterMultiplier(CheckInCounter_1));
        // Looks at the raw dictionary as well as the getter, since a getter could return the right
        // number while the saved value had been altered.
        Assert.Equal(StoredEarnings, rig.Record.earningPerItemMultiplier![CheckInCounter_1]);
        foreach (var lobby in Enum.GetValues<LobbyName>())
            Assert.Equal(StoredPassengers, rig.Record.Get_Upgrades_addOnPassengerCount(lobby));
    }
}
