/*
 * Checks what the handler reports to the publisher before and after the publisher is ready. The
 * constructor installs a local publisher that becomes ready after half a second, then creates the
 * handler; tests step the world until the ready flag is set and read the recorded analytics
 * events.
 */
using Kavo;
using Skyport.Engine.Publisher;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.Kavo;

public sealed class QuillHandlerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly LocalPublisher _publisher;
    private readonly global::Kavo.QuillHandler _quill;

    public QuillHandlerTests()
    {
        _publisher = LocalPublisher.Install(_game.World, new LocalPublisherOptions { ReadyDelaySeconds = 0.5 });
        _quill = _game.World.CreateEntity<global::Kavo.QuillHandler>("Quill");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The filter runs anew at each read, so it includes events recorded since the last one.
    /// </summary>
    private IEnumerable<AnalyticsEvent> Levels => _publisher.AnalyticsEvents.Where(e => e.Name.StartsWith("level_"));

    [Fact]
    public void Level_notifications_before_readiness_are_dropped_not_queued()
    {
        _quill.NotifyLevelStarted(3, true, false);

        _game.StepUntil(() => _quill.isReady, 1, "the publisher reports ready");
        // The extra frames after readiness give a queued notification time to appear, which would
        // fail the test.
        _game.StepFrames(2);

        Assert.Empty(Levels);
    }

    [Fact]
    public void After_readiness_a_regular_level_is_type_0_and_any_other_type_2()
    {
        _game.StepUntil(() => _quill.isReady, 1, "the publisher reports ready");

        _quill.NotifyLevelStarted(3, true, false);
        _quill.NotifyLevelCompleted(4, false, true);

        // The flags true, false give type 0 and false, true give type 2, with the level number
        // passed through.
        Assert.Equal(
            [("level_started", 0, 3), ("level_completed", 2, 4)],
            Levels.Select(e => (e.Name, (int)e.Parameters["level_type"]!, (int)e.Parameters["level_number"]!)));
    }

    [Fact]
    public void Readiness_tells_the_publisher_that_the_time_based_game_started()
    {
        _game.StepUntil(() => _quill.isReady, 1, "the publisher reports ready");

        Assert.Single(_publisher.AnalyticsEvents, e => e.Name == "time_based_game_started");
        Assert.Equal(global::Kavo.GameScript.FrameRate, global::Kavo.GameScript.TargetFrameRate);
        Assert.False(global::Kavo.GameScript.MultiTouchEnabled);
    }
}
