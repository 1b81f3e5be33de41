using System.Diagnostics;
using System.Text.Json;
using Skyport.Game.Maps.Blocks;

namespace Skyport.Desktop.Tests.Support;

/// <summary>
/// Starts the game on one data directory again and again and kills it (SIGKILL) at random moments; after each
/// kill the saved file must still parse and hold the progress seen shortly before the kill.
/// </summary>
public sealed class CrashRun(string dataDirectory, int seed, Action<string> log)
{
    public const string RecordKey = "kk_GetSavedLevelData+0";

    public const double SeededCash = 1000;
    public const int SeededLevel = 10;

    // The store flushes at most every 2 s of play; a kill may cost what was earned since, read back with slack.
    private const double FlushSeconds = 2;
    private const double SlackSeconds = 1.5;

    private static readonly TimeSpan _startTimeout = TimeSpan.FromSeconds(60);
    private readonly Random _random = new(seed);

    public string PrefsPath => Path.Combine(dataDirectory, "prefs.json");

    /// <summary>
    /// A profile in the stored format with every counter of the regular departure lobby bought at level 10, so the
    /// game earns from its first seconds (the map's warm-up plays fast).
    /// </summary>
    public void SeedEarningProfile()
    {
        Directory.CreateDirectory(dataDirectory);
        var machines = new List<int>();
        var levels = new Dictionary<string, int>();
        foreach (var (kind, desks) in DepartureLobbyPlan.RegularDepartureCounters())
        {
            for (var desk = 0; desk < desks; desk++) machines.Add((int)kind);
            levels[kind.ToString()] = SeededLevel;
        }

        var record = new Dictionary<string, object>
        {
            ["machines"] = machines,
            ["workStationLevel"] = levels,
            ["totalCounterUnlocked_Domestic"] = levels.Count,
        };
        var prefs = new Dictionary<string, object>
        {
            ["ints"] = new Dictionary<string, int>
            {
                ["WELCOME_CASH"] = 1, ["TutorialPhase"] = 111, ["CURRENT_MAP_LOADED"] = 0, ["DEPARTURE_UNLOCKED_0"] = 1,
            },
            ["floats"] = new Dictionary<string, float>(),
            ["strings"] = new Dictionary<string, string>
            {
                ["money"] = SeededCash.ToString(System.Globalization.CultureInfo.InvariantCulture),
                [RecordKey] = JsonSerializer.Serialize(record),
            },
        };
        File.WriteAllText(PrefsPath, JsonSerializer.Serialize(prefs));
    }

    /// <summary>Runs <paramref name="kills"/> start–kill rounds; returns the problems found (none is a pass).</summary>
    public List<string> Run(int kills)
    {
        var problems = new List<string>();
        var floor = Read(PrefsPath) ?? throw new InvalidOperationException("the seeded profile does not parse");
        for (var round = 1; round <= kills && problems.Count == 0; round++)
        {
            using var game = RunningGame.Start(null, "--data-dir", dataDirectory, "--seed", seed.ToString(
                System.Globalization.CultureInfo.InvariantCulture));
            if (!game.WaitForOutput("GamePlayScreen loaded", _startTimeout))
            {
                problems.Add($"round {round}: the game did not reach its play screen\n{game.Output}");
                break;
            }

            var lastSeen = Watch(game, TimeSpan.FromSeconds(4 + _random.NextDouble() * 10), floor, round, problems);
            game.Signal(RunningGame.SigKill);
            game.WaitForExit(_startTimeout);
            if (game.Output.Contains("[Prefs]", StringComparison.Ordinal))
                problems.Add($"round {round}: the store complained on load\n{game.Output}");

            var after = Read(PrefsPath);
            if (after == null)
            {
                problems.Add($"round {round}: prefs.json does not parse after the kill");
                break;
            }

            Compare(lastSeen, after, $"round {round}, after the kill", problems);
            log($"round {round}: killed; cash {after.Cash:0.##}, levels {after.Levels.Values.Sum()}");
            floor = after;
        }

        return problems;
    }

    /// <summary>The most cash the game was seen to earn in one second of play, over every round so far.</summary>
    public double EarnedPerSecond { get; private set; }

    /// <summary>The longest the file went unchanged while the game played and earned, over every round.</summary>
    public double LongestUnsavedSeconds { get; private set; }

    /// <summary>The cash a kill may cost: what the game earns between two flushes, with slack for the reads.</summary>
    public double CashMargin => Math.Max(20, EarnedPerSecond * (FlushSeconds + SlackSeconds));

    // Reads the file while the game plays; every read must hold at least what the previous run left.
    private Snapshot Watch(RunningGame game, TimeSpan playFor, Snapshot floor, int round, List<string> problems)
    {
        var last = floor;
        var start = Stopwatch.GetTimestamp();
        var until = start + (long)(playFor.TotalSeconds * Stopwatch.Frequency);
        var changedAt = start;
        while (Stopwatch.GetTimestamp() < until)
        {
            // A real process runs meanwhile; this paces the reads, it does not wait for a result.
            Thread.Sleep(100);
            var now = Read(PrefsPath);
            if (now == null)
            {
                problems.Add($"round {round}: prefs.json did not parse while the game ran");
                continue;
            }

            Compare(last, now, $"round {round}, while playing", problems);
            // A save is a new file, whether or not the cash moved: in a lull with no payment for a couple of
            // seconds the flush writes the other values that changed, and cash alone would count that as unsaved.
            if (now.Text != last.Text)
            {
                var seconds = Stopwatch.GetElapsedTime(changedAt).TotalSeconds;
                if (last != floor) LongestUnsavedSeconds = Math.Max(LongestUnsavedSeconds, seconds);
                if (now.Cash > last.Cash && last != floor)
                    EarnedPerSecond = Math.Max(EarnedPerSecond, (now.Cash - last.Cash) / Math.Max(seconds, 1));
                changedAt = Stopwatch.GetTimestamp();
            }

            last = now;
        }

        return last;
    }

    private void Compare(Snapshot before, Snapshot after, string when, List<string> problems)
    {
        if (after.Cash < before.Cash - CashMargin)
            problems.Add($"{when}: cash went back from {before.Cash} to {after.Cash}");
        foreach (var (counter, level) in before.Levels)
        {
            if (after.Levels.GetValueOrDefault(counter) < level)
                problems.Add($"{when}: {counter} went back from level {level}");
        }
    }

    // Null when the file is missing or any layer of it does not parse.
    public static Snapshot? Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException)
        {
            return null;
        }

        try
        {
            using var prefs = JsonDocument.Parse(text);
            var strings = prefs.RootElement.GetProperty("strings");
            var cash = double.Parse(strings.GetProperty("money").GetString()!,
                System.Globalization.CultureInfo.InvariantCulture);
            using var record = JsonDocument.Parse(strings.GetProperty(RecordKey).GetString()!);
            var levels = new Dictionary<string, int>();
            foreach (var counter in record.RootElement.GetProperty("workStationLevel").EnumerateObject())
                levels[counter.Name] = counter.Value.GetInt32();
            return new Snapshot(cash, levels, text);
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or FormatException
                                       or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>What a read of the file found; <paramref name="Text"/> is the whole file, to tell one save from the next.</summary>
    public sealed record Snapshot(double Cash, Dictionary<string, int> Levels, string Text);
}
