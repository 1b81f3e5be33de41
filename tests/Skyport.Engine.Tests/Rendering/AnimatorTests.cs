/*
 * Checks how Animator picks a state, advances it and applies its clip, by stepping a world a known
 * number of frames. Triggers and bools only request a change; the animator acts on them when a
 * frame is stepped. A state is either a clip, which ends at its last key unless it loops, or a
 * step callback, which runs until it returns false. Expected times depend on how a state began:
 * one started by a trigger spends its first frame at time 0, while one started by Play advances on
 * that frame already.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tests.Support;
using static Skyport.Engine.Tests.Rendering.RenderTestKit;

namespace Skyport.Engine.Tests.Rendering;

public sealed class AnimatorTests
{
    /// <summary>
    /// Scale runs from 1 to 2 over one second, so it equals 1 plus the state time, which makes the
    /// expected values easy to work out.
    /// </summary>
    private static AnimationClip Grow() => new AnimationClip("Grow")
        .Scale(0, Vector3.One)
        .Scale(1, new Vector3(2));

    [Fact]
    public void A_trigger_plays_its_clip_to_the_end_and_raises_ClipEnded_once()
    {
        var world = new World();
        var animator = world.CreateEntity("Badge").AddComponent<Animator>(a => a.OnTrigger("Pop", Grow()));
        var ended = new List<string>();
        animator.ClipEnded += (_, state) => ended.Add(state);

        animator.SetTrigger("Pop");
        // The first frame starts the state at time 0 and the other 50 add 0.01 each, giving 0.5
        // seconds and a scale of 1.5.
        world.StepFrames(51);

        Assert.Equal("Pop", animator.CurrentState);
        Close(new Vector3(1.5f), animator.Transform.LocalScale, 1e-3f);
        Assert.Empty(ended);

        // Runs past the end at one second. The last key's scale stays applied, and the extra
        // frames would reveal a second ClipEnded.
        world.StepFrames(60);

        Close(new Vector3(2), animator.Transform.LocalScale);
        Assert.Equal(["Pop"], ended);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void ResetTrigger_cancels_a_pending_trigger()
    {
        var world = new World();
        var animator = world.CreateEntity("Badge").AddComponent<Animator>(a => a.OnTrigger("Pop", Grow()));

        animator.SetTrigger("Pop");
        // No frame has passed since SetTrigger, so the trigger is still waiting and can be
        // withdrawn without the clip touching the scale.
        animator.ResetTrigger("Pop");
        world.StepFrames(10);

        Assert.False(animator.IsPlaying);
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
    }

    [Fact]
    public void A_trigger_set_in_Update_starts_its_state_in_the_same_frame()
    {
        var world = new World();
        var animator = world.CreateEntity("Badge").AddComponent<Animator>(a => a.OnTrigger("Pop", Grow()));
        world.Tick(0.01);
        var setter = world.CreateEntity("Setter").AddComponent<TriggerInUpdate>(s => s.Target = animator);

        // SetTrigger is called from an Update within this frame. The state can start in the same
        // frame only if the animator looks at its triggers after that Update.
        world.Tick(0.01);

        Assert.Equal("Pop", animator.CurrentState);
        // Starting the state uses up the trigger; left set, it could start the clip again.
        Assert.False(animator.IsTriggerSet("Pop"));
        Assert.True(setter.Fired);
    }

    [Fact]
    public void A_trigger_interrupts_the_default_state_which_resumes_when_the_clip_ends()
    {
        var world = new World();
        var started = new List<string>();
        var animator = world.CreateEntity("Person").AddComponent<Animator>(a =>
        {
            // A step callback that returns true keeps its state running, so Idle gives way only to
            // the trigger and not by ending.
            a.AddState("Idle", _ => true, loop: true);
            a.DefaultState = "Idle";
            a.OnTrigger("Wave", new AnimationClip("Wave")
                .Rotation(0, Vector3.Zero)
                .Rotation(0.2, new Vector3(0, 0, 30)));
            a.StateStarted += (_, state) => started.Add(state);
        });
        world.StepFrames(3);

        animator.SetTrigger("Wave");
        // The wave lasts 0.2 seconds, about 21 frames with the starting one, so 30 frames leave
        // time for the default state to return.
        world.StepFrames(30);

        Assert.Equal(["Idle", "Wave", "Idle"], started);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_bool_transition_moves_between_step_states()
    {
        var world = new World();
        var walked = 0.0;
        var animator = world.CreateEntity("Person").AddComponent<Animator>(a =>
        {
            a.AddState("Idle", _ => true, loop: true);
            a.AddState("Walk", t =>
            {
                // Stores the state time passed to the callback so the test can check when walking
                // began.
                walked = t;
                return true;
            }, loop: true);
            a.DefaultState = "Idle";
            a.AddTransition("Idle", "Walk", x => x.GetBool("Walking"));
            a.AddTransition("Walk", "Idle", x => !x.GetBool("Walking"));
        });
        world.StepFrames(2);

        animator.SetBool("Walking", true);
        // One frame makes the transition and runs Walk at time 0; ten more bring it to 0.1.
        world.StepFrames(11);

        Assert.Equal("Walk", animator.CurrentState);
        Assert.Equal(0.1, walked, 1e-9);

        animator.SetBool("Walking", false);
        world.Tick(0.01);

        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_step_state_runs_until_its_callback_returns_false_then_its_next_state_plays()
    {
        var world = new World();
        var animator = world.CreateEntity("Door").AddComponent<Animator>(a =>
        {
            // Time alone ends this state: nine frames after Play it is at 0.09 and continues, and
            // after eleven it has passed 0.1, so the callback has returned false and Shut has
            // taken over.
            a.AddState("Open", t => t < 0.1, next: "Shut");
            a.AddState("Shut", _ => true, loop: true);
        });

        animator.Play("Open");
        world.StepFrames(9);
        Assert.Equal("Open", animator.CurrentState);

        world.StepFrames(2);
        Assert.Equal("Shut", animator.CurrentState);
    }

    [Fact]
    public void A_looping_clip_wraps_and_fires_its_events_once_per_loop()
    {
        var world = new World();
        var starts = 0;
        var beats = 0;
        var animator = world.CreateEntity("Light").AddComponent<Animator>(a =>
            a.AddState("Blink", new AnimationClip("Blink")
                .Position(0, Vector3.Zero)
                .Position(0.5, new Vector3(0, 1, 0))
                .Event(0, () => starts++)
                .Event(0.25, () => beats++), loop: true));

        animator.Play("Blink");
        // 120 frames are 1.2 seconds of a 0.5 second loop. The start event fires at 0, 0.5 and
        // 1.0, and the beat at 0.25 and 0.75, with the next beat due at 1.25. The state time left
        // over is 0.2, which is 0.4 of the way up.
        world.StepFrames(120);

        Assert.Equal(3, starts);
        Assert.Equal(2, beats);
        Assert.True(animator.IsPlaying);
        Assert.Equal(0.2, animator.StateTime, 1e-6);
        Close(new Vector3(0, 0.4f, 0), animator.Transform.LocalPosition, 1e-3f);
    }

    [Fact]
    public void A_colour_track_on_a_child_path_drives_that_childs_model_tint()
    {
        var world = new World();
        var root = world.CreateEntity("Person");
        // The child's name must match the path given to the colour track, since that is how the
        // animator on the parent finds it.
        var body = root.CreateChild("Body").AddComponent<Model>(m =>
            m.SetParts(Primitives.Person(Color.White, Color.White)));
        var animator = root.AddComponent<Animator>(a => a.OnTrigger("Flash", new AnimationClip("Flash")
            .Color(0, Color.Red, "Body")
            .Color(1, Color.Blue, "Body")));

        animator.SetTrigger("Flash");
        world.StepFrames(51);

        // Half a second into the clip the tint is an even mix of red and blue.
        Close(new Color(0.5f, 0, 0.5f), body.Tint, 1e-3f);
    }

    /// <summary>
    /// Sets the trigger from inside a frame, once. Without the Fired guard it would set the trigger
    /// again on later frames. Target must be assigned before the first Update.
    /// </summary>
    private sealed class TriggerInUpdate : Behaviour
    {
        public Animator? Target { get; set; }

        public bool Fired { get; private set; }

        protected internal override void Update()
        {
            if (Fired) return;
            Target!.SetTrigger("Pop");
            Fired = true;
        }
    }
}
