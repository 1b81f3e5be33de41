/*
 * Checks when a toggle tells its listeners about a change, by tapping it through simulated input
 * and by setting its state directly. Listeners are added before the state is touched, since they
 * gather what is compared at the end.
 */
using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class ToggleTests
{
    private static readonly Vector2 Center = new(540, 960);

    [Fact]
    public void A_click_flips_the_toggle_shows_its_graphic_and_notifies()
    {
        var scene = new UITestScene();
        var box = scene.Image(scene.Canvas(), "Box", Center, new Vector2(100, 100));
        var check = scene.Image(box, "Check", new Vector2(50, 50), new Vector2(60, 60));
        var toggle = box.Entity.AddComponent<Toggle>(t => t.Graphic = check);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        // The toggle starts on, so the first tap turns it off and hides the graphic.
        scene.Tap(scene.Window(Center));

        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);

        scene.Tap(scene.Window(Center));

        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        Assert.Equal([false, true], changes);
    }

    [Fact]
    public void Setting_without_notify_changes_the_state_silently()
    {
        var scene = new UITestScene();
        var toggle = scene.Image(scene.Canvas(), "Box", Center, new Vector2(100, 100)).Entity.AddComponent<Toggle>();
        var changes = 0;
        toggle.OnValueChanged.AddListener(_ => changes++);

        toggle.SetIsOnWithoutNotify(false);
        // The state is already false here, so this assignment is no change and raises nothing
        // either.
        toggle.IsOn = false;

        Assert.False(toggle.IsOn);
        Assert.Equal(0, changes);
    }
}
