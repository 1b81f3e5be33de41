using System.Globalization;
using System.Text.RegularExpressions;

namespace Skyport.Game.Economy;

/// <summary>The starter pack's crossed-out price: the store's price text, its number raised to the full price.
/// </summary>
public static partial class StruckPrice
{
    /// <summary>
    /// The price text with its number replaced by price / (1 - discount), in two decimals and the text's own decimal
    /// mark, so the currency sign stays wherever the store put it ("$4.99" → "$6.65", "4,99 €" → "6,65 €").
    /// </summary>
    public static string Of(string localizedPriceText, decimal price, decimal discountPercent = 25)
    {
        ArgumentNullException.ThrowIfNull(localizedPriceText);
        var full = price / (1 - discountPercent / 100m);
        var text = full.ToString("0.00", CultureInfo.InvariantCulture);
        var match = Number().Match(localizedPriceText);
        if (!match.Success) return text;
        var mark = match.Groups["mark"].Success ? match.Groups["mark"].Value : ".";
        text = text.Replace(".", mark, StringComparison.Ordinal);
        return string.Concat(localizedPriceText.AsSpan(0, match.Index), text,
            localizedPriceText.AsSpan(match.Index + match.Length));
    }

    [GeneratedRegex(@"\d+(?:(?<mark>[.,])\d+)?")]
    private static partial Regex Number();
}
