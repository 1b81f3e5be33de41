namespace Skyport.Game.Foundation.Platform;

/// <summary>
/// What the device tells the game about itself: product name, version, identifier, screen density, network and
/// the clipboard. The desktop host fills it in at start; tests set what they need and the statics reset between them.
/// </summary>
public static class DevicePlatform
{
    public const string DefaultProductName = "Skyport";
    public const string DefaultVersion = "1.0.0";
    public const string DefaultIdentifier = "com.kavo.skyport";
    public const float DefaultScreenDpi = 96f;

    public static string ProductName = DefaultProductName;
    public static string Version = DefaultVersion;
    public static string Identifier = DefaultIdentifier;

    /// <summary>Dots per inch of the screen, for the tablet test.</summary>
    public static float ScreenDpi = DefaultScreenDpi;

    /// <summary>Whether the device reports any network reachability (carrier data or local network).</summary>
    public static bool IsInternetReachable = true;

    /// <summary>Opens an address in the browser; the host sets it, headless runs leave it empty.</summary>
    public static Action<string>? OpenUrlHandler;

    /// <summary>The system clipboard as the game sees it.</summary>
    public static string ClipboardText = "";

    /// <summary>Whether the host draws the system pointer; the custom cursor hides it.</summary>
    public static bool SystemCursorVisible = true;

    static DevicePlatform() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        ProductName = DefaultProductName;
        Version = DefaultVersion;
        Identifier = DefaultIdentifier;
        ScreenDpi = DefaultScreenDpi;
        IsInternetReachable = true;
        OpenUrlHandler = null;
        ClipboardText = "";
        SystemCursorVisible = true;
    }
}
