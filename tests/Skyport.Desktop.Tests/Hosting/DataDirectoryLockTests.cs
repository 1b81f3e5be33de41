/*
 * Checks that a data directory has one holder at a time, using real lock files in temporary
 * directories. TryAcquire returns null while the directory is held, and disposing the holder frees
 * it for the next call.
 */
using Skyport.Desktop.Hosting;
using Skyport.Desktop.Tests.Support;

namespace Skyport.Desktop.Tests.Hosting;

public sealed class DataDirectoryLockTests
{
    [Fact]
    public void A_held_directory_refuses_a_second_holder_until_the_first_lets_go()
    {
        using var temp = new TempDirectory();

        using (var first = DataDirectoryLock.TryAcquire(temp.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataDirectoryLock.TryAcquire(temp.Path));
        }

        using var again = DataDirectoryLock.TryAcquire(temp.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void The_lock_file_names_the_holder_and_a_stale_one_is_taken_over()
    {
        using var temp = new TempDirectory();
        var path = Path.Combine(temp.Path, DataDirectoryLock.FileName);
        // A leftover file alone must not count as a held lock, and its text has to be replaced
        // entirely.
        File.WriteAllText(path, "999999 left behind by a copy that was killed\n");

        var held = DataDirectoryLock.TryAcquire(temp.Path);
        Assert.NotNull(held);
        held.Dispose();

        // FilePath stays readable after Dispose, and the file remains on disk.
        Assert.Equal(path, held.FilePath);
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(path));
    }
}
