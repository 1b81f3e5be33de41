/*
 * Checks that problems in a content folder are named in one sentence, and that the level table
 * loader copes with a damaged table. The constructor writes a small valid folder, a chapter list
 * naming one level table and the table itself. A test then uses it as it is, damages or deletes
 * one file, or asks for another folder, and Dispose deletes the whole folder.
 */
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Progression;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation;

public sealed class ContentCheckTests : IDisposable
{
    private const string Table = "{\"maxLevel\":1,\"upgradeLevelData\":{\"0\":{\"costToUpgrade\":1,\"baseEarnings\":1," +
                                 "\"baseServiceTime\":1}}}";

    /// <summary>
    /// The GUID gives each case its own folder, so tests running side by side don't touch each
    /// other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skyport-content-" + Guid.NewGuid().ToString("N"));

    public ContentCheckTests()
    {
        // The folders must exist before the first Write, because File.WriteAllText creates none.
        Directory.CreateDirectory(Path.Combine(_root, "levels", "map0"));
        // levelJsonText is relative to the levels folder, so it has to match the path of the table
        // written next.
        Write("levels/chapters.json",
            "{\"items\":[{\"levelNumber\":0,\"upgrades\":[\n{\"machinesType\":\"CheckInCounter_1\"," +
            "\"levelJsonText\":\"map0/CheckInCounter_1.json\"}]}]}");
        Write("levels/map0/CheckInCounter_1.json", Table);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string relative, string text) => File.WriteAllText(Path.Combine(_root, relative), text);

    [Fact]
    public void Readable_content_has_no_problem()
    {
        Assert.Null(ContentCheck.ContentProblem(_root));
    }

    [Fact]
    public void The_authored_content_has_no_problem()
    {
        // Without an argument the check reads its default content folder, so this test also guards
        // edits to the level files there.
        Assert.Null(ContentCheck.ContentProblem());
    }

    [Theory]
    [InlineData("levels/chapters.json", null, "content/levels/chapters.json is missing.")]
    [InlineData("levels/chapters.json", "{\n\"items\":\n[{,]}", "content/levels/chapters.json is not valid JSON (line 3).")]
    [InlineData("levels/chapters.json", "", "content/levels/chapters.json is not valid JSON (line 1).")]
    [InlineData("levels/chapters.json", "[1,2]", "content/levels/chapters.json is not a list of chapters.")]
    [InlineData("levels/map0/CheckInCounter_1.json", null, "content/levels/map0/CheckInCounter_1.json is missing.")]
    [InlineData("levels/map0/CheckInCounter_1.json", "{\"maxLevel\":", "content/levels/map0/CheckInCounter_1.json is not valid JSON (line 1).")]
    [InlineData("levels/map0/CheckInCounter_1.json", "{\"maxLevel\":\"top\"}", "content/levels/map0/CheckInCounter_1.json is not a level table.")]
    public void A_damaged_or_missing_file_is_named_in_one_sentence(string relative, string? text, string expected)
    {
        if (text == null) File.Delete(Path.Combine(_root, relative));
        else Write(relative, text);

        Assert.Equal(expected, ContentCheck.ContentProblem(_root));
    }

    [Fact]
    public void A_missing_folder_is_a_problem()
    {
        var missing = Path.Combine(_root, "nothing");

        // A missing folder is named by the full path that was passed in, whereas files are named
        // from content/.
        Assert.Equal($"The content folder {missing} is missing.", ContentCheck.ContentProblem(missing));
    }

    [Fact]
    public void Loading_a_damaged_level_table_logs_it_once_with_its_file()
    {
        using var game = GameTestWorld.Create();
        Write("levels/map0/CheckInCounter_1.json", "{\"maxLevel\":\"top\"}");

        var tables = WorkstationLevelUpgradeDataSO.LoadFromContent(_root);

        // A damaged table doesn't stop the load: its entry reads as maxLevel 0, and the single
        // logged error is the only sign of it.
        Assert.Equal(0, tables.GetData(0, MachinesType.CheckInCounter_1).maxLevel);
        var error = Assert.Single(game.Errors);
        Assert.Contains("CheckInCounter_1.json", error, StringComparison.Ordinal);
    }
}
