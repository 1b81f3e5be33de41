/*
 * Launches the built game through dotnet and keeps hold of the process, so a test can watch,
 * signal and end it. Start prepares the command line and environment, and the constructor launches
 * the process and begins reading both streams. Lines of standard output gather in _output, whose
 * lock guards the text and whose pulse wakes WaitForOutput. WaitForExit gives the final result,
 * and Dispose kills a game that is still running.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Skyport.Desktop.Tests.Support;

/// <summary>The built game running as a child process, for tests that act on it while it runs.</summary>
public sealed partial class RunningGame : IDisposable
{
    public const int SigHup = 1;
    public const int SigKill = 9;
    public const int SigTerm = 15;

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    /// <summary>
    /// Read from the start, so that a full error pipe cannot block the game while a test waits on
    /// it.
    /// </summary>
    private readonly Task<string> _error;

    private RunningGame(Process process)
    {
        _process = process;
        // Attached before reading begins so that no early line is missed; null data marks the end
        // of the stream.
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_output)
            {
                _output.AppendLine(e.Data);
                Monitor.PulseAll(_output);
            }
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _error = _process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public string Output
    {
        get
        {
            lock (_output) return _output.ToString();
        }
    }

    /// <summary>Starts the game; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static RunningGame Start(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameProcess.GameAssembly);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The child inherits the test's own environment, and these entries only change it.
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        return new RunningGame(new Process { StartInfo = start });
    }

    /// <summary>Waits until a line of standard output contains <paramref name="text"/>; false on timeout or exit.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (_output)
        {
            // The whole text so far is searched, so a line printed before the call counts too.
            while (!_output.ToString().Contains(text, StringComparison.Ordinal))
            {
                var left = (deadline - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency;
                if (left <= 0 || _process.HasExited) return false;
                // Wait releases the lock while it sleeps, which lets the output handler append. An
                // exit sends no pulse, so the 200 ms cap makes the loop look at HasExited again.
                Monitor.Wait(_output, TimeSpan.FromMilliseconds(Math.Min(left, 200)));
            }

            return true;
        }
    }

    public void Signal(int signal) => _ = Kill(_process.Id, signal);

    /// <summary>Waits for the exit (killing the game on timeout, then failing) and returns what it wrote.</summary>
    public GameProcess.Result WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout.TotalSeconds} s\n{Output}");
        }

        // The overload with a timeout can return before the last output lines are handled; this
        // one waits for them, so Output is complete.
        _process.WaitForExit();
        return new GameProcess.Result(_process.ExitCode, Output, _error.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
