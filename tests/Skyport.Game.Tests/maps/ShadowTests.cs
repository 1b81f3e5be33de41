/*
 * Compares the height at which models cast their shadow with the surface beneath them. Map 0 is
 * built whole and its shadow-casting models are checked together, while flights and passengers are
 * instantiated from their own templates. Each test gets a fresh MapScene, released by Dispose.
 */
using Skyport.Engine.Rendering;
using Skyport.Game.Flights;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers;

namespace Skyport.Game.Tests.maps;

/// <summary>A shadow drawn below the floor or tarmac a model stands on is hidden by it.</summary>
public sealed class ShadowTests : IDisposable
{
    private readonly MapScene _scene = MapScene.Create();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Every_standing_model_of_map_0_casts_its_shadow_on_the_floor_it_stands_on()
    {
        var map = _scene.BuildMap0();

        // Flights fly; they have their own rule below.
        var models = map.GetComponentsInChildren<Model>(includeInactive: true)
            .Where(m => m.CastsShadow && m.GetComponentInParent<Flight>() == null).ToList();

        // Assert.All passes on an empty list, so this keeps the next check from succeeding with
        // nothing to test.
        Assert.NotEmpty(models);
        Assert.All(models, m => Assert.True(m.ShadowHeight >= m.Transform.Position.Y - 0.001f,
            $"{m.Entity.Name} stands at {m.Transform.Position.Y} with its shadow at {m.ShadowHeight}"));
        // At least one shadow must reach the hall floor; otherwise models standing lower could
        // satisfy the rule alone.
        Assert.Contains(models, m => m.ShadowHeight >= HallBlock.FloorTop);
    }

    [Theory]
    [InlineData(FlightSize.Small)]
    [InlineData(FlightSize.Medium)]
    [InlineData(FlightSize.Large)]
    public void A_flight_casts_its_shadow_on_the_tarmac(FlightSize size)
    {
        var flight = _scene.World.Instantiate(FlightLook.Template(size));

        var model = flight.GetComponentInChildren<Model>()!;

        Assert.True(model.CastsShadow);
        Assert.True(model.ShadowHeight >= GroundBlock.TarmacTop);
    }

    [Fact]
    public void A_passenger_casts_its_shadow_on_the_hall_floor()
    {
        var passenger = _scene.World.Instantiate(Passenger.Template());

        var model = passenger.GetComponentInChildren<Model>()!;

        Assert.True(model.ShadowHeight >= HallBlock.FloorTop);
    }
}
