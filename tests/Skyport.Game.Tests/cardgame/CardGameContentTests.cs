/*
 * Reads the shipped card game tables of each map in the catalogue and holds them to the rules that
 * play depends on. Maps hands the map indexes to the theories, and Text fetches one raw table for
 * a map, failing with the map and table named when it is missing or blank. The theories then parse
 * that text with CardGameTables, Json or RewardSystem and judge the numbers directly, without
 * building a world or a controller. A failure here therefore points at the authored data or its
 * reader, not at the flow of a game.
 */
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Json;
using Skyport.Game.CardGame;
using Skyport.Game.Maps;
using Skyport.Game.Progression.Goals;
using Skyport.Game.State;

namespace Skyport.Game.Tests.cardgame;

/// <summary>Every built map's card game tables as authored: playable, complete, sized from the map's earnings.
/// </summary>
public sealed class CardGameContentTests
{
    /// <summary>
    /// Taken from the catalogue, so a map added there gets its own theory cases without an edit
    /// here.
    /// </summary>
    private static readonly int MapCount = MapCatalogue.Create().levelMaps.Count;
    /// <summary>
    /// Both sides are sorted before they are compared, so the order here is free, but a map that
    /// lacks one of these, adds another or repeats one fails.
    /// </summary>
    private static readonly string[] Specials =
        ["item_bagofcash", "item_cashx2", "item_cashx4", "item_allgatesupervisor"];

    public static TheoryData<int> Maps()
    {
        var maps = new TheoryData<int>();
        for (var map = 0; map < MapCount; map++) maps.Add(map);
        return maps;
    }

