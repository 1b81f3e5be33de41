/*
 * Gives figures the same text under any system locale, with Money rounding through Number.
 */
using System.Globalization;

namespace Skyport.Soak;

/// <summary>Invariant-culture text for the summary lines.</summary>
public static class SoakFormat
{
    public static string Int(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Number(double value, int decimals) =>
        value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>
    /// Whole units without grouping: 1234.56 gives 1235, while NaN and infinity print by name.
    /// </summary>
    public static string Money(double value) =>
        double.IsFinite(value) ? Number(value, 0) : value.ToString(CultureInfo.InvariantCulture);
}
