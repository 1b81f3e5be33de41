/*
 * Runs the log sink against real files in a temporary folder, which Dispose removes after each
 * case. The tests cover the size limit with its single old copy, appending to an earlier log,
 * flushing on each write, and a path that cannot be written. Where the files are read with the
 * plain File helpers, the sink is disposed first, since on Windows those helpers refuse a file
 * still open for writing.
 */
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Tests.Prefs;

namespace Skyport.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    // Ten characters and a line end: ten lines fill a file of 110 bytes on Linux, 120 on Windows.
    private static readonly int _lineBytes = 10 + Environment.NewLine.Length;

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void At_the_size_limit_the_file_becomes_the_old_copy_and_a_new_one_starts()
    {
        using (var sink = new FileLogSink(_dir.File("skyport.log"), maxBytes: 3 * _lineBytes))
        {
            for (var i = 0; i < 7; i++)
            {
                sink.Write(LogLevel.Info, $"line {i:D5}");
            }
        }

        Assert.Equal(["skyport.log", "skyport.log.1"], _dir.FileNames());
        Assert.Equal(["line 00003", "line 00004", "line 00005"], File.ReadAllLines(_dir.File("skyport.log.1")));
        Assert.Equal(["line 00006"], File.ReadAllLines(_dir.File("skyport.log")));
    }

    [Fact]
    public void A_file_left_over_the_limit_by_the_last_run_is_rotated_at_the_first_line()
    {
        // Fifty bytes already exceed the limit of 40, so the first write must rotate before it
        // appends, and the copy from an earlier run is overwritten.
        File.WriteAllText(_dir.File("skyport.log"), new string('x', 50));
        File.WriteAllText(_dir.File("skyport.log.1"), "older");

        using (var sink = new FileLogSink(_dir.File("skyport.log"), maxBytes: 40))
        {
            sink.Write(LogLevel.Info, "fresh");
        }

        Assert.Equal(new string('x', 50), File.ReadAllText(_dir.File("skyport.log.1")));
        Assert.Equal(["fresh"], File.ReadAllLines(_dir.File("skyport.log")));
    }

    [Fact]
    public void Lines_are_appended_to_what_the_last_run_wrote_and_are_on_disk_before_dispose()
    {
        File.WriteAllText(_dir.File("skyport.log"), "earlier" + Environment.NewLine);
        using var sink = new FileLogSink(_dir.File("skyport.log"));

        sink.Write(LogLevel.Error, "now");

        // The sink still holds the file open for writing, so the reader has to share write access
        // or the open would fail on Windows.
        using var reader = new StreamReader(
            new FileStream(_dir.File("skyport.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("earlier" + Environment.NewLine + "now" + Environment.NewLine, reader.ReadToEnd());
    }

    [Theory]
    [InlineData("full disk")]
    [InlineData("folder in the way")]
    public void A_disk_that_refuses_never_throws_out_of_write(string fault)
    {
        var path = _dir.File("skyport.log");
        if (fault == "full disk")
        {
            // /dev/full is a Linux device that refuses each write for lack of space. Where it does
            // not exist, this case ends here.
            if (!File.Exists("/dev/full"))
            {
                return;
            }

            File.CreateSymbolicLink(path, "/dev/full");
        }
        else
        {
            // A folder with the log's own name makes opening the file fail, rather than writing to
            // it.
            Directory.CreateDirectory(path);
        }

        // There is no assertion: the test passes when the constructor, both writes and the dispose
        // at the end of the method let no exception out.
        using var sink = new FileLogSink(path);

        sink.Write(LogLevel.Info, "lost");
        sink.Write(LogLevel.Info, "lost too");
    }
}
