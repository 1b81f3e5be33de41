using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;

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
        // In front of the board towards the camera, so the upright caption is never cut by the board.
        var text = sign.Entity.CreateChild("Caption", new Vector3(0, height + 0.6f, -0.9f));
        text.AddComponent<WorldText>(t =>
        {
            t.Text = caption;
            t.FontSize = 0.9f;
            t.Color = MapPalette.SignText;
        });
        return sign.Entity;
    }
}
