/*
 * Checks three tutorial components by building a small world, stepping frames and reading back
 * visibility, raycasts and clicks. The hiding test needs the goals rig because the outcome follows
 * the handler's running flag; the others only need a canvas in a bare world. Frames are stepped
 * before window bounds are read, since the tap points are worked out from those bounds. Each test
 * owns its world and disposes of it on leaving.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>The small components used with the tutorial: hiding during steps, the hole filter, the legacy spotlight.</summary>
public sealed class PresentationComponentTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hidden_target_shows_again_once_no_step_runs(bool ownObject)
    {
        using var rig = GoalsRig.Boot();
        var holder = rig.Game.World.CreateEntity("Badge");
        var other = rig.Game.World.CreateEntity("Other");
        // A null componentToHide makes the component hide its own entity; otherwise the entity of
        // the given transform is hidden and the holder only carries the component.
        holder.AddComponent<HideDuringTutorial>(h => h.componentToHide = ownObject ? null : other.Transform);
        var target = ownObject ? holder : other;
        // Sets the flag by hand so the first check does not depend on what the boot left running.
        rig.Handler.isTutorialRunning = false;
        rig.Game.StepFrames(2);
        Assert.True(target.ActiveSelf);

        rig.Handler.isTutorialRunning = true;
        rig.Game.StepFrames(2);
        Assert.False(target.ActiveSelf);
        rig.Handler.isTutorialRunning = false;
        rig.Game.StepFrames(2);

        Assert.True(target.ActiveSelf);
    }

    public static TheoryData<string, float, float, bool> HoleCases => new()
    {
        // picture, u, v (0..1 across the widget), taken by the widget
        { "none", 0.5f, 0.5f, true },
        { "opaque", 0.5f, 0.5f, false },
        { "opaque", 0.02f, 0.98f, false },
        { "clear", 0.5f, 0.5f, true },
        { "clear", 0.98f, 0.02f, true },
        // Opaque but for its last column and top row: the far edges read them, not a pixel past the picture.
        { "edges", 1f, 0.5f, true },
        { "edges", 0.5f, 1f, true },
        { "edges", 0.5f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(HoleCases))]
    public void The_hole_filter_takes_taps_where_its_picture_is_see_through(string picture, float u, float v,
        bool taken)
    {
        using var game = GameTestWorld.Create();
        var canvas = game.World.CreateEntity("Canvas").AddComponent<Canvas>();
        var rect = UiKit.Node(canvas.RectTransform, "Hole", UiKit.Centre, Vector2.Zero, new Vector2(128f, 64f));
        var filter = rect.Entity.AddComponent<HoleRaycastFilter>();
        var pixels = new float[4, 4];
        for (var x = 0; x < 4; x++)
        {
            // "edges" leaves columns and rows 0 to 2 opaque. At u = 1 a plain scaling gives 1 * 4
            // = 4, outside the array, so the tap can only be taken there if column 3 is read
            // instead.
            for (var y = 0; y < 4; y++)
                pixels[x, y] = picture switch { "clear" => 0f, "edges" => x == 3 || y == 3 ? 0f : 1f, _ => 1f };
        }

        // "none" never receives a picture, which covers the rule that the whole widget then takes
        // taps.
        if (picture != "none") filter.SetPicture((x, y) => pixels[x, y], 4, 4);
        game.StepFrames(1);
        var box = rect.WindowBounds;
        // Window y runs down, the picture's v up.
        var at = new Vector2(box.XMin + u * box.Width, box.YMax - v * box.Height);

        Assert.Equal(taken, filter.IsRaycastLocationValid(at));
    }

    [Fact]
    public void A_tap_on_the_opaque_part_of_the_hole_filter_reaches_the_button_behind_it()
    {
        using var game = GameTestWorld.Create();
        var canvas = game.World.CreateEntity("Canvas").AddComponent<Canvas>();
        var button = UiKit.Button(canvas.RectTransform, "Behind", "", UiKit.Centre, Vector2.Zero, new Vector2(200f),
            Palette.Button);
        // Same centre and size as the button but added after it, so the filter lies on top and is
        // asked first at both points.
        var rect = UiKit.Node(canvas.RectTransform, "Hole", UiKit.Centre, Vector2.Zero, new Vector2(200f));
        // Opaque on its left half only.
        rect.Entity.AddComponent<HoleRaycastFilter>().SetPicture((x, _) => x < 2 ? 1f : 0f, 4, 4);
        game.StepFrames(1);
        var box = rect.WindowBounds;
        var ui = UISystem.Of(game.World);

        // A quarter across is 0.25 * 4 = column 1, opaque, so the filter lets the tap fall
        // through; three quarters across is column 3, clear, so the filter keeps it.
        Assert.True(ui.Raycast(new Vector2(box.XMin + box.Width * 0.25f, box.Center.Y), out var left));
        Assert.True(ui.Raycast(new Vector2(box.XMin + box.Width * 0.75f, box.Center.Y), out var right));

        Assert.Same(button.Entity, left.Graphic.Entity);
        Assert.IsType<HoleRaycastFilter>(right.Graphic);
    }

    [Fact]
    public void The_legacy_spotlight_stands_in_for_the_button_and_its_tap_runs_the_callback_and_hides_it()
    {
        using var game = GameTestWorld.Create();
        var canvas = UiKit.Canvas(game.World, "Hud", 10);
        var real = UiKit.Button(canvas, "UpgradeListButton", "", UiKit.Centre, Vector2.Zero, new Vector2(140f),
            Palette.Good);
        var realTaps = 0;
        real.OnClick.AddListener(() => realTaps++);
        real.Entity.AddComponent<BUDButtonUpgradeList>(b => b.btn = real);
        var overlay = UiKit.Node(canvas, "Overlay", UiKit.Centre, Vector2.Zero, new Vector2(140f)).Entity
            .AddComponent<OverlayObject>();
        // Stands for a child left in the overlay from before; the call must switch it off so that
        // only the new clone shows.
        var earlier = overlay.Entity.CreateChild("Earlier");
        var calls = 0;

        overlay.SetOverlayForUpgradeListButton(real.Transform, () => calls++);
        game.StepFrames(1);

        var clone = overlay.Clone!;
        Assert.False(earlier.ActiveSelf);
        Assert.Null(clone.GetComponent<BUDButtonUpgradeList>());
        Assert.Equal(OverlayObject.CloneSortingOrder, clone.GetComponent<Canvas>()!.SortingOrder);
        // A count of one means the real button's listener did not come along with the clone, which
        // is also why realTaps stays at zero below.
        Assert.Equal(1, clone.GetComponent<Button>()!.OnClick.ListenerCount);

        clone.GetComponent<Button>()!.Click();
        Assert.Equal(1, calls);
        Assert.Equal(0, realTaps);
        // The extra 0.05 carries the clock past the end of the settling, so the scale is read at
        // its final value.
        game.StepSeconds(OverlayObject.SettleSeconds + 0.05);

        Assert.Equal(Vector3.Zero, overlay.Transform.LocalScale);
        Assert.False(clone.ActiveSelf);
    }
}
