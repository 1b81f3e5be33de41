/*
 * Checks when a window can be opened: either display variable is enough, an empty one counts as
 * unset, and platforms that use neither X11 nor Wayland pass regardless.
 */
using Skyport.Desktop.Hosting;

namespace Skyport.Desktop.Tests.Hosting;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "", true, false)]
    [InlineData(":99", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData(null, null, false, true)]
    public void A_window_needs_an_X_or_Wayland_display_only_where_those_are_used(
        string? display, string? wayland, bool usesX11OrWayland, bool expected)
    {
        // Replaces the real process environment, so results don't depend on the machine.
        string? Environment(string name) => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        };

        Assert.Equal(expected, DisplayCheck.HasDisplay(Environment, usesX11OrWayland));
    }
}
