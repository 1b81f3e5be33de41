namespace Skyport.Desktop.Hosting;

/// <summary>Tells whether a window can be opened; the window library crashes the process when it cannot.</summary>
public static class DisplayCheck
{
    /// <summary>The message printed when there is no display.</summary>
    public const string NoDisplayMessage = "no display: run on a desktop or under xvfb-run";

    /// <summary>False on Linux and the BSDs when neither DISPLAY nor WAYLAND_DISPLAY is set; true elsewhere.</summary>
    public static bool HasDisplay(Func<string, string?> environment, bool usesX11OrWayland)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!usesX11OrWayland) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>The check for this process.</summary>
    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable,
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());
}
