/*
 * Drives routines on a RoutineHost through a real World and checks when each step runs, what ends
 * a routine and what leaves it running. The constructor gives each test a fresh host, and most
 * tests start the Mark iterator, step a number of frames and compare the shared _log. Log entries
 * carry the frame count at which a routine resumed, so an expected string such as "x@1" fixes both
 * the fact and the timing. Frames are 10 ms long here, which is how the waits in seconds turn into
 * the frame numbers in the assertions.
 */
using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tests.Support;

namespace Skyport.Engine.Tests.Routines;

public sealed class RoutineSchedulerTests
{
    private readonly World _world = new();
    private readonly RoutineHost _host;
    private readonly List<string> _log = [];

    public RoutineSchedulerTests()
    {
        _host = _world.CreateEntity("host").AddComponent<RoutineHost>();
    }

    /// <summary>
    /// Logs "begin" before its only yield and label@frame after it, so a log holding just "begin"
    /// means the routine started but never got past its wait. A null wait means resume in the next
    /// frame.
    /// </summary>
    private IEnumerator Mark(object? wait, string label)
    {
        _log.Add("begin");
        yield return wait;
        _log.Add($"{label}@{_world.Time.FrameCount}");
    }

    [Fact]
    public void First_step_runs_inside_start()
    {
        _host.StartRoutine(Mark(null, "x"));

        Assert.Equal(["begin"], _log);
    }

    [Fact]
    public void Next_frame_wait_resumes_in_the_following_frame()
    {
        _host.StartRoutine(Mark(null, "x"));
        _world.StepFrames(2);

        Assert.Equal(["begin", "x@1"], _log);
    }

    /// <summary>
    /// Each frame adds 0.01 s of real time, so the 0.05 s real-time wait ends on frame 5 while
    /// scaled time stands still. The scaled wait has used up nothing after 10 frames; back at scale
    /// 1 it needs its full five frames and ends on frame 15.
    /// </summary>
    [Fact]
    public void Scaled_wait_does_not_advance_at_time_scale_zero_but_a_real_time_wait_does()
    {
        _world.Time.TimeScale = 0;
        _host.StartRoutine(Mark(new WaitForSeconds(0.05), "scaled"));
        _host.StartRoutine(Mark(new WaitForSecondsRealtime(0.05), "real"));

        _world.StepFrames(10);

        Assert.Contains("real@5", _log);
        Assert.DoesNotContain(_log, l => l.StartsWith("scaled", StringComparison.Ordinal));
        _world.Time.TimeScale = 1;
        _world.StepFrames(5);
        Assert.Contains("scaled@15", _log);
    }

    /// <summary>
    /// At scale 50 a 10 ms frame adds 0.5 s of scaled time, so 1 s is reached on frame 2. The third
    /// step leaves room for a late resume, which would be logged as "w@3" and fail the test.
    /// </summary>
    [Fact]
    public void One_second_wait_at_time_scale_fifty_with_ten_millisecond_frames_ends_on_frame_two()
    {
        _world.Time.TimeScale = 50;
        _host.StartRoutine(Mark(new WaitForSeconds(1), "w"));

        _world.StepFrames(3);

        Assert.Contains("w@2", _log);
    }

    [Fact]
    public void End_of_frame_runs_after_late_update()
    {
        var order = new List<string>();
        var late = _world.CreateEntity("late").AddComponent<LateProbe>(p => p.Log = order);
        // One frame runs before the routine starts and its log entry is thrown away, so the order
        // compared below comes from a single frame.
        _world.StepFrames(1);
        order.Clear();

        _host.StartRoutine(EndOfFrame(order));
        _world.StepFrames(1);

        Assert.Equal(["late", "end-of-frame"], order);
        Assert.NotNull(late);
    }

    private static IEnumerator EndOfFrame(List<string> order)
    {
        yield return WaitForEndOfFrame.Instance;
        order.Add("end-of-frame");
    }

    /// <summary>
    /// With the flag false, three frames pass and both routines stay at "begin". Setting it between
    /// frames lets both resume in frame 4, in the order they were started.
    /// </summary>
    [Fact]
    public void Wait_until_and_wait_while_poll_once_per_frame()
    {
        var flag = false;
        _host.StartRoutine(Mark(new WaitUntil(() => flag), "until"));
        _host.StartRoutine(Mark(new WaitWhile(() => !flag), "while"));
        _world.StepFrames(3);
        Assert.Equal(["begin", "begin"], _log);

        flag = true;
        _world.StepFrames(1);

        Assert.Equal(["begin", "begin", "until@4", "while@4"], _log);
    }

    /// <summary>
    /// Inner starts within StartRoutine and ends in frame 1, and Parent goes on in that same frame.
    /// Child is started there, runs to its first yield at once, and its two null yields carry it to
    /// frame 3, where Parent also resumes. Finishing a nested iterator or a handle therefore costs
    /// the parent no extra frame.
    /// </summary>
    [Fact]
    public void Nested_iterators_and_handles_resume_their_parent_when_done()
    {
        _host.StartRoutine(Parent());
        _world.StepFrames(5);

        Assert.Equal(["inner-start", "inner-end@1", "after-nested@1", "child-done@3", "after-handle@3"], _log);
    }

