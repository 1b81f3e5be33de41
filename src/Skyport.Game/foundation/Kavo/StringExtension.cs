using System.Globalization;
using System.Text.RegularExpressions;
using Skyport.Game.Foundation;

namespace Kavo;

/// <summary>Casing of display texts; a failure is logged and the text is shown as it came.</summary>
public static partial class StringExtension
{
    private static readonly TextInfo CurrentTextInfo = CultureInfo.CurrentCulture.TextInfo;

    /// <summary>Lower-cases the text, then capitalises its first letter and the first one after ? ! . : , ; and a space.</summary>
    public static string ToSentenceCase(this string input)
    {
        try
        {
            var lower = input.ToLower(CultureInfo.CurrentCulture);
            return SentenceStart().Replace(lower, match => match.Value.ToUpper(CultureInfo.CurrentCulture));
        }
        catch (Exception ex)
        {
            LogsManager.LogException("ToSentenceCase", "", ex);
            return input;
        }
    }

    /// <summary>The first letter of every word upper-case, the rest lower-case; empty text stays empty.</summary>
    public static string ToTitleCase(this string? input)
    {
        if (string.IsNullOrEmpty(input)) return StringConstants.EmptyString;
        try
        {
            return CurrentTextInfo.ToTitleCase(input.ToLower(CultureInfo.CurrentCulture));
        }
        catch (Exception ex)
        {
            LogsManager.LogException("ToTitleCase", "", ex);
            return input;
        }
    }

    [GeneratedRegex(@"(^[a-z])|[?!.:,;]\s+(.)")]
    private static partial Regex SentenceStart();
}
