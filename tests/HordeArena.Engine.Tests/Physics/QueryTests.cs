using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;

namespace HordeArena.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void ARayStopsAtTheNearestSolidAndSeesTriggersOnlyWhenAsked()
    {
        var rt = TestWorld.Create();
        var wall = rt.Wall("wall", new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 2f));
        rt.TriggerBox("zone", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 2f));
        var origin = new Vector3(0f, 1f, 0f);

        Assert.True(rt.Physics.Raycast(origin, Vector3.UnitX * 3f, 100f, out var hit));
        Assert.Same(wall, hit.Entity);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(4.5f, 1f, 0f), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(-1f, hit.Normal.X, 3);

        Assert.True(rt.Physics.Raycast(origin, Vector3.UnitX, 100f, out hit, includeTriggers: true));
        Assert.Equal("zone", hit.Entity.Name);
        Assert.Equal(1.5f, hit.Distance, 3);

        Assert.False(rt.Physics.Raycast(origin, Vector3.UnitX, 4f, out _));                       // too short
        Assert.False(rt.Physics.Raycast(new Vector3(5f, 1f, 0f), Vector3.UnitX, 10f, out _));         // starts inside the wall
        Assert.True(rt.Physics.Raycast(origin, -Vector3.UnitY, 10f, out hit));                    // the built-in ground
        Assert.Null(hit.Collider);
        Assert.Equal(1f, hit.Distance, 3);

        // Moved by code, switched off: queries see it at once, without waiting for a step.
        wall.Transform.Position = new Vector3(8f, 1f, 0f);
        Assert.True(rt.Physics.Raycast(origin, Vector3.UnitX, 100f, out hit));
        Assert.Equal(7.5f, hit.Distance, 3);
        wall.SetActive(false);
        Assert.False(rt.Physics.Raycast(origin, Vector3.UnitX, 100f, out _));
    }

    [Fact]
    public void AnOverlapListsEachEntityInReachOnce()
    {
        var rt = TestWorld.Create();
        var walker = rt.Walker("walker", new Vector3(1f, 0f, 0f));
        walker.AddComponent(new SphereCollider { Radius = 0.3f, Center = new Vector3(0f, 1.5f, 0f) });
        rt.TriggerBox("pickup", new Vector3(-1f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        rt.Wall("far", new Vector3(10f, 1f, 0f), new Vector3(1f, 2f, 1f));
        rt.Seconds(0.1f);

        var found = rt.Physics.OverlapSphere(new Vector3(0f, 1f, 0f), 1f);
        Assert.Equal(["pickup", "walker"], found.Select(e => e.Name).Order());
        Assert.Equal(["walker"], rt.Physics.OverlapSphere(new Vector3(0f, 1f, 0f), 1f, includeTriggers: false).Select(e => e.Name));
        walker.SetActive(false);
        Assert.Equal(["pickup"], rt.Physics.OverlapSphere(new Vector3(0f, 1f, 0f), 1f).Select(e => e.Name));
    }

    [Fact]
    public void SceneryFollowsEveryParentMovedByCodeAlsoLongAfterItWasBuilt()
    {
        // Two levels up and one child down: a move anywhere above a volume must reach it, however
        // many steps have passed since the physics last took its pose.
        var rt = TestWorld.Create();
        var yard = new Entity("yard");
        var shed = yard.Add(new Entity("shed"));
        var wall = shed.Add(new Entity("wall"));
        wall.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 2f) });
        wall.Transform.LocalPosition = new Vector3(5f, 1f, 0f);
        rt.AddRoots([yard]);
        var origin = new Vector3(0f, 1f, 0f);
        float Distance() => rt.Physics.Raycast(origin, Vector3.UnitX, 100f, out var hit) ? hit.Distance : float.NaN;

        rt.Seconds(0.5f);
        Assert.Equal(4.5f, Distance(), 3);
        shed.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        rt.Seconds(0.5f);
        Assert.Equal(6.5f, Distance(), 3);
        yard.Transform.Position = new Vector3(1f, 0f, 0f);
        rt.Seconds(0.5f);
        Assert.Equal(7.5f, Distance(), 3);
        yard.Transform.Rotation = Rotations.Yaw(180f);   // the wall swings round behind the ray's start
        Assert.True(float.IsNaN(Distance()));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
