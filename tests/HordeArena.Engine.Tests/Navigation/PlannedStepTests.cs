using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Navigation;
using HordeArena.Engine.Physics;
using HordeArena.Engine.Tests.Physics;

namespace HordeArena.Engine.Tests.Navigation;

public class PlannedStepTests
{
    /// <summary>Moves a target about, and meddles with one agent further down the frame's order each step.</summary>
    private sealed class Meddler : Component
    {
        public Entity? Target;
        public List<NavAgent> Agents = [];
        private int steps;

        protected internal override void OnFixedStep()
        {
            steps++;
            // A target that moves to new cells makes new flow fields in the middle of the agents' turns.
            Target!.Transform.Position = new Vector3(6f * MathF.Cos(steps * 0.05f), 0f, 6f * MathF.Sin(steps * 0.05f));
            var victim = Agents[steps % Agents.Count];
            switch (steps % 4)
            {
                case 0: victim.Speed = 2f + steps % 3; break;
                case 1: victim.Transform.Position += new Vector3(0.05f, 0f, 0f); break;
                case 2: victim.GetComponent<Rigidbody>()!.Velocity += new Vector3(0f, 0f, 0.3f); break;
                default: victim.IsStopped = steps % 8 == 3; break;
            }
        }
    }

    /// <summary>
    /// A crowd of agents chasing a target past pillars, with a meddler between them in the frame's
    /// order and destinations the way cannot reach: every agent's pose, velocity and distance left,
    /// and the log, after a few seconds.
    /// </summary>
    private static (List<string> State, List<string> Log) Chase(int planFrom, bool threads)
    {
        var rt = TestWorld.Create();
        rt.PlanCrowdsFrom = planFrom;
        rt.Physics.Multithreaded = threads;
        rt.Physics.ShareFrom = 2;
        if (threads) NavigationSystem.Of(rt).ShareNeighboursFrom = 2;
        rt.Wall("floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f));
        for (var i = 0; i < 5; i++) rt.Wall("pillar", new Vector3(5f * MathF.Cos(i * 1.3f), 1f, 5f * MathF.Sin(i * 1.3f)), new Vector3(1f, 2f, 1f));
        // A walled-off pen nobody can reach.
        rt.Wall("pen", new Vector3(12f, 1f, 10f), new Vector3(3f, 2f, 0.4f));
        rt.Wall("pen", new Vector3(12f, 1f, 13f), new Vector3(3f, 2f, 0.4f));
        rt.Wall("pen", new Vector3(10.5f, 1f, 11.5f), new Vector3(0.4f, 2f, 3f));
        rt.Wall("pen", new Vector3(13.5f, 1f, 11.5f), new Vector3(0.4f, 2f, 3f));
        var target = rt.Spawn("target");
        var meddler = new Meddler { Target = target };
        var agents = new List<NavAgent>();
        for (var i = 0; i < 90; i++)
        {
            if (i == 45) rt.Spawn("meddler", meddler);
            var a = i * 2.399963f;
            var r = 4f + 8f * (i % 11) / 11f;
            var agent = new NavAgent { Speed = 3f + i % 3, Radius = PhysicsFixtures.WalkerRadius, AngularSpeed = 240f, StoppingDistance = 0.1f };
            rt.Walker($"a{i}", new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a)), extra: agent);
            agents.Add(agent);
        }
        meddler.Agents = agents;
        var penned = new Vector3(12f, 0f, 11.5f);
        for (var f = 0; f < 150; f++)
        {
            for (var i = 0; i < agents.Count; i++) agents[i].SetDestination(i % 17 == 0 ? penned : target.Transform.Position);
            rt.Tick(1f / 60f);
        }
        var state = agents.ConvertAll(a =>
        {
            var p = a.Transform.Position;
            var q = a.Transform.Rotation;
            return $"{p.X:R} {p.Y:R} {p.Z:R} {q.Y:R} {q.W:R} {a.Velocity.X:R} {a.Velocity.Z:R} {a.RemainingDistance:R}";
        });
        var log = rt.Log.Lines.ToList();
        rt.Shutdown();
        return (state, log);
    }

    [Fact]
    public void AgentsWorkedOutAheadOnSeveralThreadsWalkBitForBitAsOneAfterAnother()
    {
        var one = Chase(int.MaxValue, threads: false);
        Assert.Contains(one.Log, l => l.Contains("stays put", StringComparison.Ordinal));
        foreach (var threads in new[] { false, true })
        {
            var planned = Chase(1, threads);
            Assert.Equal(one.State, planned.State);
            Assert.Equal(one.Log, planned.Log);
        }
    }
}
