/*
 * Tests what the file store does when the disk refuses a write, and how WriteFailure words the
 * reason. A failed flush doesn't throw: it sets SaveProblem, keeps the store dirty and logs the
 * problem once until a write succeeds. Most tests cause the failure by putting a folder where the
 * store wants a file, then remove it or flush again. The full-disk and read-only cases need
 * support from the system and return early where it is lacking.
 */
using Skyport.Engine.Prefs;

namespace Skyport.Engine.Tests.Prefs;

// A disk that refuses a write: the game goes on, the player is told, and the next flush tries again.
public sealed class FilePreferenceStoreWriteFailureTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly List<string> _log = [];

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_failing_write_is_reported_once_retried_and_cleared_by_the_next_good_write()
    {
        var store = Open();
        store.SetInt("coins", 1);
        // Created after the store has opened, because loading would move the folder aside and
        // leave nothing in the way.
        Directory.CreateDirectory(_dir.File("prefs.json"));

        store.Flush();
        store.Flush();
        store.Flush();

        Assert.Equal("Progress can't be saved: prefs.json is not a file", store.SaveProblem);
        // Three flushes failed in the same way, but repeated frames of the same trouble must not
        // fill the log.
        Assert.Single(_log);
        Assert.True(store.IsDirty);

        Directory.Delete(_dir.File("prefs.json"));
        store.Flush();

        Assert.Null(store.SaveProblem);
        Assert.False(store.IsDirty);
        Assert.Equal(1, Open().GetInt("coins"));
    }

    [Fact]
    public void The_same_problem_is_logged_again_once_a_write_succeeded_in_between()
    {
        var store = Open();
        store.SetInt("coins", 1);
        BlockTheTempFile();
        store.Flush();
        // With the folder gone the flush succeeds, and that success is what allows the same
        // message to be logged again.
        Directory.Delete(_dir.File("prefs.json.tmp"));
        store.Flush();

        BlockTheTempFile();
        // A new value makes the store dirty; after the good flush there would otherwise be nothing
        // to write and no failure.
        store.SetInt("coins", 2);
        store.Flush();
        store.Flush();

        // One entry for each blocked spell: the first flush, then the last two together.
        Assert.Equal(2, _log.Count);

        void BlockTheTempFile() => Directory.CreateDirectory(_dir.File("prefs.json.tmp"));
    }

    [Fact]
    public void The_main_file_is_written_when_the_backup_cannot_be_and_that_is_logged_once_without_a_save_problem()
    {
        var store = Open();
        Directory.CreateDirectory(_dir.File("prefs.json.bak"));

        // More than one round is needed, since a backup is taken only when an earlier prefs.json
        // exists. The later rounds run into the folder, and still only one message may result.
        for (var coins = 1; coins <= 3; coins++)
        {
            store.SetInt("coins", coins);
            store.Flush();
        }

        Assert.Equal(3, Open().GetInt("coins"));
        // The player's progress is on disk, so a missing backup goes to the log but isn't shown as
        // a save problem.
        Assert.Null(store.SaveProblem);
        Assert.False(store.IsDirty);
        Assert.Contains("prefs.json.bak", Assert.Single(_log), StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_disk_is_named_to_the_player_and_the_old_file_stays_whole()
    {
        // Systems without this device skip the check, and the test then passes without testing
        // anything.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        var before = File.ReadAllText(_dir.File("prefs.json"));
        store.SetInt("coins", 2);

        // Every write to this device fails as a full disk does.
        File.CreateSymbolicLink(_dir.File("prefs.json.tmp"), "/dev/full");
        store.Flush();

        Assert.Equal("Progress can't be saved: disk full", store.SaveProblem);
        // The new text goes to the temporary file first, so running out of space there leaves
        // prefs.json untouched.
        Assert.Equal(before, File.ReadAllText(_dir.File("prefs.json")));
        Assert.Contains("disk full", Assert.Single(_log), StringComparison.Ordinal);
    }

    [Fact]
    public void A_read_only_data_folder_is_named_to_the_player()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var store = Open();
        store.SetInt("coins", 1);
        // Creating or renaming a file needs write permission on its folder, so taking that away
        // blocks the save.
        File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            if (CanWriteIn(_dir.Path))
            {
                // Running as root: the mode does not stop anything.
                return;
            }

            store.Flush();

            Assert.Equal("Progress can't be saved: the data folder is read-only", store.SaveProblem);
            Assert.Single(_log);
        }
        finally
        {
            // Must run however the test ends, or Dispose couldn't delete files in the folder.
            File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Pairs an error with its wording. 28 and 0x80070070 both mean a full disk, while code 5 falls
    /// through to the general text. The unchecked cast is needed because 0x80070070 is larger than
    /// int.MaxValue.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new IOException("No space left on device", 28), WriteFailure.DiskFull },
        { new IOException("Not enough space on the disk.", unchecked((int)0x80070070)), WriteFailure.DiskFull },
        { new UnauthorizedAccessException("Access denied"), WriteFailure.ReadOnly },
        { new IOException("Input/output error", 5), WriteFailure.Failed },
        { new InvalidOperationException("anything else"), WriteFailure.Failed },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_are_named_in_a_few_words(Exception error, string expected)
    {
        Assert.Equal(expected, WriteFailure.Describe(error, _dir.File("prefs.json")));
    }

    [Fact]
    public void A_folder_in_the_way_is_named_whatever_the_error_says()
    {
        Directory.CreateDirectory(_dir.File("prefs.json.tmp"));

        // The exception alone would be described as read-only. A folder at one of the given paths
        // takes precedence, and here it is the second path that is blocked.
        var text = WriteFailure.Describe(
            new UnauthorizedAccessException(), _dir.File("prefs.json"), _dir.File("prefs.json.tmp"));

        Assert.Equal("prefs.json.tmp is not a file", text);
    }

    /// <summary>
    /// Finds out by writing a probe file, since permission bits don't bind root. Only a denied
    /// access means false; other errors surface and fail the test.
    /// </summary>
    private static bool CanWriteIn(string directory)
    {
        try
        {
            File.WriteAllText(Path.Combine(directory, "probe"), "");
            File.Delete(Path.Combine(directory, "probe"));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private FilePreferenceStore Open() => new(_dir.Path, _log.Add);
}
