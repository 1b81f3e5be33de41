namespace Skyport.Engine.Prefs;

/// <summary>Finds the directory that holds the player's preferences, logs and other local data.</summary>
public static class DataDirectory
{
    /// <summary>The switch that names the directory: <c>--data-dir DIR</c> or <c>--data-dir=DIR</c>.</summary>
    public const string Argument = "--data-dir";

    /// <summary>The environment variable that names the directory when no switch is given.</summary>
    public const string EnvironmentVariable = "SKYPORT_DATA_DIR";

    /// <summary>The directory given with <see cref="Argument"/> in <paramref name="args"/>; null if absent.</summary>
    /// <exception cref="ArgumentException">The switch is the last argument, with no directory after it.</exception>
    public static string? FindOverride(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == Argument)
            {
                return i + 1 < args.Count
                    ? args[i + 1]
                    : throw new ArgumentException($"{Argument} needs a directory after it.", nameof(args));
            }

            if (args[i].StartsWith(Argument + "=", StringComparison.Ordinal))
            {
                return args[i][(Argument.Length + 1)..];
            }
        }

        return null;
    }

    /// <summary>
    /// Resolves the directory without touching the disk or the process: the override, then
    /// <see cref="EnvironmentVariable"/>, then <c>%LOCALAPPDATA%\Skyport</c> on Windows, else
    /// <c>$XDG_DATA_HOME/skyport</c>, else <c>~/.local/share/skyport</c>.
    /// </summary>
    /// <param name="overrideDirectory">The <see cref="Argument"/> value, if any.</param>
    /// <param name="environment">Looks up an environment variable; null when it is not set.</param>
    /// <param name="isWindows">Whether to follow the Windows convention.</param>
    /// <exception cref="InvalidOperationException">No home directory is known.</exception>
    public static string Resolve(string? overrideDirectory, Func<string, string?> environment, bool isWindows)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(overrideDirectory))
        {
            return Path.GetFullPath(overrideDirectory);
        }

        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnvironment)
        {
            return Path.GetFullPath(fromEnvironment);
        }

        if (isWindows)
        {
            if (environment("LOCALAPPDATA") is { Length: > 0 } localAppData)
            {
                return Path.Combine(localAppData, "Skyport");
            }

            if (environment("USERPROFILE") is { Length: > 0 } profile)
            {
                return Path.Combine(profile, "AppData", "Local", "Skyport");
            }

            throw new InvalidOperationException($"Neither LOCALAPPDATA nor USERPROFILE is set; use {Argument}.");
        }

        // The XDG rules say a relative value is to be ignored.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } dataHome && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(dataHome, "skyport");
        }

        if (environment("HOME") is { Length: > 0 } home)
        {
            return Path.Combine(home, ".local", "share", "skyport");
        }

        throw new InvalidOperationException($"HOME is not set; use {Argument}.");
    }

    /// <summary>Resolves the directory from this process's environment, creates it and returns its path.</summary>
    /// <param name="overrideDirectory">The <see cref="Argument"/> value, if any.</param>
    public static string Ensure(string? overrideDirectory = null)
    {
        var path = Resolve(overrideDirectory, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());
        Directory.CreateDirectory(path);
        return path;
    }
}
