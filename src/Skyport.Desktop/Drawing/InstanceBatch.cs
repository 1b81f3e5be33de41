using System.Numerics;
using Raylib_cs;

namespace Skyport.Desktop.Drawing;

/// <summary>Collects the instance matrices of one mesh for one DrawMeshInstanced call; grows, never shrinks.</summary>
public sealed class InstanceBatch
{
    private Matrix4x4[] _items = new Matrix4x4[64];

    /// <summary>Instances collected since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Forgets the instances; keeps the storage.</summary>
    public void Clear() => Count = 0;

    /// <summary>Adds an instance: a raylib transform with its colour packed into the spare bottom row.</summary>
    public void Add(in Matrix4x4 raylibTransform, Engine.Rendering.Color color)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = Pack(raylibTransform, color);
    }

    /// <summary>Draws every instance in one call; returns the number of draw calls issued.</summary>
    public int Draw(Mesh mesh, Material material)
    {
        if (Count == 0) return 0;
        Raylib.DrawMeshInstanced(mesh, material, _items, Count);
        return 1;
    }

    /// <summary>Puts the colour where the shader expects it: r, g, b in M41–M43, alpha in M44.</summary>
    public static Matrix4x4 Pack(Matrix4x4 raylibTransform, Engine.Rendering.Color color)
    {
        raylibTransform.M41 = color.R;
        raylibTransform.M42 = color.G;
        raylibTransform.M43 = color.B;
        raylibTransform.M44 = color.A;
        return raylibTransform;
    }
}
