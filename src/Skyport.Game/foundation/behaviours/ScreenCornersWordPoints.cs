using System.Numerics;
using Skyport.Engine.Cameras;

namespace Skyport.Game.Foundation.Behaviours;

/// <summary>
/// The screen's corners in world coordinates at the main camera's near plane, worked out on the first read and
/// kept: a later change of camera or screen is not seen. Read only after the main camera exists.
/// </summary>
public static class ScreenCornersWordPoints
{
    public static bool init;
    public static float max_x;
    public static float min_x;
    public static float max_y;
    public static float min_y;
    public static float mHeight;
    public static float mWidth;

    static ScreenCornersWordPoints() => GameStatics.Register(() =>
    {
        init = false;
        max_x = min_x = max_y = min_y = mHeight = mWidth = 0;
    });

    public static float Max_X => Read(ref max_x);
    public static float Min_X => Read(ref min_x);
    public static float Max_Y => Read(ref max_y);
    public static float Min_Y => Read(ref min_y);
    public static float Height => Read(ref mHeight);
    public static float Width => Read(ref mWidth);

    private static float Read(ref float value)
    {
        if (!init) Compute();
        return value;
    }

    private static void Compute()
    {
        var world = GameStatics.World ?? throw new InvalidOperationException("The game has not booted.");
        var camera = Camera.Main(world) ?? throw new InvalidOperationException("There is no main camera yet.");
        var screen = camera.ScreenSize;
        var near = camera.NearClip;
        // Screen pixels run from the top-left corner downwards.
        var bottomLeft = camera.ScreenToWorldPoint(new Vector3(0, screen.Y, near));
        var topLeft = camera.ScreenToWorldPoint(new Vector3(0, 0, near));
        var topRight = camera.ScreenToWorldPoint(new Vector3(screen.X, 0, near));
        var bottomRight = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, near));
        LogsManager.Log("Bottom Left: " + bottomLeft, "Top Left: " + topLeft, "Top Right: " + topRight,
            "Bottom Right: " + bottomRight);

        max_x = topRight.X;
        min_x = topLeft.X;
        max_y = topRight.Y;
        min_y = bottomLeft.Y;
        mHeight = topLeft.Y - bottomLeft.Y;
        mWidth = bottomRight.X - bottomLeft.X;
        init = true;
    }
}
