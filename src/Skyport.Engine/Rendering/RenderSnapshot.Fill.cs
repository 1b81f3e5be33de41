using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Physics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Rendering;

public sealed partial class RenderSnapshot
{
    private readonly DrawBuffer<OverlaySortKey> _spriteKeys = new(64);
    private readonly DrawBuffer<OverlaySortKey> _textKeys = new(64);
    private Camera? _camera;
    private Matrix4x4[] _partScratch = new Matrix4x4[16];
    private RenderRegistry? _registry;
    private int _sequence;

    /// <summary>
    /// True when the last Fill had a camera (billboards face it, far overlays sort first, culling applies).
    /// </summary>
    public bool HasCamera { get; private set; }

    /// <summary>Number of renderers the camera culled in the last Fill.</summary>
    public int CulledCount { get; private set; }

    internal Vector3 ViewPosition { get; private set; }

    internal Vector3 ViewForward { get; private set; } = Vector3.UnitZ;

    internal Vector3 ViewRight { get; private set; } = Vector3.UnitX;

    internal Vector3 ViewUp { get; private set; } = Vector3.UnitY;

    /// <summary>The view matrix of the last Fill's camera (row vectors, left-handed); identity without one.</summary>
    public Matrix4x4 ViewMatrix { get; private set; } = Matrix4x4.Identity;

    /// <summary>The projection matrix of the last Fill's camera (row vectors); identity without one.</summary>
    public Matrix4x4 ProjectionMatrix { get; private set; } = Matrix4x4.Identity;

    /// <summary>The colour the last Fill's camera clears the view with.</summary>
    public Color BackgroundColor { get; private set; } = Color.Black;

    /// <summary>
    /// A new snapshot of the world as it stands (allocates; reuse one instance with <see cref="Fill"/> per frame).
    /// </summary>
    public static RenderSnapshot Capture(World world, Camera? camera = null)
    {
        var snapshot = new RenderSnapshot();
        snapshot.Fill(world, camera);
        return snapshot;
    }

    /// <summary>
    /// Refills the lists from the world's running renderers, after World.Tick. With a camera, billboards face it,
    /// overlays sort far to near, and what it cannot see (or whose layer it does not draw) is left out.
    /// </summary>
    public void Fill(World world, Camera? camera = null)
    {
        BeginFill();
        _camera = camera;
        HasCamera = camera != null;
        if (camera != null)
        {
            var rotation = camera.Transform.Rotation;
            ViewPosition = camera.Transform.Position;
            ViewForward = Vector3.Transform(Vector3.UnitZ, rotation);
            ViewRight = Vector3.Transform(Vector3.UnitX, rotation);
            ViewUp = Vector3.Transform(Vector3.UnitY, rotation);
            ViewMatrix = camera.ViewMatrix;
            ProjectionMatrix = camera.ProjectionMatrix;
            BackgroundColor = camera.BackgroundColor;
        }
        else
        {
            ViewPosition = Vector3.Zero;
            ViewForward = Vector3.UnitZ;
            ViewRight = Vector3.UnitX;
            ViewUp = Vector3.UnitY;
            ViewMatrix = Matrix4x4.Identity;
            ProjectionMatrix = Matrix4x4.Identity;
            BackgroundColor = Color.Black;
        }

        try
        {
            EmitAll(world);
        }
        finally
        {
            _camera = null;
        }

        EndFill();
    }

    private void BeginFill()
    {
        Clear();
        _sequence = 0;
        CulledCount = 0;
    }

    private void EmitAll(World world)
    {
        _registry = world.Services.Find<RenderRegistry>();
        if (_registry == null) return;
        _registry.Compact();
        var items = _registry.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var renderer = items[i];
            if (renderer is not { IsActiveAndEnabled: true, Visible: true } || !IsRendered(renderer.Entity)) continue;
            try
            {
                renderer.Emit(this);
            }
            catch (Exception ex) when (ex is not GameCodeException)
            {
                world.ReportException(ex, renderer, "RenderSnapshot.Fill");
            }
        }
    }

    private void EndFill()
    {
        MergeMeshBuckets();
        if (_sprites.Count > 1) Array.Sort(_spriteKeys.Items, _sprites.Items, 0, _sprites.Count);
        if (_texts.Count > 1) Array.Sort(_textKeys.Items, _texts.Items, 0, _texts.Count);
        MergeOverlays();
    }

    private void MergeOverlays()
    {
        int s = 0, t = 0;
        while (s < _sprites.Count || t < _texts.Count)
        {
            var takeSprite = t >= _texts.Count
                             || (s < _sprites.Count && _spriteKeys[s].CompareTo(_textKeys[t]) <= 0);
            if (takeSprite) _overlays.Add(new OverlayRef(OverlayKind.Sprite, s++));
            else _overlays.Add(new OverlayRef(OverlayKind.Text, t++));
        }
    }

    /// <summary>A scratch array of at least the given length, reused by models for their part matrices.</summary>
    internal Matrix4x4[] PartScratch(int count)
    {
        if (_partScratch.Length < count) _partScratch = new Matrix4x4[Math.Max(count, _partScratch.Length * 2)];
        return _partScratch;
    }

    /// <summary>
    /// Whether a world box (min and max corners) on an entity layer can be seen; counts what it culls.
    /// </summary>
    internal bool IsVisible(Vector3 min, Vector3 max, int layer)
    {
        if (_camera == null) return true;
        if (_camera.DrawsLayer(layer) && _camera.IsVisible(Bounds.FromMinMax(min, max))) return true;
        CulledCount++;
        return false;
    }

    /// <summary>Signed distance along the view direction (0 without a camera).</summary>
    internal float DistanceOf(Vector3 position) =>
        HasCamera ? Vector3.Dot(position - ViewPosition, ViewForward) : 0f;

    internal void AddSprite(in SpriteDraw draw, Transform transform) =>
        Add(_sprites, _spriteKeys, draw, transform, draw.Position, draw.SortingLayer, draw.SortingOrder);

    internal void AddText(in TextDraw3D draw, Transform transform) =>
        Add(_texts, _textKeys, draw, transform, draw.Position, draw.SortingLayer, draw.SortingOrder);

    private void Add<T>(DrawBuffer<T> items, DrawBuffer<OverlaySortKey> keys, in T draw, Transform transform,
        Vector3 position, int layer, int order)
    {
        var distance = DistanceOf(position);
        var group = SortingGroup.FindFor(transform);
        OverlaySortKey key;
        if (group == null)
        {
            key = new OverlaySortKey(layer, order, distance, 0, 0, 0, 0, _sequence++);
        }
        else
        {
            if (group.Key == 0) group.Key = _registry!.NextGroupKey++;
            var groupDistance = DistanceOf(group.Transform.Position);
            key = new OverlaySortKey(group.SortingLayer, group.SortingOrder, groupDistance, group.Key,
                layer, order, distance, _sequence++);
        }

        items.Add(draw);
        keys.Add(key);
    }
}
