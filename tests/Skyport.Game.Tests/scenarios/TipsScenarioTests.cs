/*
 * Plays map 0 with tips unlocked and checks that tapped bills and one collector round are each
 * credited exactly once. Boot unlocks the feature, builds the two popups by hand and loads the
 * map. The frame loop then pulls levers, notes take-offs, taps bills, hires the collector and
 * closes its result. At the end the amounts noted by the test are matched against the analytics
 * events and the wallet.
 */
using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Engine.UI;
using Skyport.Game.Economy.Tips;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tests.maps;

namespace Skyport.Game.Tests.scenarios;

/// <summary>
/// Map 0 headless past the collector's goal with its first counters bought, for five minutes: a scripted player taps
/// every bill, hires the collector once and takes the result; the wallet holds the start plus every credit.
/// </summary>
public sealed class TipsScenarioTests : IDisposable
{
    private const double RunSeconds = 300;

    private readonly MapScene _scene = MapScene.Create();
    private readonly TakeOffLedger _takeOffs = new();
    /// <summary>
    /// Bill values in the order they were tapped; the test expects the manual collect events to
    /// repeat this list exactly.
    /// </summary>
    private readonly List<double> _tapped = [];
    private LocalPublisher _publisher = null!;
    private TipCollectorPopup _hire = null!;
    private TipsCollectedPopup _result = null!;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Five_minutes_of_tips_pay_every_tapped_bill_and_the_collectors_total_once()
    {
        Boot();
        var startCash = _scene.Wallet.Money;
        // A list rather than a single value, so a result popup that shows twice fails the test.
        var results = new List<double>();

        var frames = (int)Math.Round(RunSeconds / GameTestWorld.Frame);
        for (var i = 0; i < frames; i++)
        {
            _scene.Game.StepFrames(1);
            Turnarounds.PullLevers(_scene.World);
            _takeOffs.Observe(_scene.Manager);
            // Frame 12,000 is a multiple of 50, so the shown bills are tapped just before the
            // collector is hired in that same frame. The run must be longer than that, or no
            // result is ever recorded.
            if (i % 50 == 0) TapBills();
            if (i == 12_000) Hire();
            // Waits until the button accepts a click, then reads the total before closing the
            // popup.
            if (_result.Entity.ActiveSelf && _result.continueButton!.Interactable)
            {
                results.Add(_result.tipsCollected);
                _result.continueButton.Click();
            }
        }

        var collects = _publisher.AnalyticsEvents.Where(e => e.Name == EventName.collect)
            .Select(e => ((string)e.Parameters[EventParam.source]!,
                double.Parse((string)e.Parameters[EventParam.soft_a]!, CultureInfo.InvariantCulture)))
            .ToList();
        var served = collects.Where(c => c.Item1 == "counter").Sum(c => c.Item2);
        var manual = collects.Where(c => c.Item1 == TipAnalytics.ManualSource).Select(c => c.Item2).ToList();
        var swept = collects.Where(c => c.Item1 == TipAnalytics.CollectorSource).Select(c => c.Item2).ToList();

        Assert.True(_tapped.Count >= 10, $"only {_tapped.Count} bills tapped");
        Assert.Equal(_tapped, manual);
        var result = Assert.Single(results);
        Assert.True(result > 0);
        Assert.Equal([result], swept);
        // Start cash, counter collects, flight rewards, tapped bills and the collector's total
        // must explain the whole balance, so a credit that is missing or paid twice shows up here.
        Assert.Equal(startCash + served + _takeOffs.Rewards.Sum() + _tapped.Sum() + result, _scene.Wallet.Money, 6);
        Assert.Empty(_scene.Game.Errors);
    }

    private void Boot()
    {
        var manager = _scene.Manager;
        manager.CurrentLevel = manager.MaskedLevelNo = 0;
        manager.InitSaveledata();
        var record = manager.SavedLevelData;
        foreach (var kind in new[]
                 {
                     MachinesType.CheckInCounter_1, MachinesType.SecurityCounter_1, MachinesType.BoardingCounter_1,
                 })
            record.AddMachine(kind);
        // The bound is inclusive, because the unlocking goal itself must be claimed: an unlock id
        // of 3 claims goals 0 to 3.
        for (var id = 0; id <= manager.GetUnlockMissionId(TipCollectorManager.FeatureKey); id++)
            record.SetMilestoenClaimed(id);
        _publisher = LocalPublisher.Install(_scene.World, new LocalPublisherOptions { AdsMode = AdsMode.Instant });
        _publisher.Initialize();
        _scene.World.CreateEntity<AnalyticsHandler>("Analytics");
        _hire = Popup<TipCollectorPopup>("Hire", p => p.freeButton = Child(p, "Free"));
        _result = Popup<TipsCollectedPopup>("Result", p =>
        {
            p.continueButton = Child(p, "Continue");
            p.closeButton = Child(p, "Close");
        });
        // Both popups are handed to the manager before the map is instantiated, so they are
        // already there when its components start.
        manager.tipCollectorPopup = _hire;
        manager.tipsCollectedPopup = _result;
        _scene.World.Instantiate(Map0Builder.Template());
        _scene.Game.StepFrames(1);
    }

    /// <summary>
    /// Passes the component's set-up to AddComponent, then switches the entity off. The popup stays
    /// closed until something activates it, which the frame loop relies on to notice the result.
    /// </summary>
    private T Popup<T>(string name, Action<T> init) where T : Skyport.Engine.SceneGraph.Component, new()
    {
        var popup = _scene.World.CreateEntity(name).AddComponent(init);
        popup.Entity.SetActive(false);
        return popup;
    }

    private static Button Child(Skyport.Engine.SceneGraph.Component owner, string name) =>
        owner.Entity.CreateChild(name).AddComponent<Button>();

    private void TapBills()
    {
        // The player leaves the bills to the collector while it flies.
        if (TipCollectorManager.IsTipCollectionInProgress()) return;
        var tips = _scene.Manager.tipManager!;
        // Bills already being pulled are skipped, as tapping them again would note their value
        // twice. The copy lets a click change the shown bills without breaking the loop.
        foreach (var bill in tips.ShownBills.Where(b => !b.IsBeingPulled).ToList())
        {
            // Noted before the click, so the figure is the bill's value as the player saw it.
            _tapped.Add(bill.cashValue);
            bill.tipBtn!.Click();
        }
    }

    /// <summary>
    /// Opens the popup and takes the free offer. The closing check makes sure the collection has
    /// not already finished at the click, so the result has to come from later frames.
    /// </summary>
    private void Hire()
    {
        _hire.Entity.SetActive(true);
        _hire.freeButton!.Click();
        Assert.False(_scene.Manager.tipCollectorManager!.allTipsCollected);
    }
}
