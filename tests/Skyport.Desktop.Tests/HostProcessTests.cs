/*
 * Starts the real desktop program as separate processes and judges it from outside, by exit code,
 * output, files and screenshots. The tests cover the lock on the data directory, the loss of the
 * display, the notice band and damaged content. RunningGame serves where a test must act on a live
 * process, GameProcess where it only needs the finished run. Each test works in its own temporary
 * directory, so no saves are shared between tests.
 */
using Skyport.Desktop.Hosting;
using Skyport.Desktop.Tests.Support;

namespace Skyport.Desktop.Tests;

public sealed class HostProcessTests
{
    /// <summary>
    /// Bounds each single wait, not the whole test.
    /// </summary>
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    [DisplayFact]
    public void A_second_copy_on_the_same_data_directory_says_so_and_leaves_the_files_alone()
    {
        using var temp = new TempDirectory();
        var prefsPath = Path.Combine(temp.Path, "prefs.json");
        var logPath = Path.Combine(temp.Path, "skyport.log");
        var shot = Path.Combine(temp.Path, "second.png");
        // Runs without a frame limit, so it still holds the directory while the second copy
        // starts.
        using var first = RunningGame.Start(null, "--data-dir", temp.Path, "--scene", "demo");
        Assert.True(first.WaitForOutput("Scene demo loaded", _timeout), first.Output);
        // The scene's log line can come before the first save, so the file must exist before its
        // bytes are taken as the reference.
        WaitForFile(prefsPath);
        var prefsBefore = File.ReadAllBytes(prefsPath);
        var logBefore = File.ReadAllText(logPath);

        var second = GameProcess.Run(_timeout, "--data-dir", temp.Path, "--scene", "demo", "--screenshot", shot,
            "--frames", "20");

        Assert.Equal(1, second.ExitCode);
        // The exit code alone could stem from another failure; the message ties it to the lock.
        Assert.Contains(DataDirectoryLock.HeldMessage, second.StandardError, StringComparison.Ordinal);
        Assert.Equal(prefsBefore, File.ReadAllBytes(prefsPath));
        // The first copy goes on logging (it lost the focus to the second window); the second wrote nothing.
        var logAfter = File.ReadAllText(logPath);
        Assert.StartsWith(logBefore, logAfter, StringComparison.Ordinal);
        // Exactly one such line: a second would mean the refused copy had opened the same log and
        // announced itself there.
        Assert.Single(logAfter.Split('\n'), line => line.Contains("Data directory", StringComparison.Ordinal));
        // The message window drew a panel with text on it, not just a cleared screen.
        Assert.True(PngImage.Read(File.ReadAllBytes(shot)).DistinctColours() > 20, "the message window is blank");
        // Stops the first copy by request and checks that it still ends normally after the refused
        // start.
        first.Signal(RunningGame.SigTerm);
        Assert.Equal(0, first.WaitForExit(_timeout).ExitCode);
    }

    [DisplayFact(NeedsSignals = true)]
    public void The_data_directory_is_free_again_after_the_holder_is_killed()
    {
        using var temp = new TempDirectory();
        using (var first = RunningGame.Start(null, "--data-dir", temp.Path, "--scene", "demo"))
        {
            Assert.True(first.WaitForOutput("Scene demo loaded", _timeout), first.Output);
            // SIGKILL cannot be handled, so the game gets no chance to release the lock itself;
            // the next start succeeds only if the lock ends with the process.
            first.Signal(RunningGame.SigKill);
            // The signal returns before the process is necessarily gone; starting the next copy
            // too early could still find the directory held.
            first.WaitForExit(_timeout);
        }

        var next = GameProcess.Run(_timeout, "--data-dir", temp.Path, "--scene", "demo", "--frames", "5");

        Assert.True(next.ExitCode == 0, $"exit code {next.ExitCode}\n{next.StandardError}");
    }

    [DisplayFact(NeedsSignals = true)]
    public void Losing_the_display_saves_the_preferences_before_the_process_ends()
    {
        Assert.True(OwnXServer.Available, "Xvfb is not on the PATH");
        using var temp = new TempDirectory();
        // A private X server, so killing it does not take away the display that other tests draw
        // on.
        using var server = OwnXServer.Start(TimeSpan.FromSeconds(20));
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = server.Display,
            ["XAUTHORITY"] = null,
            ["WAYLAND_DISPLAY"] = null,
        };
        using var game = RunningGame.Start(environment, "--data-dir", temp.Path, "--scene", "demo");
        // The display may only go once the scene is running, or there would be no preferences to
        // flush.
        Assert.True(game.WaitForOutput("Scene demo loaded", _timeout), game.Output);

        server.Kill();
        var result = game.WaitForExit(_timeout);

