using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;

namespace HordeArena.Engine.Tests.Physics;

public class LayerTests
{
    private const int LayerA = 8;
    private const int LayerB = 9;

    /// <summary>Moves its entity along +X by code every frame, the way a pooled bullet flies.</summary>
    private sealed class FlyByCode : Component
    {
        protected internal override void OnUpdate() => Transform.Translate(Vector3.UnitX * 120f * Time.DeltaTime, Space.World);
    }

    private static Entity Bullet(Runtime rt, bool trigger, bool byCode)
    {
        var e = new Entity("A");
        e.Transform.Position = new Vector3(-8f, 1f, 0f);
        if (!byCode) e.AddComponent(new Rigidbody { ContinuousDetection = true, UseGravity = false, Velocity = new Vector3(120f, 0f, 0f) });
        e.AddComponent(new SphereCollider { Radius = 0.05f, IsTrigger = trigger });
        e.AddComponent<ContactLog>();
        if (byCode) e.AddComponent<FlyByCode>();
        rt.AddRoots([e]);
        return e;
    }

    private static (Entity A, Entity B, bool Trigger) Build(Runtime rt, string kind)
    {
        var push = new Driver { Direction = Vector3.UnitX, Speed = 3f };
        return kind switch
        {
            "walker into walker" => (rt.Walker("A", Vector3.Zero, extra: push), rt.Walker("B", new Vector3(2f, 0f, 0f)), false),
            "walker through trigger" => (rt.Walker("A", Vector3.Zero, extra: push), rt.TriggerBox("B", new Vector3(2f, 1f, 0f), new Vector3(0.5f, 2f, 2f)), true),
            "swept bullet into wall" => (Bullet(rt, trigger: false, byCode: false), rt.Wall("B", new Vector3(0f, 1f, 0f), new Vector3(0.2f, 2f, 2f)), false),
            "swept bullet through trigger" => (Bullet(rt, trigger: false, byCode: false), rt.TriggerBox("B", new Vector3(0f, 1f, 0f), new Vector3(0.3f, 2f, 2f)), true),
            "bare trigger flown by code through a body" => (Bullet(rt, trigger: true, byCode: true), rt.Walker("B", new Vector3(0f, 0f, 0f)), true),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    private static void SetLayer(Entity e, int layer, int mask)
    {
        var c = e.GetComponent<Collider>()!;
        c.Layer = layer;
        c.CollidesWith = mask;
    }

    // Each pair once on layers whose masks hold each other, and once where only one side's mask
    // holds the other: then the pair must behave as if the other were not there at all.
    [Theory]
    [InlineData("walker into walker", true)]
    [InlineData("walker into walker", false)]
    [InlineData("walker through trigger", true)]
    [InlineData("walker through trigger", false)]
    [InlineData("swept bullet into wall", true)]
    [InlineData("swept bullet into wall", false)]
    [InlineData("swept bullet through trigger", true)]
    [InlineData("swept bullet through trigger", false)]
    [InlineData("bare trigger flown by code through a body", true)]
    [InlineData("bare trigger flown by code through a body", false)]
    public void CollidersMeetOnlyWhenEachOnesMaskHoldsTheOthersLayer(string kind, bool meet)
    {
        var rt = TestWorld.Create();
        var (a, b, trigger) = Build(rt, kind);
        SetLayer(a, LayerA, meet ? CollisionLayers.Mask(LayerB, CollisionLayers.Default) : CollisionLayers.Everything);
        SetLayer(b, LayerB, meet ? CollisionLayers.Mask(LayerA, CollisionLayers.Default) : CollisionLayers.Mask(LayerB, CollisionLayers.Default));

        rt.Seconds(2f);

        int Count(Entity self, Entity other) => trigger ? self.Log().Triggers(other.Name) : self.Log().Collisions(other.Name);
        var expected = meet ? 1 : 0;
        Assert.Equal(expected, Count(a, b));
        Assert.Equal(expected, Count(b, a));
        Assert.Equal(0, trigger ? a.Log().Collisions("B") : a.Log().Triggers("B"));
        // Solid pairs that do not meet pass through each other instead of being stopped.
        var stopped = meet && !trigger;
        var passed = a.Transform.Position.X > b.Transform.Position.X + 0.5f;
        Assert.True(stopped != passed, $"A at {a.Transform.Position.X}, B at {b.Transform.Position.X}");
    }

    // A walker carrying a trigger a little larger than its body walks through a trigger zone into
    // a wall past a second walker it brushes at the start: a trigger kept out of solid scenery
    // begins with neither the wall nor the ground it stands on, but with the zone and the walker
    // as before, and the body is stopped by the wall all the same.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVolumeKeptOutOfSolidSceneryStillMeetsTriggersAndBodies(bool meetsScenery)
    {
        var rt = TestWorld.Create();
        var hitVolume = new CapsuleCollider { IsTrigger = true, Radius = 0.5f, Height = 1.9f, Center = new Vector3(0f, 0.9f, 0f), MeetsSolidScenery = meetsScenery };
        var a = rt.Walker("A", Vector3.Zero, extra: [new Driver { Direction = Vector3.UnitX, Speed = 3f }, hitVolume]);
        var b = rt.Walker("B", new Vector3(0f, 0f, 0.85f));
        rt.TriggerBox("Zone", new Vector3(1.5f, 1f, 0f), new Vector3(0.2f, 2f, 2f));
        var wall = rt.Wall("Wall", new Vector3(3f, 1f, 0f), new Vector3(0.5f, 2f, 2f));

        rt.Seconds(2f);

        var scenery = meetsScenery ? 1 : 0;
        Assert.Equal(scenery, a.Log().Triggers("Wall"));
        Assert.Equal(scenery, wall.Log().Triggers("A"));
        Assert.Equal(scenery, a.Log().Triggers("Ground"));
        Assert.Equal(1, a.Log().Triggers("Zone"));
        Assert.Equal(1, a.Log().Triggers("B"));
        Assert.Equal(1, b.Log().Triggers("A"));
        Assert.Equal(1, a.Log().Collisions("Wall"));
        Assert.InRange(a.Transform.Position.X, 2.3f, 2.4f);
    }

    [Fact]
    public void ALayerOutOfRangeIsRefusedAndAMaskNamesItsLayers()
    {
        var c = new SphereCollider();
        Assert.Throws<ArgumentOutOfRangeException>(() => c.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => c.Layer = -1);
        Assert.Equal(CollisionLayers.Default, c.Layer);
        Assert.Equal(0b101001, CollisionLayers.Mask(0, 3, 5));
        Assert.Equal(int.MinValue, CollisionLayers.Mask(31));
    }
}
