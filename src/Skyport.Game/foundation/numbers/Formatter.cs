using System.Globalization;

namespace Skyport.Game.Foundation.Numbers;

/// <summary>Names cut to fit and the rounded K / M / B … number texts of prices, balances and rewards.</summary>
public static class Formatter
{
    public const int NAME_MAX_LENGTH = 12;

    public static readonly SortedDictionary<float, string> abbrevations = new()
    {
        { 1000f, "K" },
        { 1000000f, "M" },
        { 1e9f, "B" },
    };

    // Past B, for amounts a long cannot hold; the same letters as the cash texts.
    private static readonly (double Threshold, string Letter)[] LargeLetters =
    [
        (1e33, "Dc"), (1e30, "No"), (1e27, "Oc"), (1e24, "Sp"), (1e21, "Sx"), (1e18, "Qi"), (1e15, "Qa"), (1e12, "T"),
    ];

    public static string FormatName(string name) =>
        name.Length > NAME_MAX_LENGTH ? name[..NAME_MAX_LENGTH] : name;

    /// <summary>
    /// One rounded decimal at most ("1.6K"); the value is not carried to the next letter, so 999,999 reads "1000K".
    /// </summary>
    public static string AbbreviateNumber(long number, string floastPos)
    {
        if (Math.Abs((double)number) >= LargeLetters[^1].Threshold) return AbbreviateLarge(number);
        if (number is >= 1 and <= 999) return number.ToString(CultureInfo.CurrentCulture);
        float magnitude = Math.Abs((float)number);
        foreach (var (threshold, letter) in abbrevations.Reverse())
        {
            if (magnitude < threshold) continue;
            var value = (float)number / threshold;
            return value.ToString("#.#", CultureInfo.CurrentCulture) + letter;
        }

        return number.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Any finite amount, truncated to whole units first; from 1e12 on the letters go past B, then "1.2e36".</summary>
    public static string AbbreviateNumber(double number, string floastPos)
    {
        if (double.IsNaN(number)) return "0";
        number = Math.Truncate(Math.Clamp(number, double.MinValue, double.MaxValue));
        return Math.Abs(number) >= LargeLetters[^1].Threshold
            ? AbbreviateLarge(number)
            : AbbreviateNumber((long)number, floastPos);
    }

    private static string AbbreviateLarge(double number)
    {
        var magnitude = Math.Abs(number);
        foreach (var (threshold, letter) in LargeLetters)
        {
            if (magnitude < threshold) continue;
            if (threshold == LargeLetters[0].Threshold && magnitude >= threshold * 1000) break;
            return (number / threshold).ToString("#.#", CultureInfo.CurrentCulture) + letter;
        }

        var exponent = (int)Math.Floor(Math.Log10(magnitude));
        return (number / Math.Pow(10, exponent)).ToString("0.#", CultureInfo.CurrentCulture) + "e" +
               exponent.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The older variant: keeps the value's own digits, "F1" for one decimal and the given format for more.</summary>
    public static string AbbreviateNumberInit(long number, string floastPos)
    {
        if (number < 1000) return number.ToString(CultureInfo.CurrentCulture);
        foreach (var (threshold, letter) in abbrevations.Reverse())
        {
            if (number < threshold) continue;
            var value = number / threshold;
            var text = value.ToString(CultureInfo.CurrentCulture);
            var point = text.IndexOf(CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator, StringComparison.Ordinal);
            if (point < 0) return text + letter;
            var decimals = text.Length - point - 1;
            var format = decimals == 1 ? "F1" : floastPos;
            return value.ToString(format, CultureInfo.CurrentCulture) + letter;
        }

        return number.ToString(CultureInfo.CurrentCulture);
    }
}
