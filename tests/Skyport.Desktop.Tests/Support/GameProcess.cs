using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Skyport.Desktop.Tests.Support;

/// <summary>Runs the built game as a child process and collects its exit code and output.</summary>
public static partial class GameProcess
{
    private const int SigTerm = 15;

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    /// <summary>The built Skyport.Desktop.dll next to the tests (the project reference copies it there).</summary>
    public static string GameAssembly
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Skyport.Desktop.dll");
            if (!File.Exists(Path.ChangeExtension(path, ".runtimeconfig.json")))
                throw new FileNotFoundException("Skyport.Desktop is not built next to the tests", path);
            return path;
        }
    }

    /// <summary>Runs the game to its end.</summary>
    public static Result Run(TimeSpan timeout, params string[] args) => Start(timeout, null, args);

    /// <summary>Runs a copy of the game built elsewhere (a folder the test has changed) to its end.</summary>
    public static Result RunAssembly(string assembly, TimeSpan timeout, params string[] args) =>
        Start(timeout, null, args, assembly);

    /// <summary>
    /// Runs the game; when a line of its standard output contains <paramref name="terminateAfter"/>, sends it
    /// SIGTERM, as a desktop session does at logout.
    /// </summary>
    public static Result RunUntilTerminated(TimeSpan timeout, string terminateAfter, params string[] args) =>
        Start(timeout, terminateAfter, args);

    private static Result Start(TimeSpan timeout, string? terminateAfter, string[] args, string? assembly = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assembly ?? GameAssembly);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = new Process { StartInfo = start };
        var output = new System.Text.StringBuilder();
        var signalled = false;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.AppendLine(e.Data);
            if (terminateAfter == null || signalled) return;
            if (!e.Data.Contains(terminateAfter, StringComparison.Ordinal)) return;
            signalled = true;
            _ = Kill(process.Id, SigTerm);
        };
        process.Start();
        process.BeginOutputReadLine();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout.TotalSeconds} s");
        }

        process.WaitForExit();
        lock (output) return new Result(process.ExitCode, output.ToString(), error.Result);
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
