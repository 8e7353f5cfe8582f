using System.Numerics;
using HordeArena.Desktop;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Tests.Desktop;

public sealed class RendererMathTests
{
    // The renderer composes each part's matrix by hand and mirrors it in place; both must agree
    // with the engine's own transform and with the plain mirror-then-transpose, or parts drawn
    // turned and squashed (limbs, hulls) end up skewed.
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(0.17f, 0.24f, 0.18f, -38f, 18f, 0f)]
    [InlineData(2f, 0.5f, 3f, 120f, -75f, 33f)]
    public void APartsMatrixMatchesTheEnginesTransformAndTheMirror(float sx, float sy, float sz, float pitch, float yaw, float roll)
    {
        var e = new Entity("Part");
        e.Transform.LocalScale = new Vector3(sx, sy, sz);
        e.Transform.LocalRotation = Rotations.Euler(pitch, yaw, roll);
        e.Transform.LocalPosition = new Vector3(1.5f, -2f, 7f);

        var local = SceneRenderer.Local(e.Transform);
        AssertNear(e.Transform.LocalToWorld, local);
        AssertNear(Matrix4x4.Transpose(local * Matrix4x4.CreateScale(-1f, 1f, 1f)), RaylibSpace.ModelMatrix(local));
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-5f, $"element [{r},{c}]: {actual[r, c]} instead of {expected[r, c]}");
    }
}
