namespace Skyport.Desktop.Hosting;

/// <summary>
/// Left-button presses and releases from the X server's raw input events, read on a connection of our own.
/// The window library only samples the button once per frame, so a click shorter than a frame never reaches
/// it; raw events are queued by the server and reach every client that selects them on the root window,
/// even while another client holds the pointer grab.
/// </summary>
public sealed unsafe class X11RawButtons : IPointerButtonSource, IDisposable
{
    private const int LeftButton = 1;

    private readonly byte[] _event = new byte[X11Native.EventSize];
    private readonly int _opcode;
    private nint _display;

    private X11RawButtons(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>
    /// Opens a connection to the default display and selects raw button events; null (with the reason in
    /// <paramref name="why"/>) when there is no X server, no Xlib or XInput library, or XInput is older than 2.2.
    /// </summary>
    public static X11RawButtons? TryOpen(out string why)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            why = "not an X11 platform";
            return null;
        }

        try
        {
            return Open(out why);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = $"no Xlib or XInput library ({ex.Message})";
            return null;
        }
    }

    /// <inheritdoc/>
    public void Drain(List<bool> transitionsDown)
    {
        ArgumentNullException.ThrowIfNull(transitionsDown);
        if (_display == 0) return;
        fixed (byte* xevent = _event)
        {
            // XPending reads what the socket holds without waiting, so the frame never blocks here.
            while (X11Native.XPending(_display) > 0)
            {
                X11Native.XNextEvent(_display, xevent);
                if (*(int*)xevent != X11Native.GenericEvent) continue;
                if (*(int*)(xevent + X11Native.CookieExtensionOffset) != _opcode) continue;
                if (X11Native.XGetEventData(_display, xevent) == 0) continue;
                try
                {
                    var type = *(int*)(xevent + X11Native.CookieEvtypeOffset);
                    var data = *(byte**)(xevent + X11Native.CookieDataOffset);
                    if (data == null || *(int*)(data + X11Native.RawDetailOffset) != LeftButton) continue;
                    if (type == X11Native.XIRawButtonPress) transitionsDown.Add(true);
                    else if (type == X11Native.XIRawButtonRelease) transitionsDown.Add(false);
                }
                finally
                {
                    X11Native.XFreeEventData(_display, xevent);
                }
            }
        }
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose()
    {
        if (_display == 0) return;
        X11Native.XCloseDisplay(_display);
        _display = 0;
    }

    private static X11RawButtons? Open(out string why)
    {
        var display = X11Native.XOpenDisplay(0);
        if (display == 0)
        {
            why = "no X display to connect to";
            return null;
        }

        if (X11Native.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
        {
            X11Native.XCloseDisplay(display);
            why = "the X server has no XInput extension";
            return null;
        }

        int major = 2, minor = 2;
        if (X11Native.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 2))
        {
            X11Native.XCloseDisplay(display);
            why = $"XInput {major}.{minor} is older than 2.2";
            return null;
        }

        // Master devices only: the slave that produced a click would report it a second time.
        var bits = stackalloc byte[4];
        bits[X11Native.XIRawButtonPress >> 3] |= (byte)(1 << (X11Native.XIRawButtonPress & 7));
        bits[X11Native.XIRawButtonRelease >> 3] |= (byte)(1 << (X11Native.XIRawButtonRelease & 7));
        var mask = new X11Native.XIEventMask { DeviceId = X11Native.XIAllMasterDevices, MaskLength = 4, Mask = bits };
        X11Native.XISelectEvents(display, X11Native.XDefaultRootWindow(display), &mask, 1);
        X11Native.XFlush(display);
        why = $"XInput {major}.{minor}";
        return new X11RawButtons(display, opcode);
    }
}
