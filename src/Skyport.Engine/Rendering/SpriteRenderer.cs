using System.Numerics;

namespace Skyport.Engine.Rendering;

/// <summary>
/// A sprite drawn at the entity's position: camera-facing (billboard) or lying flat in the transform's x–z plane
/// (on the ground when unrotated), sorted with other sprites and texts by layer, order and distance.
/// </summary>
public sealed class SpriteRenderer : OverlayRenderer
{
    /// <summary>The sprite id the host draws ("icon/coin", "ui/circle" …; unknown ids draw as a tinted rect).</summary>
    public string SpriteId { get; set; } = "ui/white";

    /// <summary>Width and height in world units, before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Mirrors the image left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the image top to bottom.</summary>
    public bool FlipY { get; set; }

    internal override void Emit(RenderSnapshot snapshot)
    {
        if (Color.A <= 0f || string.IsNullOrEmpty(SpriteId)) return;
        var m = Transform.LocalToWorld;
        var position = m.Translation;
        Vector3 right, up;
        if (Billboard)
        {
            var scaleX = new Vector3(m.M11, m.M12, m.M13).Length();
            var scaleY = new Vector3(m.M21, m.M22, m.M23).Length();
            right = snapshot.ViewRight * (Size.X * scaleX);
            up = snapshot.ViewUp * (Size.Y * scaleY);
        }
        else
        {
            right = Vector3.TransformNormal(Vector3.UnitX, m) * Size.X;
            up = Vector3.TransformNormal(Vector3.UnitZ, m) * Size.Y;
        }

        var half = (Vector3.Abs(right) + Vector3.Abs(up)) * 0.5f;
        if (!snapshot.IsVisible(position - half, position + half, Entity.Layer)) return;
        var size = new Vector2(right.Length(), up.Length());
        snapshot.AddSprite(
            new SpriteDraw(SpriteId, position, size, right, up, Color, FlipX, FlipY, Billboard,
                SortingLayer, SortingOrder),
            Transform);
    }
}
