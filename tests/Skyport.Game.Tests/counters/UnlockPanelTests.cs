/*
 * Checks that an unlock panel placed under a counter takes over that counter's machine type and
 * writes its display name into the panel's text.
 */
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Tests.counters;

public sealed class UnlockPanelTests
{
    [Fact]
    public void An_unlock_panel_below_a_counter_names_the_counter_kind()
    {
        using var scene = CounterScene.Create(extraKinds: [MachinesType.SecurityCounter_2]);
        var counter = scene.Counter(MachinesType.SecurityCounter_2);
        var panelEntity = counter.Entity.CreateChild("UnlockPanel");
        var text = panelEntity.CreateChild("Name").AddComponent<Text>();
        var panel = panelEntity.AddComponent<UnlockPanel>(p => p._machineTypeText = text);

        // The panel is given no type of its own; it has picked up its parent's by the end of this
        // frame.
        scene.Game.StepFrames(1);

        Assert.Equal(MachinesType.SecurityCounter_2, panel._machineType);
        Assert.Equal("Security 2", text.Content);
    }
}
