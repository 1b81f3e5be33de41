using System.Globalization;

namespace Skyport.Game.Foundation.Numbers;

/// <summary>Cash texts: floored, never rounded up, so a balance never reads more than the player has.</summary>
public static class CurrencyFormatter
{
    /// <summary>From this magnitude on, past the last letter, a balance reads as mantissa and power of ten.</summary>
    public const double ScientificFrom = 1e36;

    public static readonly SortedDictionary<double, string> Abbrevs = new()
    {
        { 1e3, "K" },
        { 1e6, "M" },
        { 1e9, "B" },
        { 1e12, "T" },
        { 1e15, "Qa" },
        { 1e18, "Qi" },
        { 1e21, "Sx" },
        { 1e24, "Sp" },
        { 1e27, "Oc" },
        { 1e30, "No" },
        { 1e33, "Dc" },
    };

    public static string AbbreviateNumber(long number) => AbbreviateNumber((double)number);

    /// <summary>
    /// Any finite amount in a few characters: whole units below 1000, then a letter with at most one decimal for K
    /// and two beyond, then "1.23e36". A value that is no number reads "0".
    /// </summary>
    public static string AbbreviateNumber(double number)
    {
        if (double.IsNaN(number)) return "0";
        number = Math.Clamp(number, double.MinValue, double.MaxValue);
        var magnitude = Math.Abs(number);
        // Adding 0 turns a truncated -0.5 into 0, which would otherwise read "-0".
        if (magnitude < 1000) return (Math.Truncate(number) + 0.0).ToString("0", CultureInfo.InvariantCulture);
        if (magnitude >= ScientificFrom) return Scientific(number);
        foreach (var (threshold, letter) in Abbrevs.Reverse())
        {
            if (magnitude < threshold) continue;
            var decimals = letter == "K" ? 1 : 2;
            var scale = Math.Pow(10, decimals);
            // Rounded far below the shown digits first, so 9.3e18 does not floor to 9.29 through the division.
            var value = Math.Floor(Math.Round(number / threshold * scale, 6)) / scale;
            var format = "0." + new string('#', decimals);
            return value.ToString(format, CultureInfo.InvariantCulture) + letter;
        }

        return Math.Truncate(number).ToString("0", CultureInfo.InvariantCulture);
    }

    private static string Scientific(double number)
    {
        var exponent = (int)Math.Floor(Math.Log10(Math.Abs(number)));
        var mantissa = Math.Floor(Math.Round(number / Math.Pow(10, exponent) * 100, 6)) / 100;
        return mantissa.ToString("0.##", CultureInfo.InvariantCulture) + "e" +
               exponent.ToString(CultureInfo.InvariantCulture);
    }
}