    private static string Text(int map, TextFileType_MiniGame kind)
    {
        // The null-conditional turns a missing asset into null, so a missing table and a blank one
        // fail on the same assertion, and the text returned below is known to be non-null.
        var text = TextFilesSO.LoadFromContent().GetTextAsset_MiniGame(map, kind)?.Text;
        Assert.False(string.IsNullOrWhiteSpace(text), $"map {map} has its {kind} table");
        return text!;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_levels_read_without_a_complaint_and_every_stage_is_even_and_full_rows(int map)
    {
        var errors = new List<string>();
        var log = new Log(() => 0);
        // Subscribed before the first table is loaded, so complaints from the library, the names
        // and the levels are gathered alike. Everything above or below Info counts, which makes a
        // mere warning fail the test.
        log.LineWritten += (level, line) =>
        {
            if (level != LogLevel.Info) errors.Add(line);
        };
        var library = CardGameTables.LoadSpriteLibrary(log);
        var names = CardGameTables.ParseSpriteNames(Text(map, TextFileType_MiniGame.SpriteNames), log);
        // This plain read keeps the stages that ParseLevels would leave out. Comparing the two
        // stage totals further down shows whether the parser dropped one, which a count of levels
        // alone could miss when a level keeps another stage.
        var raw = Json.Deserialize<List<LevelData>>(Text(map, TextFileType_MiniGame.LevelData))!;

        var levels = CardGameTables.ParseLevels(Text(map, TextFileType_MiniGame.LevelData), names, library, () => 0.5f,
            log);

        Assert.Empty(errors);
        Assert.True(levels.Count > _CardGameManager.FirstRunLevels, $"map {map}: {levels.Count} levels");
        Assert.Equal(raw.Sum(l => l.cardGrid.Count), levels.Sum(l => l.cardGrid.Count));
        foreach (var stage in levels.SelectMany(l => l.cardGrid))
        {
            Assert.All(stage, row => Assert.Equal(stage[0].Count, row.Count));
            Assert.All(stage.SelectMany(row => row), cell => Assert.Equal(1, cell));
            // The product equals the number of cards only because the two checks before it prove
            // full rows of ones. Three rows of four give 12 cards and pass; three rows of three
            // give 9, which cannot be paired.
            Assert.Equal(0, stage.Count * stage[0].Count % 2);
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_pictures_cover_the_largest_stage_plus_the_strip_and_the_four_specials(int map)
    {
        var log = new Log(() => 0);
        var library = CardGameTables.LoadSpriteLibrary(log);
        var names = CardGameTables.ParseSpriteNames(Text(map, TextFileType_MiniGame.SpriteNames), log);
        var levels = Json.Deserialize<List<LevelData>>(Text(map, TextFileType_MiniGame.LevelData))!;
        // The maximum is taken over the stages of all levels, because one picture list serves the
        // map and has to satisfy its biggest board.
        var largest = levels.SelectMany(l => l.cardGrid).Max(CardGameTables.CountCards);

        var normal = names.Where(n => n.spriteType == SpriteCard.Normal).Select(n => n.spriteName).ToList();
        // A stage needs half as many different pictures as it has cards, and the strip's slots
        // come on top. A largest stage of 12 cards asks for 6 plus SlotCountDefault ordinary
        // pictures; specials do not count towards it.
        Assert.True(normal.Count >= largest / 2 + LostItemsPanel.SlotCountDefault, $"map {map}: {normal.Count}");
        Assert.Equal(Specials.Order(), names.Where(n => n.spriteType == SpriteCard.Special).Select(n => n.spriteName)
            .Order());
        // A name the library lacks is skipped when pictures are resolved, which shifts the ids of
        // the names after it, so the whole list must be present and free of repeats.
        Assert.All(names, n => Assert.Contains(n.spriteName, library));
        Assert.Equal(names.Length, names.Select(n => n.spriteName).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_reward_table_pays_minutes_of_the_maps_income_and_grows_gently(int map)
    {
        var rewards = new RewardSystem();
        rewards.LoadFromJSON(Text(map, TextFileType_MiniGame.RewardData), new Log(() => 0));
        // With an income of 1000, dividing a prize by 1000 gives it as a multiple of that income:
        // a grand prize of 5000 reads as 5 and lies within the 1 to 10 allowed below.
        rewards.SetData(0, 1000);

        Assert.NotEmpty(rewards.levels);
        Assert.InRange(rewards.GetGrandRewardCash() / 1000, 1, 10);
        Assert.InRange(rewards.GetCardMatchReward(), 1, rewards.GetGrandRewardCash() / 4);
        // A factor under 1 would make the prize shrink from one level to the next, and the upper
        // bound limits a single step to a fifth more.
        Assert.All(rewards.levels, l => Assert.InRange(l.rewardCashMultiplier, 1, 1.2));
        Assert.All(rewards.levels, l => Assert.Contains(l.rewardBoosterMultiplier, new[] { 0, 2, 4 }));
        Assert.Contains(rewards.levels, l => l.showGemReward);
    }

    // Past the table the last entry's factor applies at every win: above 1 the prize would grow without end (a
    // player who wins a level every few minutes for a day would be paid more than the game can show).
    [Theory]
    [MemberData(nameof(Maps))]
    public void The_grand_prize_stops_growing_once_the_table_runs_out(int map)
    {
        var rewards = new RewardSystem();
        rewards.LoadFromJSON(Text(map, TextFileType_MiniGame.RewardData), new Log(() => 0));
        // Entries run from 0 to Count - 1, so Count is the first position past the table. The
        // prize there must equal the one at position 500, which holds only if nothing more is
        // multiplied in between.
        rewards.SetData(rewards.levels.Count, 1000);
        var atEnd = rewards.GetGrandRewardCash();
        rewards.SetData(500, 1000);

        Assert.Equal(1.0, rewards.levels[^1].rewardCashMultiplier);
        Assert.Equal(1.0, rewards.levels[^1].rewardGemMultiplier);
        Assert.Equal(atEnd, rewards.GetGrandRewardCash());
        Assert.InRange(atEnd / 1000, 1, 20);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_card_game_opens_with_a_goal_the_map_has(int map)
    {
        var goal = FeatureUnlockContainerSO.LoadFromContent().GetFeatureUnlockSO(map)!
            .GetUnlockMissionId(_CardGameManager.FeatureKey);
        var goals = MilestoneDataSO.LoadFromContent().GetItemDataByLevelNumber(map)!;

        // The id must be 13 on each map and must also exist in that map's own goal list, since a
        // goal the map does not have could never be claimed to open the game.
        Assert.Equal(13, goal);
        Assert.NotNull(goals.GetItemById(goal));
    }

    [Fact]
    public void The_streak_multipliers_start_at_one_and_climb()
    {
        var factors = CardGameTables.LoadStreakMultipliers(new Log(() => 0));

        Assert.Equal(1f, factors[0]);
        Assert.True(factors.Length > 1);
        // Comparing with a sorted copy demands that no factor is lower than the one before it;
        // equal neighbours pass.
        Assert.Equal(factors.Order(), factors);
    }
}
