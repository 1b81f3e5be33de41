/*
 * Tests how the file-backed store loads a damaged or unusual prefs.json, through files written by
 * hand before the store opens. Damage is met at two levels: one value that doesn't fit its section
 * is put under another key while the rest loads, and a file that can't be read whole is renamed
 * aside and the backup is used if there is one. The tests share a temporary folder, a fixed clock
 * and one log list, so messages from several stores opened in one test add up in that list.
 */
using System.Text;
using Skyport.Engine.Prefs;
using Skyport.Engine.Timing;

namespace Skyport.Engine.Tests.Prefs;

// Files that cannot be read whole, and single values that do not fit.
public sealed class FilePreferenceStoreLoadTests : IDisposable
{
    /// <summary>
    /// The start time of _clock, 2025-03-04 05:06:07 UTC, in the form used in the names of files
    /// set aside. Change the two together, or the lookups by name fail.
    /// </summary>
    private const string Stamp = "20250304T050607Z";

    private readonly TempDirectory _dir = new();
    private readonly ManualClock _clock = new(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));
    private readonly List<string> _log = [];

    public void Dispose() => _dir.Dispose();

    // One bad value

    [Theory]
    [InlineData("ints", "\"abc\"")]
    [InlineData("ints", "3000000000")]
    [InlineData("ints", "1.5")]
    [InlineData("ints", "null")]
    [InlineData("ints", "[1, 2]")]
    [InlineData("floats", "1e400")]
    [InlineData("floats", "\"1e400\"")]
    [InlineData("floats", "true")]
    [InlineData("floats", "{\"x\": 1}")]
    [InlineData("strings", "5")]
    [InlineData("strings", "null")]
    [InlineData("strings", "[\"a\",\n  \"b\"]")]
    public void A_value_that_does_not_fit_its_section_costs_only_that_value(string section, string badValue)
    {
        // Each section starts with one good value, so a loss outside the section under test shows
        // up too.
        var sections = new Dictionary<string, string>
        {
            ["ints"] = "\"coins\": 5",
            ["floats"] = "\"volume\": 0.5",
            ["strings"] = "\"name\": \"Sky\"",
        };
        var fitting = new Dictionary<string, string> { ["ints"] = "0", ["floats"] = "0.25", ["strings"] = "\"z\"" };
        // For "ints" and 1.5 the section body becomes "coins": 5, "bad": 1.5, "ints_after": 0. The
        // value after the bad one shows that reading picks up again at the right place, even past
        // a nested array or object.
        sections[section] += $",\n    \"bad\": {badValue},\n    \"{section}_after\": {fitting[section]}";
        var text = "{" + string.Join(",", sections.Select(s => $"\n  \"{s.Key}\": {{\n    {s.Value}\n  }}")) + "\n}\n";
        File.WriteAllText(_dir.File("prefs.json"), text);

        var store = Open();

        Assert.False(store.HasKey("bad"));
        // The raw JSON text is kept as a string under the key plus "_unreadable", with its quotes
        // and line breaks, so "abc" comes back with the quotes around it.
        Assert.Equal(badValue, store.GetString("bad_unreadable"));
        Assert.Equal((5, 0.5f, "Sky"), (store.GetInt("coins"), store.GetFloat("volume"), store.GetString("name")));
        Assert.True(store.HasKey(section + "_after"));
        // One bad value doesn't make the file damaged: nothing is renamed, and opening alone
        // writes nothing.
        Assert.Equal(["prefs.json"], _dir.FileNames());
        var line = Assert.Single(_log);
        Assert.Contains("\"bad\"", line, StringComparison.Ordinal);
        Assert.Contains(badValue, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_value_is_logged_once_and_its_text_outlives_the_next_launch_while_the_backup_keeps_the_original()
    {
        var original = "{\"ints\":{\"coins\":5,\"gems\":\"abc\"}}";
        File.WriteAllText(_dir.File("prefs.json"), original);

        // No value is set here, so the flush writes only because loading the bad value left
        // something to save.
        Open().Flush();
        var relaunched = Open();

        // Both stores log to the same list. A single entry means the relaunch found a file with
        // the bad value already moved to its new key.
        Assert.Single(_log);
        Assert.Equal("\"abc\"", relaunched.GetString("gems_unreadable"));
        Assert.Equal(5, relaunched.GetInt("coins"));
        Assert.Equal(original, File.ReadAllText(_dir.File("prefs.json.bak")));
    }

    [Fact]
    public void A_long_bad_value_is_kept_cut_to_200_characters_and_logged_clipped()
    {
        var longText = "\"" + new string('x', 500) + "\"";
        File.WriteAllText(_dir.File("prefs.json"), $"{{\"ints\":{{\"a\":{longText}}}}}");

        var store = Open();

        // The cut counts the opening quote, so 199 of the 500 x's remain and the closing quote is
        // lost.
        Assert.Equal(longText[..200], store.GetString("a_unreadable"));
        var line = Assert.Single(_log);
        // 502 is the 500 x's plus the two quotes: the log gives the full length, not the cut one.
        Assert.Contains("… (502 chars)", line, StringComparison.Ordinal);
        Assert.True(line.Length < 400, line);
    }

    // A file that cannot be read at all

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_whole_and_the_store_starts_from_the_backup()
    {
        // A folder under the file's name can't be opened as a file, yet it may hold something, so
        // it has to be moved with its contents.
        Directory.CreateDirectory(_dir.File("prefs.json"));
        File.WriteAllText(_dir.File("prefs.json/inside.txt"), "keep me");
        File.WriteAllText(_dir.File("prefs.json.bak"), "{\"ints\":{\"coins\":7}}");

        var store = Open();

        Assert.Equal(7, store.GetInt("coins"));
        Assert.Equal("keep me", File.ReadAllText(_dir.File($"prefs.json.damaged-{Stamp}/inside.txt")));
        Assert.Contains(_log, l => l.Contains($"prefs.json.damaged-{Stamp}", StringComparison.Ordinal));

        // Moving the folder away freed the name, which is what lets this flush create a real
        // prefs.json.
        store.Flush();

        Assert.Null(store.SaveProblem);
        Assert.Equal(7, Open().GetInt("coins"));
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_kept_aside_as_it_was()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 can't continue one, so the text is
        // invalid although the JSON around it is well formed.
        byte[] bytes = [.. "{\"strings\":{\"s\":\""u8, 0xC3, 0x28, .. "\"}}"u8];
        File.WriteAllBytes(_dir.File("prefs.json"), bytes);

        var store = Open();

        Assert.Empty(store.Keys);
        // Compared as bytes, because decoding would swap the invalid sequence for a replacement
        // character and hide a change.
        Assert.Equal(bytes, File.ReadAllBytes(_dir.File($"prefs.json.damaged-{Stamp}")));
        Assert.Single(_log);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_still_loads()
    {
        // UTF8Encoding(true) makes WriteAllText put the byte order mark in front of the JSON.
        File.WriteAllText(_dir.File("prefs.json"), "{\"strings\":{\"s\":\"✈\"}}", new UTF8Encoding(true));

        Assert.Equal("✈", Open().GetString("s"));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_gives_an_empty_store_that_reports_instead_of_throwing()
    {
        // A plain file occupies the path the store wants as its folder, so creating the directory
        // fails.
        var blocked = _dir.File("not-a-folder");
        File.WriteAllText(blocked, "");

        var store = new FilePreferenceStore(blocked, _log.Add, clock: _clock);
        store.SetInt("coins", 1);
        store.Flush();

        Assert.Empty(store.Keys.Except(["coins"]));
        Assert.NotNull(store.SaveProblem);
        // Opening and the single failed flush together account for two messages.
        Assert.Equal(2, _log.Count);
    }

    private FilePreferenceStore Open() => new(_dir.Path, _log.Add, clock: _clock);
}
