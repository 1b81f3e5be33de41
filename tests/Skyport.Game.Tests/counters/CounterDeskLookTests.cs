/*
 * Compares the part lists that build desks and figures, without a scene or game world, so that
 * families can be told apart by geometry as well as by paint.
 */
using Skyport.Engine.Rendering;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Tests.counters;

public sealed class CounterDeskLookTests
{
    [Theory]
    [InlineData(MachinesType.SecurityCounter_1)]
    [InlineData(MachinesType.BoardingCounter_1)]
    [InlineData(MachinesType.DepartureLounge_1)]
    [InlineData(MachinesType.DepartureCafeteria_1)]
    [InlineData(MachinesType.DepartureRestRoom_1)]
    public void Each_family_has_its_own_desk_shape_topped_in_its_colour(MachinesType kind)
    {
        var colour = CounterBlocks.FamilyColour(kind);
        var checkIn = CounterBlocks.DeskParts(MachinesType.CheckInCounter_1, colour);
        // The check-in desk is built in the tested family's colour too, so the two lists differ
        // only through the kind.
        var desk = CounterBlocks.DeskParts(kind, colour);

        Assert.NotEqual(Shape(checkIn), Shape(desk));
        Assert.Contains(desk, p => p.Color == colour);
    }

    [Fact]
    public void A_clerk_wears_the_family_colour_and_a_cap_unlike_any_passenger_figure()
    {
        var colour = CounterBlocks.FamilyColour(MachinesType.CheckInCounter_1);
        var clerk = CounterBlocks.ClerkParts(colour);
        var passenger = Skyport.Game.Passengers.Passenger.FigureParts();

        Assert.Equal(PrimitiveKind.Cylinder, clerk[Primitives.FigureTop].Kind);
        Assert.NotEqual(passenger[Primitives.FigureTop].Kind, clerk[Primitives.FigureTop].Kind);
        // A lerp of 0.15 towards black keeps 85 percent of the family colour, so the body is
        // slightly darker than the desk top.
        Assert.Equal(Color.Lerp(colour, Color.Black, 0.15f), clerk[Primitives.FigureBody].Color);
    }

    /// <summary>
    /// Leaves the colour out on purpose of the comparison: two desks with the same kinds, offsets
    /// and scales in the same order give equal strings whatever their paint.
    /// </summary>
    private static string Shape(ModelPart[] parts) =>
        string.Join(';', parts.Select(p => $"{p.Kind}{p.Offset}{p.Scale}"));
}
