namespace Skyport.Desktop.Hosting;

/// <summary>
/// Runs a callback when the X connection breaks (log-out, the X server killed). Xlib ends the process right
/// after its I/O error handler returns, so the callback is the last chance to save.
/// </summary>
public static unsafe class DisplayLoss
{
    // Static so it outlives every frame: Xlib may call back at any time after Install.
    private static Action? _onDisplayLost;
    private static int _fired;

    /// <summary>
    /// Installs the handler for the whole process (Xlib has one); call after the window opened. False when
    /// there is no Xlib (another platform or a Wayland-only session).
    /// </summary>
    public static bool Install(Action onDisplayLost)
    {
        ArgumentNullException.ThrowIfNull(onDisplayLost);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        _onDisplayLost = onDisplayLost;
        _fired = 0;
        try
        {
            X11Native.XSetIOErrorHandler(&OnIOError);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _onDisplayLost = null;
            return false;
        }
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static int OnIOError(nint display)
    {
        // Every connection of the process reports the loss; save once. Nothing may escape into Xlib.
        if (Interlocked.Exchange(ref _fired, 1) != 0) return 0;
        try
        {
            _onDisplayLost?.Invoke();
        }
#pragma warning disable CA1031 // the process is ending: a failed save must not turn into a crash inside Xlib
        catch (Exception)
#pragma warning restore CA1031
        {
        }

        return 0;
    }
}
