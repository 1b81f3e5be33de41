using System.Runtime.InteropServices;

namespace Skyport.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM, SIGHUP (the terminal or session went away) and Ctrl+C into a flag the loop reads, so the game
/// quits through its normal path.
/// </summary>
public sealed class ShutdownSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;

    /// <summary>Starts listening for termination requests.</summary>
    public ShutdownSignal()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT, PosixSignal.SIGQUIT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every signal exists on every platform; Ctrl+C still arrives below.
            }
        }

        Console.CancelKeyPress += OnCancelKeyPress;
    }

    /// <summary>True once a termination request has arrived.</summary>
    public bool Requested => _requested;

    /// <summary>Asks the loop to quit as if a signal had arrived.</summary>
    public void Request() => _requested = true;

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Keep the process alive: the loop quits, notifies the game and flushes the preferences.
        context.Cancel = true;
        _requested = true;
    }

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _requested = true;
    }
}
