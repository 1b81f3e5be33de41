/*
 * Holds the memory store and the file store to the same contract for defaults, types, deletion,
 * dirtiness and the Flushing event. Theories receive the kind as a string and build the store
 * through Create, so a new store type needs an entry in both Stores and Create. The plain facts at
 * the end cover what concerns one store only, or copying from one to the other. File stores use a
 * temporary folder that is deleted after each test.
 */
using Skyport.Engine.Prefs;

namespace Skyport.Engine.Tests.Prefs;

// The behaviour both stores share, checked against each of them.
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    public void Dispose() => _dir.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_key_gives_the_callers_default_and_stays_missing(string kind)
    {
        var store = Create(kind);

        var values = (store.GetInt("k", 7), store.GetFloat("k", 2.5f), store.GetString("k", "none"));

        Assert.Equal((7, 2.5f, "none"), values);
        Assert.False(store.HasKey("k"));
        // Reading must not create the key, or defaults would end up being saved.
        Assert.Empty(store.Keys);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Reading_a_key_as_another_type_gives_the_default(string kind)
    {
        var store = Create(kind);
        store.SetInt("i", 5);
        store.SetFloat("f", 1.5f);
        store.SetString("s", "7");

        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(-1, store.GetInt("f", -1));
        // The string "7" would parse as a number, but types aren't converted, so the default comes
        // back.
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(5, store.GetInt("i"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Setting_another_type_replaces_the_value_and_its_type(string kind)
    {
        var store = Create(kind);
        store.SetInt("k", 5);

        store.SetString("k", "five");

        Assert.Equal("five", store.GetString("k"));
        // The key now holds a string, so the integer read gives the plain default 0 and not the
        // old 5.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Single(store.Keys);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_key_removes_only_that_key_and_delete_all_removes_every_key(string kind)
    {
        var store = Create(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);

        store.DeleteKey("a");
        // Deleting an unknown key is allowed and does nothing.
        store.DeleteKey("never-set");

        Assert.False(store.HasKey("a"));
        Assert.Equal(2, store.GetInt("b"));

        store.DeleteAll();

        Assert.Empty(store.Keys);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Flushing_is_raised_before_the_dirty_check_so_a_clean_store_takes_a_late_value(string kind)
    {
        var store = Create(kind);
        // This first flush makes the store clean before the handler is attached, so only the
        // handler can give the second flush something to write.
        store.Flush();
        Assert.False(store.IsDirty);
        store.Flushing += () => store.SetString("save", "record");

        store.Flush();

        Assert.Equal("record", store.GetString("save"));
        // The value set during the flush belongs to that same flush and must not leave the store
        // dirty for the next one.
        Assert.False(store.IsDirty);
        if (kind == "file")
        {
            // A second store reads from disk, which proves that the late value was written and not
            // just held in memory.
            Assert.Equal("record", new FilePreferenceStore(_dir.Path).GetString("save"));
        }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Store_is_dirty_from_a_change_until_the_next_flush(string kind)
    {
        var store = Create(kind);
        store.SetInt("a", 1);
        var afterChange = store.IsDirty;

        store.Flush();
        var afterFlush = store.IsDirty;
        // Setting the value a key already has isn't a change, so the store stays clean and the
        // last flag is false.
        store.SetInt("a", 1);

        Assert.Equal((true, false, false), (afterChange, afterFlush, store.IsDirty));
    }

    [Fact]
    public void A_flushing_hook_that_throws_still_lets_the_store_write_what_it_holds()
    {
        var store = new FilePreferenceStore(_dir.Path);
        store.SetInt("coins", 5);
        store.Flushing += () => throw new InvalidOperationException("save record broken");

        // The handler's exception does reach the caller, but only after the store has written its
        // own values.
        Assert.Throws<InvalidOperationException>(store.Flush);

        Assert.Equal(5, new FilePreferenceStore(_dir.Path).GetInt("coins"));
    }

    [Fact]
    public void Memory_store_counts_every_flush()
    {
        var store = new MemoryPreferenceStore();

        // Flushed while empty and clean, so the count of 2 includes flushes that had nothing to
        // save.
        store.Flush();
        store.SetInt("a", 1);
        store.Flush();

        Assert.Equal(2, store.FlushCount);
    }

    [Fact]
    public void A_copy_into_a_file_keeps_every_key_with_its_kind_and_reads_back_after_a_reload()
    {
        var memory = new MemoryPreferenceStore();
        memory.SetInt("i", 5);
        memory.SetFloat("f", 1.5f);
        memory.SetString("s", "7");
        using (var file = new FilePreferenceStore(_dir.Path))
        {
            file.SetInt("kept", 1);
            // Copying merges: "kept" was in the target before and must still be there afterwards.
            memory.CopyTo(file);
            file.Flush();
        }

        using var reloaded = new FilePreferenceStore(_dir.Path);

        Assert.Equal((5, 1.5f, "7", 1), (reloaded.GetInt("i"), reloaded.GetFloat("f"), reloaded.GetString("s"),
            reloaded.GetInt("kept")));
        // "7" must arrive as a string, not as a number guessed from its text.
        Assert.Equal(-1, reloaded.GetInt("s", -1));
    }

    /// <summary>
    /// Anything but "memory" gives a file store, and file stores made in one test share the same
    /// folder.
    /// </summary>
    private PreferenceStore Create(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new FilePreferenceStore(_dir.Path);
}
