/*
 * Checks what a tip bill is worth at three points: the table lookup, a VIP bill that is collected,
 * and the tables shipped as content. The lookup tests pass their own table text and random
 * function, so the bounds the lookup hands over can be seen in the results. The bill test needs a
 * TipsRig, whose wallet is reset before the bill pays into it.
 */
using Skyport.Engine.Json;
using Skyport.Game.Data;
using Skyport.Game.Economy.Tips;
using Skyport.Game.Passengers.Vip;
using Skyport.Game.State;

namespace Skyport.Game.Tests.economy.tips;

/// <summary>What a bill is worth: the level's row of the map's table, else 100; and the authored tables.</summary>
public sealed class TipValueTests
{
    /// <summary>
    /// Level 3 is listed twice on purpose: a lookup that took the later row would return 900 and
    /// fail.
    /// </summary>
    private const string Table = """
        {"tipData":[{"level":3,"minTip":50,"maxTip":52},{"level":3,"minTip":900,"maxTip":900},
                    {"level":10,"minTip":7,"maxTip":7}]}
        """;

    [Theory]
    [InlineData(3, 50, 52)]
    [InlineData(10, 7, 7)]
    [InlineData(4, 100, 100)]
    [InlineData(0, 100, 100)]
    public void A_value_comes_from_the_first_row_of_its_level_both_bounds_included_else_100(int level, int min,
        int max)
    {
        var asset = new TextAsset("TipsData", Table);
        var seen = new HashSet<int>();
        var random = new Random(5);

        // The function treats b as included, and 200 seeded draws over at most three values make
        // each turn up: level 3 must give exactly 50, 51 and 52, while level 4, which has no row,
        // gives 100 alone.
        for (var i = 0; i < 200; i++)
            seen.Add(TipDataContainer.GetTipForLevel(asset, level, (a, b) => random.Next(a, b + 1)));

        Assert.Equal(Enumerable.Range(min, max - min + 1), seen.Order());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("{}")]
    public void A_map_without_a_readable_table_pays_100(string? text)
    {
        var asset = text == null ? null : new TextAsset("TipsData", text);

        Assert.Equal(100, TipDataContainer.GetTipForLevel(asset, 3, (a, _) => a));
    }

    [Fact]
    public void A_VIP_bill_is_worth_a_level_ten_tip_whatever_the_counters_and_a_tap_pays_it()
    {
        using var rig = TipsRig.Create();
        var row = Json.Deserialize<TipDataContainer>(rig.Manager.textFilesSO!
            .GetTextAsset(0, TextFileType.TipsData)!.Text)!.tipData.Single(r => r.level == TipCashVIP.TipLevel);
        var bill = rig.Game.World.CreateEntity<TipCashVIP>("VipBill");

        bill.Init();
        Assert.InRange(bill.value, row.minTip, row.maxTip);
        bill.Collect();
        // A second tap must add nothing, or the wallet would hold twice the bill's value.
        bill.Collect();

        Assert.Equal(bill.value, rig.Wallet.Money);
        Assert.False(bill.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_map_has_a_row_for_every_counter_level_growing_with_the_level(int map)
    {
        var text = TextFilesSO.LoadFromContent().GetTextAsset(map, TextFileType.TipsData)?.Text;

        Assert.True(Json.TryDeserialize<TipDataContainer>(text, out var data));
        var rows = data!.tipData;
        Assert.Equal(Enumerable.Range(0, 101), rows.Select(r => r.level));
        Assert.All(rows, r => Assert.InRange(r.minTip, 1, r.maxTip));
        // Pairs each row with its successor; equal minimums pass, a drop fails.
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.True(pair.Second.minTip >= pair.First.minTip));
    }
}
