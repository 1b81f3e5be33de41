using System.Diagnostics;

namespace Skyport.Desktop.Tests.Support;

/// <summary>An Xvfb of the test's own, so a test can take the display away from a running game.</summary>
public sealed class OwnXServer : IDisposable
{
    private readonly Process _process;

    private OwnXServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The DISPLAY value, e.g. ":5".</summary>
    public string Display { get; }

    /// <summary>True when the Xvfb binary is on the PATH (it comes with xvfb-run).</summary>
    public static bool Available => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, "Xvfb")));

    public static OwnXServer Start(TimeSpan timeout)
    {
        // -displayfd 1: the server picks a free display and writes its number to our pipe once it listens.
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        _ = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(timeout) || string.IsNullOrWhiteSpace(line.Result))
        {
            process.Kill();
            throw new TimeoutException("Xvfb did not report its display");
        }

        return new OwnXServer(process, ":" + line.Result.Trim());
    }

    /// <summary>Kills the server at once, as when the session ends under the game.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
