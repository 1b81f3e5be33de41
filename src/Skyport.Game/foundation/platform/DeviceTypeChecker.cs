using Skyport.Engine;
using Skyport.Engine.Input;

namespace Skyport.Game.Foundation.Platform;

/// <summary>Tells a tablet from a phone by the screen's diagonal and shape; the splash screen fits its picture by it.</summary>
public static class DeviceTypeChecker
{
    public enum ENUM_Device_Type
    {
        Tablet = 0,
        Phone = 1,
        UnknownDevice = 2,
    }

    public const float TabletDeviceDiagonalInches = 6.5f;

    // Nothing sets these; they are kept for the splash screen's old checks.
    public static bool isTablet;
    public static bool isDeviceTypeChecked;

    static DeviceTypeChecker() => GameStatics.Register(() => isTablet = isDeviceTypeChecked = false);

    /// <summary>The diagonal of the game's screen at the device's dots per inch.</summary>
    public static float DeviceDiagonalSizeInInches() => DeviceDiagonalSizeInInches(Booted);

    public static ENUM_Device_Type GetDeviceType() => GetDeviceType(Booted);

    public static bool IsTablet() => IsTablet(Booted);

    public static float DeviceDiagonalSizeInInches(World world)
    {
        var screen = InputState.Of(world).ScreenSize;
        return DeviceDiagonalSizeInInches(screen.X, screen.Y, DevicePlatform.ScreenDpi);
    }

    public static float DeviceDiagonalSizeInInches(float widthPixels, float heightPixels, float dpi)
    {
        var width = widthPixels / dpi;
        var height = heightPixels / dpi;
        return MathF.Sqrt(width * width + height * height);
    }

    public static ENUM_Device_Type GetDeviceType(World world)
    {
        var screen = InputState.Of(world).ScreenSize;
        return GetDeviceType(screen.X, screen.Y, DevicePlatform.ScreenDpi);
    }

    /// <summary>A tablet is larger than 6.5 in and less than twice as long as wide; anything else is a phone.</summary>
    public static ENUM_Device_Type GetDeviceType(float widthPixels, float heightPixels, float dpi)
    {
        var aspect = MathF.Max(widthPixels, heightPixels) / MathF.Min(widthPixels, heightPixels);
        var diagonal = DeviceDiagonalSizeInInches(widthPixels, heightPixels, dpi);
        return diagonal > TabletDeviceDiagonalInches && aspect < 2.0f ? ENUM_Device_Type.Tablet : ENUM_Device_Type.Phone;
    }

    public static bool IsTablet(World world) => GetDeviceType(world) == ENUM_Device_Type.Tablet;

    private static World Booted =>
        GameStatics.World ?? throw new InvalidOperationException("The screen is known once the game has booted.");
}
