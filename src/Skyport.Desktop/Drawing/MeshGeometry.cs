using System.Numerics;

namespace Skyport.Desktop.Drawing;

/// <summary>Triangles on the CPU (non-indexed, counter-clockwise seen from outside) before upload.</summary>
public sealed class MeshGeometry
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<float> _alphas = [];

    /// <summary>Corner positions, three per triangle.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>Corner normals, unit length.</summary>
    public IReadOnlyList<Vector3> Normals => _normals;

    /// <summary>Corner opacity, used by the soft shadow disc; 1 elsewhere.</summary>
    public IReadOnlyList<float> Alphas => _alphas;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _positions.Count / 3;

    /// <summary>Adds one triangle with one normal per corner, wound counter-clockwise around the normals.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc,
        float alphaA = 1f, float alphaB = 1f, float alphaC = 1f)
    {
        // Culling drops clockwise faces, so orient each one by its normals rather than trusting the caller.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), na + nb + nc) < 0)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
            (alphaB, alphaC) = (alphaC, alphaB);
        }

        Add(a, na, alphaA);
        Add(b, nb, alphaB);
        Add(c, nc, alphaC);
    }

    /// <summary>Adds one flat triangle facing <paramref name="normal"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal) => Triangle(a, b, c, normal, normal, normal);

    /// <summary>Adds a flat quad a-b-c-d (corners in order around it) facing <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        Triangle(a, b, c, normal);
        Triangle(a, c, d, normal);
    }

    private void Add(Vector3 position, Vector3 normal, float alpha)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _alphas.Add(alpha);
    }
}
