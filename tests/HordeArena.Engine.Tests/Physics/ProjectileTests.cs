using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;

namespace HordeArena.Engine.Tests.Physics;

public class ProjectileTests
{
    private const int Offsets = 100;

    /// <summary>Moves its entity forward by code every frame, the way a pooled bullet flies.</summary>
    private sealed class FlyByCode : Component
    {
        public float Speed { get; set; }

        protected internal override void OnUpdate() => Transform.Translate(Vector3.UnitX * Speed * Time.DeltaTime);
    }

    private static Entity Bullet(Runtime rt, string name, int lane, float startX, float y, float speed, string flight, bool trigger)
    {
        var e = new Entity(name);
        e.Transform.Position = new Vector3(startX, y, lane * 0.25f);
        var byCode = flight != "velocity";
        if (flight != "code without a body")
            e.AddComponent(new Rigidbody { ContinuousDetection = true, UseGravity = false, IsKinematic = byCode, Velocity = byCode ? Vector3.Zero : new Vector3(speed, 0f, 0f) });
        e.AddComponent(new SphereCollider { Radius = 0.05f, IsTrigger = trigger });
        e.AddComponent<ContactLog>();
        if (byCode) e.AddComponent(new FlyByCode { Speed = speed });
        rt.AddRoots([e]);
        return e;
    }

    // One step at 200 u/s covers 4 units; the starts are spread over one step's travel (one frame's
    // when moved by code), so every phase of the step against the thin target is tried.
    [Theory]
    [InlineData(true, 200f, "velocity", false)]             // a solid bullet through a 0.3-wide trigger
    [InlineData(false, 200f, "velocity", false)]            // a solid bullet into a 0.2-thick wall: it stops there
    [InlineData(false, 200f, "velocity", true)]             // a trigger bullet through a 0.2-thick wall: it flies on
    [InlineData(true, 150f, "code", false)]                 // a kinematic bullet moved by code through a trigger
    [InlineData(true, 150f, "code without a body", true)]   // a bare trigger moved by code through a trigger
    public void AFastBulletNeverMissesAThinTargetAndNeverHitsOneItPassesBy(bool targetIsTrigger, float speed, string flight, bool bulletIsTrigger)
    {
        var byCode = flight != "velocity";
        var rt = TestWorld.Create();
        var depth = Offsets * 0.25f + 1f;
        var thickness = targetIsTrigger ? 0.3f : 0.2f;
        var target = targetIsTrigger
            ? rt.TriggerBox("target", new Vector3(0f, 1f, depth / 2f - 0.5f), new Vector3(thickness, 2f, depth))
            : rt.Wall("target", new Vector3(0f, 1f, depth / 2f - 0.5f), new Vector3(thickness, 2f, depth));
        var travel = byCode ? speed / 60f : speed * Clock.FixedStep;
        var hits = new List<Entity>();
        var misses = new List<Entity>();
        for (var i = 0; i < Offsets; i++)
        {
            var startX = -10f - travel * i / Offsets;
            hits.Add(Bullet(rt, $"hit{i}", i, startX, 1f, speed, flight, bulletIsTrigger));
            misses.Add(Bullet(rt, $"miss{i}", i, startX, 2.25f, speed, flight, bulletIsTrigger));   // passes 0.2 above the top
        }

        rt.Seconds(0.3f);

        var solidHit = !targetIsTrigger && !bulletIsTrigger;
        foreach (var b in hits)
        {
            var begins = b.Log().Begins.Count(x => x.Other == "target");
            Assert.True(begins == 1, $"{b.Name} began {begins} contacts with the target");
            Assert.Equal(targetIsTrigger || bulletIsTrigger, b.Log().Begins.First(x => x.Other == "target").Trigger);
            if (solidHit) Assert.InRange(b.Transform.Position.X, -0.2f, -0.1f);   // stopped at the face
            else Assert.True(b.Transform.Position.X > 5f, $"{b.Name} stuck at {b.Transform.Position.X}");
        }
        Assert.All(misses, m => Assert.Empty(m.Log().Begins));
        Assert.Equal(Offsets, target.Log().Begins.Select(x => x.Other).Distinct().Count());
        Assert.Equal(Offsets, target.Log().Begins.Count);
    }

    [Fact]
    public void ABulletStoppedAgainstAWallStaysOneContactAndFallsWithGravity()
    {
        var rt = TestWorld.Create();
        rt.Wall("wall", new Vector3(0f, 2f, 0f), new Vector3(0.2f, 4f, 4f));
        var bullet = new Entity("bullet");
        bullet.Transform.Position = new Vector3(-5f, 3f, 0f);
        bullet.AddComponent(new Rigidbody { ContinuousDetection = true, Velocity = new Vector3(100f, 0f, 0f) });
        bullet.AddComponent(new SphereCollider { Radius = 0.05f });
        bullet.AddComponent<ContactLog>();
        rt.AddRoots([bullet]);
        rt.Seconds(3f);
        Assert.Equal(1, bullet.Log().Collisions("wall"));
        Assert.Equal(1, bullet.Log().Collisions("Ground"));
        Assert.InRange(bullet.Transform.Position.X, -0.2f, -0.1f);
        Assert.InRange(bullet.Transform.Position.Y, 0f, 0.1f);
    }
}
