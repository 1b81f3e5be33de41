using System.ComponentModel;
using System.Diagnostics;

/// <summary>
/// The host's way of opening an address in the system browser. Only the configured addresses of
/// <see cref="ShellLinks"/> are ever opened; the address goes to the platform's opener (xdg-open, open or explorer)
/// as one argument of a directly started process, never through a shell, so no text can become a command.
/// </summary>
public static class BrowserOpener
{
    private const string Tag = "Browser";

    /// <summary>Starts the opener process; tests replace it to see what would run.</summary>
    public static Func<ProcessStartInfo, bool> processStarter = StartProcess;

    static BrowserOpener() => GameStatics.Register(() => processStarter = StartProcess);

    /// <summary>Makes <see cref="TryOpen"/> the platform's address opener.</summary>
    public static void Install() => DevicePlatform.OpenUrlHandler = url => TryOpen(url);

    /// <summary>Opens a configured address; anything else is refused and logged. True once the opener started.</summary>
    public static bool TryOpen(string? url)
    {
        var log = GameStatics.World?.Log;
        if (!ShellLinks.IsWebAddress(url) || !ShellLinks.Current.IsConfigured(url))
        {
            log?.Warning(Tag, "Refused to open an address that is not one of the configured links.");
            return false;
        }

        try
        {
            var started = processStarter(CreateStartInfo(url!));
            if (!started) log?.Warning(Tag, $"The browser opener did not start for {url}.");
            return started;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log?.Warning(Tag, $"Cannot open {url}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The opener of this platform with the address as its one argument, started without a shell.</summary>
    public static ProcessStartInfo CreateStartInfo(string url)
    {
        var info = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    public static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
