/*
 * Compares two forms of one routine, a polling one and one that yields WaitForEndOfFrameUntil, by
 * the log of who acted in which frame. Run builds the same scene for either form: a Setter
 * component and two looping routines around the waiter, one of which raises a shared flag in frame
 * WakeFrame. A second test checks that stopping a parked routine removes it from the queue.
 */
using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tests.Support;

namespace Skyport.Engine.Tests.Routines;

/// <summary>
/// A routine that waits for a condition at the end of the frame must act exactly when, and in the order, it would
/// have acted by yielding an end-of-frame wait every frame and testing the condition itself.
/// </summary>
public sealed class EndOfFrameConditionTests
{
    private const int WakeFrame = 4;

    /// <summary>
    /// The cases raise the flag before, between and after the end-of-frame turns. If it goes up
    /// after the waiter's turn, a polling waiter notices it only one frame later, and the parked
    /// one has to be just as late.
    /// </summary>
    [Theory]
    [InlineData("update")]
    [InlineData("earlier routine")]
    [InlineData("later routine")]
    [InlineData("late update")]
    public void A_waiting_routine_acts_in_the_frame_and_place_a_polling_one_would(string setter)
    {
        var polled = Run(setter, polling: true);
        var waited = Run(setter, polling: false);

        // The logs also hold the entries of the loops A and C, so equality covers the waiter's
        // place among them as well as its frame.
        Assert.Equal(polled.Log, waited.Log);
        // Equal logs would also result if neither waiter ever acted, so this requires at least one
        // act.
        Assert.Contains(polled.Log, entry => entry.StartsWith("W@", StringComparison.Ordinal));
        // Parked, the routine's loop runs only to start, to act and to park again, not once a frame.
        Assert.Equal(3, waited.Resumes);
        Assert.True(polled.Resumes > 5);
    }

    [Fact]
    public void A_stopped_waiting_routine_never_resumes_and_leaves_the_queue()
    {
        var world = new World();
        var host = world.CreateEntity("host").AddComponent<RoutineHost>();
        var flag = false;
        var resumed = false;
        var handle = host.StartRoutine(Park());
        world.StepFrames(2);

        handle.Stop();
        // The condition becomes true only after the stop, so a routine left in the queue would
        // resume in the next frames and be caught.
        flag = true;
        world.StepFrames(2);

        Assert.False(resumed);
        Assert.Equal(0, world.Routines.PendingCount);

        IEnumerator Park()
        {
            yield return new WaitForEndOfFrameUntil(() => flag);
            resumed = true;
        }
    }

    private static (List<string> Log, int Resumes) Run(string setter, bool polling)
    {
        var world = new World();
        var log = new List<string>();
        var flag = false;
        var resumes = 0;
        var host = world.CreateEntity("host").AddComponent<RoutineHost>();
        world.CreateEntity("setter").AddComponent<Setter>(s =>
        {
            s.OnUpdate = () => Set("update");
            s.OnLateUpdate = () => Set("late update");
        });
        host.StartRoutine(Loop("A", () => Set("earlier routine")));
        host.StartRoutine(Waiter());
        host.StartRoutine(Loop("C", () => Set("later routine")));
        // Goes on past WakeFrame so that a late reaction or a second, unwanted one would also
        // appear in the log.
        world.StepFrames(WakeFrame + 4);
        return (log, resumes);

        void Set(string who)
        {
            // Update, LateUpdate and both loops call this, but only the caller named by the test
            // case raises the flag, and in that one frame.
            if (who == setter && world.Time.FrameCount == WakeFrame) flag = true;
        }

        IEnumerator Loop(string name, Action act)
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                log.Add($"{name}@{world.Time.FrameCount}");
                act();
            }
        }

        IEnumerator Waiter()
        {
            // One wait object serves all the parks, so it has to work again after its condition
            // has been met once.
            var wait = new WaitForEndOfFrameUntil(() => flag);
            while (true)
            {
                // Counts passes through the loop, not frames. After acting, the waiter clears the
                // flag and loops at once, so acting and parking again are two passes in one frame.
                resumes++;
                if (!flag)
                {
                    yield return polling ? WaitForEndOfFrame.Instance : wait;
                    continue;
                }

                log.Add($"W@{world.Time.FrameCount}");
                flag = false;
            }
        }
    }

    /// <summary>
    /// Lets a test run code in the update and late-update phases. The empty defaults make either
    /// phase harmless when no action is set.
    /// </summary>
    private sealed class Setter : Behaviour
    {
        public Action OnUpdate { get; set; } = () => { };

        public Action OnLateUpdate { get; set; } = () => { };

        protected internal override void Update() => OnUpdate();

        protected internal override void LateUpdate() => OnLateUpdate();
    }
}
