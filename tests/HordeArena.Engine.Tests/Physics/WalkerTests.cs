using System.Numerics;
using HordeArena.Engine.Physics;

namespace HordeArena.Engine.Tests.Physics;

public class WalkerTests
{
    // The wall's face is at x = 4.5, so a walker of radius 0.4 comes to rest with its centre at 4.1.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AWallStopsAWalkerAndItSlidesAlongIt(bool byMoveRequests, bool kinematic)
    {
        var mode = byMoveRequests ? Driver.Mode.MovePosition : Driver.Mode.Velocity;
        var rt = TestWorld.Create();
        rt.Wall("wall", new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 40f));
        var driver = new Driver { How = mode, Direction = Vector3.UnitX, Speed = 5f };
        var walker = rt.Walker("walker", Vector3.Zero, kinematic, extra: driver);

        rt.Seconds(2f);
        var p = walker.Transform.Position;
        Assert.InRange(p.X, 4.0f, 4.2f);
        Assert.InRange(MathF.Abs(p.Z), 0f, 0.05f);
        Assert.InRange(p.Y, -0.05f, 0.05f);

        driver.Direction = new Vector3(1f, 0f, 1f);
        rt.Seconds(2f);
        p = walker.Transform.Position;
        Assert.InRange(p.X, 4.0f, 4.2f);
        Assert.True(p.Z > 5f, $"slid only to z = {p.Z}");       // 5 u/s at 45 degrees: about 7 along the wall
        Assert.Equal(p, walker.GetComponent<Rigidbody>()!.Position);
    }

    [Fact]
    public void MoveRequestsInOneStepAddUpAndTurnsCompose()
    {
        var rt = TestWorld.Create();
        var walker = rt.Walker("walker", Vector3.Zero);
        var rb = walker.GetComponent<Rigidbody>()!;
        rt.Seconds(0.2f);
        var start = rb.Position;

        rb.MovePosition(rb.Position + new Vector3(0f, 0f, 0.1f));
        rb.MovePosition(rb.Position + new Vector3(0f, 0f, 0.05f));
        rb.MoveRotation(rb.Rotation * HordeArena.Engine.Core.Rotations.Yaw(30f));
        rb.MoveRotation(rb.Rotation * HordeArena.Engine.Core.Rotations.Yaw(-30f));
        rb.MoveRotation(rb.Rotation * HordeArena.Engine.Core.Rotations.Yaw(90f));
        rt.Frames(2);

        Assert.Equal(0.15f, walker.Transform.Position.Z - start.Z, 2);
        Assert.Equal(90f, HordeArena.Engine.Core.Rotations.YawOf(walker.Transform.Rotation), 1);
        Assert.InRange(rb.Velocity.Length(), 0f, 0.3f);             // a move is not momentum
    }

    [Fact]
    public void ABodyFallsOntoTheGroundAndAPhysicsDrivenBallKeepsItsVelocity()
    {
        var rt = TestWorld.Create();
        var ball = new HordeArena.Engine.Core.Entity("ball");
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        var rb = ball.AddComponent(new Rigidbody { UseGravity = false, Velocity = new Vector3(2f, 0f, 0f) });
        ball.AddComponent(new SphereCollider { Radius = 0.25f });
        rt.AddRoots([ball]);
        rt.Seconds(1f);
        Assert.Equal(2f, ball.Transform.Position.X, 1);
        Assert.Equal(5f, ball.Transform.Position.Y, 2);

        rb.UseGravity = true;
        rt.Seconds(2f);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);      // resting on the built-in ground
    }
}
