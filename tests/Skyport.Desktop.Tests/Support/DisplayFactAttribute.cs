namespace Skyport.Desktop.Tests.Support;

/// <summary>
/// A fact that needs a display to open the game's window; skipped, with the reason, when there is none.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private string? _skip;

    /// <summary>Also needs POSIX signals (not on Windows).</summary>
    public bool NeedsSignals { get; set; }

    public override string? Skip
    {
        get
        {
            if (_skip != null) return _skip;
            if (!Desktop.Hosting.DisplayCheck.HasDisplay())
                return "No DISPLAY or WAYLAND_DISPLAY: run the tests under xvfb-run to open the game's window.";
            return NeedsSignals && OperatingSystem.IsWindows() ? "Windows has no SIGTERM to send." : null;
        }
        set => _skip = value;
    }
}
