/*
 * Checks that GpuMesh.Weld merges only corners that agree in position and normal, and that the
 * index list still describes the input triangles.
 */
using Skyport.Desktop.Drawing;

namespace Skyport.Desktop.Tests.Drawing;

public sealed class GpuMeshTests
{
    [Fact]
    public void Welding_shares_smooth_corners_but_keeps_the_hard_edges_of_a_box()
    {
        var (boxCorners, boxIndices) = GpuMesh.Weld(MeshBuilder.Box());
        var (sphereCorners, sphereIndices) = GpuMesh.Weld(MeshBuilder.Sphere());

        // Three faces with different normals meet at each box corner, so 6 faces keep 4 corners
        // each, 24 in all, while 12 triangles need 36 indices.
        Assert.Equal(24, boxCorners.Count);
        Assert.Equal(36, boxIndices.Count);
        Assert.True(sphereCorners.Count * 2 < sphereIndices.Count,
            $"{sphereCorners.Count} corners for {sphereIndices.Count} indices");
    }

    [Fact]
    public void Welded_triangles_are_the_original_ones()
    {
        var geometry = MeshBuilder.Capsule();

        var (corners, indices) = GpuMesh.Weld(geometry);

        // The input is unindexed, so index i must lead back to input corner i.
        for (var i = 0; i < indices.Count; i++)
        {
            Assert.True(System.Numerics.Vector3.Distance(geometry.Positions[i], corners[indices[i]].Position) < 1e-3f);
            Assert.True(System.Numerics.Vector3.Distance(geometry.Normals[i], corners[indices[i]].Normal) < 1e-3f);
        }
    }
}
