using System.Numerics;
using Raylib_cs;
using Skyport.Desktop.Fonts;
using Skyport.Engine.Rendering;

namespace Skyport.Desktop.Drawing;

/// <summary>
/// Draws a render snapshot through an orthographic camera: opaque primitives instanced per kind (a handful of
/// calls for any crowd), then soft shadows, translucent primitives one by one from far to near, lines, particles,
/// and finally sprites and world texts back to front.
/// </summary>
public sealed partial class WorldRenderer : IDisposable
{
    // Below this many pixels across, a round part is drawn with the coarse mesh; no one can count its sides.
    private const float CoarseBelowPixels = 24f;

    private readonly WorldShaders _shaders;
    private readonly PrimitiveMeshes _meshes;
    private readonly SpriteAtlas _sprites;
    private readonly FontSet _fonts;
    private readonly InstanceBatch[] _opaque;
    private readonly InstanceBatch[] _opaqueCoarse;
    private readonly InstanceBatch _shadows = new();
    private readonly InstanceBatch _particles = new();
    private int[] _translucent = new int[32];
    private float[] _translucentDepth = new float[32];
    private int _translucentCount;
    private View _view;
    private float _pixelsPerUnit;

    /// <summary>Loads the shaders, meshes and sprite atlas; needs an open window.</summary>
    public WorldRenderer(FontSet fonts)
    {
        _fonts = fonts;
        _shaders = WorldShaders.Load();
        _meshes = PrimitiveMeshes.Load();
        _sprites = SpriteAtlas.Bake();
        _opaque = new InstanceBatch[_meshes.KindCount];
        _opaqueCoarse = new InstanceBatch[_meshes.KindCount];
        for (var i = 0; i < _opaque.Length; i++)
        {
            _opaque[i] = new InstanceBatch();
            _opaqueCoarse[i] = new InstanceBatch();
        }
    }

    /// <summary>True when every shader compiled.</summary>
    public bool IsValid => _shaders.IsValid;

