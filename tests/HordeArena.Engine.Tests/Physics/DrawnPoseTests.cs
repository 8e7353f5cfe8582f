using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;

namespace HordeArena.Engine.Tests.Physics;

public class DrawnPoseTests
{
    private static Entity Ball(Runtime rt, Vector3 velocity)
    {
        var ball = new Entity("ball");
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        ball.AddComponent(new Rigidbody { UseGravity = false, Velocity = velocity });
        ball.AddComponent(new SphereCollider { Radius = 0.25f });
        rt.AddRoots([ball]);
        return ball;
    }

    // Drawn at the window's rate, a body at constant speed moves the same distance every frame,
    // although the 50 Hz steps fall unevenly between the frames; the poses as the steps left
    // them do not.
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void ABodyAtConstantSpeedIsDrawnEvenlySpaced(int framesPerSecond)
    {
        var rt = TestWorld.Create();
        var ball = Ball(rt, new Vector3(3f, 0f, 0f));
        var drawn = new List<float>();
        var stepped = new List<float>();
        for (var i = 0; i < framesPerSecond; i++)
        {
            rt.Tick(1f / framesPerSecond);
            stepped.Add(ball.Transform.Position.X);
            rt.Physics.BeginDrawnPoses();
            drawn.Add(ball.Transform.Position.X);
            rt.Physics.EndDrawnPoses();
        }

        // From the second step on there are two poses to draw between.
        var first = (int)MathF.Ceiling(2 * Clock.FixedStep * framesPerSecond);
        Assert.True(Even(drawn.Skip(first).ToList(), out var spread), $"drawn steps off the mean by up to {spread:P0}");
        Assert.False(Even(stepped.Skip(first).ToList(), out _), "the stepped poses were already even: the case shows nothing");
    }

    private static bool Even(List<float> xs, out float spread)
    {
        var steps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToList();
        var mean = steps.Average();
        spread = steps.Max(s => MathF.Abs(s - mean)) / mean;
        return spread <= 0.1f;
    }

    [Fact]
    public void DrawnPosesLeaveTheSimulationAsItWasAndCodeMovesAreDrawnWhereCodePutThem()
    {
        static (Runtime Rt, Entity Walker, Entity Ball) World()
        {
            var rt = TestWorld.Create();
            var walker = rt.Walker("walker", Vector3.Zero, extra: new Driver { Direction = new Vector3(1f, 0f, 0.5f), Speed = 4f });
            return (rt, walker, Ball(rt, new Vector3(0f, 0f, 2f)));
        }
        var (plain, plainWalker, plainBall) = World();
        var (drawn, drawnWalker, drawnBall) = World();
        for (var i = 0; i < 90; i++)
        {
            const float dt = 1f / 75f;
            plain.Tick(dt);
            drawn.Tick(dt);
            drawn.Physics.BeginDrawnPoses();
            drawn.Physics.EndDrawnPoses();
        }
        Assert.Equal(plainWalker.Transform.Position, drawnWalker.Transform.Position);
        Assert.Equal(plainWalker.GetComponent<Rigidbody>()!.Velocity, drawnWalker.GetComponent<Rigidbody>()!.Velocity);
        Assert.Equal(plainBall.Transform.Position, drawnBall.Transform.Position);

        // Between steps the ball is drawn behind where it stands, and the camera's look-up agrees;
        // once code has put it somewhere, it is drawn right there.
        drawn.Tick(0.01f);
        var (seen, _) = drawn.Physics.DrawnPose(drawnBall);
        drawn.Physics.BeginDrawnPoses();
        Assert.Equal(seen, drawnBall.Transform.Position);
        drawn.Physics.EndDrawnPoses();
        Assert.True(seen.Z < drawnBall.Transform.Position.Z);
        var placed = new Vector3(7f, 5f, 7f);
        drawnBall.Transform.Position = placed;
        drawn.Physics.BeginDrawnPoses();
        Assert.Equal(placed, drawnBall.Transform.Position);
        drawn.Physics.EndDrawnPoses();
        Assert.Equal(placed, drawn.Physics.DrawnPose(drawnBall).Position);
    }
}
