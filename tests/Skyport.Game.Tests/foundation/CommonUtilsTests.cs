/*
 * Checks the shared helpers for number, currency, time and name texts, shuffling, version
 * comparison, clock readings and opening links. Most tests are tables of an input and its exact
 * text. The number formatters differ in whether they round or cut digits, so the same input can
 * have a different expected text in each table. The clock tests read the time of the test world,
 * which starts at noon UTC.
 */
using Kavo;
using Skyport.Engine.Timing;
using Skyport.Game.Foundation.Numbers;
using Skyport.Game.Foundation.Platform;
using Skyport.Game.Foundation;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation;

public sealed class CommonUtilsTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The unit is chosen before rounding, so 999,999 becomes 1000K and not 1M. One decimal is
    /// rounded, 1.56 to 1.6K, and a trailing zero is dropped. The smallest long is listed because
    /// its magnitude doesn't fit in a long.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1_000, "1K")]
    [InlineData(1_560, "1.6K")]
    [InlineData(1_234_567, "1.2M")]
    [InlineData(999_000_000_000, "999B")]
    [InlineData(1_000_000_000_000, "1T")]
    [InlineData(long.MaxValue, "9.2Qi")]
    [InlineData(long.MinValue, "-9.2Qi")]
    [InlineData(-1_500, "-1.5K")]
    [InlineData(-5, "-5")]
    [InlineData(999_999, "1000K")]
    [InlineData(0, "0")]
    public void Rounded_format_follows_the_worked_table(long number, string expected) =>
        Assert.Equal(expected, Formatter.AbbreviateNumber(number, "F1"));

    /// <summary>
    /// Digits are cut, not rounded: 1,560 gives 1.5K here and 1.6K in the table above. Thousands
    /// keep one decimal and larger units up to two, so 1,234,567 gives 1.23M.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1_000, "1K")]
    [InlineData(1_560, "1.5K")]
    [InlineData(1_234_567, "1.23M")]
    [InlineData(1_000_000_000_000, "1T")]
    [InlineData(long.MaxValue, "9.22Qi")]
    [InlineData(-1_500, "-1.5K")]
    [InlineData(-5, "-5")]
    [InlineData(2_500_000_000, "2.5B")]
    public void Currency_format_floors_as_the_worked_table_shows(long number, string expected) =>
        Assert.Equal(expected, CurrencyFormatter.AbbreviateNumber(number));

    /// <summary>
    /// The fraction goes first, so -0.5 becomes 0 without a sign. Unit names end below 1e36, where
    /// the exponent form takes over. The exponent form floors downwards: the largest double, about
    /// 1.797e308, gives 1.79e308, and its negative gives -1.8e308. Infinity reads as the largest
    /// double and NaN as 0.
    /// </summary>
    [Theory]
    [InlineData(999.9, "999")]
    [InlineData(1_560.9, "1.5K")]
    [InlineData(-5.7, "-5")]
    [InlineData(-0.5, "0")]
    [InlineData(9.223372036854776e18, "9.22Qi")]
    [InlineData(-9.3e18, "-9.3Qi")]
    [InlineData(1.2349e20, "123.49Qi")]
    [InlineData(4.567e33, "4.56Dc")]
    [InlineData(999.999e33, "999.99Dc")]
    [InlineData(1e36, "1e36")]
    [InlineData(1.2399e100, "1.23e100")]
    [InlineData(double.MaxValue, "1.79e308")]
    [InlineData(-double.MaxValue, "-1.8e308")]
    [InlineData(double.PositiveInfinity, "1.79e308")]
    [InlineData(double.NaN, "0")]
    public void Currency_text_of_a_double_truncates_toward_zero_first(double number, string expected) =>
        Assert.Equal(expected, CommonUtils.FormatCurrency(number));

    /// <summary>
    /// Truncation comes before rounding, so 999.9 gives 999 and never reaches 1000 or 1K. The
    /// shortened value is then rounded to one decimal, as 2.56e27 to 2.6Oc.
    /// </summary>
    [Theory]
    [InlineData(999.9, "999")]
    [InlineData(1_560.9, "1.6K")]
    [InlineData(9.223372036854776e18, "9.2Qi")]
    [InlineData(2.56e27, "2.6Oc")]
    [InlineData(-4e30, "-4No")]
    [InlineData(5.55e40, "5.6e40")]
    [InlineData(double.MaxValue, "1.8e308")]
    [InlineData(double.NaN, "0")]
    public void Number_text_of_a_double_truncates_then_rounds_the_abbreviation(double number, string expected) =>
        Assert.Equal(expected, CommonUtils.FormatNumber(number));

    /// <summary>
    /// 1,500 is exactly 1.5 thousand, so F2 adds no zero to it; 1,234 needs more than one decimal
    /// and takes F2, giving 1.23K. Negative numbers are not shortened.
    /// </summary>
    [Theory]
    [InlineData(12_345, "12.3K", "F1")]
    [InlineData(1_500, "1.5K", "F2")]
    [InlineData(1_234, "1.23K", "F2")]
    [InlineData(2_000_000, "2M", "F2")]
    [InlineData(-1_500, "-1500", "F2")]
    public void Initial_format_keeps_one_decimal_and_uses_the_given_format_for_more(long number, string expected,
        string format) =>
        Assert.Equal(expected, Formatter.AbbreviateNumberInit(number, format));

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds. The hour is left out, so the text starts
    /// over after each full hour.
    /// </summary>
    [Theory]
    [InlineData(3725, "02:05")]
    [InlineData(59, "00:59")]
    [InlineData(600, "10:00")]
    [InlineData(0, "00:00")]
    public void Minute_second_text_drops_whole_hours(double seconds, string expected) =>
        Assert.Equal(expected, CommonUtils.ConvertToMinuteSecondFormat(seconds));

    [Fact]
    public void Minutes_text_is_the_two_digit_minute_part() =>
        Assert.Equal("02", CommonUtils.ConvertToMinutesFormat(3725));

    /// <summary>
    /// The index counts from zero, and two letters begin right after z: 26 is aa, 52 is ba, and 26
    /// + 26 * 26 - 1 = 701 is zz.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(25, "z")]
    [InlineData(26, "aa")]
    [InlineData(27, "ab")]
    [InlineData(52, "ba")]
    [InlineData(701, "zz")]
    public void Letters_run_a_to_z_then_two_letters(int index, string expected) =>
        Assert.Equal(expected, CommonUtils.GetCharacterByIndex(index));

    [Theory]
    [InlineData("abcdefghijklmnop", "abcdefghijkl")]
    [InlineData("short", "short")]
    public void Names_are_cut_to_twelve_characters(string name, string expected) =>
        Assert.Equal(expected, Formatter.FormatName(name));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffling_fewer_than_two_elements_draws_nothing(int count)
    {
        // Without scripted values the first draw would throw, so a needless draw fails the test in
        // any case.
        var random = new ScriptedRandom();
        var list = Enumerable.Range(0, count).ToList();

        CommonUtils.ShuffleList(list, random);

        Assert.Empty(random.Requests);
        Assert.Equal(Enumerable.Range(0, count), list);
    }

    [Fact]
    public void Shuffling_swaps_from_the_end_with_draws_up_to_the_position()
    {
        var random = new ScriptedRandom(0, 0);
        var list = new List<string> { "a", "b", "c" };

        CommonUtils.ShuffleList(list, random);

        // Position 2 draws 0 from (0, 3) and swaps a with c, giving c, b, a. Position 1 draws 0
        // from (0, 2) and swaps c with b, giving b, c, a. The upper bound is exclusive, so an
        // element may also stay where it is.
        Assert.Equal([(0, 3), (0, 2)], random.Requests);
        Assert.Equal(["b", "c", "a"], list);
    }

    [Fact]
    public void Video_tags_count_up_from_one_and_start_again_after_a_reset()
    {
        // The counter is static, so the tags 1 and 2 hold only if it is fresh when the test
        // begins.
        var first = new[] { CommonUtils.GetUpdatedVideoTagName(), CommonUtils.GetUpdatedVideoTagName() };
        GameStatics.Reset();

        Assert.Equal([1, 2], first);
        Assert.Equal(1, CommonUtils.GetUpdatedVideoTagName());
    }

    /// <summary>
    /// Parts are compared as numbers from the left, so 1.10 is newer than 1.9, and the first part
    /// that differs decides. A missing part equals 0, which makes 1.5 and 1.5.0 the same. A store
    /// version that can't be read, such as 1.x, offers no update.
    /// </summary>
    [Theory]
    [InlineData("2.0", "1.5", false)]
    [InlineData("1.5", "2.0", true)]
    [InlineData("1.9", "1.10", true)]
    [InlineData("1.5", "1.5", false)]
    [InlineData("1.5", "1.5.0", false)]
    [InlineData("1.5.0", "1.5.1", true)]
    [InlineData("1.5.2", "1.5.1", false)]
    [InlineData("1.0", "1.x", false)]
    public void An_update_is_newer_by_significance_not_part_by_part(string running, string store, bool available)
    {
        DevicePlatform.Version = running;

        Assert.Equal(available, AppUpdateManager.IsUpdateAvailable(store));
    }

    [Fact]
    public void No_test_device_ad_ids_are_shipped() => Assert.Empty(CommonUtils.TestDeviceAdId);

    [Fact]
    public void Epoch_milliseconds_follow_the_world_clock()
    {
        var before = CommonUtils.CurrentTimeInMilli();
        // The 90 seconds must show up as exactly 90,000 milliseconds, which a reading of the
        // machine's own clock would not give.
        _game.Clock.Advance(TimeSpan.FromSeconds(90));

        Assert.Equal(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), before);
        Assert.Equal(before + 90_000, CommonUtils.CurrentTimeInMilli());
    }

    [Fact]
    public void Date_only_milliseconds_are_today_at_midnight_utc() =>
        Assert.Equal(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(),
            CommonUtils.CurrentDateOnlyInMillis());

    /// <summary>
    /// 1000 milliseconds are one second past the Unix epoch; unreadable text gives the epoch itself
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("1000", 1)]
    [InlineData("not a number", 0)]
    public void Epoch_text_is_read_as_milliseconds_and_unreadable_text_as_zero(string millis, int expectedSeconds) =>
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(expectedSeconds), CommonUtils.GetDateTimeByMilli(millis));

    [Fact]
    public void Opening_an_empty_address_asks_the_host_for_nothing()
    {
        var opened = new List<string>();
        DevicePlatform.OpenUrlHandler = opened.Add;

        CommonUtils.OpenURL("");
        CommonUtils.OpenURL(null);
        // A real address follows the empty ones, so the test can't pass merely because the handler
        // was never reached.
        CommonUtils.OpenURL(Kavo.Constants.WebUrl.PrivacyPolicy);

        Assert.Equal([Kavo.Constants.WebUrl.PrivacyPolicy], opened);
    }

    /// <summary>Hands out the given integers in turn and records each range asked for.</summary>
    private sealed class ScriptedRandom(params int[] values) : IRandomSource
    {
        private int _next;

        public List<(int Min, int Max)> Requests { get; } = [];

        public float Value => 0;

        public int Range(int minInclusive, int maxExclusive)
        {
            // The range is recorded before the value is read, so a draw beyond the script is still
            // listed when it throws.
            Requests.Add((minInclusive, maxExclusive));
            return values[_next++];
        }

        public float Range(float minInclusive, float maxInclusive) => minInclusive;
    }
}
