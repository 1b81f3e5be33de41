/*
 * Checks that DeviceTypeChecker tells phones from tablets by the screen's diagonal in inches and
 * its side ratio, taken from the world's screen size and the static DevicePlatform.ScreenDpi.
 */
using System.Numerics;
using Skyport.Engine.Input;
using Skyport.Game.Foundation.Platform;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation.platform;

public sealed class DeviceTypeCheckerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The diagonals are about 6.6, 9.7, 9.7, 5.7 and 11.3 inches. Rows two and three swap the
    /// sides to show that orientation is irrelevant; the last two keep the same pixels, and only
    /// the density changes the answer.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 400, DeviceTypeChecker.ENUM_Device_Type.Phone)]
    [InlineData(1536, 2048, 264, DeviceTypeChecker.ENUM_Device_Type.Tablet)]
    [InlineData(2048, 1536, 264, DeviceTypeChecker.ENUM_Device_Type.Tablet)]
    [InlineData(1200, 1920, 400, DeviceTypeChecker.ENUM_Device_Type.Phone)]
    [InlineData(1200, 1920, 200, DeviceTypeChecker.ENUM_Device_Type.Tablet)]
    public void A_tablet_is_large_and_not_too_long(int width, int height, float dpi,
        DeviceTypeChecker.ENUM_Device_Type expected)
    {
        InputState.Of(_game.World).SetScreenSize(new Vector2(width, height));
        DevicePlatform.ScreenDpi = dpi;

        Assert.Equal(expected, DeviceTypeChecker.GetDeviceType());
    }

    /// <summary>
    /// The diagonal of 1536 by 2048 is 2560 pixels, and 2560 / 264 is about 9.697, which rounds to
    /// 9.70.
    /// </summary>
    [Fact]
    public void The_diagonal_is_measured_in_inches() =>
        Assert.Equal(9.7f, DeviceTypeChecker.DeviceDiagonalSizeInInches(1536, 2048, 264), 2);
}
