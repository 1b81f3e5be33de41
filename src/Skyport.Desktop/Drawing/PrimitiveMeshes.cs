using Raylib_cs;
using Skyport.Engine.Rendering;

namespace Skyport.Desktop.Drawing;

/// <summary>
/// The uploaded low-poly mesh of each primitive kind, plus the shadow disc and the particle billboard.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _byKind;
    private readonly Mesh[] _coarseByKind;

    private PrimitiveMeshes(Mesh[] byKind, Mesh[] coarseByKind, Mesh shadow, Mesh billboard)
    {
        _byKind = byKind;
        _coarseByKind = coarseByKind;
        ShadowDisc = shadow;
        Billboard = billboard;
    }

    /// <summary>The radius-1 disc with a soft rim.</summary>
    public Mesh ShadowDisc { get; }

    /// <summary>The diameter-1 camera-facing disc.</summary>
    public Mesh Billboard { get; }

    /// <summary>The number of primitive kinds.</summary>
    public int KindCount => _byKind.Length;

    /// <summary>The mesh of one primitive kind.</summary>
    public Mesh Of(PrimitiveKind kind) => _byKind[(int)kind];

    /// <summary>The cheaper mesh of a kind, for objects a few pixels across (crowds seen from afar).</summary>
    public Mesh CoarseOf(PrimitiveKind kind) => _coarseByKind[(int)kind];

    /// <summary>Builds and uploads every mesh; needs an open window.</summary>
    public static PrimitiveMeshes Load()
    {
        var kinds = Enum.GetValues<PrimitiveKind>();
        var byKind = new Mesh[kinds.Length];
        var coarse = new Mesh[kinds.Length];
        foreach (var kind in kinds)
        {
            byKind[(int)kind] = GpuMesh.Upload(Geometry(kind));
            coarse[(int)kind] = GpuMesh.Upload(CoarseGeometry(kind));
        }

        return new PrimitiveMeshes(byKind, coarse, GpuMesh.Upload(MeshBuilder.ShadowDisc()),
            GpuMesh.Upload(MeshBuilder.Billboard()));
    }

    /// <summary>The CPU geometry the engine's unit shape of a kind is drawn with.</summary>
    public static MeshGeometry Geometry(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Box => MeshBuilder.Box(),
        PrimitiveKind.Cylinder => MeshBuilder.Cylinder(),
        PrimitiveKind.Sphere => MeshBuilder.Sphere(),
        PrimitiveKind.Capsule => MeshBuilder.Capsule(),
        PrimitiveKind.Plane => MeshBuilder.Plane(),
        PrimitiveKind.Cone => MeshBuilder.Cone(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>The low-detail geometry of a kind: round shapes with six sides and fewer rings.</summary>
    public static MeshGeometry CoarseGeometry(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Cylinder => MeshBuilder.Cylinder(slices: 6),
        PrimitiveKind.Sphere => MeshBuilder.Sphere(rings: 3, segments: 6),
        PrimitiveKind.Capsule => MeshBuilder.Capsule(segments: 6, capRings: 1),
        PrimitiveKind.Cone => MeshBuilder.Cone(slices: 6),
        _ => Geometry(kind),
    };

    /// <summary>Unloads every mesh.</summary>
    public void Dispose()
    {
        foreach (var mesh in _byKind) Raylib.UnloadMesh(mesh);
        foreach (var mesh in _coarseByKind) Raylib.UnloadMesh(mesh);
        Raylib.UnloadMesh(ShadowDisc);
        Raylib.UnloadMesh(Billboard);
    }
}
