/*
 * Checks the staff figures at a counter: how they walk their point path, how a worker stops to
 * show a timer and a face, and when a speech bubble appears. Walker builds a figure with its path
 * under a fresh counter root, and the tests step the game clock and read the model's position, the
 * walk sequence's time scale or the active state of the child objects. Positions and times are
 * derived from the walk's fixed pauses and its speed of 2 units a second. Several tests shrink or
 * deactivate the counter in mid-walk, because the figure must carry on correctly when it returns.
 */
using System.Numerics;
using Skyport.Engine.Diagnostics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters.Staff;
using Skyport.Game.Data;
using Skyport.Game.Economy;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.counters.staff;

public sealed class StaffFigureTests : IDisposable
{
    private readonly CounterScene _scene = CounterScene.Create();

    public void Dispose() => _scene.Dispose();

    private GameTestWorld Game => _scene.Game;

    /// <summary>
    /// Builds a figure of the requested staff type on a path under its own root. The points lie on
    /// the ground, so (3, 4) becomes (3, 0, 4) relative to the counter.
    /// </summary>
    private T Walker<T>(params Vector2[] points) where T : StaffBase, new()
    {
        var root = _scene.World.CreateEntity("Counter").Transform;
        var path = PointPath.Ground(root, "Walk", points);
        var staff = StaffFigures.Figure<T>(root, "Staff", Vector3.Zero, StaffFigures.Guard, path);
        // A StaffType2 worker also needs its timer, face and toast, which the worker tests read
        // directly.
        if (staff is StaffType2 worker) StaffFigures.WorkParts(worker);
        return staff;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_walker_with_fewer_than_two_points_stands_still_turned_round(int points)
    {
        var staff = Walker<StaffType1>([.. new[] { new Vector2(3, 4) }.Take(points)]);

        Game.StepSeconds(5);
        // By now the figure has had 5 s to start by itself; asking again must still give no
        // sequence.
        var walk = staff.DoMoveArround();

        Assert.Null(walk);
        Assert.Null(staff.sequenceMove);
        // One point places the model on it, while an empty path leaves the model at the root's
        // origin.
        Assert.Equal(points == 1 ? new Vector3(3, 0, 4) : Vector3.Zero, staff.model!.Position);
        // A half turn may read as 180 or -180 degrees, hence the absolute value.
        Assert.Equal(180f, MathF.Abs(staff.Picture!.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void A_walker_loops_its_path_at_its_speed_pausing_and_turning_at_each_point()
    {
        var staff = Walker<StaffType1>(new Vector2(0, 0), new Vector2(0, 4), new Vector2(0, 0));
        // No test code starts this walk; the figure begins it by itself in this frame.
        Game.StepFrames(1);

        // Point 0 costs a 0.05 s pause; point 1 adds 0.05 s, a 1 s turn and 0.5 s before the 2 s leg at speed 2.
        Game.StepSeconds(0.05 + 0.05 + 1 + 0.5 + 1);
        var halfway = staff.model!.Position;
        Game.StepSeconds(1);

        // One second into the leg at speed 2 gives Z = 2, and another second completes the 4
        // units.
        Assert.Equal(2f, halfway.Z, 1);
        Assert.Equal(4f, staff.model.Position.Z, 1);
    }

    [Fact]
    public void A_walker_built_while_its_counter_is_hidden_walks_its_real_path_once_the_counter_grows_in()
    {
        var staff = Walker<StaffType1>(new Vector2(0, 0), new Vector2(0, 4), new Vector2(0, 0));
        var counter = staff.Transform.Parent!;
        counter.Position = new Vector3(39, 0, -34);
        // A zero scale cannot be inverted, so a path converted from world to local space at this
        // moment would contain non-finite numbers. The finite rotation check below guards against
        // that.
        counter.LocalScale = Vector3.Zero;
        staff.DoMoveArround();

        Game.StepSeconds(0.5);
        counter.LocalScale = Vector3.One;
        // Point 1 is reached 0.05 + 0.05 + 1 + 0.5 + 2 s into the loop, whatever the scale was meanwhile.
        Game.StepSeconds(0.05 + 0.05 + 1 + 0.5 + 1 - 0.5);
        var halfway = staff.model!.Position;
        Game.StepSeconds(1);
        var atFar = staff.model.Position;

        // The counter stands at Z = -34, so 2 units along the path is -32 and the far point is
        // -30.
        Near(new Vector3(39, 0, -32), halfway, 0.1f);
        Near(new Vector3(39, 0, -30), atFar, 0.1f);
        Assert.True(float.IsFinite(staff.Picture!.Rotation.W));
        // The path runs along Z, so a figure facing its way has no sideways part.
        Assert.Equal(0f, staff.Picture.Forward.X, 2);
    }

    [Fact]
    public void A_figure_with_one_point_placed_while_its_counter_is_hidden_stands_on_it_once_shown()
    {
        var staff = Walker<StaffType2>(new Vector2(3, 4));
        var counter = staff.Transform.Parent!;
        counter.Position = new Vector3(10, 0, 10);
        counter.LocalScale = Vector3.Zero;

        // Placed while the scale is still zero; the point must be kept relative to the counter to
        // come out at (10 + 3, 0, 10 + 4) once it grows.
        staff.DoMoveArround();
        counter.LocalScale = Vector3.One;

        Near(new Vector3(13, 0, 14), staff.model!.Position, 1e-3f);
    }

    [Fact]
    public void A_worker_walks_stops_for_its_timer_and_face_then_walks_on_at_its_own_pace()
    {
        // The 40-unit leg takes 20 s at speed 2, so the far point is not reached within the test
        // and the stop seen here is the worker's own.
        var staff = Walker<StaffType2>(new Vector2(0, 0), new Vector2(0, 40), new Vector2(0, 0));
        staff.DoMoveArround();
        var walk = staff.sequenceMove!;

        Game.StepSeconds(2.1);
        // The stop is made by setting the walk's time scale to 0, not by ending the sequence.
        var stopped = walk.TimeScale;
        var timerShown = staff.timerCanvas!.Entity.ActiveSelf;
        // At 4.1 s the timer has finished and the face has taken its place.
        Game.StepSeconds(2.0);
        var face = staff.happyEmoji!.ActiveSelf && !staff.timerCanvas.Entity.ActiveSelf;
        // Fast-forward overwrites the time scale even during the stop, so the worker has to set it
        // back to 1 when it walks on.
        FastForwardHandler.SetFastForwarding(true);
        var fastDuringStop = walk.TimeScale;
        Game.StepSeconds(1.0);
        var faceGone = !staff.happyEmoji.ActiveSelf;

        Assert.Equal(0, stopped);
        Assert.True(timerShown);
        Assert.Equal(FastForwardHandler.DefaultFastForwardValue, fastDuringStop);
        Assert.True(face);
        Assert.True(faceGone);
        // Resumed at 3.05 s after the stop, at time scale 1 though fast-forward runs, with a display-only toast.
        Assert.Equal(1, walk.TimeScale);
        Assert.Equal("+$4", staff.cashEarnedToastTemplate!.Text);
        // The wallet still holds the 100 it started with, although the toast shows an amount.
        Assert.Equal(0, _scene.Wallet.Money - 100);
    }

    [Fact]
    public void A_worker_whose_counter_is_hidden_mid_stand_walks_on_once_the_counter_shows_again()
    {
        var staff = Walker<StaffType2>(new Vector2(0, 0), new Vector2(0, 40), new Vector2(0, 0));
        staff.DoMoveArround();
        var walk = staff.sequenceMove!;
        var counter = staff.Transform.Parent!.Entity;
        Game.StepSeconds(2.1);
        var stoppedForTimer = walk.TimeScale;

        counter.SetActive(false);
        // Five seconds is longer than the whole stand, which would have ended after about 3 s had
        // the counter stayed visible.
        Game.StepSeconds(5);
        counter.SetActive(true);
        // One frame after showing, the walk must already be running, without waiting for the rest
        // of the interrupted stand.
        Game.StepFrames(1);
        var resumed = walk.TimeScale;
        var from = staff.model!.Position;
        Game.StepSeconds(1);

        Assert.Equal(0, stoppedForTimer);
        Assert.Equal(1, resumed);
        Assert.False(staff.timerCanvas!.Entity.ActiveSelf);
        Assert.True(Vector3.Distance(from, staff.model.Position) > 1f);
        // The cycle starts anew: the next stand comes after a full walk.
        Game.StepSeconds(1.05);
        // About 2.06 s have passed since the counter came back, so the worker has just stopped
        // again, as it did after the first 2.1 s.
        Assert.Equal(0, walk.TimeScale);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("not a table")]
    [InlineData("[\"\", \"  \"]")]
    public void An_empty_or_unreadable_speech_table_gives_no_bubble_and_is_logged_once(string table)
    {
        // The table is replaced before the figures are built, so their speech boxes meet this text
        // first.
        _scene.Manager.textFilesSO = Tables(table);
        var warnings = new List<string>();
        _scene.World.Log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Warning && line.Contains(nameof(StaffSpeechBox))) warnings.Add(line);
        };
        // Two figures share the bad table, which shows that the warning is logged once for both
        // and not once per figure.
        var first = Walker<StaffType1>(new Vector2(0, 0), new Vector2(0, 2));
        var second = Walker<StaffType1>(new Vector2(0, 0), new Vector2(0, 2));
        var bubbles = new[] { first, second }.Select(s => s.GetComponentInChildren<StaffSpeechBox>()!).ToList();

        var everShown = false;
        // 12000 frames are 120 s, which gives each figure at least eight chances to speak.
        for (var i = 0; i < 12000; i++)
        {
            Game.StepFrames(1);
            everShown |= bubbles.Any(b => b.speechBox!.Entity.ActiveSelf);
        }

        Assert.False(everShown);
        Assert.Single(warnings);
    }

    /// <summary>
    /// Lines are drawn by chance, so the count is checked against a range. With 100 chances at 0.4
    /// the mean is 40 and the standard deviation about 4.9, so 25 to 55 reaches roughly three
    /// deviations either way.
    /// </summary>
    [Fact]
    public void A_speech_table_gives_lines_about_four_chances_in_ten_every_ten_to_fifteen_seconds()
    {
        _scene.Manager.textFilesSO = Tables("[\"Next, please!\"]");
        var staff = Walker<StaffType1>(new Vector2(0, 0), new Vector2(0, 2));
        var speech = staff.GetComponentInChildren<StaffSpeechBox>()!;
        var shows = 0;
        var was = false;

        for (var i = 0; i < 125_000; i++)
        {
            Game.StepFrames(1);
            var now = speech.speechBox!.Entity.ActiveSelf;
            // Counts the change from hidden to shown, so a bubble that stays up for many frames
            // counts once.
            if (now && !was) shows++;
            was = now;
        }

        // 1250 s hold about 100 chances; 4 in 10 of them speak.
        Assert.InRange(shows, 25, 55);
        Assert.Equal("Next, please!", speech.speechBoxText!.Text);
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers all three axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Wraps the text as the one security speech table of a text file set, without checking that it
    /// parses.
    /// </summary>
    private static TextFilesSO Tables(string text) => new()
    {
        textFiles =
        [
            new TextFiles
            {
                textFileDataArray =
                [
                    new TextFileData
                    {
                        textFileType = TextFileType.SecurityTextData,
                        textAsset = new TextAsset("SecurityTextData.json", text),
                    },
                ],
            },
        ],
    };
}

