/*
 * Checks that a bubble whose timer background was shown can be tapped again after it disappears.
 */
namespace Skyport.Game.Tests.flights.ground;

public sealed class ServiceButtonTests : IDisposable
{
    private readonly GroundScene _ground = GroundScene.Open();

    public void Dispose() => _ground.Dispose();

    [Fact]
    public void A_bubble_that_served_a_flight_can_be_tapped_again_once_it_has_faded_out()
    {
        var bubble = _ground.Gate(0).cleaningBtn!;
        bubble.Entity.SetActive(true);
        bubble.ToggleTimerBG(true);

        bubble.Disappear();
        // The fade takes time, so the button is read only afterwards.
        _ground.Scene.Game.StepSeconds(1.5);

        Assert.True(bubble.serviceButton!.Interactable);
    }
}
