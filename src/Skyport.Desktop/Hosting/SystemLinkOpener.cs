using System.ComponentModel;
using System.Diagnostics;
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Platform;

namespace Skyport.Desktop.Hosting;

/// <summary>
/// Opens addresses with the platform's opener (xdg-open, open or explorer), started directly with the address as its
/// one argument, so no text of it can become a command or an option of a shell.
/// </summary>
public sealed class SystemLinkOpener(Log log) : ILinkOpener
{
    private const string Tag = "Browser";

    /// <summary>Starts the opener process; tests replace it to see what would run.</summary>
    public Func<ProcessStartInfo, bool> ProcessStarter { get; init; } = StartProcess;

    public bool Open(string url)
    {
        try
        {
            return ProcessStarter(CreateStartInfo(url));
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning(Tag, $"Cannot start {OpenerProgram()}: {ex.Message}");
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
