using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Rendering;

/// <summary>
/// What one frame draws, in draw order: meshes grouped by primitive kind (for instancing), shadow discs, lines and
/// trails, particles, then sprites and texts back to front. Fill it once per drawn frame after World.Tick; a reused
/// instance allocates nothing in steady state. The spans stay valid until the next Fill.
/// </summary>
public sealed partial class RenderSnapshot
{
    private const int KindCount = (int)PrimitiveKind.Cone + 1;

    private readonly DrawBuffer<MeshDraw> _meshes = new(256);
    private readonly DrawBuffer<MeshDraw>[] _meshesByKind = CreateKindBuffers();
    private readonly int[] _kindStart = new int[KindCount + 1];
    private readonly DrawBuffer<ShadowDraw> _shadows = new(128);
    private readonly DrawBuffer<LineDraw> _lines = new();
    private readonly DrawBuffer<LineVertex> _lineVertices = new(256);
    private readonly DrawBuffer<ParticleDraw> _particles = new(256);
    private readonly DrawBuffer<SpriteDraw> _sprites = new(64);
    private readonly DrawBuffer<TextDraw3D> _texts = new(64);
    private readonly DrawBuffer<OverlayRef> _overlays = new(128);

    /// <summary>
    /// Every mesh, grouped by <see cref="PrimitiveKind"/> in enum order; registration order within a kind.
    /// </summary>
    public ReadOnlySpan<MeshDraw> Meshes => _meshes.Span;

    /// <summary>Shadow discs on the ground under models that cast them; draw them before the meshes.</summary>
    public ReadOnlySpan<ShadowDraw> Shadows => _shadows.Span;

    /// <summary>Polylines of line renderers and trails; their points are in <see cref="LineVertices"/>.</summary>
    public ReadOnlySpan<LineDraw> Lines => _lines.Span;

    /// <summary>The points of every line, in world space.</summary>
    public ReadOnlySpan<LineVertex> LineVertices => _lineVertices.Span;

    /// <summary>Live particles of every playing particle system.</summary>
    public ReadOnlySpan<ParticleDraw> Particles => _particles.Span;

    /// <summary>Sprites sorted by sorting layer, order, then camera distance (far first).</summary>
    public ReadOnlySpan<SpriteDraw> Sprites => _sprites.Span;

    /// <summary>World texts sorted by sorting layer, order, then camera distance (far first).</summary>
    public ReadOnlySpan<TextDraw3D> Texts => _texts.Span;

    /// <summary>Sprites and texts merged into one back-to-front order; draw through this to interleave them.</summary>
    public ReadOnlySpan<OverlayRef> Overlays => _overlays.Span;

    /// <summary>
    /// The meshes of one primitive kind, a contiguous slice of <see cref="Meshes"/> (one instanced call).
    /// </summary>
    public ReadOnlySpan<MeshDraw> MeshesOf(PrimitiveKind kind)
    {
        var k = (int)kind;
        return _meshes.Span[_kindStart[k].._kindStart[k + 1]];
    }

    /// <summary>The vertices of one line.</summary>
    public ReadOnlySpan<LineVertex> VerticesOf(in LineDraw line) =>
        _lineVertices.Span.Slice(line.FirstVertex, line.VertexCount);

    /// <summary>Total number of entries of every list, for statistics overlays.</summary>
    public int DrawCount =>
        _meshes.Count + _shadows.Count + _lines.Count + _particles.Count + _sprites.Count + _texts.Count;

    /// <summary>Empties every list (keeps the storage).</summary>
    public void Clear()
    {
        _meshes.Clear();
        foreach (var bucket in _meshesByKind) bucket.Clear();
        Array.Clear(_kindStart);
        _shadows.Clear();
        _lines.Clear();
        _lineVertices.Clear();
        _particles.Clear();
        _sprites.Clear();
        _texts.Clear();
        _overlays.Clear();
        _spriteKeys.Clear();
        _textKeys.Clear();
    }

    internal void AddMesh(in MeshDraw draw) => _meshesByKind[(int)draw.Kind].Add(draw);

    internal void AddShadow(in ShadowDraw draw) => _shadows.Add(draw);

    internal void AddParticle(in ParticleDraw draw) => _particles.Add(draw);

    internal int LineVertexCount => _lineVertices.Count;

    internal void AddLineVertex(in LineVertex vertex) => _lineVertices.Add(vertex);

    internal void EndLine(int firstVertex, bool loop)
    {
        var count = _lineVertices.Count - firstVertex;
        if (count >= 2) _lines.Add(new LineDraw(firstVertex, count, loop && count >= 3));
        else _lineVertices.SetCount(firstVertex);
    }

    private static DrawBuffer<MeshDraw>[] CreateKindBuffers()
    {
        var buffers = new DrawBuffer<MeshDraw>[KindCount];
        for (var i = 0; i < buffers.Length; i++) buffers[i] = new DrawBuffer<MeshDraw>(64);
        return buffers;
    }

    private void MergeMeshBuckets()
    {
        var total = 0;
        for (var k = 0; k < KindCount; k++)
        {
            _kindStart[k] = total;
            total += _meshesByKind[k].Count;
        }

        _kindStart[KindCount] = total;
        _meshes.SetCount(total);
        for (var k = 0; k < KindCount; k++)
        {
            var bucket = _meshesByKind[k];
            Array.Copy(bucket.Items, 0, _meshes.Items, _kindStart[k], bucket.Count);
        }
    }

    private static bool IsRendered(Entity entity) => entity.ActiveInHierarchy && !entity.IsDestroying;
}
