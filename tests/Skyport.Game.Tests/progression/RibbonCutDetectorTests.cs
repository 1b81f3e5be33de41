/*
 * Feeds pointer presses and releases to a ribbon detector and checks when a swipe counts as a cut,
 * what is then shown and what the cut event reports. The constructor wires the detector to a hint,
 * a toast and an animator, gives it the value 7 and collects the event's values in _cuts. Swipe
 * spreads one gesture over two frames, and the tests read the detector's state afterwards.
 */
using System.Numerics;
using Skyport.Engine.Input;
using Skyport.Engine.Rendering;
using Skyport.Game.Progression;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.progression;

public sealed class RibbonCutDetectorTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly RibbonCutDetector _detector;
    private readonly List<float> _cuts = [];

    public RibbonCutDetectorTests()
    {
        var world = _game.World;
        var root = world.CreateEntity("RibbonCut");
        var hint = root.CreateChild("Hint");
        var toast = root.CreateChild("Congrats");
        var animator = root.CreateChild("Ribbon").AddComponent<Animator>();
        _detector = root.AddComponent<RibbonCutDetector>(d =>
        {
            d.tutorialParent = hint;
            d.congratsToast = toast;
            d.ribbonAnimator = animator;
        });
        // This value comes back as the event's argument, so a 7 in _cuts stands for one cut.
        _detector.Init(7f);
        // The event is static, so the handler is attached to the type and not to this detector.
        RibbonCutDetector.OnRibbonCutDone += _cuts.Add;
        _game.StepFrames(1);
    }

    public void Dispose() => _game.Dispose();

    private void Swipe(Vector2 from, Vector2 to)
    {
        // Press and release are injected in separate frames, so the detector sees the pointer down
        // at one point and up at another.
        var input = InputState.Of(_game.World);
        input.InjectPointer(from, true);
        _game.StepFrames(1);
        input.InjectPointer(to, false);
        _game.StepFrames(1);
    }

    [Theory]
    [InlineData(19f, 0f, false)]
    [InlineData(20f, 0f, true)]
    [InlineData(0f, -20f, true)]
    // 12-16-20: the straight length counts, whatever the direction.
    [InlineData(-12f, 16f, true)]
    [InlineData(0f, 0f, false)]
    public void A_swipe_cuts_the_ribbon_from_twenty_pixels(float dx, float dy, bool cuts)
    {
        var start = new Vector2(300f, 500f);

        Swipe(start, start + new Vector2(dx, dy));

        Assert.Equal(cuts, _detector.isRibbonCut);
        Assert.Equal(cuts ? [7f] : [], _cuts);
        Assert.Equal(!cuts, _detector.tutorialParent!.ActiveSelf);
        Assert.Equal(cuts, _detector.congratsToast!.ActiveSelf);
    }

    [Fact]
    public void A_second_swipe_is_ignored_until_the_detector_shows_again()
    {
        Swipe(new Vector2(100f, 100f), new Vector2(200f, 100f));
        Swipe(new Vector2(100f, 100f), new Vector2(200f, 100f));
        Assert.Single(_cuts);

        // Hiding and showing the detector is what resets it: the cut flag clears and the hint
        // returns, so the next swipe counts again.
        _detector.Entity.SetActive(false);
        _detector.Entity.SetActive(true);
        Assert.False(_detector.isRibbonCut);
        Assert.True(_detector.tutorialParent!.ActiveSelf);
        Swipe(new Vector2(100f, 100f), new Vector2(100f, 130f));

        Assert.Equal([7f, 7f], _cuts);
    }

    [Fact]
    public void The_message_grows_in_after_two_seconds_even_while_the_game_is_paused()
    {
        // With the time scale at zero, game time stands still, so the toast can only grow on
        // unscaled time.
        _game.World.Time.TimeScale = 0;
        Swipe(new Vector2(100f, 100f), new Vector2(200f, 100f));
        var toast = _detector.congratsToast!.Transform;

        _game.StepSeconds(1.9);
        // The toast becomes active at the cut but stays at scale zero during the wait. At 2.6
        // seconds in all it must have reached full size.
        Assert.Equal(Vector3.Zero, toast.LocalScale);
        _game.StepSeconds(0.7);

        Assert.Equal(Vector3.One, toast.LocalScale);
    }
}
