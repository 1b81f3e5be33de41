/*
 * Checks a preference store that writes its file on a separate thread. Tests set values, call
 * Flush, which hands over a snapshot, and use WaitForWrites before they look at the disk through a
 * second store opened on the same directory. The BeforeRename hook runs on the writer thread just
 * before the new file takes the old one's place, so tests use it to hold a write or make it fail.
 * Log lines are kept with the thread they arrived on.
 */
using Skyport.Engine.Prefs;

namespace Skyport.Engine.Tests.Prefs;

// Writing on a thread of its own: the caller only takes the snapshot, the disk work happens elsewhere.
public sealed class FilePreferenceStoreBackgroundTests : IDisposable
{
    // Generous: only reached when the writer thread is stuck, which is the fault these tests look for.
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(10);

    private readonly TempDirectory _dir = new();
    /// <summary>
    /// A plain list without a lock, which relies on the store calling the log on the test's own
    /// thread.
    /// </summary>
    private readonly List<(int Thread, string Line)> _log = [];

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Many_flushes_in_a_row_end_with_the_newest_snapshot_on_disk()
    {
        using var store = Open();

        for (var coins = 1; coins <= 200; coins++)
        {
            store.SetInt("coins", coins);
            store.Flush();
        }

        Assert.True(store.WaitForWrites(_bound));
        Assert.Equal(200, Reopen().GetInt("coins"));
        Assert.Null(store.SaveProblem);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_snapshot_still_waiting_is_replaced_by_a_newer_one()
    {
        using var store = Open();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var written = new List<int>();
        store.BeforeRename = () =>
        {
            started.Set();
            Assert.True(release.Wait(_bound));
        };

        store.SetInt("coins", 1);
        store.Flush();
        // Waits until the writer holds snapshot 1; before that, snapshot 2 could replace it and
        // the count below would mean something else.
        Assert.True(started.Wait(_bound));
        store.SetInt("coins", 2);
        store.Flush();
        store.SetInt("coins", 3);
        store.Flush();
        // Swapped while the first write is still held in the old hook, so this one counts later
        // writes only. A single entry shows that snapshot 2 was dropped for 3. Releasing first
        // could let the next write run through the old hook uncounted.
        store.BeforeRename = () => written.Add(0);
        release.Set();

        Assert.True(store.WaitForWrites(_bound));
        Assert.Single(written);
        Assert.Equal(3, Reopen().GetInt("coins"));
    }

    [Fact]
    public void A_write_killed_before_the_rename_leaves_the_old_file_whole_and_the_store_dirty()
    {
        using var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        Assert.True(store.WaitForWrites(_bound));
        var before = File.ReadAllText(_dir.File("prefs.json"));

        store.BeforeRename = () => throw new IOException("power cut");
        store.SetInt("coins", 2);
        store.Flush();
        // True here means that no write is pending, not that the write succeeded; the failure
        // shows in IsDirty and SaveProblem.
        Assert.True(store.WaitForWrites(_bound));

        Assert.Equal(before, File.ReadAllText(_dir.File("prefs.json")));
        Assert.True(store.IsDirty);
        Assert.Equal("Progress can't be saved: write failed", store.SaveProblem);

        store.BeforeRename = null;
        // No value was set since the failed write, so this retry depends on the store having
        // stayed dirty.
        store.Flush();
        Assert.True(store.WaitForWrites(_bound));

        Assert.Equal(2, Reopen().GetInt("coins"));
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void Failures_reach_the_log_on_the_calling_thread()
    {
        using var store = Open();
        // A directory with the file's name makes the write fail without any hook.
        Directory.CreateDirectory(_dir.File("prefs.json"));
        store.SetInt("coins", 1);

        store.Flush();
        Assert.True(store.WaitForWrites(_bound));

        var line = Assert.Single(_log);
        Assert.Equal(Environment.CurrentManagedThreadId, line.Thread);
        Assert.Equal("Progress can't be saved: prefs.json is not a file", store.SaveProblem);
    }

    [Fact]
    public void Dispose_waits_for_the_last_write_and_later_flushes_write_at_once()
    {
        var store = Open();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        store.BeforeRename = () =>
        {
            started.Set();
            Assert.True(release.Wait(_bound));
        };
        store.SetInt("coins", 1);
        store.Flush();
        Assert.True(started.Wait(_bound));

        // Runs on a thread of its own because Dispose blocks for as long as the hook holds the
        // writer, and the test must stay free to release it.
        var disposing = new Thread(store.Dispose);
        disposing.Start();

        // The writer is held on purpose; this only bounds how long the test looks for a Dispose that returns early.
        Assert.False(disposing.Join(TimeSpan.FromMilliseconds(100)));
        release.Set();
        Assert.True(disposing.Join(_bound));
        Assert.Equal(1, Reopen().GetInt("coins"));

        store.BeforeRename = null;
        store.SetInt("coins", 2);
        store.Flush();

        // Read without WaitForWrites: after Dispose, the value must be on disk by the time Flush
        // returns.
        Assert.Equal(2, Reopen().GetInt("coins"));
    }

    private FilePreferenceStore Open() =>
        new(_dir.Path, line => _log.Add((Environment.CurrentManagedThreadId, line)), writeInBackground: true);

    /// <summary>
    /// A new store on each call, so its values come from the disk and not from the memory of the
    /// store under test.
    /// </summary>
    private FilePreferenceStore Reopen() => new(_dir.Path);
}
