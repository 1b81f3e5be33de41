/*
 * Balances the wallet against books kept outside it while a scripted player runs the game frame by
 * frame. Play advances the clock and the world, pulls levers, watches take-offs and VIPs, and at
 * intervals calls Act, whose helpers tap, hire, answer and accept, noting each amount in the
 * shared lists. Service income is the exception and is read from analytics events afterwards. The
 * test then compares the sums with the wallet and replays the VIP pattern from what WatchVips
 * recorded.
 */
using System.Globalization;
using Skyport.Engine.Json;
using Skyport.Engine.Publisher;
using Skyport.Game.Economy;
using Skyport.Game.Economy.Quiz;
using Skyport.Game.Economy.Tips;
using Skyport.Game.Passengers.Vip;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.scenarios;

/// <summary>
/// The whole game on map 0 with its departure counters bought and the VIP lobby open, for fifteen minutes: a scripted
/// player taps every bill, hires the tip collector once, accepts VIPs by turns for cash and for the luxury deal and
/// takes the first answer of every question. The wallet ends at the start plus every credit less the quiz's losses,
/// every VIP ends destroyed with the next one on the pattern, and the record's multipliers end as they began.
/// </summary>
public sealed class Economy2ScenarioTests : IDisposable
{
    private const double PlaySeconds = 15 * 60;
    private const double ActEvery = 0.5;
    /// <summary>
    /// Time without player actions, in which payouts and VIPs already under way can finish before
    /// the books are closed.
    /// </summary>
    private const double SettleSeconds = 45;

    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly TakeOffLedger _takeOffs = new();
    private readonly List<double> _bills = [];
    private readonly List<double> _vipBills = [];
    private readonly List<double> _collector = [];
    private readonly List<double> _offers = [];
    private readonly List<double> _quizGains = [];
    private readonly List<double> _quizLosses = [];
    private readonly List<Seen> _vips = [];
    /// <summary>
    /// The result belonging to the answer just given, held from the question until its reward popup
    /// is confirmed; null while no answer is pending.
    /// </summary>
    private ResultnReward? _answer;
    /// <summary>
    /// Simulated seconds summed over all calls of Play, never reset, so VIP times from different
    /// calls can be compared.
    /// </summary>
    private double _now;
    private bool _hired;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Fifteen_minutes_of_bills_collector_VIPs_and_first_answers_balance_to_the_cent()
    {
        // Seeded before Boot, so the game starts with the counters and the VIP lobby already in
        // place.
        WholeGame.SeedDepartureCounters(_game, VipUnlockKey);
        WholeGame.Boot(_game);
        var manager = GameManager.Required;
        var wallet = MoneyController.Instance!;
        var record = manager.SavedLevelData;
        // Far enough into map 0 for the bills and the collector.
        for (var id = 0; id <= manager.GetUnlockMissionId(TipCollectorManager.FeatureKey); id++)
            record.SetMilestoenClaimed(id);
        var publisher = (LocalPublisher)_game.World.Services.Find<IPublisher>()!;
        var spawner = VIPAreaController.Current!.vipPassengerSpawner!;
        var storedBefore = Stored(record);
        // The quiz scales its cash by this sum. Reading it once is enough because the scripted
        // player buys no levels.
        var levels = record.workStationLevel!.Values.Sum();
        var startCash = wallet.Money;
        // Events sent up to here are skipped later, since their income is already part of
        // startCash.
        var startEvents = publisher.AnalyticsEvents.Count;
        TipCashVIP.OnCollected += (_, value) => _vipBills.Add(value);

        Play(PlaySeconds, act: true, levels);
        Play(SettleSeconds, act: false, levels);
        // A VIP that came in the last seconds waits out its bar.
        for (var extra = 0; extra < 10 && _vips.Any(v => !v.Vip.IsDestroyed); extra++) Play(1, act: false, levels);

        var collects = publisher.AnalyticsEvents.Skip(startEvents).Where(e => e.Name == EventName.collect)
            .Select(e => ((string)e.Parameters[EventParam.source]!, e.Parameters.GetValueOrDefault(EventParam.soft_a)))
            .ToList();
        // The amounts are text, parsed with the invariant culture so that the machine's decimal
        // separator does not matter.
        var services = collects.Where(c => c.Item1 == EventParamVal.source_counter)
            .Sum(c => double.Parse((string)c.Item2!, CultureInfo.InvariantCulture));
        var credits = services + _takeOffs.Rewards.Sum() + _bills.Sum() + _vipBills.Sum() + _collector.Sum()
                      + _offers.Sum() + _quizGains.Sum();

        // These minimums keep the balance below from passing on a run in which hardly anything was
        // paid.
        Assert.True(_bills.Count >= 20, $"only {_bills.Count} bills tapped");
        Assert.Single(_collector);
        Assert.True(_collector[0] > 0);
        Assert.True(_offers.Count >= 6, $"only {_offers.Count} VIPs accepted");
        Assert.True(_vipBills.Count >= 4, $"only {_vipBills.Count} VIP bills collected");
        Assert.True(_quizGains.Count >= 3 && _quizLosses.Count >= 3, "too few questions answered");
        Assert.Equal(startCash + credits - _quizLosses.Sum(), wallet.Money, 3);
        Assert.Empty(GrantJournal.Open());

        // Every VIP handed over is gone; each came as the pattern has it, after the wait its served count gives.
        Assert.All(_vips, v => Assert.True(v.Vip.IsDestroyed, $"the VIP of {v.At:F0} s is alive"));
        Assert.True(_vips.Count >= 6, $"only {_vips.Count} VIPs came");
        // Replays the spawner's threshold from the served counts. If servedVIP began with 2, a
        // count of 2 would keep threshold 0 and a count of 3 would move it to 1. It moves at most
        // one step per VIP and wraps after the last.
        var threshold = 0;
        for (var i = 0; i < _vips.Count; i++)
        {
            var types = spawner.vipPassengertypes;
            // The pattern continues from wherever the first VIP stood: with three types and a
            // first index of 1, the order is 1, 2, 0.
            Assert.Equal(types[(_vips[0].TypeIndex + i) % types.Count], _vips[i].Vip.isArrivalVIP);
            // The threshold moves on once the served count has passed it, before each VIP's wait.
            if (_vips[i].ServedBefore > spawner.servedVIP[threshold])
                threshold = (threshold + 1) % spawner.servedVIP.Count;
            // The first VIP has no predecessor to measure a wait from, but it must still pass the
            // threshold step above.
            if (i == 0) continue;
            var wait = spawner.intervals[threshold % spawner.intervals.Count];
            Assert.True(_vips[i - 1].GoneAt > 0);
            // Both times are stamped at the end of a frame, so the measured gap may run slightly
            // over the wait.
            Assert.InRange(_vips[i].At - _vips[i - 1].GoneAt, wait, wait + 0.1);
        }

        Assert.Equal(storedBefore, Stored(record));
        Assert.True(record.GetQnABosster().IsEmpty());
        Assert.Empty(_game.Errors);
    }

