using System.Numerics;

namespace Skyport.Engine.Rendering;

/// <summary>
/// A shape built from primitive parts (a person is a body and a head, an aircraft a fuselage, wings and tail), drawn
/// at the entity's transform with an overall tint and an optional soft shadow disc under its footprint.
/// </summary>
public sealed class Model : Renderer
{
    private readonly List<ModelPart> _parts = [];
    private Matrix4x4[] _local = [];
    private bool _localDirty = true;

    /// <summary>The parts in draw order.</summary>
    public IReadOnlyList<ModelPart> Parts => _parts;

    /// <summary>Number of parts.</summary>
    public int PartCount => _parts.Count;

    /// <summary>Multiplies every part's colour; its alpha fades the whole model and its shadow.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether a soft shadow disc is drawn on the ground under the model.</summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>Multiplier of the shadow's size relative to the model's x–z footprint.</summary>
    public float ShadowScale { get; set; } = 1f;

    /// <summary>Opacity of the shadow disc at full tint alpha.</summary>
    public float ShadowOpacity { get; set; } = 0.3f;

    /// <summary>World height of the ground the shadow lies on.</summary>
    public float ShadowHeight { get; set; }

    internal override Color AnimatedColor
    {
        get => Tint;
        set => Tint = value;
    }

    /// <summary>Replaces every part.</summary>
    public Model SetParts(ReadOnlySpan<ModelPart> parts)
    {
        _parts.Clear();
        foreach (var part in parts) _parts.Add(part);
        _localDirty = true;
        return this;
    }

    /// <summary>Adds a part at the end and returns its index.</summary>
    public int AddPart(in ModelPart part)
    {
        _parts.Add(part);
        _localDirty = true;
        return _parts.Count - 1;
    }

    /// <summary>Replaces one part.</summary>
    public void SetPart(int index, in ModelPart part)
    {
        _parts[index] = part;
        _localDirty = true;
    }

    /// <summary>Recolours one part (a shirt, a livery) without touching its placement.</summary>
    public void SetPartColor(int index, Color color) => _parts[index] = _parts[index].WithColor(color);

    /// <summary>Removes every part.</summary>
    public void ClearParts()
    {
        _parts.Clear();
        _localDirty = true;
    }

    /// <summary>The world-space axis-aligned box around every part, as its minimum and maximum corners.</summary>
    public (Vector3 Min, Vector3 Max) GetWorldBounds()
    {
        var world = Transform.LocalToWorld;
        RefreshLocal();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < _parts.Count; i++) Encapsulate(_parts[i].Kind, _local[i] * world, ref min, ref max);
        return _parts.Count == 0 ? (world.Translation, world.Translation) : (min, max);
    }

    internal override void Emit(RenderSnapshot snapshot)
    {
        var count = _parts.Count;
        if (count == 0 || Tint.A <= 0f) return;
        RefreshLocal();
        var world = Transform.LocalToWorld;
        var matrices = snapshot.PartScratch(count);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            matrices[i] = _local[i] * world;
            Encapsulate(_parts[i].Kind, matrices[i], ref min, ref max);
        }

        if (!snapshot.IsVisible(min, max, Entity.Layer)) return;

        for (var i = 0; i < count; i++)
        {
            var part = _parts[i];
            var color = part.Color * Tint;
            if (color.A <= 0f) continue;
            snapshot.AddMesh(new MeshDraw(part.Kind, matrices[i], color, CastsShadow));
        }

        if (!CastsShadow || ShadowOpacity <= 0f) return;
        var center = (min + max) * 0.5f;
        var size = new Vector2(max.X - min.X, max.Z - min.Z) * ShadowScale;
        snapshot.AddShadow(new ShadowDraw(new Vector3(center.X, ShadowHeight, center.Z), size, ShadowOpacity * Tint.A));
    }

    private void RefreshLocal()
    {
        if (!_localDirty) return;
        if (_local.Length < _parts.Count) _local = new Matrix4x4[Math.Max(_parts.Count, _local.Length * 2)];
        for (var i = 0; i < _parts.Count; i++) _local[i] = _parts[i].LocalMatrix;
        _localDirty = false;
    }

    private static void Encapsulate(PrimitiveKind kind, in Matrix4x4 m, ref Vector3 min, ref Vector3 max)
    {
        var e = ModelPart.HalfExtentsOf(kind);
        // Half extents of the transformed box: |M| applied to the local half extents (row vectors).
        var half = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        var c = m.Translation;
        min = Vector3.Min(min, c - half);
        max = Vector3.Max(max, c + half);
    }
}
