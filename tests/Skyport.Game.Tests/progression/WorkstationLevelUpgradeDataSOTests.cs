/*
 * Pins how a chapter of upgrade tables resolves a machine kind to its parsed table, and how the
 * asset holding the chapters finds them. The two shared tables differ in maxLevel, 1 for Fallback
 * and 2 for CheckIn, so the maxLevel read back tells which table answered. Parsed tables are kept
 * in two places, one inside a chapter and one in the asset for reads by position, and the tests
 * tell them apart by object identity.
 */
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.progression;

public sealed class WorkstationLevelUpgradeDataSOTests
{
    private static readonly string Fallback = LevelTables.Uniform(maxLevel: 1, earnings: 1, serviceSeconds: 1);
    private static readonly string CheckIn = LevelTables.Uniform(maxLevel: 2, earnings: 2, serviceSeconds: 2);

    [Fact]
    public void A_kind_missing_from_the_chapter_reads_the_none_table_and_keeps_that_object()
    {
        var chapter = LevelTables.Chapter(0, (MachinesType.CheckInCounter_1, CheckIn), (MachinesType.None, Fallback));

        var first = chapter.GetData(MachinesType.SecurityCounter_2);

        Assert.Equal(1, first.maxLevel);
        // The table found through the none item is kept under the kind that asked, so a second
        // read returns the same object.
        Assert.Same(first, chapter.GetData(MachinesType.SecurityCounter_2));
        Assert.Equal(2, chapter.GetData(MachinesType.CheckInCounter_1).maxLevel);
    }

    [Fact]
    public void A_kind_with_neither_its_own_nor_a_none_table_gets_an_empty_one()
    {
        var chapter = LevelTables.Chapter(0, (MachinesType.CheckInCounter_1, CheckIn));

        // There is no text for this kind, yet GetData still returns a table object, so callers
        // test maxLevel for 0 rather than the table for null.
        Assert.Null(chapter.GetJsonData(MachinesType.SecurityCounter_1));
        Assert.Equal(0, chapter.GetData(MachinesType.SecurityCounter_1).maxLevel);
    }

    [Fact]
    public void The_chapters_kinds_are_distinct_in_order_of_first_appearance()
    {
        // SecurityCounter_1 stands at positions 0 and 3; the repeat is dropped and the kind keeps
        // its first place. None counts as a kind like the others.
        var chapter = LevelTables.Chapter(0, (MachinesType.SecurityCounter_1, CheckIn), (MachinesType.None, Fallback),
            (MachinesType.CheckInCounter_1, CheckIn), (MachinesType.SecurityCounter_1, Fallback));

        Assert.Equal([MachinesType.SecurityCounter_1, MachinesType.None, MachinesType.CheckInCounter_1],
            chapter.GetAllMachineTypes());
    }

    [Fact]
    public void The_first_item_of_a_kind_wins()
    {
        // The order of the two items decides the result: swapped, the same read would give 1.
        var chapter = LevelTables.Chapter(0, (MachinesType.CheckInCounter_1, CheckIn),
            (MachinesType.CheckInCounter_1, Fallback));

        Assert.Equal(2, chapter.GetData(MachinesType.CheckInCounter_1).maxLevel);
    }

    [Fact]
    public void Chapters_are_found_by_their_map_number_or_read_by_position_without_the_chapters_cache()
    {
        var asset = LevelTables.Asset(LevelTables.Chapter(0, (MachinesType.CheckInCounter_1, Fallback)),
            LevelTables.Chapter(1, (MachinesType.CheckInCounter_1, CheckIn)));

        Assert.Same(asset.items[1], asset.GetDataByLevelNumber(1));
        // An unknown map number gives null, with no fallback to another chapter.
        Assert.Null(asset.GetDataByLevelNumber(2));
        var byPosition = asset.GetData(1, MachinesType.CheckInCounter_1);
        Assert.Equal(2, byPosition.maxLevel);
        // The asset's read by position and the chapter's own read each parse the same text into an
        // object of their own.
        Assert.NotSame(byPosition, asset.items[1].GetData(MachinesType.CheckInCounter_1));
    }

    [Fact]
    public void A_table_read_by_position_is_parsed_once_until_the_parsed_tables_are_forgotten()
    {
        var asset = LevelTables.Asset(LevelTables.Chapter(0, (MachinesType.CheckInCounter_1, Fallback)),
            LevelTables.Chapter(1, (MachinesType.CheckInCounter_1, CheckIn)));

        var first = asset.GetData(1, MachinesType.CheckInCounter_1);
        var again = asset.GetData(1, MachinesType.CheckInCounter_1);
        var otherChapter = asset.GetData(0, MachinesType.CheckInCounter_1);
        asset.ForgetParsedTables();
        var afterForgetting = asset.GetData(1, MachinesType.CheckInCounter_1);

        Assert.Same(first, again);
        Assert.Equal((2, 1), (first.maxLevel, otherChapter.maxLevel));
        Assert.NotSame(first, afterForgetting);
        // The count adds up parses and is not reset by forgetting: one for chapter 1, none for the
        // repeat, one for chapter 0 and one more for chapter 1 afterwards.
        Assert.Equal(3, asset.ParsedTableCount);
    }

    [Fact]
    public void A_new_chapter_serves_map_1_until_it_is_given_its_map()
    {
        Assert.Equal(1, new WorkstationLevelUpgradeChapterData().levelNumber);
    }
}
