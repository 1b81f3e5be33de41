/*
 * Checks the turnaround display at the gates: its parts keep clear of each other, only bought
 * gates show it, and the passenger count appears at the gate instead of on the flight. The layout
 * test turns each part into a rectangle in one shared canvas space with CanvasRect, widens the
 * bubbles downwards with Bubble and compares the results pair by pair with Overlap.
 */
using System.Numerics;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Tests.flights.ground;

public sealed class TurnaroundLayoutTests : IDisposable
{
    private readonly GroundScene _ground = GroundScene.Open();

    public void Dispose() => _ground.Dispose();

    [Fact]
    public void The_bubbles_their_name_tags_the_count_and_the_lever_keep_clear_of_each_other()
    {
        var gate = _ground.Gate(0);
        var parts = new (string Name, UIRect Rect)[]
        {
            ("boarding", Bubble(gate.onboardingBtn!)),
            ("service", Bubble(gate.cleaningBtn!)),
            ("count", CanvasRect(gate.counterText!.RectTransform())),
            ("lever", CanvasRect(gate.takeOffBtn!.RectTransform())),
        };

        // The ordinal comparison keeps each pair once and never sets a part against itself:
        // boarding/count is checked, count/boarding is not. The names must therefore differ.
        var overlaps = from a in parts
            from b in parts
            where string.CompareOrdinal(a.Name, b.Name) < 0 && Overlap(a.Rect, b.Rect)
            select $"{a.Name}/{b.Name}";

        Assert.Empty(overlaps);
    }

    [Fact]
    public void Only_the_bought_gates_show_a_turnaround_and_a_gate_bought_in_play_shows_its_own()
    {
        // Inactive objects are included because the turnaround of a gate not yet bought is
        // inactive and would be missing from the dictionary.
        var gates = _ground.Scene.World.FindObjectsOfType<ServiceRequestManager>(includeInactive: true)
            .ToDictionary(g => g.Entity.GetComponentInParent<ComplexMachineTables>()!.MachineType);

        Assert.True(gates[Foundation.Types.MachinesType.BoardingCounter_1].Entity.ActiveInHierarchy);
        Assert.False(gates[Foundation.Types.MachinesType.BoardingCounter_2].Entity.ActiveInHierarchy);

        var second = gates[Foundation.Types.MachinesType.BoardingCounter_2]
            .Entity.GetComponentInParent<ComplexMachineTables>()!;
        // The unlock is called directly in place of a purchase, so no gems are needed.
        second.OnTableUnlocked();
        _ground.Scene.Game.StepSeconds(1);

        Assert.True(gates[Foundation.Types.MachinesType.BoardingCounter_2].Entity.ActiveInHierarchy);
    }

    [Fact]
    public void A_flight_at_a_gate_with_a_turnaround_leaves_the_count_to_the_gate()
    {
        // The list is searched anew on each call, since flights come and go while the game steps.
        Flight? Parked() => _ground.Manager.currentActiveFlights.FirstOrDefault(f => f.State == FlightState.Parked);
        _ground.Scene.Game.StepUntil(() => Parked() != null, 120, "a flight parks at the first gate");
        var flight = Parked()!;

        Assert.False(flight.canvas!._goPassengerCount!.ActiveSelf);
        Assert.Equal($"0/{flight.capacity}", _ground.Gate(0).counterText!.Content);
    }

    // A bubble with its name tag under it, which reaches below the circle.
    private static UIRect Bubble(ServiceButton bubble)
    {
        var circle = CanvasRect(bubble.RectTransform());
        var tag = CanvasRect(bubble.nameTag!.GetComponent<RectTransform>()!);
        var yMin = Math.Min(circle.YMin, tag.YMin);
        // Only the lower edge moves, and the width stays that of the circle. A circle from 0 to
        // 100 with a tag from -20 to 10 gives Y -20 and height 120.
        return circle with { Y = yMin, Height = circle.YMax - yMin };
    }

    // Every part is centred in its parent, so its centre in the canvas is the sum of the anchored positions.
    private static UIRect CanvasRect(RectTransform rect)
    {
        var centre = Vector2.Zero;
        // The walk ends at the root, whose own position is not added. The anchors are asserted at
        // each level because the sum is right only for centred parts.
        for (var r = rect; r.ParentRectTransform != null; r = r.ParentRectTransform)
        {
            Assert.Equal(new Vector2(0.5f), r.AnchorMin);
            centre += r.AnchoredPosition;
        }

        var size = rect.Size;
        return new UIRect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>
    /// The comparisons are strict, so parts that merely touch along an edge count as clear.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) =>
        a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
