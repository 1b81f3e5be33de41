using System.Numerics;
using Skyport.Desktop.Ui;
using Skyport.Engine;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Desktop;

/// <summary>
/// A sheet of the card game's pictures for visual checks: every item on a card face, each map's back, faces and
/// background, and one card shown at several angles of a turn.
/// </summary>
public static class CardPicturesScene
{
    /// <summary>The angles of the turning row, in degrees about the vertical axis.</summary>
    public static readonly float[] TurnDegrees = [0f, 40f, 70f, 88f, 110f, 150f, 180f];

    /// <summary>Builds the sheet into <paramref name="scene"/>.</summary>
    public static void Build(World world, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(scene);
        SceneParts.Camera(world, Vector3.Zero, 10f);
        var root = UiKit.Canvas(world, "CardPictures", 0);
        UiKit.Image(root, "Back", "cardgame/map0/background", UiKit.Centre, Vector2.Zero, new Vector2(1200, 2000),
            Color.White);
        const float cell = 150f;
        var names = IconPainter.CardItemNames;
        for (var i = 0; i < names.Count; i++)
        {
            var at = new Vector2(-450 + i % 7 * cell, 860 - i / 7 * cell * 1.05f);
            var special = i >= names.Count - 4;
            var face = UiKit.Image(root, names[i], special ? "cardgame/map0/front_special" : "cardgame/map0/front",
                UiKit.Centre, at, new Vector2(cell - 12), Color.White);
            UiKit.Icon(face.RectTransform(), IconPainter.CardItemPrefix + names[i], UiKit.Centre, Vector2.Zero,
                cell - 44);
        }

        for (var map = 0; map < IconPainter.CardFaceMaps; map++)
        {
            for (var k = 0; k < IconPainter.CardFaceKinds.Count; k++)
            {
                var at = new Vector2(-450 + k * 200, 180 - map * 170);
                UiKit.Image(root, $"map{map}-{k}", $"cardgame/map{map}/{IconPainter.CardFaceKinds[k]}", UiKit.Centre,
                    at, new Vector2(150), Color.White);
            }
        }

        for (var k = 0; k < TurnDegrees.Length; k++)
        {
            var card = UiKit.Image(root, $"Turn{k}", "cardgame/map0/front", UiKit.Centre,
                new Vector2(-450 + k * cell, -600), new Vector2(cell - 12, cell * 1.4f), Color.White);
            UiKit.Icon(card.RectTransform(), IconPainter.CardItemPrefix + "item_camera", UiKit.Centre, Vector2.Zero,
                cell - 44);
            card.Transform.LocalEulerAngles = new Vector3(0, TurnDegrees[k], 0);
        }
    }
}
