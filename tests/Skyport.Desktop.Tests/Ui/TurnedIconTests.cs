/*
 * Checks how a UI image becomes a flat quad when its entity turns about the vertical axis.
 * DrawnCard builds a world with a canvas and one image, fills a draw list and returns its quad.
 * The tests compare the quad's size, centre and mirroring, and the squash UiRenderer reads from
 * it, with the cosine of the angle.
 */
using System.Numerics;
using Skyport.Desktop.Ui;
using Skyport.Engine;
using Skyport.Engine.Input;
using Skyport.Engine.UI;

namespace Skyport.Desktop.Tests.Ui;

public sealed class TurnedIconTests
{
    // A card picture 200 wide and 300 tall in a 1080 × 1920 window: one canvas unit per pixel.
    private static UIQuad DrawnCard(float yDegrees, string sprite = "icon/star")
    {
        var world = new World { RethrowExceptions = true };
        InputState.Of(world).SetScreenSize(new Vector2(1080, 1920));
        world.Tick(0.01);
        var canvasEntity = world.CreateEntity("Canvas");
        canvasEntity.AddComponent<Canvas>();
        canvasEntity.AddComponent<CanvasScaler>();
        var card = canvasEntity.CreateChild("Card");
        var rect = card.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 300));
        // The card turns about its pivot, so a pivot in the middle keeps the centre at (540, 960)
        // for each angle.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(540, 960);
        card.AddComponent<Image>(i => i.SpriteId = sprite);
        card.Transform.LocalEulerAngles = new Vector3(0, yDegrees, 0);
        var list = new UIDrawList();
        list.Fill(world, new Vector2(1080, 1920));
        return list.Quads.Single();
    }

    /// <summary>
    /// The squash is the cosine without its sign: cos 120° is -0.5, which gives half the width, and
    /// the negative sign means the back is showing, hence mirrored.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(60f, 0.5f, false)]
    [InlineData(85f, 0.0872f, false)]
    [InlineData(120f, 0.5f, true)]
    [InlineData(180f, 1f, true)]
    public void A_picture_turned_about_its_vertical_axis_narrows_by_the_cosine_and_keeps_its_height(
        float yDegrees, float expectedSquash, bool mirrored)
    {
        var quad = DrawnCard(yDegrees);

        Assert.Equal(expectedSquash, UiRenderer.HorizontalSquash(quad), 3);
        Assert.Equal(300f, quad.Rect.Height, 2);
        // One decimal allows for the rounded 0.0872: 200 times it is 17.44, against an exact
        // 17.43.
        Assert.Equal(200f * expectedSquash, quad.Rect.Width, 1);
        Assert.Equal(mirrored, quad.FlipX);
        Assert.Equal(new Vector2(540, 960), quad.Rect.Center);
    }

    [Fact]
    public void A_flat_picture_in_a_tall_box_is_not_squashed()
    {
        // The icon keeps its aspect inside a non-square box; only a turn may narrow it.
        Assert.Equal(1f, UiRenderer.HorizontalSquash(DrawnCard(0f, "icon/coin")), 4);
    }
}
