using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;

namespace HordeArena.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    // Segment ends, box yaw in degrees; the box is 2 x 1 x 4 at the origin.
    [Theory]
    [InlineData(0f, 2f, 0f, 0f, 3f, 0f, 0f)]          // straight above, pointing away
    [InlineData(3f, 0.2f, -1f, 3f, 0.2f, 1f, 0f)]     // beside a face, parallel to it
    [InlineData(2f, 2f, 3f, -2f, -2f, 5f, 0f)]        // slanted, passing a corner region
    [InlineData(1.5f, 0f, 0f, 3f, 2f, 3f, 30f)]       // a turned box
    [InlineData(-3f, 1f, 4f, 3f, 1f, 4.5f, 45f)]
    [InlineData(2.5f, 0f, 0f, 2.5f, 0f, 0f, 10f)]     // a point (a ball's centre)
    public void TheDistanceFromASegmentToABoxIsTheTrueMinimum(float ax, float ay, float az, float bx, float by, float bz, float yaw)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        var rotation = Rotations.Yaw(yaw);
        var half = new Vector3(1f, 0.5f, 2f);
        Assert.True(ShapeOverlap.SegmentToBox(a, b, Vector3.Zero, rotation, half, out var onSegment, out var onBox));

        // The reference: many points along the segment, each clamped into the box.
        var inverse = Quaternion.Conjugate(rotation);
        var best = float.MaxValue;
        for (var i = 0; i <= 20000; i++)
        {
            var p = Vector3.Transform(Vector3.Lerp(a, b, i / 20000f), inverse);
            best = MathF.Min(best, Vector3.Distance(p, Vector3.Clamp(p, -half, half)));
        }
        Assert.Equal(best, Vector3.Distance(onSegment, onBox), 3);
    }

    [Fact]
    public void ASegmentThroughABoxHasNoClosestPoints() =>
        Assert.False(ShapeOverlap.SegmentToBox(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0.1f, 0f), Vector3.Zero, Quaternion.Identity, Vector3.One, out _, out _));
}
