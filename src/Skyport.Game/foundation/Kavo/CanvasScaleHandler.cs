using Skyport.Engine.Input;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;

namespace Kavo;

/// <summary>
/// Fits the interface to the screen's shape when created: usual phone and tablet shapes match the height, tall
/// screens (1.75:1 and longer) balance width and height so side elements are not cut off.
/// </summary>
public sealed class CanvasScaleHandler : Behaviour
{
    public const float TallScreenRatio = 1.75f;
    public const float MatchHeight = 1f;
    public const float MatchBoth = 0.5f;

    protected override void Awake()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var screen = InputState.Of(World).ScreenSize;
        scaler.MatchWidthOrHeight = MatchFor(screen.X, screen.Y);
    }

    /// <summary>The width-or-height match for a screen of the given pixel size.</summary>
    public static float MatchFor(float widthPixels, float heightPixels)
    {
        var ratio = MathF.Max(widthPixels, heightPixels) / MathF.Min(widthPixels, heightPixels);
        return ratio < TallScreenRatio ? MatchHeight : MatchBoth;
    }
}
