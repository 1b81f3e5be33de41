/*
 * Checks what AnalyticsHandler.LogEvent sends: the caller's parameters followed by an envelope of
 * balances and levels. The constructor builds a world with a local publisher that writes to a
 * temporary directory, a game manager, a wallet of known content and the handler. Tests log one
 * event and read it back from the publisher's list or from its file. xUnit creates the class anew
 * for each test case, so worlds and directories are not shared.
 */
using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.shell.analytics;

public sealed class AnalyticsHandlerTests : IDisposable
{
    /// <summary>
    /// The expected balance1 value, a JSON object whose amounts are strings. It has to agree with
    /// the wallet the constructor fills: 1234.5 coins and 10 gems.
    /// </summary>
    private const string Balances = "{\"balance_soft_a\":\"1234.5\",\"balance_hc\":\"10\"}";

    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly DirectoryInfo _directory = Directory.CreateTempSubdirectory("skyport-analytics-");
    private readonly LocalPublisher _publisher;
    private readonly GameManager _manager;
    private readonly AnalyticsHandler _handler;

    public AnalyticsHandlerTests()
    {
        _publisher = LocalPublisher.Install(_game.World, new LocalPublisherOptions { DataDirectory = _directory.FullName });
        _manager = _game.CreateGameManager();
        var wallet = _game.World.CreateEntity<MoneyController>("Wallet");
        // Emptying the wallet first makes the balance exactly 1234.5, whatever money it starts
        // with. Gems are only added, so the expected 10 relies on a start at zero.
        wallet.DeductCoins(wallet.Money);
        wallet.AddCoins(1234.5);
        wallet.AddGems(10);
        _handler = _game.World.CreateEntity<AnalyticsHandler>("Analytics");
        TutorialHandler.stepsOfNewProfile = null;
    }

    /// <summary>
    /// The world goes first, since its publisher writes into the directory that is deleted next.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _directory.Delete(recursive: true);
    }

    /// <summary>
    /// Order matters here, because the lists are compared element by element. The defaults describe
    /// a new game: map 0 is reported as level 1, and both goal counts are 0.
    /// </summary>
    private static (string, object?)[] Envelope(int mainLevel = 1, int secondary = 0, int cumulative = 0) =>
    [
        ("balance1", Balances), ("balance_soft_a", "1234.5"), ("balance_hc", "10"), ("main_level", mainLevel),
        ("secondary_level", secondary), ("secondary_level_cumulative", cumulative),
    ];

    /// <summary>
    /// Assert.Single also fails when the handler sent no event or more than one.
    /// </summary>
    private IEnumerable<(string, object?)> SentParameters() =>
        Assert.Single(_publisher.AnalyticsEvents).Parameters.Select(p => (p.Key, p.Value));

    /// <summary>
    /// Amounts must be written with a decimal point even where the device uses a comma, and the
    /// caller's own parameter must come before the envelope.
    /// </summary>
    [Theory]
    [InlineData(1234.5, 10.0, "1234.5", "10")]
    [InlineData(0.25, 12.5, "0.25", "12.5")]
    public void The_envelope_follows_the_callers_parameters_with_invariant_balances_on_a_comma_decimal_device(
        double cash, double gems, string cashText, string gemsText)
    {
        var wallet = MoneyController.Instance!;
        wallet.DeductCoins(wallet.Money);
        wallet.AddCoins(cash);
        wallet.DeductGems(wallet.Gems);
        wallet.AddGems(gems);
        var previous = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, while its clone can be changed. Building the
        // culture by hand also avoids depending on the cultures installed on the machine.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            // Proves that the comma culture is in force; without this the test could pass while
            // checking nothing.
            Assert.Equal("1234,5", 1234.5.ToString(CultureInfo.CurrentCulture));

            _handler.LogEvent(EventName.collect, new Dictionary<string, object> { [EventParam.source] = "counter" });
        }
        finally
        {
            // Restored even if logging throws, so the comma does not leak into whatever runs next
            // on this thread.
            CultureInfo.CurrentCulture = previous;
        }

        var balances = "{\"balance_soft_a\":\"" + cashText + "\",\"balance_hc\":\"" + gemsText + "\"}";
        (string, object?)[] expected =
        [
            ("source", "counter"), ("balance1", balances), ("balance_soft_a", cashText), ("balance_hc", gemsText),
            ("main_level", 1), ("secondary_level", 0), ("secondary_level_cumulative", 0),
        ];
        Assert.Equal(expected, SentParameters());
    }

    [Fact]
    public void An_empty_dictionary_yields_exactly_the_six_envelope_parameters()
    {
        _handler.LogEvent(EventName.upgrade, []);

        Assert.Equal(Envelope(), SentParameters());
    }

    /// <summary>
    /// LogEvent writes into the dictionary it is given. The caller's 99 is overwritten with 0 and
    /// the other five envelope keys are added, which makes 6 entries.
    /// </summary>
    [Fact]
    public void A_value_the_caller_put_under_an_envelope_key_is_replaced_and_the_callers_dictionary_keeps_the_envelope()
    {
        var parameters = new Dictionary<string, object> { [EventParam.secondary_level] = 99 };

        _handler.LogEvent(EventName.upgrade, parameters);

        Assert.Equal(0, Assert.Single(_publisher.AnalyticsEvents).Parameters[EventParam.secondary_level]);
        Assert.Equal(6, parameters.Count);
    }

    [Fact]
    public void The_levels_count_from_one_and_the_cumulative_goals_count_once_step_21_is_listed()
    {
        // The finished step is put in the store before the TutorialHandler is created, so it is
        // there when the handler loads its list.
        _game.Store.SetString(TutorialHandler.TUTORALS_DONE_KEY, "[21.0]");
        _game.World.CreateEntity<TutorialHandler>("Tutorial");
        _manager.CurrentLevel = 1;
        MilestonePanel.currentMilestoneId = 2;

        _handler.LogEvent(EventName.gameplay_start, []);

        // Level index 1 is reported as 2 and milestone id 2 as 3. With step 21 listed, the
        // cumulative value is the number of claimed missions plus one instead of 0.
        Assert.Equal(Envelope(mainLevel: 2, secondary: 3, cumulative: _manager.GetCumulativeMissionsClaimedCount() + 1),
            SentParameters());
    }

    /// <summary>
    /// The file holds one line per event, so a single logged event gives exactly one line.
    /// </summary>
    [Fact]
    public void The_event_is_written_to_the_analytics_file_of_the_data_directory()
    {
        _handler.LogEvent(EventName.collect, []);

        var line = Assert.Single(File.ReadAllLines(Path.Combine(_directory.FullName,
            LocalPublisherOptions.AnalyticsFileName)));
        Assert.Contains("\"event\":\"collect\"", line, StringComparison.Ordinal);
        Assert.Contains("\"balance_soft_a\":\"1234.5\"", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// With the publisher service removed, sending has to fail. The test passes only if LogEvent
    /// swallows the failure and leaves an error that names the dropped event.
    /// </summary>
    [Fact]
    public void A_failure_to_send_is_logged_and_the_caller_goes_on()
    {
        _game.World.Services.Remove<IPublisher>();

        _handler.LogEvent(EventName.collect, []);

        Assert.Contains(_game.Errors, e => e.Contains("LogEvent collect dropped", StringComparison.Ordinal));
    }
}
