/*
 * Helpers that bring a publisher to the ready state, move a world forward in fixed frames and
 * record ad callbacks as text, so publisher tests share the same timing.
 */
using Skyport.Engine.Publisher;

namespace Skyport.Engine.Tests.Publisher;

internal static class PublisherSetup
{
    /// <summary>
    /// Step length in seconds. Tests count on it when they stop one frame before a delay ends.
    /// </summary>
    public const double Frame = 0.01;

    /// <summary>A publisher that is already ready (delay 0, one frame stepped).</summary>
    public static LocalPublisher Ready(World world, LocalPublisherOptions? options = null)
    {
        var publisher = new LocalPublisher(world, options ?? new LocalPublisherOptions { ReadyDelaySeconds = 0 });
        publisher.Initialize();
        world.Tick(Frame);
        // Fails here, during setup, rather than later as a puzzling assertion in the test.
        Assert.True(publisher.IsReady);
        return publisher;
    }

    public static void StepSeconds(this World world, double seconds)
    {
        // Rounding matters because the division can land just below a whole number, and a plain
        // cast would then lose a frame.
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) world.Tick(Frame);
    }

    /// <summary>Writes every ad callback of the publisher, in order, to a list.</summary>
    public static List<string> RecordAds(this LocalPublisher publisher)
    {
        var calls = new List<string>();
        publisher.AdOpened += (kind, placement) => calls.Add($"opened {kind} {placement}");
        publisher.Rewarded += placement => calls.Add($"rewarded {placement}");
        publisher.AdClosed += (kind, placement) => calls.Add($"closed {kind} {placement}");
        publisher.AdRefused += outcome => calls.Add($"refused {outcome.Kind} {outcome.Reason}");
        return calls;
    }
}
