using System.Numerics;

namespace Skyport.Engine.Rendering;

/// <summary>
/// One primitive to draw: the unit shape of <see cref="PrimitiveKind"/> mapped by a world matrix (row vectors).
/// </summary>
public readonly record struct MeshDraw(PrimitiveKind Kind, Matrix4x4 World, Color Color, bool CastsShadow);

/// <summary>
/// One sprite quad: corners are Position ± Right/2 ± Up/2 (Right and Up are world vectors of the full width and
/// height, already facing the camera for billboards); flips swap the texture coordinates.
/// </summary>
public readonly record struct SpriteDraw(
    string SpriteId,
    Vector3 Position,
    Vector2 Size,
    Vector3 Right,
    Vector3 Up,
    Color Color,
    bool FlipX,
    bool FlipY,
    bool Billboard,
    int SortingLayer,
    int SortingOrder);

/// <summary>Horizontal placement of world text relative to its position.</summary>
public enum TextAlignment
{
    /// <summary>The text starts at the position.</summary>
    Left,

    /// <summary>The text is centred on the position.</summary>
    Center,

    /// <summary>The text ends at the position.</summary>
    Right,
}

/// <summary>
/// One world-space text: Position is the anchor at the middle of the line's height; Right and Up are unit world
/// directions of the baseline and of the glyphs' up (camera-facing for billboards); FontSize is the line height in
/// world units.
/// </summary>
public readonly record struct TextDraw3D(
    string Text,
    Vector3 Position,
    float FontSize,
    Vector3 Right,
    Vector3 Up,
    Color Color,
    TextAlignment Alignment,
    bool Billboard,
    int SortingLayer,
    int SortingOrder);

/// <summary>One point of a line or trail in world space, with its width (world units) and colour.</summary>
public readonly record struct LineVertex(Vector3 Position, float Width, Color Color);

/// <summary>
/// A polyline: <see cref="VertexCount"/> vertices from <see cref="FirstVertex"/> of the snapshot's line vertices.
/// </summary>
public readonly record struct LineDraw(int FirstVertex, int VertexCount, bool Loop);

/// <summary>One particle: a camera-facing quad (or a soft dot when SpriteId is null) of Size world units.</summary>
public readonly record struct ParticleDraw(Vector3 Position, float Size, Color Color, string? SpriteId);

/// <summary>
/// A soft shadow disc on the ground: an ellipse centred at Center with diameters Size.X (along x) and Size.Y (along z).
/// </summary>
public readonly record struct ShadowDraw(Vector3 Center, Vector2 Size, float Opacity);

/// <summary>Which list an <see cref="OverlayRef"/> points into.</summary>
public enum OverlayKind
{
    /// <summary>An entry of <see cref="RenderSnapshot.Sprites"/>.</summary>
    Sprite,

    /// <summary>An entry of <see cref="RenderSnapshot.Texts"/>.</summary>
    Text,
}

/// <summary>A sprite or text in the merged back-to-front order of sorting layer, order and camera distance.</summary>
public readonly record struct OverlayRef(OverlayKind Kind, int Index);
