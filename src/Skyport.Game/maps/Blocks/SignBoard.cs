using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Maps.Blocks;

/// <summary>An overhead sign on two posts with a caption that always faces the camera.</summary>
public static class SignBoard
{
    public static Entity Build(Transform parent, string caption, Vector2 at, float width, float yawDegrees = 0f,
        Color? board = null, float height = 2.6f)
    {
        var colour = board ?? MapPalette.SignBoard;
        var parts = new ModelBuilder()
            .Box(new Vector3(-width / 2f + 0.1f, height / 2f, 0), new Vector3(0.14f, height, 0.14f), MapPalette.Wall)
            .Box(new Vector3(width / 2f - 0.1f, height / 2f, 0), new Vector3(0.14f, height, 0.14f), MapPalette.Wall)
            .Box(new Vector3(0, height + 0.55f, 0), new Vector3(width, 1.1f, 0.16f), colour)
            .Build();
        var sign = Props.Model(parent, $"Sign_{caption}", new Vector3(at.X, 0f, at.Y), parts, yawDegrees: yawDegrees);
        // Half a unit in front of the board, so the upright caption never cuts into it, and raised by as much as
        // that step lowers it in the tilted view, so it still sits on the board.
        const float ahead = 0.5f;
        var lift = ahead * MathF.Tan(Camera.DefaultPitchDegrees * MathF.PI / 180f);
        var text = sign.Entity.CreateChild("Caption", new Vector3(0, height + 0.55f + lift, -ahead));
        text.AddComponent<WorldText>(t =>
        {
            t.Text = caption;
            t.FontSize = 0.9f;
            t.Color = MapPalette.SignText;
        });
        return sign.Entity;
    }
}