    private const string VipUnlockKey = "VIP_UNLOCKED_0";

    /// <summary>
    /// Runs the time as whole frames and lets the player act on the first and then every
    /// actFrames-th one; at 60 frames a second, 0.5 s would be every 30th. With act false, levers
    /// are still pulled and VIPs still watched.
    /// </summary>
    private void Play(double seconds, bool act, int levels)
    {
        var manager = GameManager.Required;
        var frames = (int)Math.Round(seconds / GameTestWorld.Frame);
        var actFrames = (int)Math.Round(ActEvery / GameTestWorld.Frame);
        for (var i = 0; i < frames; i++)
        {
            // The clock moves before the tick, so code that reads the time during the tick sees
            // the new frame's time.
            _game.Clock.Advance(TimeSpan.FromSeconds(GameTestWorld.Frame));
            _game.World.Tick(GameTestWorld.Frame);
            _now += GameTestWorld.Frame;
            Turnarounds.PullLevers(_game.World);
            _takeOffs.Observe(manager);
            // Runs before Act, so a new VIP's index and served count are noted before the player
            // can accept it.
            WatchVips();
            if (act && i % actFrames == 0) Act(manager, levels);
        }
    }

    private void Act(GameManager manager, int levels)
    {
        TapBills(manager);
        TakeCollectorResult(manager);
        AnswerQuiz(levels);
        AcceptVip();
        // Tried again at each action after two minutes until a hire succeeds, then never again.
        if (!_hired && _now > 120) _hired = HireCollector(manager);
    }

    private void TapBills(GameManager manager)
    {
        // Bills are left to the collector while it flies.
        if (!TipCollectorManager.IsTipCollectionInProgress())
        {
            // Bills already being pulled are skipped so none is counted twice, and the list is
            // copied because a click can change ShownBills during the loop.
            foreach (var bill in manager.tipManager!.ShownBills.Where(b => !b.IsBeingPulled).ToList())
            {
                _bills.Add(bill.cashValue);
                bill.tipBtn!.Click();
            }
        }

        // VIP bills are counted through their collection event, whoever collects them.
        foreach (var bill in _game.World.FindObjectsOfType<TipCashVIP>()) bill.button?.Click();
    }

    /// <summary>
    /// Returns false, for the caller to try again, while the button is missing or locked, the hire
    /// is not offered or another popup is open. Past that point a failure is an assertion, not a
    /// retry.
    /// </summary>
    private static bool HireCollector(GameManager manager)
    {
        var button = TipCollectorButton.instance;
        var hire = manager.tipCollectorPopup!;
        if (button?.tipCollectorButton is not { Interactable: true } open || !button.IsHireShown
            || manager.UIManager?.IsAnyPopupOpen == true) return false;
        open.Click();
        Assert.True(hire.Entity.ActiveSelf, "the hire popup did not open");
        Assert.True(hire.freeButton!.Entity.ActiveSelf, "the first hire is not free");
        hire.freeButton.Click();
        Assert.True(TipCollectorManager.IsTipCollectionInProgress());
        return true;
    }

