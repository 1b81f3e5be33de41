/*
 * Checks which vibration each kind of haptic feedback produces and that the player's setting
 * silences them. The constructor subscribes to the generator's event, so every test reads the
 * requests from a list and needs no device. Calls go to the generator directly or reach it through
 * the feedback component and a button.
 */
using Kavo;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Haptics = Kavo.HapticFeedbackGenerator;

namespace Skyport.Game.Tests.shell.Kavo;

public sealed class HapticFeedbackGeneratorTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly List<global::Kavo.Vibration> _vibrations = [];

    public HapticFeedbackGeneratorTests() => Haptics.Vibrated += _vibrations.Add;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(global::Kavo.FeedbackType.LightImpact, new long[] { 0, 50 })]
    [InlineData(global::Kavo.FeedbackType.Selection, new long[] { 50 })]
    [InlineData(global::Kavo.FeedbackType.Failure, new long[] { 0, 120, 50, 120, 50, 200, 50, 50 })]
    public void Each_kind_vibrates_its_pattern_once(global::Kavo.FeedbackType type, long[] timings)
    {
        Haptics.Haptic(type, false);

        var vibration = Assert.Single(_vibrations);
        // The timings must match in full and in order, and exactly one request may arrive per
        // call.
        Assert.Equal(timings, vibration.Timings);
        Assert.Equal(-1, vibration.Repeat);
    }

    [Fact]
    public void With_vibration_off_no_path_vibrates()
    {
        Prefs.IsVibrationEnabled = false;
        var feedback = _game.World.CreateEntity<global::Kavo.UIFeedback>("Feedback");
        var button = _game.World.CreateEntity("Button").AddComponent<Skyport.Engine.UI.Button>();
        // The click below goes through this component, so the button path is tested along with the
        // direct calls.
        button.Entity.AddComponent<ButtonHaptic>(h => h.button = button);

        Haptics.Haptic(global::Kavo.FeedbackType.HeavyImpact, true);
        feedback.PlayHapticLight();
        feedback.PlayHapticMedium();
        feedback.PlayButtonPressEffect();
        button.Click();

        // One shared list catches all five attempts, so a single path that skipped the setting
        // would fail the test.
        Assert.Empty(_vibrations);
    }

    [Fact]
    public void A_kind_outside_the_list_does_nothing()
    {
        Haptics.Haptic((global::Kavo.FeedbackType)7, false);

        Assert.Empty(_vibrations);
    }
}
