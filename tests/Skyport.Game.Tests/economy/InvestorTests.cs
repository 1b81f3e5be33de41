/*
 * Runs the investor through its unlock, its three button faces and the 30 s pause between them.
 * Boot builds a game manager, a map record, a wallet and an investor, in the constructor and again
 * in each Relaunch, which keeps the saved data and carries the clock over. The face on show is
 * read as a number: -1 for none, 0 for free, 1 for video and 2 for shop.
 */
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.economy;

/// <summary>
/// The investor on a map that earns 10,000 a minute (one desk, 500 every 3 s): its faces, its reward and its pause
/// across restarts.
/// </summary>
public sealed class InvestorTests : IDisposable
{
    /// <summary>
    /// Relaunch replaces all three of these, so a reference taken before it belongs to the closed
    /// game.
    /// </summary>
    private GameTestWorld _game = GameTestWorld.Create();
    private InvestorManager _investor = null!;
    private MoneyController _wallet = null!;

    public InvestorTests() => Boot();

    public void Dispose() => _game.Dispose();

    private void Boot(TimeSpan away = default)
    {
        _game.CreateGameManager(LevelTables.Asset(
            LevelTables.Chapter(0,
                (CheckInCounter_1, LevelTables.Uniform(maxLevel: 5, earnings: 500, serviceSeconds: 3)))));
        var record = Prefs.GetSavedLevelData(0);
        // After a relaunch the saved record already holds the desk, and it must be added only on
        // the first start.
        if (record.machines is not { Count: > 0 })
        {
            record.AddMachine(CheckInCounter_1);
            record.SetWorkstationLevel(CheckInCounter_1, 1);
        }

        _wallet = _game.World.CreateEntity<MoneyController>("MoneyController");
        // The time away has to pass before the investor is created, because it works out what is
        // left of its pause when it starts.
        _game.Clock.Advance(away);
        // The faces are attached in the init callback, so they are in place before the investor
        // runs its first frame.
        _investor = _game.World.CreateEntity<InvestorManager>("Investor", init: i =>
        {
            i.buttonState1 = Face(i, "Free");
            i.buttonState2 = Face(i, "Video");
            i.buttonState3 = Face(i, "Shop");
            i.buttonState1Text = i.buttonState1.Entity.AddComponent<Text>();
        });
        _game.StepFrames(1);
    }

    private static Button Face(InvestorManager investor, string name) =>
        investor.Entity.CreateChild(name).AddComponent<Button>();

    /// <summary>
    /// The quit comes first so that the state is saved. The clock is then set to the moment of
    /// quitting, which leaves the given time away as the only time that passes between the two
    /// games.
    /// </summary>
    private void Relaunch(TimeSpan away)
    {
        _game.World.NotifyApplicationQuit();
        var now = _game.Clock.UtcNow;
        _game = _game.Relaunch();
        _game.Clock.SetUtc(now);
        Boot(away);
    }

    [Fact]
    public void The_investor_waits_for_its_goal_and_opens_at_a_start_past_it()
    {
        Assert.Equal(GameManager.Required.GetUnlockMissionId(InvestorManager.FeatureKey),
            _investor.unlockMilestoneCount);
        Assert.True(_investor.unlockMilestoneCount > 0);
        Assert.False(_investor.isUnlocked);
        Assert.Equal(-1, _investor.ShownFace);

        var record = Prefs.GetSavedLevelData(0);
        // Claims every goal from 0 up to and including the one that unlocks the investor.
        for (var id = 0; id <= _investor.unlockMilestoneCount; id++) record.SetMilestoenClaimed(id);
        Relaunch(TimeSpan.Zero);

        Assert.True(_investor.isUnlocked);
        Assert.Equal(0, _investor.ShownFace);
    }

    [Fact]
    public void The_free_face_shows_and_pays_fifteen_minutes_of_income_before_its_first_tick()
    {
        // With time stopped and no frame run after the unlock, the face and its amount must come
        // from the unlock itself.
        _game.World.Time.TimeScale = 0;
        _investor.UnlockFeature();
        var before = _wallet.Money;

        Assert.Equal(0, _investor.ShownFace);
        // 10,000 a minute for fifteen minutes.
        Assert.Equal(Skyport.Game.Foundation.CommonUtils.FormatCurrency(150_000), _investor.buttonState1Text!.Content);
        _investor.buttonState1!.Click();

        Assert.Equal(before + 150_000, _wallet.Money);
    }

    [Fact]
    public void The_faces_cycle_free_video_shop_video_with_a_pause_between()
    {
        _investor.UnlockFeature();
        var faces = new List<int>();

        _investor.buttonState1!.Click();
        Assert.Equal(-1, _investor.ShownFace);
        // Just past the 30 s pause, so the next face is up.
        _game.StepSeconds(30.05);
        faces.Add(_investor.ShownFace);
        _investor.OnReward(InvestorManager.Placement);
        _game.StepSeconds(30.05);
        faces.Add(_investor.ShownFace);
        // Taken after the video has paid, so the last check covers the shop face alone, which pays
        // nothing.
        var before = _wallet.Money;
        _investor.buttonState3!.Click();
        _game.StepSeconds(30.05);
        faces.Add(_investor.ShownFace);

        Assert.Equal([1, 2, 1], faces);
        Assert.Equal(before, _wallet.Money);
    }

    /// <summary>
    /// Ten of the 30 s are used before the quit, which leaves 20. After 15 s away 5 remain, and
    /// after 25 s the video face shows at once. A clock set back by an hour leaves the 20 s as they
    /// were.
    /// </summary>
    [Theory]
    [InlineData(15, -1, 5)]
    [InlineData(25, 1, 0)]
    [InlineData(-3600, -1, 20)]
    public void A_pause_left_at_quit_is_shortened_by_the_time_away_and_never_lengthened(double awaySeconds,
        int faceAtStart, double secondsToFace)
    {
        _investor.UnlockFeature();
        _investor.buttonState1!.Click();
        _game.StepSeconds(10);

        Relaunch(TimeSpan.FromSeconds(awaySeconds));

        Assert.Equal(faceAtStart, _investor.ShownFace);
        if (secondsToFace <= 0) return;
        // Looks 0.1 s before and 0.1 s after the expected moment, to pin the end of the pause from
        // both sides.
        _game.StepSeconds(secondsToFace - 0.1);
        Assert.Equal(-1, _investor.ShownFace);
        _game.StepSeconds(0.2);
        Assert.Equal(1, _investor.ShownFace);
    }

    [Fact]
    public void The_unlock_holds_for_every_later_start()
    {
        Assert.False(_investor.isUnlocked);
        _investor.UnlockFeature();

        Relaunch(TimeSpan.Zero);

        Assert.True(_investor.isUnlocked);
        // The free face was never taken before the quit, so it is the one that shows again.
        Assert.Equal(0, _investor.ShownFace);
    }
}
