/*
 * Covers the parts of LocalPublisher that do not involve buying: turning ready, service
 * registration, remote values and analytics. Readiness tests drive a world frame by frame, because
 * Initialize only begins the wait and ticking completes it. Remote values and the analytics file
 * live in a temporary data directory that is deleted with the test instance; files a test needs
 * are written before the publisher is built. Tests of the in-memory event list give no data
 * directory and read AnalyticsEvents directly.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Publisher;
using Skyport.Engine.Tests.Prefs;
using Skyport.Engine.Timing;

namespace Skyport.Engine.Tests.Publisher;

public sealed class LocalPublisherTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    // Readiness

    [Fact]
    public void Turns_ready_once_the_delay_has_passed_in_real_time_and_calls_back_once()
    {
        var world = new World();
        // Stops scaled game time, so the publisher can turn ready here only by counting unscaled
        // time. A paused game must not hold it back.
        world.Time.TimeScale = 0;
        var publisher = new LocalPublisher(world, new LocalPublisherOptions { ReadyDelaySeconds = 0.5 });
        var calls = 0;
        publisher.WhenReady(() => calls++);
        publisher.Initialize();

        // 0.49 seconds is 49 frames of 0.01, one short of the delay. The single frame after it
        // reaches 0.5.
        world.StepSeconds(0.49);
        Assert.False(publisher.IsReady);
        Assert.Equal(0, calls);

        world.StepSeconds(0.01);
        Assert.True(publisher.IsReady);
        Assert.Equal(1, calls);

        // A hundred further frames would expose a callback that stays registered after it has run.
        world.StepSeconds(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Never_turns_ready_without_being_initialised()
    {
        var world = new World();
        var publisher = new LocalPublisher(world, new LocalPublisherOptions { ReadyDelaySeconds = 0 });

        // Two seconds is far beyond the zero delay, so what holds readiness back is the missing
        // Initialize call and not time.
        world.StepSeconds(2);

        Assert.False(publisher.IsReady);
    }

    [Fact]
    public void Zero_delay_turns_ready_on_the_next_frame_not_inside_initialise()
    {
        var world = new World();
        var publisher = new LocalPublisher(world, new LocalPublisherOptions { ReadyDelaySeconds = 0 });

        publisher.Initialize();
        // Staying unready until a tick gives callers the chance to subscribe after Initialize
        // returns, even with no delay.
        Assert.False(publisher.IsReady);

        world.Tick(PublisherSetup.Frame);
        Assert.True(publisher.IsReady);
    }

    [Fact]
    public void A_late_subscriber_is_called_at_once_and_only_once()
    {
        var world = new World();
        var publisher = PublisherSetup.Ready(world);
        var calls = 0;

        // On a publisher that is already ready, WhenReady runs the callback inside the call; no
        // tick comes before the first check.
        publisher.WhenReady(() => calls++);
        Assert.Equal(1, calls);

        world.StepSeconds(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Installing_twice_keeps_one_publisher_behind_every_service()
    {
        var world = new World();

        var first = LocalPublisher.Install(world, new LocalPublisherOptions { ReadyDelaySeconds = 0 });
        // The second call returns the installed publisher and passes no options, so it must not
        // replace the first one or its settings.
        var second = LocalPublisher.Install(world);

        Assert.Same(first, second);
        Assert.Same(first, world.Services.Get<IPublisher>());
        Assert.Same(first, world.Services.Get<IPublisherOverlays>());
    }

    // Remote values

    [Fact]
    public void Without_a_file_ab_interstitials_is_0_and_unknown_keys_give_the_callers_default()
    {
        var publisher = new LocalPublisher(new World(), new LocalPublisherOptions { DataDirectory = _dir.Path });

        // This key has a built-in value of 0, which beats the caller's 5. The caller's default
        // counts only for keys that are known neither to the file nor to the built-in values.
        Assert.Equal(0, publisher.GetRemoteInt("ab_interstitials", 5));
        Assert.Equal(7, publisher.GetRemoteInt("missing", 7));
        Assert.Equal("x", publisher.GetRemoteString("missing", "x"));
    }

    /// <summary>
    /// Each row reads one key as one type. A value that does not convert falls back to the caller's
    /// default: 0.25 read as int gives -1 and is not cut to 0, and "hello" gives -1 too. Text that
    /// holds a number converts, so "7" gives 7, and a nonzero number reads as true.
    /// </summary>
    [Theory]
    [InlineData("int", "ab_interstitials", "1")]
    [InlineData("int", "as_text", "7")]
    [InlineData("int", "fraction", "-1")]
    [InlineData("int", "word", "-1")]
    [InlineData("float", "fraction", "0.25")]
    [InlineData("float", "ab_interstitials", "1")]
    [InlineData("bool", "flag", "True")]
    [InlineData("bool", "ab_interstitials", "True")]
    [InlineData("bool", "word", "False")]
    [InlineData("string", "word", "hello")]
    [InlineData("string", "fraction", "0.25")]
    [InlineData("string", "flag", "true")]
    public void Values_from_the_file_override_defaults_and_read_by_type(string type, string key, string expected)
    {
        File.WriteAllText(
            _dir.File(LocalPublisherOptions.RemoteConfigFileName),
            """{"ab_interstitials": 1, "as_text": "7", "fraction": 0.25, "flag": true, "word": "hello"}""");
        var publisher = new LocalPublisher(new World(), new LocalPublisherOptions { DataDirectory = _dir.Path });

        // Numbers are formatted with the invariant culture so that 0.25 compares equal on machines
        // that write a decimal comma.
        var read = type switch
        {
            "int" => publisher.GetRemoteInt(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "float" => publisher.GetRemoteFloat(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "bool" => publisher.GetRemoteBool(key, false).ToString(),
            _ => publisher.GetRemoteString(key, "-"),
        };

        Assert.Equal(expected, read);
    }

    [Fact]
    public void A_file_that_does_not_parse_keeps_the_defaults_and_logs_a_warning()
    {
        // The closing brace is missing. The one member is readable, yet its 1 must not be taken
        // over: a broken file is rejected as a whole and the built-in 0 stays.
        File.WriteAllText(_dir.File(LocalPublisherOptions.RemoteConfigFileName), """{"ab_interstitials": 1""");
        var world = new World();
        var log = new MemoryLogSink();
        world.Log.AddSink(log);

        var publisher = new LocalPublisher(world, new LocalPublisherOptions { DataDirectory = _dir.Path });

        Assert.Equal(0, publisher.GetRemoteInt("ab_interstitials"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("remote-config.json"));
    }

    // Analytics

    [Fact]
    public void Each_event_appends_one_json_line_with_the_clock_time_name_and_typed_parameters()
    {
        // The odd milliseconds and the UTC kind show up in the expected text as .789 and Z, so
        // lost precision or a shift to local time would fail the test.
        var clock = new ManualClock(new DateTime(2026, 2, 3, 4, 5, 6, 789, DateTimeKind.Utc));
        var world = new World(clock);
        var publisher = new LocalPublisher(world, new LocalPublisherOptions { DataDirectory = _dir.Path });

        // One value per type the log must carry. The total is larger than an int can hold, so
        // narrowing it would change the number.
        publisher.LogEvent("collect", new Dictionary<string, object>
        {
            ["source"] = "counter", ["main_level"] = 1, ["total"] = 5_000_000_000L, ["ratio"] = 0.5f,
            ["ok"] = true, ["discount_percent"] = 25m,
        });
        clock.Advance(TimeSpan.FromSeconds(1));
        publisher.LogEvent("travel", null);

        var lines = File.ReadAllLines(_dir.File(LocalPublisherOptions.AnalyticsFileName));
        Assert.Equal(2, lines.Length);
        var first = ParseLine(lines[0]);
        Assert.Equal("collect", (string?)first["event"]);
        Assert.Equal("2026-02-03T04:05:06.789Z", first.Value<string>("time"));
        var parameters = (JObject)first["params"]!;
        // Parameters are written in the order the caller added them.
        Assert.Equal(
            ["source", "main_level", "total", "ratio", "ok", "discount_percent"],
            parameters.Properties().Select(p => p.Name));
        Assert.Equal(JTokenType.Integer, parameters["main_level"]!.Type);
        Assert.Equal(5_000_000_000L, (long)parameters["total"]!);
        Assert.Equal(JTokenType.Float, parameters["ratio"]!.Type);
        Assert.Equal(JTokenType.Boolean, parameters["ok"]!.Type);
        // The cast to string accepts a JSON number as well as a JSON string, so this fixes the
        // value and not how the decimal is encoded.
        Assert.Equal("25", (string?)parameters["discount_percent"]);
        var second = ParseLine(lines[1]);
        Assert.Equal("travel", (string?)second["event"]);
        Assert.Equal("2026-02-03T04:05:07.789Z", second.Value<string>("time"));
        // Null parameters still produce a params object, so readers of the file need no special
        // case.
        Assert.Empty((JObject)second["params"]!);
    }

    [Fact]
    public void The_memory_sink_keeps_a_copy_the_caller_cannot_change_afterwards()
    {
        var publisher = new LocalPublisher(new World());
        var parameters = new Dictionary<string, object> { ["a"] = 1 };

        publisher.LogEvent("collect", parameters);
        // Changes one existing entry and adds another after logging. A recorded event that shared
        // the caller's dictionary would show 2 and an extra key.
        parameters["a"] = 2;
        parameters["b"] = 3;

        var recorded = Assert.Single(publisher.AnalyticsEvents);
        Assert.Equal("collect", recorded.Name);
        Assert.Equal(new Dictionary<string, object?> { ["a"] = 1 }, recorded.Parameters);
    }

    [Fact]
    public void Level_notifications_reach_the_sink_with_type_and_number()
    {
        var publisher = new LocalPublisher(new World());

        publisher.NotifyLevel(LevelProgress.Started, 0, 3);
        publisher.NotifyLevel(LevelProgress.Completed, 2, 3);

        Assert.Equal(["level_started", "level_completed"], publisher.AnalyticsEvents.Select(e => e.Name));
        // Type and number are given different values, 2 and 3, so swapping them would be noticed.
        Assert.Equal(2, publisher.AnalyticsEvents[1].Parameters["level_type"]);
        Assert.Equal(3, publisher.AnalyticsEvents[1].Parameters["level_number"]);
    }

    [Fact]
    public void The_memory_sink_drops_the_oldest_events_beyond_its_limit()
    {
        var publisher = new LocalPublisher(new World(), new LocalPublisherOptions { AnalyticsMemoryLimit = 3 });

        // Five events against a limit of 3: e0 and e1 are pushed out and the rest keep their
        // order.
        for (var i = 0; i < 5; i++) publisher.LogEvent("e" + i, null);

        Assert.Equal(["e2", "e3", "e4"], publisher.AnalyticsEvents.Select(e => e.Name));
    }

    // Keeps the time member as the text that was written instead of a parsed date.
    private static JObject ParseLine(string line) =>
        JObject.Load(new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None });
}
