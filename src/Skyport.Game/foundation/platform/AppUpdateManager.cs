using System.Globalization;

namespace Skyport.Game.Foundation.Platform;

/// <summary>Tells whether the store holds a newer version than the one running.</summary>
public static class AppUpdateManager
{
    private const int VersionParts = 4;

    /// <summary>
    /// True when the given version is newer, compared part by part from the most significant one: 2.0 is newer
    /// than 1.5, and 1.5 is not newer than 2.0. Missing parts count as 0, so "1.5" and "1.5.0" are the same version.
    /// </summary>
    public static bool IsUpdateAvailable(string latestAppVersionString) =>
        IsNewer(latestAppVersionString, DevicePlatform.Version);

    internal static bool IsNewer(string candidate, string current)
    {
        var latest = Parse(candidate);
        var running = Parse(current);
        for (var i = 0; i < VersionParts; i++)
        {
            if (latest[i] != running[i]) return latest[i] > running[i];
        }

        return false;
    }

    private static int[] Parse(string? version)
    {
        var parts = new int[VersionParts];
        var texts = (version ?? "").Split('.');
        for (var i = 0; i < VersionParts && i < texts.Length; i++)
        {
            parts[i] = int.TryParse(texts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                ? value
                : 0;
        }

        return parts;
    }
}
