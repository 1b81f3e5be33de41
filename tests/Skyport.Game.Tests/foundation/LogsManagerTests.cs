using System.Text.RegularExpressions;
using Skyport.Engine.Diagnostics;
using Skyport.Game.Foundation.Platform;
using Skyport.Game.Foundation;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation;

public sealed partial class LogsManagerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly List<(LogLevel Level, string Text)> _lines = [];

    public LogsManagerTests() =>
        _game.World.Log.LineWritten += (level, line) => _lines.Add((level, EngineStamp().Replace(line, "", 1)));

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Skyport", "[Kavo_S]")]
    [InlineData("skyport", "[Kavo_]")]
    [InlineData("Air Port Tycoon HD", "[Kavo_APTHD]")]
    [InlineData("Ünited 2 Go", "[Kavo_G]")]
    public void The_tag_holds_the_capital_letters_of_the_product_name(string product, string tag)
    {
        DevicePlatform.ProductName = product;

        Assert.Equal(tag, LogsManager.ThisTag);
    }

    [Fact]
    public void The_tag_is_built_once()
    {
        var first = LogsManager.ThisTag;
        DevicePlatform.ProductName = "Other Name";

        Assert.Equal(first, LogsManager.ThisTag);
    }

    [Fact]
    public void A_line_starts_with_the_time_since_launch_and_the_tag()
    {
        _game.StepSeconds(1.5);

        LogsManager.Log("ready", 3, 2.5);

        Assert.Equal((LogLevel.Info, "  1.5  [Kavo_S] ready\n3\n2.5\n"), _lines.Single());
    }

    [Fact]
    public void A_missing_element_leaves_an_empty_line()
    {
        LogsManager.LogError("a", null, "b");

        Assert.Equal((LogLevel.Error, "  0  [Kavo_S] a\n\nb\n"), _lines.Single());
    }

    [Fact]
    public void An_element_that_cannot_describe_itself_ends_the_line_but_it_is_still_written()
    {
        LogsManager.Log("before", new Unprintable(), "after");

        Assert.Equal("  0  [Kavo_S] before\n", _lines.Single().Text);
    }

    [Theory]
    [InlineData(new object[] { "one" }, "  [Kavo_S] one")]
    [InlineData(new object[] { "one", 2, "three" }, "  [Kavo_S] one || 2 || three")]
    public void Inline_lines_join_with_bars_and_no_trailing_separator(object[] messages, string expected)
    {
        LogsManager.LogInLine(messages);

        Assert.Equal(expected, _lines.Single().Text);
    }

    [Fact]
    public void A_caught_exception_names_where_it_crashed_with_message_and_stack()
    {
        LogsManager.LogException("Flight", "OnAreaEntered", new InvalidOperationException("no tower"));

        var (level, text) = _lines.Single();
        Assert.Equal(LogLevel.Error, level);
        Assert.StartsWith("  0  [Kavo_S] Flightcrashed: OnAreaEntered\nMessage: no tower\nStackTrace: ", text);
        Assert.EndsWith("In side Try Block: \n\n", text);
    }

    [Fact]
    public void A_caught_exception_without_a_class_has_no_tag()
    {
        LogsManager.LogException("spawn", new InvalidOperationException("x"));

        Assert.StartsWith("  0   || spawn\nMessage: x\n", _lines.Single().Text);
    }

    [Fact]
    public void A_missing_list_or_dictionary_is_said_so()
    {
        LogsManager.LogList("queue", null);
        LogsManager.LogDictionary("levels", null);

        Assert.Equal(["[Kavo_S] queue LogDictionary dictionary is null", "levels  LogDictionary dictionary is null"],
            _lines.Select(l => l.Text));
    }

    [Fact]
    public void A_list_goes_on_one_line_and_a_dictionary_one_line_per_key()
    {
        LogsManager.LogList("queue", new[] { 1, 2 });
        LogsManager.LogDictionary("levels", new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 });

        Assert.Equal(
        [
            "[Kavo_S]  queue == \n, 1, 2",
            "[Kavo_S] levels  == Key: a || Value:1",
            "[Kavo_S] levels  == Key: b || Value:2",
        ], _lines.Select(l => l.Text));
    }

    [Fact]
    public void Nothing_is_written_before_the_game_is_bound()
    {
        GameStatics.Reset();

        LogsManager.Log("lost");

        Assert.Empty(_lines);
    }

    // The engine's own stamp in front of every line: "[    1.500] ".
    [GeneratedRegex(@"^\[\s*[\d.]+\] ")]
    private static partial Regex EngineStamp();

    private sealed class Unprintable
    {
        public override string ToString() => throw new InvalidOperationException("no text");
    }
}
