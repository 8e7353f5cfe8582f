using System.Numerics;
using HordeArena.Engine.Rendering;

namespace HordeArena.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> ClosedShapes =>
    [
        .. from shape in new[] { "Cube", "Sphere", "Cylinder", "Capsule", "Cone" }
           from detail in Enum.GetNames<MeshDetail>()
           select shape + " " + detail,
        "hull", "frustum", "turned box",
    ];

    private static MeshData Make(string shape) => shape switch
    {
        _ when shape.Split(' ') is [var primitive, var detail] && Enum.TryParse<MeshShape>(primitive, out var s) =>
            Primitives.For(s, Enum.Parse<MeshDetail>(detail))!,
        "hull" => new MeshBuilder().Hull(Vector3.Zero, new Vector2(2f, 1f), new Vector2(1f, 0.6f), 1f, 0.2f).Build("test hull"),
        "frustum" => new MeshBuilder().Frustum(Vector3.Zero, 1f, 0.4f, 2f, 7).Build("test frustum"),
        _ => new MeshBuilder().Box(Vector3.Zero, new Vector3(1f, 2f, 3f), Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f)).Build("test box"),
    };

    // The renderer culls by winding, so a triangle wound the wrong way vanishes from the screen.
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void EveryTriangleOfAClosedShapeWindsOutwardsAndAgreesWithItsNormals(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.Positions.Length >= 12, $"{shape} has only {mesh.Positions.Length / 3} triangles");
        for (var i = 0; i < mesh.Positions.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[i], mesh.Positions[i + 1], mesh.Positions[i + 2]);
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 1e-12f, $"{shape}: triangle {i / 3} is degenerate");
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape}: triangle {i / 3} faces inwards");
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(mesh.Normals[i + k], face) > 0f, $"{shape}: normal {i + k} points against its triangle");
        }
    }

    [Fact]
    public void ATransformedPartKeepsUnitNormalsPerpendicularToItsSurface()
    {
        // A sphere squashed to an ellipsoid: its normals must follow the squashed surface.
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(3f, 1f, 1f) * Matrix4x4.CreateTranslation(5, 0, 0) };
        var mesh = b.Sphere(Vector3.Zero, Vector3.One, 8, 12).Build("test ellipsoid");
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var p = mesh.Positions[i] - new Vector3(5, 0, 0);
            var gradient = Vector3.Normalize(new Vector3(p.X / 9f, p.Y, p.Z));
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            Assert.True(Vector3.Dot(mesh.Normals[i], gradient) > 0.999f, $"normal {i} is off the surface's");
        }
    }
}
