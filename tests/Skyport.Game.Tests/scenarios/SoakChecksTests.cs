/*
 * Checks two parts of the soak tool without running the game: the alarm for growing entity counts
 * and the parsing of command-line options. For the alarm, Sample turns a growth pattern and a
 * minute into counts that are fed to EntityGrowthCheck one minute at a time. The option tests
 * compare the whole parsed result, or expect null together with a reason.
 */
using Skyport.Soak;

namespace Skyport.Game.Tests.scenarios;

public sealed class SoakChecksTests
{
    public enum Growth
    {
        FlatWithPassengerSwings,
        GrowsWithEachPurchase,
        SettlesAfterTheLastPurchase,
        CreepsWithNothingBought,
        JumpsOnceWithNothingBought,
        TravelsToABiggerMap,
        CreepsOnTheNextMap,
    }

    /// <summary>Sixty minutes of entity counts; the swing stands for passengers coming and going.</summary>
    /// <summary>
    /// Sixty minutes of entity counts; the swing stands for passengers coming and going. The two trips leave map 0
    /// for map 1 at minute 45 and 10 with as many purchases on the new map's record as on the old one's.
    /// </summary>
    private static (int Entities, int Purchases, int Map) Sample(Growth growth, int minute)
    {
        // Cycles through 0 to 72 every seven minutes: minute 13 gives 72 and minute 14 drops back
        // to 0, a swing that must not raise an alarm by itself.
        var swing = minute % 7 * 12;
        // The jump and the trip to a bigger map give identical counts, 2436 at minute 45, and
        // differ only in the map number, so the pair shows that a map change excuses a jump.
        // Integer division makes the steady buyer purchase once every five minutes.
        return growth switch
        {
            Growth.FlatWithPassengerSwings => (2000 + swing, 3, 0),
            Growth.GrowsWithEachPurchase => (2000 + minute * 20 + swing, minute / 5, 0),
            Growth.SettlesAfterTheLastPurchase => (2000 + Math.Min(minute, 20) * 40 + swing, Math.Min(minute, 20), 0),
            Growth.CreepsWithNothingBought => (2000 + minute * 8 + swing, 3, 0),
            Growth.JumpsOnceWithNothingBought => (2000 + (minute >= 45 ? 400 : 0) + swing, 3, 0),
            Growth.TravelsToABiggerMap => (2000 + (minute >= 45 ? 400 : 0) + swing, 3, minute >= 45 ? 1 : 0),
            Growth.CreepsOnTheNextMap => (2000 + minute * 8 + swing, 3, minute >= 10 ? 1 : 0),
            _ => throw new ArgumentOutOfRangeException(nameof(growth)),
        };
    }

    /// <summary>
    /// The second value is the minute of the first alarm, or -1 for none. The same creep of 8
    /// entities a minute alarms at 30 on one map but at 40 when the map changes at minute 10, so
    /// the trip restarts the wait.
    /// </summary>
    [Theory]
    [InlineData(Growth.FlatWithPassengerSwings, -1)]
    [InlineData(Growth.GrowsWithEachPurchase, -1)]
    [InlineData(Growth.SettlesAfterTheLastPurchase, -1)]
    [InlineData(Growth.CreepsWithNothingBought, 30)]
    [InlineData(Growth.JumpsOnceWithNothingBought, 45)]
    [InlineData(Growth.TravelsToABiggerMap, -1)]
    [InlineData(Growth.CreepsOnTheNextMap, 40)]
    public void Entity_growth_alarms_only_when_the_count_climbs_without_a_purchase(Growth growth, int alarmMinute)
    {
        var check = new EntityGrowthCheck();
        var firstAlarm = -1;

        for (var minute = 0; minute < 60; minute++)
        {
            var (entities, purchases, map) = Sample(growth, minute);
            // Only the first alarm is kept, while the check goes on receiving samples to the end
            // of the hour.
            if (check.Add(entities, purchases, map) != null && firstAlarm < 0) firstAlarm = minute;
        }

        Assert.Equal(alarmMinute, firstAlarm);
    }

    [Fact]
    public void Options_name_the_folder_the_profile_is_left_in()
    {
        var options = SoakOptions.Parse(["--save-profile", "/tmp/p", "--hours", "2"], out var error);

        Assert.Null(error);
        // The whole value is compared, so options not given must keep their defaults too; 2 hours
        // become 7200 seconds.
        Assert.Equal(new SoakOptions(7200, 1, SaveProfileTo: "/tmp/p"), options);
    }

    /// <summary>
    /// Hours and minutes add up: 0.5 hours is 1800 seconds and 1.5 minutes is 90, giving 1890. With
    /// no arguments the duration is 3600 seconds and the seed 1. Rows that omit the map expect map
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 3600, 1)]
    [InlineData(new[] { "--hours", "4" }, 14400, 1)]
    [InlineData(new[] { "--minutes", "5", "--seed", "7" }, 300, 7)]
    [InlineData(new[] { "--hours", "0.5", "--minutes", "1.5" }, 1890, 1)]
    [InlineData(new[] { "--start-map", "2", "--hours", "2" }, 7200, 1, 2)]
    [InlineData(new[] { "--start-map", "3" }, 3600, 1, 3)]
    public void Options_read_hours_and_minutes_as_one_duration(string[] args, double seconds, int seed, int map = 0)
    {
        var options = SoakOptions.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal(new SoakOptions(seconds, seed, StartMap: map), options);
    }

    /// <summary>
    /// Covers missing or blank values, a zero, negative or non-numeric duration, bad seeds and an
    /// unknown option. Start map 4 is refused while 3 is accepted above, which fixes the upper
    /// bound.
    /// </summary>
    [Theory]
    [InlineData("--hours")]
    [InlineData("--hours", "0")]
    [InlineData("--minutes", "-3")]
    [InlineData("--hours", "NaN")]
    [InlineData("--seed", "-1")]
    [InlineData("--seed", "x")]
    [InlineData("--days", "2")]
    [InlineData("--start-map", "4")]
    [InlineData("--start-map", "-1")]
    [InlineData("--start-map")]
    [InlineData("--save-profile")]
    [InlineData("--save-profile", " ")]
    public void Malformed_options_are_refused_with_a_reason(params string[] args)
    {
        var options = SoakOptions.Parse(args, out var error);

        Assert.Null(options);
        Assert.False(string.IsNullOrEmpty(error));
    }
}
