/*
 * Loads the shipped tables and panel settings and checks that their values can be used. Maps takes
 * the map numbers from the workstation upgrade data, so a chapter added there is tested without a
 * change here.
 */
using Skyport.Engine.Json;
using Skyport.Game.Progression;
using Skyport.Game.State;

namespace Skyport.Game.Tests.progression;

/// <summary>The authored data of the counter upgrade panel: a step-up table for every map and its cooldown.</summary>
public sealed class UpgradePanelContentTests
{
    public static TheoryData<int> Maps()
    {
        var data = new TheoryData<int>();
        foreach (var chapter in WorkstationLevelUpgradeDataSO.LoadFromContent().items) data.Add(chapter.levelNumber);
        return data;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_map_has_a_rewarded_step_up_table_of_positive_levels(int map)
    {
        var text = TextFilesSO.LoadFromContent().GetTextAsset(map, TextFileType.UpgradeCounterRVStepUpData)?.Text;

        Assert.NotNull(text);
        // The raw text serves as the failure message, which shows what could not be parsed.
        Assert.True(Json.TryDeserialize<int[]>(text, out var steps) && steps != null, text);
        Assert.NotEmpty(steps);
        // A step of zero would make a watched video grant nothing, hence the lower limit of 1.
        Assert.All(steps, levels => Assert.InRange(levels, 1, 50));
    }

    [Fact]
    public void The_rewarded_upgrade_has_a_cooldown_and_a_placement()
    {
        using var game = Support.GameTestWorld.Create();

        var settings = UpgradePanelSettings.Load();

        // The value is in seconds, so the upper limit is one day, 86,400.
        Assert.InRange(settings.rewardedTimerValue, 1, 24 * 3600);
        Assert.False(string.IsNullOrWhiteSpace(settings.rvPlacementName));
        // The test world collects errors, so a problem logged while the settings load fails the
        // test too.
        Assert.Empty(game.Errors);
    }
}