    private IEnumerator Parent()
    {
        yield return Inner();
        _log.Add($"after-nested@{_world.Time.FrameCount}");
        yield return _host.StartRoutine(Child());
        _log.Add($"after-handle@{_world.Time.FrameCount}");
    }

    private IEnumerator Inner()
    {
        _log.Add("inner-start");
        yield return null;
        _log.Add($"inner-end@{_world.Time.FrameCount}");
    }

    private IEnumerator Child()
    {
        yield return null;
        yield return null;
        _log.Add($"child-done@{_world.Time.FrameCount}");
    }

    /// <summary>
    /// The three "begin" entries come from the starts themselves. Routine a ends through its handle
    /// and b through StopAllRoutines, while c belongs to another host and still resumes, so
    /// stopping all is limited to one host.
    /// </summary>
    [Fact]
    public void Stop_by_handle_and_stop_all_end_routines()
    {
        var a = _host.StartRoutine(Mark(null, "a"));
        _host.StartRoutine(Mark(null, "b"));
        var other = _world.CreateEntity("o").AddComponent<RoutineHost>();
        other.StartRoutine(Mark(null, "c"));

        a.Stop();
        _host.StopAllRoutines();
        _world.StepFrames(2);

        Assert.False(a.IsRunning);
        Assert.Equal(["begin", "begin", "begin", "c@1"], _log);
    }

    [Fact]
    public void Deactivating_an_ancestor_stops_every_routine_below_it()
    {
        var parent = _world.CreateEntity("p");
        var child = parent.CreateChild("c").AddComponent<RoutineHost>();
        var handle = child.StartRoutine(Mark(new WaitForSeconds(0.02), "never"));

        // The entity is active again before any frame runs, so the routine must end at the
        // deactivation itself; merely skipping it while inactive would let it resume on frame 2.
        parent.SetActive(false);
        parent.SetActive(true);
        _world.StepFrames(5);

        Assert.False(handle.IsRunning);
        Assert.Equal(["begin"], _log);
    }

    /// <summary>
    /// Unlike deactivating the entity, clearing Enabled on the host leaves its routines running.
    /// </summary>
    [Fact]
    public void Disabling_the_behaviour_alone_keeps_its_routines()
    {
        _host.StartRoutine(Mark(null, "kept"));
        _host.Enabled = false;

        _world.StepFrames(1);

        Assert.Contains("kept@1", _log);
    }

    /// <summary>
    /// The empty log shows that not even the first step of the iterator runs, although the caller
    /// still gets a handle it can query.
    /// </summary>
    [Fact]
    public void Starting_on_an_inactive_entity_returns_a_finished_handle()
    {
        _host.Entity.SetActive(false);

        var handle = _host.StartRoutine(Mark(null, "x"));

        Assert.False(handle.IsRunning);
        Assert.Empty(_log);
    }

    /// <summary>
    /// The failing routine is started first, so "ok@1" shows that the exception did not cut off the
    /// routines after it in that frame. One error over two frames shows that the failed routine is
    /// not resumed again.
    /// </summary>
    [Fact]
    public void A_throwing_routine_is_logged_and_others_go_on()
    {
        var errors = 0;
        _world.ExceptionCaught += (_, _) => errors++;
        _host.StartRoutine(Throws());
        _host.StartRoutine(Mark(null, "ok"));

        _world.StepFrames(2);

        Assert.Equal(1, errors);
        Assert.Contains("ok@1", _log);
    }

    private static IEnumerator Throws()
    {
        // Yields first so that the exception is raised during a frame and not inside StartRoutine.
        yield return null;
        throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// The wait object must hold no progress of its own: a starts at frame 0 and ends on frame 3,
    /// while b starts after frame 1 with the same object and ends on frame 4.
    /// </summary>
    [Fact]
    public void A_cached_wait_object_can_be_shared_by_many_routines()
    {
        var shared = new WaitForSeconds(0.03);
        _host.StartRoutine(Mark(shared, "a"));
        _world.StepFrames(1);
        _host.StartRoutine(Mark(shared, "b"));

        _world.StepFrames(5);

        Assert.Contains("a@3", _log);
        Assert.Contains("b@4", _log);
    }

    private sealed class LateProbe : Behaviour
    {
        public List<string> Log { get; set; } = [];

        protected internal override void LateUpdate() => Log.Add("late");
    }

    /// <summary>
    /// Stopped waits may not linger until their hour is up. With 1000 stopped against 10 live, one
    /// frame must bring the pending count down to 10, and the live waits must survive that removal
    /// and end after 1 s, on frame 100 of the 101 stepped.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopped_timed_waits_leave_the_queue_once_they_outnumber_the_live_ones(bool realTime)
    {
        object Wait(double seconds) => realTime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        for (var i = 0; i < 10; i++) _host.StartRoutine(Mark(Wait(1), "live"));
        var stopped = new List<RoutineHandle>();
        for (var i = 0; i < 1000; i++) stopped.Add(_host.StartRoutine(Mark(Wait(3600), "stopped")));
        foreach (var handle in stopped) handle.Stop();

        _world.StepFrames(1);
        var pending = _world.Routines.PendingCount;
        _world.StepFrames(100);

        Assert.Equal(10, pending);
        Assert.Equal(10, _log.Count(l => l.StartsWith("live@", StringComparison.Ordinal)));
        Assert.DoesNotContain(_log, l => l.StartsWith("stopped@", StringComparison.Ordinal));
    }
}