    /// <summary>
    /// Does nothing until the result popup lets the player continue; the amount is noted before the
    /// click that dismisses it.
    /// </summary>
    private void TakeCollectorResult(GameManager manager)
    {
        var result = manager.tipsCollectedPopup!;
        if (!result.Entity.ActiveSelf || !result.continueButton!.Interactable) return;
        _collector.Add(result.tipsCollected);
        result.continueButton.Click();
    }

    /// <summary>
    /// One question takes two calls: the first picks an answer and returns, a later one confirms
    /// the reward popup, and only then does the cash move.
    /// </summary>
    private void AnswerQuiz(int levels)
    {
        var quiz = _game.World.FindObjectOfType<QnAManager>()!;
        if (quiz.qnaPopupPrefab is { IsShown: true } question && question.strips.Count > 0)
        {
            // Taken before the click, while currentQnA is still the question on screen.
            _answer = quiz.currentQnA!.resultsNrewards[0];
            question.strips[0].onClockBtn!.Click();
            return;
        }

        if (quiz.rewardPopupPrefab is not { IsShown: true } result) return;
        Assert.NotNull(_answer);
        var wallet = MoneyController.Instance!;
        var before = wallet.Money;
        result.okButton!.Click();
        // A playerCash of -50 at 10 levels asks for 500; a wallet holding 300 then loses 300 and
        // ends at 0, and 300 is what gets booked. A playerCash of 0 books nothing.
        var amount = Math.Abs(_answer.playerCash) * levels;
        if (_answer.playerCash > 0) _quizGains.Add(amount);
        // A loss takes at most what the wallet holds, at once.
        if (_answer.playerCash < 0)
        {
            _quizLosses.Add(Math.Min(before, amount));
            Assert.Equal(Math.Max(0, before - amount), wallet.Money, 6);
        }

        _answer = null;
    }

    /// <summary>
    /// Takes the free offer when its button is shown, otherwise cash on an even number of earlier
    /// offers and the luxury deal on an odd one. Free offers count too and so shift the turns. The
    /// amount is noted before the click.
    /// </summary>
    private void AcceptVip()
    {
        var area = VIPAreaController.Current!;
        var waiting = area.vipPassengerSpawner!.WaitingVip;
        var popup = area.Popup!;
        if (waiting == null) return;
        waiting.vipButton!.OnClick.Invoke();
        // The tap may not open the popup; nothing is booked then, and the next action tries again.
        if (!popup.Entity.ActiveSelf) return;
        Assert.Same(waiting, popup.vipPassenger);
        var luxury = _offers.Count % 2 == 1;
        if (popup.acceptBtn is { Entity.ActiveSelf: true } free)
        {
            _offers.Add(popup.vip_Earnings_Cash_Lux);
            free.OnClick.Invoke();
        }
        else if (luxury)
        {
            _offers.Add(popup.vip_Earnings_Cash_Lux);
            popup.rvBtn!.OnClick.Invoke();
        }
        else
        {
            _offers.Add(popup.vip_Earnings_Cash);
            popup.acceptCashBtn!.OnClick.Invoke();
        }
    }

    /// <summary>
    /// Adds each VIP once, on the first frame it is seen, and stamps the time at which it goes.
    /// </summary>
    private void WatchVips()
    {
        var spawner = VIPAreaController.Current!.vipPassengerSpawner!;
        if (spawner.currentVipPassenger is { IsDestroyed: false } vip && _vips.All(v => v.Vip != vip))
        {
            var stored = Prefs.Store.GetInt(VIPPassengerSpawner.PREFS_VIP_INDEX, 0);
            var count = spawner.vipPassengertypes.Count;
            // The stored index already points at the next VIP, so this one is a step back; adding
            // count keeps it from going negative: stored 0 of 3 gives 2.
            _vips.Add(new Seen(vip, _now, (stored - 1 + count) % count,
                GameManager.Required.SavedLevelData.totalVipServedCount));
        }

        // A GoneAt of 0 means not gone yet, so the time is stamped once. A VIP being destroyed
        // counts as gone already, which keeps the stamp from coming late.
        foreach (var seen in _vips.Where(v => v.GoneAt == 0 && (v.Vip.IsDestroyed || v.Vip.Entity.IsDestroying)))
            seen.GoneAt = _now;
    }

    /// <summary>
    /// Serialized to text so that the contents can be compared before and after; the record's own
    /// objects could change in place and would still equal themselves.
    /// </summary>
    private static string Stored(SavedLevelData record) =>
        Json.Serialize(record.earningPerItemMultiplier) + Json.Serialize(record.serviceTimePerCounterMultipier)
                                                        + Json.Serialize(record.upgrades_addOnPassengerCount);

    private sealed class Seen(VIPPassenger vip, double at, int typeIndex, int servedBefore)
    {
        public VIPPassenger Vip { get; } = vip;

        public double At { get; } = at;

        public int TypeIndex { get; } = typeIndex;

        public int ServedBefore { get; } = servedBefore;

        public double GoneAt { get; set; }
    }
}
