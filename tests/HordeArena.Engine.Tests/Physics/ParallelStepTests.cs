using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;

namespace HordeArena.Engine.Tests.Physics;

public class ParallelStepTests
{
    /// <summary>Now and then asks its body for what the solver's world must hear of: a new mass, drag or gravity, a tilt.</summary>
    private sealed class Fickle : Component
    {
        private int steps;

        protected internal override void OnFixedStep()
        {
            var rb = GetComponent<Rigidbody>()!;
            switch (steps++ % 40)
            {
                case 5: rb.Mass += 20f; break;
                case 12: rb.Drag = rb.Drag > 0f ? 0f : 2f; break;
                case 19: rb.UseGravity = !rb.UseGravity; break;
                case 26: rb.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f)); break;
                case 33: rb.MoveRotation(Quaternion.Identity); break;
            }
        }
    }

    /// <summary>
    /// A crowd of walkers pressing in on one spot past a wall and through trigger boxes, with a
    /// few pairs of triggers on the walkers themselves: everything it leaves behind, poses and contact
    /// begins in the order they came.
    /// </summary>
    private static (List<Vector3> Poses, List<string> Begins) Crowd(bool? multithreaded)
    {
        {
            var rt = TestWorld.Create();
            rt.Physics.Multithreaded = multithreaded;
            // The poses written back and the contacts gathered are shared out over the threads too.
            if (multithreaded == true) rt.Physics.ShareFrom = 2;
            rt.Wall("wall", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 4f));
            for (var i = 0; i < 4; i++) rt.TriggerBox($"zone{i}", new Vector3(4f * MathF.Cos(i), 1f, 4f * MathF.Sin(i)), new Vector3(2f, 2f, 2f));
            var walkers = new List<Entity>();
            for (var i = 0; i < 150; i++)
            {
                var a = i * 2.399963f;
                var r = 3f + 9f * (i % 13) / 13f;
                var feet = new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
                var w = rt.Walker($"w{i}", feet, extra: new Driver { Direction = Vector3.Normalize(-feet), Speed = 3f + i % 3 });
                if (i % 5 == 0)
                {
                    // Two volumes of one entity that begin touching the same thing together make one begin.
                    w.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.7f, Center = new Vector3(0f, 0.6f, 0f) });
                    w.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.7f, Center = new Vector3(0.2f, 1.3f, 0f) });
                }
                if (i % 7 == 3) w.AddComponent<Fickle>();
                walkers.Add(w);
            }
            rt.Seconds(3f);
            var begins = new List<string>();
            foreach (var w in walkers)
                foreach (var b in w.Log().Begins) begins.Add($"{w.Name} {b.Trigger} {b.Other} {b.Normal.X:R} {b.Normal.Y:R} {b.Normal.Z:R}");
            var poses = walkers.ConvertAll(w => w.Transform.Position);
            rt.Shutdown();
            return (poses, begins);
        }
    }

    [Fact]
    public void ACrowdSteppedOnSeveralThreadsEndsBitForBitWhereOneThreadPutsIt()
    {
        var one = Crowd(false);
        Assert.True(one.Begins.Count > 150, "the crowd should bump into itself, the wall and the zones");
        for (var run = 0; run < 3; run++)
        {
            var many = Crowd(true);
            Assert.Equal(one.Poses, many.Poses);
            Assert.Equal(one.Begins, many.Begins);
        }
    }

    [Theory]
    [InlineData(null, PhysicsWorld.ParallelFrom - 1, false)]
    [InlineData(null, PhysicsWorld.ParallelFrom, true)]
    [InlineData(true, 1, true)]
    [InlineData(false, PhysicsWorld.ParallelFrom, false)]
    public void StepsSpreadOutForABigCrowdOrWhenAsked(bool? multithreaded, int bodies, bool expected)
    {
        var rt = TestWorld.Create();
        rt.Physics.Multithreaded = multithreaded;
        for (var i = 0; i < bodies; i++)
            rt.Spawn($"b{i}", new Rigidbody { UseGravity = false }, new SphereCollider { Radius = 0.1f }).Transform.Position = new Vector3(i % 40, 0f, i / 40);
        rt.Frames(2);
        Assert.Equal(expected, rt.Physics.StepsInParallel);
        rt.Shutdown();
    }
}