    /// <summary>
    /// Draws the snapshot seen from <paramref name="pose"/> into a view <paramref name="viewHeightPixels"/> tall,
    /// counting submissions into <paramref name="stats"/>.
    /// </summary>
    public void Draw(RenderSnapshot snapshot, ViewPose pose, float viewHeightPixels, DrawStats stats)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        ArgumentNullException.ThrowIfNull(stats);
        _view = new View(pose);
        // Orthographic: one world unit covers the same number of pixels everywhere in the view.
        _pixelsPerUnit = viewHeightPixels / (2f * MathF.Max(pose.OrthographicSize, 1e-3f));
        Raylib.BeginMode3D(pose.ToRaylib());
        stats.Break();
        DrawMeshes(snapshot, stats);
        DrawShadows(snapshot, stats);
        SetDepthWrite(false, stats);
        DrawTranslucent(snapshot, stats);
        DrawLines(snapshot, stats);
        DrawParticles(snapshot, stats);
        DrawOverlays(snapshot, stats);
        SetDepthWrite(true, stats);
        Raylib.EndMode3D();
        stats.Break();
    }

    /// <summary>Frees the GPU resources.</summary>
    public void Dispose()
    {
        _sprites.Dispose();
        _meshes.Dispose();
        _shaders.Dispose();
    }

    private void DrawMeshes(RenderSnapshot snapshot, DrawStats stats)
    {
        foreach (var batch in _opaque) batch.Clear();
        foreach (var batch in _opaqueCoarse) batch.Clear();
        _translucentCount = 0;
        var meshes = snapshot.Meshes;
        for (var i = 0; i < meshes.Length; i++)
        {
            ref readonly var draw = ref meshes[i];
            if (draw.Color.A < 0.995f)
            {
                AddTranslucent(i, _view.Depth(draw.World.Translation));
                continue;
            }

            var batches = ScreenSize(draw.World) < CoarseBelowPixels ? _opaqueCoarse : _opaque;
            batches[(int)draw.Kind].Add(Handedness.ToRaylib(draw.World), draw.Color);
        }

        for (var k = 0; k < _opaque.Length; k++)
        {
            var kind = (PrimitiveKind)k;
            stats.AddMeshCalls(_opaque[k].Draw(_meshes.Of(kind), _shaders.LitInstanced));
            stats.AddMeshCalls(_opaqueCoarse[k].Draw(_meshes.CoarseOf(kind), _shaders.LitInstanced));
        }
    }

    private void DrawShadows(RenderSnapshot snapshot, DrawStats stats)
    {
        var shadows = snapshot.Shadows;
        if (shadows.Length == 0) return;
        _shadows.Clear();
        foreach (ref readonly var shadow in shadows)
        {
            // A hair above the ground so the disc never fights the floor for depth.
            var m = Matrix4x4.CreateScale(shadow.Size.X * 0.5f, 1f, shadow.Size.Y * 0.5f)
                    * Matrix4x4.CreateTranslation(shadow.Center + new Vector3(0, 0.02f, 0));
            _shadows.Add(Handedness.ToRaylib(m), new Engine.Rendering.Color(0.05f, 0.07f, 0.12f, shadow.Opacity));
        }

        SetDepthWrite(false, stats);
        stats.AddMeshCalls(_shadows.Draw(_meshes.ShadowDisc, _shaders.UnlitInstanced));
        SetDepthWrite(true, stats);
    }

    private unsafe void DrawTranslucent(RenderSnapshot snapshot, DrawStats stats)
    {
        if (_translucentCount == 0) return;
        Array.Sort(_translucentDepth, _translucent, 0, _translucentCount);
        var meshes = snapshot.Meshes;
        var material = _shaders.Lit;
        // Far first, so nearer glass is blended over what lies behind it.
        for (var i = _translucentCount - 1; i >= 0; i--)
        {
            ref readonly var draw = ref meshes[_translucent[i]];
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Ui.Paint.ToRaylib(draw.Color);
            Raylib.DrawMesh(_meshes.Of(draw.Kind), material, Handedness.ToRaylib(draw.World));
        }

        stats.AddMeshCalls(_translucentCount);
    }

    private void DrawParticles(RenderSnapshot snapshot, DrawStats stats)
    {
        var particles = snapshot.Particles;
        if (particles.Length == 0) return;
        _particles.Clear();
        foreach (ref readonly var p in particles)
        {
            // Soft dots go instanced; particles with a picture are textured quads in raylib's batch.
            if (p.SpriteId == null) _particles.Add(Handedness.ToRaylib(_view.Billboard(p.Position, p.Size)), p.Color);
            else DrawSpriteQuad(p.SpriteId, p.Position, _view.Right * p.Size, _view.Up * p.Size, p.Color, false, false, stats);
        }

        stats.AddMeshCalls(_particles.Draw(_meshes.Billboard, _shaders.UnlitInstanced));
    }

    // The largest axis of a unit part after the world matrix, in pixels.
    private float ScreenSize(in Matrix4x4 m)
    {
        var x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        var y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        var z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z))) * _pixelsPerUnit;
    }

    private void AddTranslucent(int index, float depth)
    {
        if (_translucentCount == _translucent.Length)
        {
            Array.Resize(ref _translucent, _translucent.Length * 2);
            Array.Resize(ref _translucentDepth, _translucentDepth.Length * 2);
        }

        _translucent[_translucentCount] = index;
        _translucentDepth[_translucentCount++] = depth;
    }

    private static void SetDepthWrite(bool on, DrawStats stats)
    {
        // rlgl changes GL state at once, so pending batched vertices must go out first.
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        stats.Break();
    }

    /// <summary>The camera's axes in engine space, for depth sorting and camera-facing quads.</summary>
    private readonly struct View(ViewPose pose)
    {
        public readonly Vector3 Position = pose.Position;
        public readonly Vector3 Right = pose.Right;
        public readonly Vector3 Up = pose.Up;
        public readonly Vector3 Forward = pose.Forward;

        public float Depth(Vector3 point) => Vector3.Dot(point - Position, Forward);

        // Row vectors: local x along screen right, y along screen up, z along the view, scaled by size.
        public Matrix4x4 Billboard(Vector3 position, float size) => new(
            Right.X * size, Right.Y * size, Right.Z * size, 0,
            Up.X * size, Up.Y * size, Up.Z * size, 0,
            Forward.X * size, Forward.Y * size, Forward.Z * size, 0,
            position.X, position.Y, position.Z, 1);
    }
}
