using System.Numerics;
using HordeArena.Desktop;
using HordeArena.Engine.Rendering;

namespace HordeArena.Game.Tests.Desktop;

public sealed class MeshWeldTests
{
    // Drawn through indices, every triangle must still get exactly its own three corners (a
    // corner that shares a position but not a normal or uv stays apart, or a cube's edges go
    // soft), and a smooth sphere must share its corners between triangles.
    [Theory]
    [InlineData(MeshShape.Sphere, MeshDetail.Fine, 4)]
    [InlineData(MeshShape.Sphere, MeshDetail.Tiny, 2.5)]
    [InlineData(MeshShape.Capsule, MeshDetail.Medium, 3)]
    [InlineData(MeshShape.Cube, MeshDetail.Fine, 1.5)]
    [InlineData(MeshShape.Plane, MeshDetail.Fine, 1.5)]
    public void WeldedCornersRebuildEveryTriangleAndAreShared(MeshShape shape, MeshDetail detail, double fewerAtLeast)
    {
        var data = Primitives.For(shape, detail)!;
        var (vertices, indices) = MeshCache.Weld(data);
        Assert.NotNull(indices);
        Assert.Equal(data.Positions.Length, indices.Length);
        for (var i = 0; i < indices.Length; i++)
            Assert.Equal((data.Positions[i], data.Normals[i], data.Uvs[i]), vertices[indices[i]]);
        Assert.True(data.Positions.Length >= fewerAtLeast * vertices.Length, $"{vertices.Length} corners for {data.Positions.Length / 3} triangles");
    }

    [Fact]
    public void AMeshWithMoreCornersThanSixteenBitIndicesIsDrawnAsItIs()
    {
        const int triangles = 22000;
        var positions = new Vector3[triangles * 3];
        for (var i = 0; i < positions.Length; i++) positions[i] = new Vector3(i, 0, 0);
        var data = new MeshData("many corners", positions, new Vector3[positions.Length], new Vector2[positions.Length]);
        var (vertices, indices) = MeshCache.Weld(data);
        Assert.Null(indices);
        Assert.Equal(positions, vertices.Select(v => v.Position));
    }
}
