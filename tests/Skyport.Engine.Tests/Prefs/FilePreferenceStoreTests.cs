/*
 * Checks what the file store puts on disk and gets back: exact values and types, deletions, and
 * recovery from an interrupted or damaged save. Most tests write through one store, flush, and
 * open a second on the same folder, since only the second proves what reached the disk. Saving
 * keeps the previous version as prefs.json.bak, which loading turns to when prefs.json is damaged,
 * while the damaged file is renamed with a time stamp. The manual clock makes that stamp
 * predictable.
 */
using Skyport.Engine.Prefs;
using Skyport.Engine.Timing;

namespace Skyport.Engine.Tests.Prefs;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Holds the time _clock starts at, so the two must be changed together.
    /// </summary>
    private const string DamagedName = "prefs.json.damaged-20250304T050607Z";

    private readonly TempDirectory _dir = new();
    private readonly ManualClock _clock = new(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));
    private readonly List<string> _log = [];

    public void Dispose() => _dir.Dispose();

    // Round trip through the disk

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(1.17549435E-38f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Float_survives_flush_and_reload_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("f", value);

        store.Flush();

        // Compares bits because -0f equals 0f as a float, so a lost sign would pass an ordinary
        // comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Open().GetFloat("f")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_survives_flush_and_reload(int value)
    {
        var store = Open();
        store.SetInt("i", value);

        store.Flush();

        Assert.Equal(value, Open().GetInt("i"));
    }

    /// <summary>
    /// The samples include text that is itself JSON, characters that need escaping and text outside
    /// ASCII, any of which could break the file if written raw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"json\":\"inside\",\"n\":[1.0]}")]
    [InlineData("quote \" backslash \\ tab \t newline \n")]
    [InlineData("ünïcödé ✈ 空港")]
    public void String_survives_flush_and_reload(string value)
    {
        var store = Open();
        store.SetString("s", value);

        store.Flush();

        Assert.Equal(value, Open().GetString("s"));
    }

    [Fact]
    public void Each_value_keeps_its_type_across_a_reload()
    {
        var store = Open();
        store.SetInt("whole", 5);
        store.SetFloat("float", 5f);
        store.SetString("text", "5");
        store.Flush();

        var reloaded = Open();

        // The defaults -1 and "-" can't be mistaken for stored values, so getting them back proves
        // that a 5 saved as one type isn't readable as another.
        Assert.Equal(
            (5, -1f, "-"),
            (reloaded.GetInt("whole"), reloaded.GetFloat("whole", -1f), reloaded.GetString("whole", "-")));
        Assert.Equal((5f, -1), (reloaded.GetFloat("float"), reloaded.GetInt("float", -1)));
        Assert.Equal(("5", -1), (reloaded.GetString("text"), reloaded.GetInt("text", -1)));
    }

    [Fact]
    public void Changes_reach_the_disk_only_on_flush()
    {
        var store = Open();
        store.SetInt("coins", 10);

        // Not even an empty prefs.json or a temporary file may appear before the first flush.
        Assert.Empty(_dir.FileNames());
        Assert.False(Open().HasKey("coins"));

        store.Flush();

        Assert.Equal(["prefs.json"], _dir.FileNames());
        Assert.Equal(10, Open().GetInt("coins"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_reload()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Flush();

        store.DeleteKey("a");
        store.Flush();
        // This store has to read its file on opening: its keys are checked only after DeleteAll
        // has reached the disk, and it must still hold "b".
        var afterDelete = Open();
        store.DeleteAll();
        store.Flush();

        Assert.Equal(["b"], afterDelete.Keys);
        Assert.Empty(Open().Keys);
    }

    // Crashes and damage

    [Fact]
    public void Flush_interrupted_before_the_rename_leaves_the_old_file_intact_and_the_next_flush_retries()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        var before = File.ReadAllText(_dir.File("prefs.json"));
        store.SetInt("coins", 2);
        // The hook throws inside the flush before the new file takes the old one's name, which
        // stands for a crash at that point.
        store.BeforeRename = () => throw new IOException("power cut");

        // The IOException must not reach the caller. The store stays dirty instead, and that is
        // what makes the later flush write again.
        store.Flush();

        Assert.Equal(before, File.ReadAllText(_dir.File("prefs.json")));
        // A fresh store still reads 1, so an unfinished write left in the folder isn't taken for
        // the saved data.
        Assert.Equal(1, Open().GetInt("coins"));
        Assert.True(store.IsDirty);

        store.BeforeRename = null;
        store.Flush();

        Assert.Equal(2, Open().GetInt("coins"));
    }

    /// <summary>
    /// The cases cover an empty file, text cut off at several points, a wrong root or section type,
    /// and trailing text after a complete object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"ints\":{\"a\":1}} trailing")]
    [InlineData("{\"ints\":[1]}")]
    [InlineData("{\"ints\":{\"a\":1}")]
    [InlineData("{\"ints\":{\"a\"}}")]
    [InlineData("{\"ints\":{\"a\":")]
    public void Damaged_file_is_kept_aside_and_logged_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(_dir.File("prefs.json"), damaged);

        var store = Open();

        // Some cases hold a readable "a": 1 before the damage. It must not be kept, because a file
        // that fails as a whole contributes no values.
        Assert.Empty(store.Keys);
        // The file is renamed rather than copied, so prefs.json itself is gone after opening.
        Assert.Equal([DamagedName], _dir.FileNames());
        Assert.Equal(damaged, File.ReadAllText(_dir.File(DamagedName)));
        Assert.Contains(DamagedName, Assert.Single(_log), StringComparison.Ordinal);
    }

    [Fact]
    public void Damaged_file_falls_back_to_the_previous_good_version_which_the_next_flush_restores()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        // The second save is needed to create a backup: it moves the version with 1 into
        // prefs.json.bak, while the first had no earlier file to keep.
        store.SetInt("coins", 2);
        store.Flush();
        File.WriteAllText(_dir.File("prefs.json"), "{\"ints\":{\"coi");

        var recovered = Open();

        // The value comes back as 1, not 2, because the backup is one save behind.
        Assert.Equal(1, recovered.GetInt("coins"));
        Assert.True(File.Exists(_dir.File(DamagedName)));

        // Nothing was changed since opening, so recovery itself must leave the store needing a
        // write.
        recovered.Flush();

        Assert.Equal(1, new FilePreferenceStore(_dir.Path).GetInt("coins"));
        // The value alone would prove little, since a store could read 1 from the backup again.
        // The file's presence shows that the flush restored it.
        Assert.True(File.Exists(_dir.File("prefs.json")));
    }

    [Fact]
    public void Damaged_file_and_damaged_backup_are_both_kept_and_the_store_starts_empty()
    {
        File.WriteAllText(_dir.File("prefs.json"), "{");
        File.WriteAllText(_dir.File("prefs.json.bak"), "[");

        var store = Open();

        Assert.Empty(store.Keys);
        // FileNames sorts by ordinal, which puts ".bak" before ".damaged".
        Assert.Equal(["prefs.json.bak.damaged-20250304T050607Z", DamagedName], _dir.FileNames());
    }

    [Fact]
    public void Damage_found_twice_in_the_same_second_keeps_both_files()
    {
        // The clock doesn't move, so both damaged files get the same stamp. The second must take
        // the suffix "-2" instead of overwriting the first.
        File.WriteAllText(_dir.File("prefs.json"), "first");
        Open();
        File.WriteAllText(_dir.File("prefs.json"), "second");

        Open();

        Assert.Equal("first", File.ReadAllText(_dir.File(DamagedName)));
        Assert.Equal("second", File.ReadAllText(_dir.File(DamagedName + "-2")));
    }

    private FilePreferenceStore Open() => new(_dir.Path, _log.Add, clock: _clock);
}
