/*
 * Declares the native calls, constants and struct layout with which X11RawButtons reads raw mouse
 * buttons. It opens a display, checks the extension and its version, and selects events on the
 * root window. After that it alternates XPending and XNextEvent, and picks fields out of the raw
 * event bytes by the offsets here, which hold only for 64-bit processes.
 */
using System.Runtime.InteropServices;

namespace Skyport.Desktop.Hosting;

/// <summary>The few Xlib and XInput 2 calls the host makes itself; the window library keeps its own connection.</summary>
internal static unsafe partial class X11Native
{
    public const string X11 = "libX11.so.6";
    public const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    public const int CookieExtensionOffset = 32;
    public const int CookieEvtypeOffset = 36;
    /// <summary>
    /// The 4-byte cookie number at 40 is followed by 4 bytes of padding, since the pointer needs
    /// 8-byte alignment.
    /// </summary>
    public const int CookieDataOffset = 48;
    public const int RawDetailOffset = 56;

    // XEvent is a union padded to 24 longs.
    public const int EventSize = 24 * 8;

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        /// <summary>
        /// Counted in bytes, not bits: event type 15 is bit 7 of byte 1 and type 16 is bit 0 of
        /// byte 2, so at least 3 bytes are needed.
        /// </summary>
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent,
        out int firstError);

    [LibraryImport(X11)]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks while the queue is empty, so call it only after XPending returns more than zero; the
    /// buffer must hold EventSize bytes.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XNextEvent(nint display, byte* xevent);

    /// <summary>
    /// Fills in the cookie's data pointer; after a nonzero result, XFreeEventData must release it.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    public static partial int XFlush(nint display);

    [LibraryImport(X11)]
    public static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