        // The exit code is left unchecked; what counts is that the loss was noticed, the flush
        // reported and the value really written to the file.
        Assert.Contains("display connection was lost", result.StandardOutput, StringComparison.Ordinal);
        Assert.Contains("preferences flushed", result.StandardOutput, StringComparison.Ordinal);
        var prefs = File.ReadAllText(Path.Combine(temp.Path, "prefs.json"));
        Assert.Contains("\"demo_visits\"", prefs, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_notice_shows_as_a_dark_band_below_the_top_bar()
    {
        using var temp = new TempDirectory();
        var plain = Path.Combine(temp.Path, "plain.png");
        var noticed = Path.Combine(temp.Path, "notice.png");

        // Both runs have their own new data directory and stop after the same number of frames, so
        // the notice is the only intended difference between the pictures.
        var a = GameProcess.Run(_timeout, "--data-dir", Path.Combine(temp.Path, "a"), "--scene", "demo",
            "--screenshot", plain, "--frames", "10");
        var b = GameProcess.Run(_timeout, "--data-dir", Path.Combine(temp.Path, "b"), "--scene", "demo",
            "--screenshot", noticed, "--frames", "10", "--notice", "Progress could not be saved: disk full");

        Assert.Equal((0, 0), (a.ExitCode, b.ExitCode));
        var without = PngImage.Read(File.ReadAllBytes(plain));
        var with = PngImage.Read(File.ReadAllBytes(noticed));
        // The top bar with the cash box stays as it was; the rows below it change where the band is.
        Assert.True(Changed(without, with, 18, 80) < 200, $"{Changed(without, with, 18, 80)} top bar pixels changed");
        // These are 28 rows, so 3000 pixels means about 107 changed pixels per row on average,
        // more than a stray animation or a little text would give.
        Assert.True(Changed(without, with, 88, 116) > 3000, "no notice band below the top bar");
    }

    /// <summary>
    /// A string replaces the chapters file, here with JSON that breaks off inside an array; null
    /// deletes the file instead.
    /// </summary>
    [DisplayTheory]
    [InlineData("{\"items\": [", "is not valid JSON")]
    [InlineData(null, "is missing")]
    public void Damaged_content_is_shown_in_the_window_and_the_save_is_left_alone(string? chaptersText, string expected)
    {
        using var temp = new TempDirectory();
        var game = Path.Combine(temp.Path, "game");
        // Works on a copy of the whole build output, because damaging the content in place would
        // break the other tests that start the game from there.
        CopyFolder(AppContext.BaseDirectory, game);
        var chapters = Path.Combine(game, "content", "levels", "chapters.json");
        if (chaptersText == null) File.Delete(chapters);
        else File.WriteAllText(chapters, chaptersText);
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        var prefsPath = Path.Combine(data, "prefs.json");
        const string Saved = "{\"ints\":{},\"floats\":{},\"strings\":{\"money\":\"12345\"}}\n";
        // A save from earlier play is put in place before the start, so there is progress that a
        // careless start could overwrite.
        File.WriteAllText(prefsPath, Saved);
        var shot = Path.Combine(temp.Path, "content.png");

        var result = GameProcess.RunAssembly(Path.Combine(game, "Skyport.Desktop.dll"), _timeout,
            "--data-dir", data, "--screenshot", shot, "--frames", "20");

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("chapters.json", result.StandardError, StringComparison.Ordinal);
        Assert.Contains(expected, result.StandardError, StringComparison.Ordinal);
        Assert.Equal(Saved, File.ReadAllText(prefsPath));
        // Equal text alone would not reveal a rewrite with the same content; a backup beside the
        // file would.
        Assert.False(File.Exists(prefsPath + ".bak"), "the save was rewritten");
        Assert.True(PngImage.Read(File.ReadAllBytes(shot)).DistinctColours() > 20, "the message window is blank");
    }

    private static void CopyFolder(string from, string to)
    {
        // The folders are made first because File.Copy does not create missing ones.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // The search above returns only subfolders, so the target itself is still missing when the
        // source has none.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    // Pixels that differ clearly between two screenshots of the same scene in a band of rows.
    private static int Changed(PngImage a, PngImage b, int fromRow, int toRow)
    {
        // The end row is exclusive. Both pictures must reach that row, and b must be at least as
        // wide as a, whose width sets the loop.
        var count = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                // Each picture gets its own index, since width and channel count, and so the
                // position of the same pixel, may differ.
                var i = (y * a.Width + x) * a.Channels;
                var j = (y * b.Width + x) * b.Channels;
                var d = Math.Abs(a.Pixels[i] - b.Pixels[j]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[j + 1])
                    + Math.Abs(a.Pixels[i + 2] - b.Pixels[j + 2]);
                // The differences of the first three channels are added up: 20 in each gives 60
                // and does not count, 21 in each gives 63 and does. Small rendering differences
                // are ignored this way.
                if (d > 60) count++;
            }
        }

        return count;
    }

    // The first copy flushes within a couple of seconds of play; bounded wait for a real process.
    private static void WaitForFile(string path)
    {
        // At most 200 waits of 50 ms, about 10 seconds, and it ends as soon as the file is there.
        for (var i = 0; i < 200 && !File.Exists(path); i++) Thread.Sleep(50);
        Assert.True(File.Exists(path), $"{path} never appeared");
    }
}
