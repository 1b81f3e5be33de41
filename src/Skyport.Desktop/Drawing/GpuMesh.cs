using System.Numerics;
using Raylib_cs;

namespace Skyport.Desktop.Drawing;

/// <summary>
/// Uploads CPU geometry as an indexed raylib mesh: corners that agree in position, normal and alpha are shared,
/// so software GL shades each of them once instead of once per triangle.
/// </summary>
public static class GpuMesh
{
    /// <summary>Copies the triangles into raylib-owned buffers and uploads them; UnloadMesh frees both.</summary>
    public static unsafe Mesh Upload(MeshGeometry geometry)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        var (corners, indices) = Weld(geometry);
        var mesh = new Mesh(corners.Count, indices.Count / 3);
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(corners.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(corners.Count * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(corners.Count * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        for (var i = 0; i < corners.Count; i++)
        {
            var (p, n, alpha) = corners[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.Colors[i * 4] = 255;
            mesh.Colors[i * 4 + 1] = 255;
            mesh.Colors[i * 4 + 2] = 255;
            mesh.Colors[i * 4 + 3] = alpha;
        }

        for (var i = 0; i < indices.Count; i++) mesh.Indices[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// The distinct corners of the geometry and, per triangle corner, the index of its distinct corner.
    /// </summary>
    public static (List<(Vector3 Position, Vector3 Normal, byte Alpha)> Corners, List<ushort> Indices) Weld(
        MeshGeometry geometry)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        var corners = new List<(Vector3, Vector3, byte)>();
        var indices = new List<ushort>(geometry.Positions.Count);
        var seen = new Dictionary<(Vector3, Vector3, byte), ushort>();
        for (var i = 0; i < geometry.Positions.Count; i++)
        {
            var alpha = (byte)Math.Clamp((int)MathF.Round(geometry.Alphas[i] * 255f), 0, 255);
            var key = (Round(geometry.Positions[i]), Round(geometry.Normals[i]), alpha);
            if (!seen.TryGetValue(key, out var index))
            {
                index = checked((ushort)corners.Count);
                seen[key] = index;
                corners.Add((geometry.Positions[i], geometry.Normals[i], alpha));
            }

            indices.Add(index);
        }

        return (corners, indices);
    }

    // Corners computed along different edges differ in the last bits; they are still the same corner.
    private static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
