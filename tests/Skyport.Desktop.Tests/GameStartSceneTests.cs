using System.Text.RegularExpressions;
using Skyport.Desktop.Tests.Support;

namespace Skyport.Desktop.Tests;

public sealed partial class GameStartSceneTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(180);

    [DisplayFact]
    public void A_fresh_game_opens_map_0_and_draws_a_detailed_airport()
    {
        using var temp = new TempDirectory();
        var data = Path.Combine(temp.Path, "data");
        var shot = Path.Combine(temp.Path, "start.png");

        var run = GameProcess.Run(_timeout, "--data-dir", data, "--screenshot", shot, "--frames", "900");

        Assert.Equal(0, run.ExitCode);
        var log = File.ReadAllText(Path.Combine(data, "skyport.log"));
        Assert.Contains("Scene GamePlayScreen loaded", log, StringComparison.Ordinal);
        // The game's own log writes errors to standard error; the sound library's complaints have no time stamp.
        Assert.DoesNotMatch(LoggedLine(), run.StandardError);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        // The lit map gives well over a thousand colours; the loading screen or an empty clear gives a few hundred.
        var colours = PngImage.Read(File.ReadAllBytes(shot)).DistinctColours();
        Assert.True(colours > 1000, $"only {colours} colours in the start scene");
    }

    [GeneratedRegex(@"^\[\s*\d+\.\d{3}\]", RegexOptions.Multiline)]
    private static partial Regex LoggedLine();
}
