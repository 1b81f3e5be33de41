using System.Numerics;

namespace Skyport.Engine.Rendering;

/// <summary>
/// A line of text in the world (labels, floating numbers): camera-facing or lying in the transform's x–z plane,
/// sorted with sprites by layer, order and distance.
/// </summary>
public sealed class WorldText : OverlayRenderer
{
    // Rough glyph width to line height, only for the culling box.
    private const float GlyphAspect = 0.6f;

    /// <summary>The text; empty draws nothing.</summary>
    public string Text { get; set; } = "";

    /// <summary>Line height in world units, before the transform's scale.</summary>
    public float FontSize { get; set; } = 1f;

    /// <summary>Where the text sits relative to the entity's position.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    internal override void Emit(RenderSnapshot snapshot)
    {
        if (Color.A <= 0f || string.IsNullOrEmpty(Text)) return;
        var m = Transform.LocalToWorld;
        var position = m.Translation;
        Vector3 right, up;
        float size;
        if (Billboard)
        {
            right = snapshot.ViewRight;
            up = snapshot.ViewUp;
            size = FontSize * new Vector3(m.M21, m.M22, m.M23).Length();
        }
        else
        {
            right = Vector3.TransformNormal(Vector3.UnitX, m);
            up = Vector3.TransformNormal(Vector3.UnitZ, m);
            size = FontSize * up.Length();
            right = SafeNormalize(right, Vector3.UnitX);
            up = SafeNormalize(up, Vector3.UnitZ);
        }

        var halfWidth = Text.Length * size * GlyphAspect;
        var half = Vector3.Abs(right) * halfWidth + Vector3.Abs(up) * size * 0.5f;
        if (!snapshot.IsVisible(position - half, position + half, Entity.Layer)) return;
        snapshot.AddText(
            new TextDraw3D(Text, position, size, right, up, Color, Alignment, Billboard, SortingLayer, SortingOrder),
            Transform);
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() < 1e-12f ? fallback : Vector3.Normalize(v);
}
