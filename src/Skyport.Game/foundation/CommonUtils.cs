using System.Globalization;
using Skyport.Engine.Cameras;
using Skyport.Engine.Timing;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Numbers;
using Skyport.Game.Foundation.Platform;

namespace Skyport.Game.Foundation;

/// <summary>
/// Shared helpers: the clock in epoch milliseconds, number and time texts, list shuffling and small device queries.
/// Wall time is read from the world's clock, so tests can move it.
/// </summary>
public class CommonUtils : NativeIOSImporter
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>The makers' test-device ad ids are not shipped with the game; the list stays empty.</summary>
    public static readonly IReadOnlyList<string> TestDeviceAdId = [];

    public static readonly DateTime Jan1St1970 = DateTime.UnixEpoch;

    public static int _rvCurrentRequestCode = 1;

    /// <summary>The generator behind every shuffle; the game's seeded source unless one is set here.</summary>
    public static IRandomSource? rng;

    static CommonUtils() => GameStatics.Register(ResetStatics);

    public static bool IsIOS() => false;

    /// <summary>Milliseconds from 1970-01-01 UTC to now on the game's clock, truncated.</summary>
    public static long CurrentTimeInMilli() => CurrentTimeInMilli(GameStatics.Clock);

    /// <summary>Milliseconds from 1970-01-01 UTC to today's date at 00:00 UTC on the game's clock.</summary>
    public static long CurrentDateOnlyInMillis() => CurrentDateOnlyInMillis(GameStatics.Clock);

    /// <summary>Milliseconds from 1970-01-01 UTC to now on the given clock, truncated.</summary>
    public static long CurrentTimeInMilli(IClock clock) => (long)(clock.UtcNow - Jan1St1970).TotalMilliseconds;

    /// <summary>Milliseconds from 1970-01-01 UTC to today's date at 00:00 UTC on the given clock.</summary>
    public static long CurrentDateOnlyInMillis(IClock clock) =>
        (long)(clock.UtcNow.Date - Jan1St1970).TotalMilliseconds;

    public static DateTime GetDateTimeByMilli(long millis) => Jan1St1970.AddMilliseconds(millis);

    /// <summary>Unreadable text counts as 0, the start of the epoch.</summary>
    public static DateTime GetDateTimeByMilli(string millis) =>
        GetDateTimeByMilli(long.TryParse(millis, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0);

    public static void OpenURL(string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        DevicePlatform.OpenUrlHandler?.Invoke(url);
    }

    public static bool IsInternetIsOn => DevicePlatform.IsInternetReachable;

    public static string GetAppVersion() => DevicePlatform.Version;

    public static int GetAppVersionCode() => NativeAndroidImporter.GetAppVersionCode();

    public static void CopyTextToClipboard(string textToCopy) => DevicePlatform.ClipboardText = textToCopy;

    /// <summary>1, 2, 3 … for the rewarded-video requests of this run.</summary>
    public static int GetUpdatedVideoTagName() => _rvCurrentRequestCode++;

    /// <summary>Shuffles in place (Fisher–Yates from the end); a list of fewer than two draws nothing.</summary>
    public static void ShuffleList<T>(IList<T> list, IRandomSource? random = null)
    {
        var source = random ?? (rng ??= GameStatics.World?.Random ?? new SeededRandom(0));
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = source.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static bool IsNullOrEmpty<T>(ICollection<T>? mList) => mList == null || mList.Count == 0;

    public static bool IsIndexInRange<T>(int index, ICollection<T>? mList) =>
        mList != null && index >= 0 && index < mList.Count;

    public static string FormatNumber(double number) => Formatter.AbbreviateNumber(number, "F1");

    public static string FormatCurrency(double number) => CurrencyFormatter.AbbreviateNumber(number);

    /// <summary>"mm:ss" of the span; whole hours are dropped, so 3725 s reads "02:05".</summary>
    public static string ConvertToMinuteSecondFormat(double seconds) =>
        TimeSpan.FromSeconds(seconds).ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    public static string ConvertToMinutesFormat(double seconds) =>
        TimeSpan.FromSeconds(seconds).ToString("mm", CultureInfo.InvariantCulture);

    /// <summary>a … z, then aa, ab … zz (valid up to 701).</summary>
    public static string GetCharacterByIndex(int index)
    {
        var text = index < Alphabet.Length
            ? Alphabet[index].ToString()
            : string.Concat(Alphabet[index / Alphabet.Length - 1], Alphabet[index % Alphabet.Length]);
        return text.ToLowerInvariant();
    }

    /// <summary>World-space canvases are drawn and hit through the main camera.</summary>
    public static void AttachMainCameraToCanvas(Canvas canvas) => canvas.WorldCamera = Camera.Main(canvas.World);

    internal static void ResetStatics()
    {
        _rvCurrentRequestCode = 1;
        rng = null;
    }
}
