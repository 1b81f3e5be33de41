/*
 * Checks the table that ties engine keys to raylib keys: it is complete, shares no raylib key and
 * is right at the ends of the letter, digit and function key ranges.
 */
using Raylib_cs;
using Skyport.Desktop.Hosting;
using Skyport.Engine.Input;

namespace Skyport.Desktop.Tests.Hosting;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_comes_from_its_own_raylib_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();

        // This compares order as well: Pairs must follow the enum's value order, with None left
        // out.
        Assert.Equal(keys, KeyMap.Pairs.Select(p => p.Key));
        // Equal counts mean that no two engine keys read the same raylib key.
        Assert.Equal(keys.Count, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.D0, KeyboardKey.Zero)]
    [InlineData(Key.D9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Backquote, KeyboardKey.Grave)]
    public void Ranges_line_up_at_both_ends(Key key, KeyboardKey expected)
    {
        Assert.Equal(expected, KeyMap.ToRaylib(key));
    }
}
