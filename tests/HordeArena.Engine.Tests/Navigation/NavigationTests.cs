/*
 * Steps a small physics world at 60 ticks a second and checks how agents find their way: where
 * they end, how near they come to walls and to each other, what is logged, and how often grids and
 * fields are rebuilt. A test lays down colliders, which give the walkable grid its extent, then
 * adds walkers with a NavAgent and sets destinations; the ticks do the rest. Clearance judges
 * distances to walls from above, and the rebuild counters come from the runtime's
 * NavigationSystem.
 */
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Navigation;
using HordeArena.Engine.Physics;
using HordeArena.Engine.Tests.Physics;

namespace HordeArena.Engine.Tests.Navigation;

public class NavigationTests
{
    private static (Entity Entity, NavAgent Agent) Zombie(Runtime rt, string name, Vector3 feet, float speed = 3.5f, float stop = 0f)
    {
        // Radius is the fixture's own walker radius, so the agent plans for the same width as the
        // body that collides.
        var agent = new NavAgent { Speed = speed, Radius = PhysicsFixtures.WalkerRadius, StoppingDistance = stop, AngularSpeed = 360f };
        return (rt.Walker(name, feet, extra: agent), agent);
    }

    /// <summary>A floor collider: it sets the extent of the walkable grid, as an arena's floor does.</summary>
    private static void Floor(Runtime rt, float size) => rt.Wall("floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>How far a walker's centre is from the nearest wall box, seen from above.</summary>
    private static float Clearance(Vector3 p, IEnumerable<(Vector3 Centre, Vector3 Size)> walls) =>
        walls.Min(w =>
        {
            // Gap beyond the box's half size on this axis, held at 0 within its span, so a point
            // beside a face measures straight to it and one past a corner measures diagonally.
            // From (0, 0) to the wall at z = 3 of size 6.4 by 0.4: dx = 0, dz = 3 - 0.2, distance
            // 2.8. A point inside a box gives 0.
            var dx = MathF.Max(MathF.Abs(p.X - w.Centre.X) - w.Size.X / 2f, 0f);
            var dz = MathF.Max(MathF.Abs(p.Z - w.Centre.Z) - w.Size.Z / 2f, 0f);
            return MathF.Sqrt(dx * dx + dz * dz);
        });

    [Fact]
    public void AnAgentWalksOutOfTheInsideCornerOfAnLShapedWallToItsDestination()
    {
        var rt = TestWorld.Create();
        Floor(rt, 30f);
        (Vector3, Vector3)[] walls = [(new(0f, 1f, 3f), new(6.4f, 2f, 0.4f)), (new(3f, 1f, 0f), new(0.4f, 2f, 6.4f))];
        foreach (var (c, s) in walls) rt.Wall("wall", c, s);
        var (zombie, agent) = Zombie(rt, "zombie", Vector3.Zero);
        // The walls meet at (3, 3), on the straight line from the start to this goal, so the agent
        // has to turn away from the goal and go round an end of the L. That is about 15 units of
        // walking; 600 ticks at speed 3.5 allow 35.
        var goal = new Vector3(6f, 0f, 6f);
        agent.SetDestination(goal);

        var closest = float.MaxValue;
        for (var f = 0; f < 600; f++)
        {
            rt.Tick(1f / 60f);
            // Sampled after every tick, since a brush with a wall on the way would not show in the
            // final position.
            closest = MathF.Min(closest, Clearance(zombie.Transform.Position, walls));
        }
        Assert.True(Vector3.Distance(zombie.Transform.Position, goal) < 0.3f, $"ended at {zombie.Transform.Position}");
        Assert.True(closest > PhysicsFixtures.WalkerRadius - 0.05f, $"came within {closest} of a wall");
        Assert.InRange(agent.RemainingDistance, 0f, 0.3f);
        Assert.InRange(agent.Velocity.Length(), 0f, 0.2f);
    }

    [Fact]
    public void TwoHundredAgentsConvergeWithoutPassingThroughEachOtherOrThePillars()
    {
        var rt = TestWorld.Create();
        Floor(rt, 40f);
        var pillars = new List<(Vector3 Centre, Vector3 Size)>();
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f + 0.3f;
            pillars.Add((new Vector3(7f * MathF.Cos(a), 1f, 7f * MathF.Sin(a)), new Vector3(1.5f, 2f, 1.5f)));
        }
        foreach (var (c, s) in pillars) rt.Wall("pillar", c, s);
        var crowd = new List<Entity>();
        for (var i = 0; i < 200; i++)
        {
            var a = i * MathF.Tau / 100f;
            // Two rings of 100. The angle completes a full turn at i = 100, so agent 100 starts
            // directly behind agent 0, 2 units further out.
            var r = i < 100 ? 14f : 16f;
            var (e, agent) = Zombie(rt, $"z{i}", new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a)), stop: 0.5f);
            agent.SetDestination(Vector3.Zero);
            crowd.Add(e);
        }

        var worstRatio = float.MaxValue;
        var worstClearance = float.MaxValue;
        // Counting from 1 puts the samples at ticks 10, 20 and so on to 720. One sample compares
        // 19,900 pairs, which is why the ticks between are skipped.
        for (var f = 1; f <= 720; f++)
        {
            rt.Tick(1f / 60f);
            if (f % 10 != 0) continue;
            var points = crowd.Select(e => new Vector2(e.Transform.Position.X, e.Transform.Position.Z)).ToArray();
            for (var i = 0; i < points.Length; i++)
            {
                // A ratio of 1 means two bodies just touch, their centres two radii apart; below 1
                // they overlap. Starting j at i + 1 takes each pair once.
                for (var j = i + 1; j < points.Length; j++)
                    worstRatio = MathF.Min(worstRatio, Vector2.Distance(points[i], points[j]) / (2f * PhysicsFixtures.WalkerRadius));
                worstClearance = MathF.Min(worstClearance, Clearance(crowd[i].Transform.Position, pillars));
            }
        }
        // Bodies pressed together may give a little, never pass into each other.
        Assert.True(worstRatio > 0.8f, $"two agents came to {worstRatio:0.00} of touching distance");
        Assert.True(worstClearance > PhysicsFixtures.WalkerRadius * 0.75f, $"an agent came within {worstClearance:0.00} of a pillar");
        var distances = crowd.Select(e => new Vector2(e.Transform.Position.X, e.Transform.Position.Z).Length()).ToArray();
        // The two rings started at a mean distance of 15. The limits stay well above 0 because
        // bodies with a width of their own pile up around the centre.
        Assert.True(distances.Average() < 6f, $"mean distance {distances.Average():0.0}");
        Assert.True(distances.Max() < 10f, $"an agent stayed out at {distances.Max():0.0}");
    }

    [Theory]
    [InlineData("body without a collider", "no collider")]
    [InlineData("agent off the grid", "off the walkable grid")]
    [InlineData("destination inside a wall", "is not walkable")]
    [InlineData("destination walled in", "stays put")]
    public void BadInputNeverStopsTheGameAndIsLoggedOnce(string kind, string logged)
    {
        var rt = TestWorld.Create();
        Entity mover;
        NavAgent agent;
        switch (kind)
        {
            case "body without a collider":
                Floor(rt, 30f);
                agent = new NavAgent();
                mover = new Entity("ghost");
                // Built by hand instead of through Zombie, because this case needs a body with no
                // collider.
                mover.AddComponent(new Rigidbody { FreezeRotation = true, UseGravity = false });
                mover.AddComponent(agent);
                rt.AddRoots([mover]);
                agent.SetDestination(new Vector3(5f, 0f, 0f));
                break;
            case "agent off the grid":
                // Only two walls make the grid: the agent starts well outside it, on the built-in ground.
                rt.Wall("north", new Vector3(0f, 1f, 10f), new Vector3(10f, 2f, 1f));
                rt.Wall("south", new Vector3(0f, 1f, -10f), new Vector3(10f, 2f, 1f));
                (mover, agent) = Zombie(rt, "stray", new Vector3(20f, 0f, 0f));
                agent.SetDestination(Vector3.Zero);
                break;
            case "destination inside a wall":
                Floor(rt, 30f);
                rt.Wall("wall", new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f));
                (mover, agent) = Zombie(rt, "zombie", new Vector3(-5f, 0f, 0f));
                agent.SetDestination(new Vector3(4.6f, 0f, 0.3f));      // just inside the face at x = 4
                break;
            default:
                Floor(rt, 30f);
                // Four walls around (8, 0). Their centrelines are 4 apart, and the length of 4.4
                // adds half a thickness at both ends, so the corners close without a gap.
                rt.Wall("pen", new Vector3(6f, 1f, 0f), new Vector3(0.4f, 2f, 4.4f));
                rt.Wall("pen", new Vector3(10f, 1f, 0f), new Vector3(0.4f, 2f, 4.4f));
                rt.Wall("pen", new Vector3(8f, 1f, 2f), new Vector3(4.4f, 2f, 0.4f));
                rt.Wall("pen", new Vector3(8f, 1f, -2f), new Vector3(4.4f, 2f, 0.4f));
                (mover, agent) = Zombie(rt, "zombie", new Vector3(-5f, 0f, 0f));
                agent.SetDestination(new Vector3(8f, 0f, 0f));
                break;
        }
        var start = mover.Transform.Position;
        for (var f = 0; f < 480; f++)
        {
            rt.Tick(1f / 60f);
            // Repeating the order puts the single log line to the test: a message written per call
            // would turn up hundreds of times in these 480 ticks.
            if (kind == "destination inside a wall" || kind == "agent off the grid") agent.SetDestination(agent.Destination);   // set every frame, as the zombies do
        }

        Assert.Equal(1, rt.Log.Lines.Count(l => l.Contains(logged, StringComparison.Ordinal)));
        Assert.Equal(0, rt.Log.ErrorCount);
        var end = mover.Transform.Position;
        switch (kind)
        {
            case "body without a collider":
                Assert.InRange(end.X, 4.5f, 5.5f);
                break;
            case "agent off the grid":
                // Being off the grid must not strand the agent: it still covers the 20 units to
                // the origin, under 6 of the 8 seconds at speed 3.5.
                Assert.True(Vector3.Distance(end, Vector3.Zero) < 0.5f, $"ended at {end}");
                break;
            case "destination inside a wall":
                // The face is at x = 4, so the centre has to stop 0.35 to 0.8 short of it.
                Assert.InRange(end.X, 3.2f, 3.65f);                     // at the wall's face, as near as it gets
                Assert.InRange(agent.Velocity.Length(), 0f, 0.3f);
                break;
            default:
                Assert.True(Vector3.Distance(start, end) < 0.1f, $"moved to {end}");
                // No route shows as an infinite distance, so a caller asking whether the agent is
                // nearly there gets no.
                Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
                break;
        }
    }

    [Fact]
    public void AgentsHeadingForOneCellShareOneFieldRecomputedOnlyForANewCell()
    {
        var rt = TestWorld.Create();
        Floor(rt, 30f);
        var agents = Enumerable.Range(0, 20).Select(i => Zombie(rt, $"z{i}", new Vector3(-10f + i, 0f, -8f)).Agent).ToList();
        var nav = NavigationSystem.Of(rt);

        void HeadFor(Vector3 p, int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                // The target wanders inside one cell, the way a player stands and turns.
                var wobble = new Vector3(0.05f * MathF.Sin(f), 0f, 0.05f * MathF.Cos(f));
                // For the first point the wobble keeps X and Z between 3.20 and 3.30, so 60 ticks
                // of 20 agents make 1,200 calls with shifting coordinates that together may cost
                // only one field.
                agents.ForEach(a => a.SetDestination(p + wobble));
                rt.Tick(1f / 60f);
            }
        }

        HeadFor(new Vector3(3.25f, 0f, 3.25f), 60);
        Assert.Equal(1, nav.FieldsComputed);
        HeadFor(new Vector3(8.25f, 0f, 8.25f), 60);
        Assert.Equal(2, nav.FieldsComputed);
        HeadFor(new Vector3(3.25f, 0f, 3.25f), 60);                 // an earlier cell: its field is still at hand
        Assert.Equal(2, nav.FieldsComputed);
        Assert.Equal(1, nav.GridsBuilt);
    }

    [Fact]
    public void TheGridFollowsStaticSceneryButNotMovingBodies()
    {
        var rt = TestWorld.Create();
        Floor(rt, 30f);
        var (_, agent) = Zombie(rt, "zombie", new Vector3(-8f, 0f, 0f));
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        var nav = NavigationSystem.Of(rt);
        rt.Frames(10);
        Assert.True(nav.IsWalkable(new Vector3(5f, 0f, 0f)));

        var wall = rt.Wall("wall", new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 6f));
        rt.Frames(2);
        Assert.False(nav.IsWalkable(new Vector3(5f, 0f, 0f)));
        wall.Transform.Position = new Vector3(5f, 1f, 10f);
        rt.Frames(2);
        Assert.True(nav.IsWalkable(new Vector3(5f, 0f, 0f)));
        // Taken after the wall has moved, so the later comparison covers only the crate and the
        // walking agent.
        var built = nav.GridsBuilt;

        rt.Walker("crate", new Vector3(0f, 0f, 3f));                // a moving body is no scenery
        rt.Frames(30);
        Assert.Equal(built, nav.GridsBuilt);
        // The agent's way from x = -8 to 8 is 16 units, about 4.6 seconds at speed 3.5.
        rt.Seconds(6f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(8f, 0f, 0f)) < 0.3f);
    }
}
