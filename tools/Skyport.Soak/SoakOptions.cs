using System.Globalization;

namespace Skyport.Soak;

/// <summary>
/// How long the soak plays, with which seed, whether the arrival lobby is open from the start (it stands in for
/// the lobby's unlock, which the game does not sell yet), the map it starts on with a fresh record there, and
/// whether each hour's progress line breaks the game's time down by phase and type, and the folder the profile is
/// left in at the end (to open it in the window).
/// </summary>
public sealed record SoakOptions(double SimSeconds, int Seed, bool OpenArrivals = false, int StartMap = 0,
    bool OpenVip = false, bool Profile = false, string? SaveProfileTo = null)
{
    public const string Usage =
        "usage: [--hours H] [--minutes M] [--seed N] [--open-arrivals] [--open-vip] [--start-map M] [--profile] "
        + "[--save-profile DIR] [--orders-loop]  "
        + "(H, M > 0; N >= 0; map 0 to 3; default one hour on map 0)";

    /// <summary>The maps the soak can start on.</summary>
    public const int LastMap = 3;

    private const double DefaultSeconds = 3600;

    /// <summary>Reads the command line; hours and minutes add up. Null, with the reason, for anything malformed.</summary>
    public static SoakOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        double? hours = null, minutes = null;
        var seed = 1;
        var map = 0;
        var arrivals = false;
        var vip = false;
        var profile = false;
        string? saveTo = null;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name == "--open-arrivals")
            {
                arrivals = true;
                continue;
            }

            if (name == "--open-vip")
            {
                vip = true;
                continue;
            }

            if (name == "--profile")
            {
                profile = true;
                continue;
            }

            var value = i + 1 < args.Count ? args[++i] : null;
            switch (name)
            {
                case "--hours" when TryPositive(value, out var h):
                    hours = h;
                    break;
                case "--minutes" when TryPositive(value, out var m):
                    minutes = m;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                case "--start-map" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                                        && n <= LastMap:
                    map = n;
                    break;
                case "--save-profile" when !string.IsNullOrWhiteSpace(value):
                    saveTo = value;
                    break;
                default:
                    error = value == null ? $"{name} needs a value" : $"bad option or value: {name} {value}";
                    return null;
            }
        }

        var seconds = hours == null && minutes == null ? DefaultSeconds : (hours ?? 0) * 3600 + (minutes ?? 0) * 60;
        return new SoakOptions(seconds, seed, arrivals, map, vip, profile, saveTo);
    }

    private static bool TryPositive(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && double.IsFinite(value) && value > 0;
}
