using System.Numerics;
using Skyport.Engine.Rendering;

namespace Skyport.Engine.UI;

/// <summary>What one entry of the UI draw list is.</summary>
public enum UIDrawKind
{
    Quad,
    Text,
    ClipPush,
    ClipPop,
}

/// <summary>One entry of the UI draw list: its kind and its index in the list of that kind.</summary>
public readonly record struct UIDrawItem(UIDrawKind Kind, int Index);

/// <summary>
/// A run of draw entries [Start, End) seen through one camera (null: the overlays over the window); CameraRank is the
/// camera's place in draw order.
/// </summary>
public readonly record struct UIDrawPass(Cameras.Camera? Camera, int CameraRank, int Start, int End);

/// <summary>
/// An image to draw, in window pixels (top-left origin, y down). Rect is the unrotated box around the true centre;
/// RotationDegrees turns it clockwise on screen about its centre; the corners give the exact (possibly sheared)
/// outline. Colour already carries the canvas groups' alpha.
/// </summary>
public readonly record struct UIQuad(
    UIRect Rect,
    float RotationDegrees,
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomRight,
    Vector2 BottomLeft,
    Color Color,
    string? SpriteId,
    float CornerRadius,
    ImageType Type,
    FillMethod FillMethod,
    int FillOrigin,
    float FillAmount,
    bool FillClockwise,
    bool FlipX,
    bool WorldSpace,
    Matrix4x4 World,
    UIRect LocalRect);

/// <summary>
/// A run of text in one style, in window pixels: Position is its top-left corner, FontSize its size in pixels, Width
/// its measured width in pixels; rotation as for quads. Colour already carries the canvas groups' alpha.
/// </summary>
public readonly record struct UIText(
    string Text,
    Vector2 Position,
    float FontSize,
    float Width,
    float RotationDegrees,
    Color Color,
    bool Bold,
    bool Underline,
    bool WorldSpace,
    Matrix4x4 World);

/// <summary>
/// A clip rectangle in window pixels, already intersected with any enclosing clip; ClipPop restores the previous.
/// </summary>
public readonly record struct UIClip(UIRect Rect);
