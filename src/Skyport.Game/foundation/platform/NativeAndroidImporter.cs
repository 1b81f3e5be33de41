namespace Skyport.Game.Foundation.Platform;

/// <summary>The Android bridge. There is no Android activity on the desktop, so the queries give their fallbacks.</summary>
public static class NativeAndroidImporter
{
    /// <summary>The package's version code; -1 when it cannot be asked, as on every platform but Android.</summary>
    public static int GetAppVersionCode() => -1;

    /// <summary>The system's SDK level; only an Android device can answer.</summary>
    public static int GetSdkInt() => throw new PlatformNotSupportedException("The SDK level exists only on Android.");
}
