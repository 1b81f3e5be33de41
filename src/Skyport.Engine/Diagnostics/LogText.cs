using System.Globalization;

namespace Skyport.Engine.Diagnostics;

/// <summary>Keeps values written into log lines short.</summary>
public static class LogText
{
    /// <summary>
    /// <paramref name="value"/> as it is when it has at most <paramref name="max"/> characters; otherwise its first
    /// <paramref name="max"/> characters followed by "… (N chars)", N being the full length. Null gives "null".
    /// </summary>
    public static string Clip(string? value, int max = 200)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(max);
        if (value is null)
        {
            return "null";
        }

        return value.Length <= max
            ? value
            : string.Create(CultureInfo.InvariantCulture, $"{Cut(value, max)}… ({value.Length} chars)");
    }

    /// <summary>At most the first <paramref name="max"/> characters, never splitting a surrogate pair.</summary>
    internal static string Cut(string value, int max)
    {
        if (value.Length <= max)
        {
            return value;
        }

        var length = max > 0 && char.IsHighSurrogate(value[max - 1]) ? max - 1 : max;
        return value[..length];
    }
}
