/*
 * Drives CrowdText on a crowd with two text slots. Init reads a JSON array of lines, ShowText puts
 * one into a slot, and the slot hides itself as time is stepped. Each test starts from TwoSlots,
 * which checks that both slots begin hidden.
 */
using Skyport.Engine.Rendering;
using Skyport.Game.Data;
using Skyport.Game.Passengers.Roaming;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.passengers.roaming;

public sealed class CrowdTextTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_line_from_the_table_pops_in_the_first_slot_for_its_time_and_a_call_meanwhile_changes_nothing()
    {
        var crowd = TwoSlots();
        crowd.Init(new TextAsset("Angry", "[\"Hurry!\",\"So slow!\"]"));

        crowd.ShowText();
        var first = crowd.crowdTexts[0].Text;
        _game.StepSeconds(1);
        crowd.ShowText();

        // Which line is picked is not fixed, so either entry will do.
        Assert.Contains(first, new[] { "Hurry!", "So slow!" });
        Assert.Equal(first, crowd.crowdTexts[0].Text);
        Assert.False(crowd.crowdTexts[1].Entity.ActiveSelf);
        // Now 2.4 seconds after the first call and 1.4 after the ignored one.
        _game.StepSeconds(1.4);
        Assert.False(crowd.crowdTexts[0].Entity.ActiveSelf);
    }

    [Fact]
    public void Without_a_table_the_default_lines_are_shown_and_a_bad_table_gives_none()
    {
        var crowd = TwoSlots();
        crowd.defaultLines = ["Fallback"];

        // Unparsable JSON must not throw: it leaves crowdTextStrings empty, and ShowText then
        // falls back to defaultLines.
        crowd.Init(new TextAsset("Broken", "not json"));
        crowd.ShowText();

        Assert.Empty(crowd.crowdTextStrings);
        Assert.Equal("Fallback", crowd.crowdTexts[0].Text);
    }

    private CrowdText TwoSlots()
    {
        var entity = _game.World.CreateEntity("Crowd");
        // Both slots are attached before CrowdText, within one batch, so crowdTexts holds them
        // once the batch ends.
        _game.World.BeginBatch();
        entity.CreateChild("Slot 0").AddComponent<WorldText>();
        entity.CreateChild("Slot 1").AddComponent<WorldText>();
        var crowd = entity.AddComponent<CrowdText>();
        _game.World.EndBatch();
        Assert.All(crowd.crowdTexts, slot => Assert.False(slot.Entity.ActiveSelf));
        return crowd;
    }
}
