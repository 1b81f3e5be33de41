/*
 * Turns the argument list into a set of host options, a help request or one error message. Parse
 * looks for a help flag first, then walks the arguments left to right, splitting each into a name
 * and a value, and hands the pair to Apply, which checks the value and replaces the options with
 * an updated copy. The first problem ends the walk through Fail, so options gathered up to then
 * are dropped. The parser keeps no state between calls, and callers can test IsRun before using
 * the options.
 */
using System.Globalization;
using Skyport.Engine.Publisher;

namespace Skyport.Desktop.Hosting;

/// <summary>The outcome of parsing the command line: options, a help request, or an error message.</summary>
public sealed record CommandLineResult(HostOptions? Options, bool HelpRequested, string? Error)
{
    /// <summary>True when the host should run with <see cref="Options"/>.</summary>
    public bool IsRun => Options != null && !HelpRequested && Error == null;
}

/// <summary>Parses the host's arguments without touching the window, the disk or the environment.</summary>
public static class CommandLine
{
    /// <summary>Frames drawn before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>The text printed by --help.</summary>
    public const string Usage =
        """
        Usage: Skyport.Desktop [options]

          --data-dir DIR        keep preferences, logs and analytics in DIR
          --screenshot FILE     save a PNG of the window to FILE, then quit
          --frames N            draw N frames, then quit (default 60 with --screenshot)
          --scene NAME          open one registered scene (e.g. demo, stress)
          --ads MODE            advertisements: normal, instant or off (default normal)
          --seed N              seed the game's random numbers
          --bench-frames N      time N frames and print the median frame time, then quit
          --notice TEXT         show TEXT in the notice band (to check how it looks)
          --help                show this text
        """;

    /// <summary>Parses <paramref name="args"/>; accepts "--name value" and "--name=value".</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new HostOptions();
        // Help answers any command line, however wrong the rest of it is.
        if (args.Any(a => a is "--help" or "-h")) return new CommandLineResult(options, true, null);
        // Holds bare names, so "--seed 1 --seed=2" counts as a repeat although the two spellings
        // differ.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                return Fail($"unexpected argument '{arg}'");

            var name = arg;
            string? inline = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // The argument starts with "--", so any '=' sits at index 2 or later and this test
            // just means one was found. Only the first one splits: "--notice=a=b" gives the value
            // "a=b", and "--notice=" gives an empty value, not a missing one.
            if (equals > 0)
            {
                name = arg[..equals];
                inline = arg[(equals + 1)..];
            }

            if (!IsKnown(name)) return Fail($"unknown option '{name}'");
            if (!seen.Add(name)) return Fail($"{name} given more than once");

            string value;
            if (inline != null)
            {
                value = inline;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Steps past the value so the loop does not read it as an option. A single dash is
                // accepted here, so "--seed -5" works; a value that itself starts with "--" has to
                // use the "=" form.
                value = args[++i];
            }
            else
            {
                return Fail($"{name} needs a value");
            }

            var error = Apply(ref options, name, value);
            if (error != null) return Fail(error);
        }

        return new CommandLineResult(options, false, null);
    }

    /// <summary>
    /// A name added here also needs its own case in Apply, or its value will be parsed as an
    /// advertisement mode.
    /// </summary>
    private static bool IsKnown(string name) => name is "--data-dir" or "--screenshot" or "--frames" or "--scene"
        or "--ads" or "--seed" or "--bench-frames" or "--notice";

    private static string? Apply(ref HostOptions options, string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                if (value.Length == 0) return "--data-dir needs a directory";
                options = options with { DataDirectory = value };
                return null;
            case "--screenshot":
                if (value.Length == 0) return "--screenshot needs a file name";
                options = options with { ScreenshotPath = value };
                return null;
            case "--scene":
                if (value.Length == 0) return "--scene needs a scene name";
                options = options with { Scene = value };
                return null;
            // Unlike the other text options, this one accepts an empty value.
            case "--notice":
                options = options with { Notice = value };
                return null;
            case "--frames":
                if (!TryPositive(value, out var frames)) return $"--frames needs a whole number above 0, not '{value}'";
                options = options with { Frames = frames };
                return null;
            case "--bench-frames":
                if (!TryPositive(value, out var bench))
                    return $"--bench-frames needs a whole number above 0, not '{value}'";
                options = options with { BenchFrames = bench };
                return null;
            case "--seed":
                // Zero and negative seeds are valid; spaces, separators and numbers outside the
                // int range are refused.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    return $"--seed needs a whole number, not '{value}'";
                options = options with { Seed = seed };
                return null;
            // Only --ads gets here, because Parse has already turned away names that IsKnown does
            // not list.
            default:
                if (!TryAds(value, out var ads)) return $"--ads needs normal, instant or off, not '{value}'";
                options = options with { Ads = ads };
                return null;
        }
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "+5", "-5" and " 5" fail, as does 2147483648 by
    /// overflow. "0" parses but is stopped by the second test.
    /// </summary>
    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TryAds(string text, out AdsMode mode)
    {
        // Matching is case-sensitive, so "Off" falls through to -1, which the IsDefined check
        // rejects as long as no AdsMode member has that value.
        mode = text switch
        {
            "normal" => AdsMode.Normal,
            "instant" => AdsMode.Instant,
            "off" => AdsMode.Off,
            _ => (AdsMode)(-1),
        };
        return Enum.IsDefined(mode);
    }

    private static CommandLineResult Fail(string message) => new(null, false, message);
}
