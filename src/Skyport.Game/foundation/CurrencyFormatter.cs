/*
 * Shortens cash amounts to K, M or B texts, using the largest threshold reached.
 */
using System.Globalization;

/// <summary>Cash texts: floored, never rounded up, so a balance never reads more than the player has.</summary>
public static class CurrencyFormatter
{
    public static readonly SortedDictionary<long, string> Abbrevs = new()
    {
        { 1000, "K" },
        { 1000000, "M" },
        { 1000000000, "B" },
    };

    public static string AbbreviateNumber(long number)
    {
        // Converted first because Math.Abs throws for long.MinValue.
        var magnitude = Math.Abs((double)number);
        if (magnitude < 1000) return number.ToString(CultureInfo.InvariantCulture);
        // Largest first, or 1000 would match every big amount.
        foreach (var (threshold, letter) in Abbrevs.Reverse())
        {
            if (magnitude < threshold) continue;
            var decimals = letter == "K" ? 1 : 2;
            var scale = Math.Pow(10, decimals);
            // 1999 gives 19.99, floored to 19, so "1.9K"; -1999 floors downwards to "-2K".
            var value = Math.Floor((double)number / threshold * scale) / scale;
            var format = "0." + new string('#', decimals);
            return value.ToString(format, CultureInfo.InvariantCulture) + letter;
        }

        return number.ToString(CultureInfo.InvariantCulture);
    }
}
