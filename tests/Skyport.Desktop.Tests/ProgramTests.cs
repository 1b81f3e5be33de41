/*
 * Runs the game as a separate process and judges it from outside, by exit code, output and the
 * files it leaves in a temporary directory. GameProcess.Run covers runs that end by themselves,
 * while RunningGame lets a test wait for a line of output and then send a signal.
 */
using Skyport.Desktop.Tests.Support;

namespace Skyport.Desktop.Tests;

public sealed class ProgramTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    [DisplayFact]
    public void Demo_scene_screenshot_is_a_detailed_picture_and_the_game_exits_cleanly()
    {
        using var temp = new TempDirectory();
        // Neither this directory nor the one for the screenshot is created here, so the game has
        // to make both.
        var data = Path.Combine(temp.Path, "data");
        var shot = Path.Combine(temp.Path, "shots", "s.png");

        var result = GameProcess.Run(_timeout,
            "--data-dir", data, "--scene", "demo", "--screenshot", shot, "--frames", "120");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A blank or nearly flat picture would have the right size too; the colour count tells it
        // from a drawn scene.
        Assert.True(image.DistinctColours() > 200, $"only {image.DistinctColours()} distinct colours");
        Assert.True(File.Exists(Path.Combine(data, "skyport.log")), "no log in the data directory");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the preferences were not flushed on quit");
    }

    [DisplayTheory(NeedsSignals = true)]
    [InlineData(RunningGame.SigTerm)]
    [InlineData(RunningGame.SigHup)]
    public void Termination_signals_quit_through_the_normal_path_and_flush_the_preferences(int signal)
    {
        // Declared before the game, so it is disposed after it and the data directory outlives the
        // process object.
        using var temp = new TempDirectory();
        using var game = RunningGame.Start(null, "--data-dir", temp.Path, "--scene", "demo");
        // Makes sure the signal reaches a game with its scene loaded, not one still starting up.
        Assert.True(game.WaitForOutput("Scene demo loaded", _timeout), game.Output);

        game.Signal(signal);
        var result = game.WaitForExit(_timeout);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        Assert.Contains("preferences flushed", result.StandardOutput, StringComparison.Ordinal);
        // The log line only claims a flush; the stored key shows that the values reached the disk.
        var prefs = File.ReadAllText(Path.Combine(temp.Path, "prefs.json"));
        Assert.Contains("\"demo_visits\"", prefs, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Unknown_option_exits_with_code_2_and_names_the_option()
    {
        var result = GameProcess.Run(_timeout, "--frobnicate");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--frobnicate", result.StandardError, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Unknown_scene_exits_with_code_2_before_opening_a_window()
    {
        using var temp = new TempDirectory();

        // The frame limit would end the run after one frame if the scene name were accepted, so
        // the test would fail on the exit code without waiting for the timeout.
        var result = GameProcess.Run(_timeout, "--data-dir", temp.Path, "--scene", "no-such-scene", "--frames", "1");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("no-such-scene", result.StandardError, StringComparison.Ordinal);
    }
}
