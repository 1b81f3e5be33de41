/*
 * Checks how command-line arguments become HostOptions: the accepted spellings, the exact text of
 * errors, the help request and the usage text. The parsing tests hand an argument array to
 * CommandLine.Parse and read one result object, which stands for a run, an error or a help
 * request. The last test skips the parser and builds HostOptions directly, to check the frame
 * limit derived from two of its properties.
 */
using Skyport.Desktop.Hosting;
using Skyport.Engine.Publisher;

namespace Skyport.Desktop.Tests.Hosting;

public sealed class CommandLineTests
{
    /// <summary>
    /// A row holds the complete expected options, so an argument that also disturbed another
    /// property would fail. Values may follow as the next argument or after an equals sign. "-7" is
    /// accepted as the value of --seed although it starts with a dash.
    /// </summary>
    public static TheoryData<string[], HostOptions> ValidArguments => new()
    {
        { [], new HostOptions() },
        { ["--data-dir", "/tmp/d"], new HostOptions { DataDirectory = "/tmp/d" } },
        { ["--data-dir=/tmp/d"], new HostOptions { DataDirectory = "/tmp/d" } },
        {
            ["--screenshot", "a/b.png", "--frames", "120"], new HostOptions { ScreenshotPath = "a/b.png", Frames = 120 }
        },
        { ["--scene", "demo"], new HostOptions { Scene = "demo" } },
        { ["--ads", "instant"], new HostOptions { Ads = AdsMode.Instant } },
        { ["--ads=off"], new HostOptions { Ads = AdsMode.Off } },
        { ["--seed", "-7"], new HostOptions { Seed = -7 } },
        { ["--bench-frames", "300", "--scene", "stress"], new HostOptions { BenchFrames = 300, Scene = "stress" } },
        { ["--notice", "Saving failed"], new HostOptions { Notice = "Saving failed" } },
    };

    [Theory]
    [MemberData(nameof(ValidArguments))]
    public void Valid_arguments_give_the_options(string[] args, HostOptions expected)
    {
        var result = CommandLine.Parse(args);

        Assert.True(result.IsRun, result.Error);
        // Needs HostOptions to compare by value, since the expected and the parsed options are
        // separate instances.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Messages are compared whole, so rewording one in the parser breaks its row. The rows also
    /// settle finer rules: "+5" is refused despite being a readable integer, ad modes are case
    /// sensitive, and a following option such as --scene is not swallowed as the value of --frames.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frobnicate" }, "unknown option '--frobnicate'")]
    [InlineData(new[] { "--frobnicate=1" }, "unknown option '--frobnicate'")]
    [InlineData(new[] { "demo" }, "unexpected argument 'demo'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--scene", "demo" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number above 0, not '0'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number above 0, not 'ten'")]
    [InlineData(new[] { "--frames", "+5" }, "--frames needs a whole number above 0, not '+5'")]
    [InlineData(new[] { "--bench-frames", "-1" }, "--bench-frames needs a whole number above 0, not '-1'")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number, not '1.5'")]
    [InlineData(new[] { "--ads", "sometimes" }, "--ads needs normal, instant or off, not 'sometimes'")]
    [InlineData(new[] { "--ads", "Instant" }, "--ads needs normal, instant or off, not 'Instant'")]
    [InlineData(new[] { "--scene=" }, "--scene needs a scene name")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed given more than once")]
    public void Bad_arguments_give_a_message_naming_the_problem(string[] args, string message)
    {
        var result = CommandLine.Parse(args);

        Assert.False(result.IsRun);
        Assert.Equal(message, result.Error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_wins_over_the_other_arguments(string flag)
    {
        // The flag stands last, behind an unknown option and a bad frame count, so parsing must
        // not give up at the first error.
        var result = CommandLine.Parse(["--bogus", "--frames", "0", flag]);

        Assert.True(result.HelpRequested);
        Assert.Null(result.Error);
    }

    [Fact]
    public void Usage_lists_every_option_the_parser_accepts()
    {
        // This list is written by hand; a new option has to be added here too before its usage
        // text is checked.
        string[] options =
            ["--data-dir", "--screenshot", "--frames", "--scene", "--ads", "--seed", "--bench-frames", "--help"];
        foreach (var option in options)
        {
            Assert.Contains(option, CommandLine.Usage, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(null, null, null)]
    [InlineData("s.png", null, CommandLine.DefaultScreenshotFrames)]
    [InlineData("s.png", 5, 5)]
    [InlineData(null, 7, 7)]
    public void A_screenshot_without_a_frame_count_stops_after_the_default(string? screenshot, int? frames, int? limit)
    {
        var options = new HostOptions { ScreenshotPath = screenshot, Frames = frames };

        // An explicit frame count wins, even 5 with a screenshot; the default applies only to a
        // screenshot without one, and with neither the limit is null.
        Assert.Equal(limit, options.FrameLimit);
    }
}
