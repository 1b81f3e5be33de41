/*
 * Kills the running game a number of times on a seeded profile in a temporary directory and checks
 * what the preferences file still holds afterwards. CrashRun does the playing, killing and
 * measuring and returns its findings as a list of problems. The seed and the number of kills come
 * from environment variables, with fallbacks when a variable is unset or not an integer.
 */
using System.Globalization;
using Skyport.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Skyport.Desktop.Tests;

public sealed class CrashTests(ITestOutputHelper output)
{
    // tools/crashtest/run.sh sets these for longer runs.
    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out var value) ? value : fallback;

    [DisplayFact(NeedsSignals = true)]
    public void Killing_the_game_at_random_moments_never_loses_more_than_the_last_seconds_of_play()
    {
        using var temp = new TempDirectory();
        var seed = Setting("SKYPORT_CRASH_SEED", 20240601);
        var kills = Setting("SKYPORT_CRASH_KILLS", 3);
        var run = new CrashRun(temp.Path, seed, output.WriteLine);
        run.SeedEarningProfile();

        var problems = run.Run(kills);

        // Checked before the file is read again, so a failure shows the whole list of problems,
        // one per line.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var end = CrashRun.Read(run.PrefsPath)!;
        output.WriteLine($"cash {end.Cash}, earned up to {run.EarnedPerSecond:0.#}/s, "
            + $"longest unsaved {run.LongestUnsavedSeconds:0.0} s");
        // The profile earned, so the kills had something to lose, and the file kept up with it.
        Assert.True(end.Cash > CrashRun.SeededCash, $"cash {end.Cash}: the profile did not earn");
        Assert.True(run.LongestUnsavedSeconds < 4, $"the file went {run.LongestUnsavedSeconds:0.0} s without a save");
        Assert.Equal(CrashRun.SeededLevel, end.Levels["CheckInCounter_1"]);
    }
}
