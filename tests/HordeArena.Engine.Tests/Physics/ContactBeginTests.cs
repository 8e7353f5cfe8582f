using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Navigation;
using HordeArena.Engine.Physics;

namespace HordeArena.Engine.Tests.Physics;

public class ContactBeginTests
{
    private sealed record Case(Entity A, Entity B, bool Trigger, int Expected, Action? AtHalfSecond = null);

    private static Case Build(Runtime rt, string kind)
    {
        Driver Push(Vector3 dir, Driver.Mode mode = Driver.Mode.Velocity) => new() { Direction = dir, How = mode, Speed = 3f };
        switch (kind)
        {
            case "dynamic-static":
                return new(rt.Walker("A", Vector3.Zero, extra: Push(Vector3.UnitX)), rt.Wall("B", new(3f, 1f, 0f), new(1f, 2f, 6f)), false, 1);
            case "dynamic-dynamic":
                return new(rt.Walker("A", Vector3.Zero, extra: Push(Vector3.UnitX)), rt.Walker("B", new(3f, 0f, 0f), extra: Push(-Vector3.UnitX)), false, 1);
            case "walking across a floor":
                // The solver drops and re-finds a walker's floor contact now and then; it is still one contact.
                rt.Physics.GroundPlane = false;
                return new(rt.Walker("A", new(-15f, 0f, -3f), extra: new Driver { Direction = new(1f, 0f, 0.1f), Speed = 5f }),
                    rt.Wall("B", new(0f, -0.5f, 0f), new(40f, 1f, 40f)), false, 1);
            case "kinematic-dynamic":
                return new(rt.Walker("A", Vector3.Zero, kinematic: true, extra: Push(Vector3.UnitX, Driver.Mode.MovePosition)),
                    rt.Walker("B", new(3f, 0f, 0f), extra: Push(-Vector3.UnitX)), false, 1);
            case "kinematic-static":
                return new(rt.Walker("A", Vector3.Zero, kinematic: true, extra: Push(Vector3.UnitX, Driver.Mode.MovePosition)),
                    rt.Wall("B", new(3f, 1f, 0f), new(1f, 2f, 6f)), false, 0);
            case "trigger-dynamic":
                return new(rt.Walker("A", Vector3.Zero, extra: Push(Vector3.UnitX)), rt.TriggerBox("B", new(3f, 1f, 0f), new(1f, 2f, 2f)), true, 1);
            case "trigger switched on over a body":
                {
                    var trigger = rt.TriggerBox("B", new(0f, 1f, 0f), new(3f, 2f, 3f), active: false);
                    return new(rt.Walker("A", Vector3.Zero), trigger, true, 1, () => trigger.SetActive(true));
                }
            case "trigger moved by code onto a body":
                {
                    // Scenery sleeps once built; moved by code it must still find what it lands on.
                    var trigger = rt.TriggerBox("B", new(0f, 1f, 20f), new(3f, 2f, 3f));
                    return new(rt.Walker("A", Vector3.Zero), trigger, true, 1, () => trigger.Transform.Position = new(0f, 1f, 0f));
                }
            case "body switched on inside a trigger":
                {
                    var walker = rt.Walker("A", Vector3.Zero, active: false);
                    return new(walker, rt.TriggerBox("B", new(0f, 1f, 0f), new(3f, 2f, 3f)), true, 1, () => walker.SetActive(true));
                }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    [Theory]
    [InlineData("dynamic-static")]
    [InlineData("walking across a floor")]
    [InlineData("dynamic-dynamic")]
    [InlineData("kinematic-dynamic")]
    [InlineData("kinematic-static")]
    [InlineData("trigger-dynamic")]
    [InlineData("trigger switched on over a body")]
    [InlineData("trigger moved by code onto a body")]
    [InlineData("body switched on inside a trigger")]
    public void AContactBeginsOnceForBothPartiesWhileTheyKeepTouching(string kind)
    {
        var rt = TestWorld.Create();
        var c = Build(rt, kind);
        rt.Seconds(0.5f);
        c.AtHalfSecond?.Invoke();
        rt.Seconds(3.5f);

        int Count(Entity self, Entity other) => c.Trigger ? self.Log().Triggers(other.Name) : self.Log().Collisions(other.Name);
        Assert.Equal(c.Expected, Count(c.A, c.B));
        Assert.Equal(c.Expected, Count(c.B, c.A));
        // Nothing of the other kind either.
        Assert.Equal(0, c.Trigger ? c.A.Log().Collisions("B") : c.A.Log().Triggers("B"));
        // The normal a party gets points from the other party towards it.
        if (kind == "walking across a floor") Assert.True(c.A.Log().Begins[0].Normal.Y > 0.9f, $"{c.A.Log().Begins[0].Normal}");
        if (kind == "trigger-dynamic") Assert.True(c.A.Transform.Position.X > 6f, "a trigger must not stop the walker");
        if (kind == "kinematic-static") Assert.InRange(c.A.Transform.Position.X, 2.0f, 2.2f);
    }

    [Fact]
    public void AZombiePressedAgainstThePlayerForFiveSecondsBeginsOnceAndAgainAfterBackingOff()
    {
        var rt = TestWorld.Create();
        var player = rt.Walker("Player", Vector3.Zero, extra: new Driver { How = Driver.Mode.MovePosition, Direction = Vector3.Zero });
        var agent = new NavAgent { Speed = 3.5f };
        var zombie = rt.Walker("Zombie", new Vector3(4f, 0f, 0.3f), extra: agent);
        agent.SetDestination(player.Transform.Position);

        rt.Seconds(5f);
        Assert.Equal(1, zombie.Log().Collisions("Player"));
        Assert.Equal(1, player.Log().Collisions("Zombie"));
        Assert.InRange(Vector3.Distance(zombie.Transform.Position, player.Transform.Position), 0.7f, 0.9f);

        agent.SetDestination(new Vector3(6f, 0f, 0f));
        rt.Seconds(2f);
        agent.SetDestination(player.Transform.Position);
        rt.Seconds(3f);
        Assert.Equal(2, zombie.Log().Collisions("Player"));
        Assert.Equal(2, player.Log().Collisions("Zombie"));
    }

    [Fact]
    public void SwitchedOffEntitiesHaveNoContactsAndBeginAfreshWhenSwitchedOnAgain()
    {
        var rt = TestWorld.Create();
        var zone = rt.TriggerBox("zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var walker = rt.Walker("walker", Vector3.Zero);
        rt.Seconds(0.5f);
        Assert.Equal(1, walker.Log().Triggers("zone"));

        // Off and on again within one frame, the way a pool hands out a bullet it just took back.
        walker.SetActive(false);
        walker.SetActive(true);
        rt.Seconds(0.5f);
        Assert.Equal(2, walker.Log().Triggers("zone"));

        walker.SetActive(false);
        rt.Seconds(0.5f);
        Assert.False(rt.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 10f, out _));
        walker.SetActive(true);
        rt.Seconds(0.5f);
        Assert.Equal(3, walker.Log().Triggers("zone"));
        Assert.True(rt.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 10f, out var hit));
        Assert.Same(walker, hit.Entity);

        rt.Destroy(walker);
        rt.Seconds(0.1f);
        Assert.Equal(0, rt.Physics.MovingBodyCount);
        Assert.Equal(3, zone.Log().Triggers("walker"));
    }

    // A walker leaning on another, both on the ground: three pairs. Whichever way the other one
    // goes, its pairs end in the very next steps, not once they have gone unseen long enough.
    [Theory]
    [InlineData("switched off")]
    [InlineData("its parent switched off")]
    [InlineData("destroyed")]
    public void APartyThatIsNoLongerLiveEndsItsPairsAtOnce(string how)
    {
        var rt = TestWorld.Create();
        rt.Walker("A", Vector3.Zero, extra: new Driver { Direction = Vector3.UnitX, Speed = 2f });
        var b = rt.Walker("B", new Vector3(1f, 0f, 0f));
        var holder = new Entity("holder");
        rt.AddRoots([holder]);
        b.SetParent(holder);
        rt.Seconds(1f);
        Assert.Equal(3, rt.Physics.ContactCount);

        switch (how)
        {
            case "switched off": b.SetActive(false); break;
            case "its parent switched off": holder.SetActive(false); break;
            default: rt.Destroy(b); break;
        }
        rt.Frames(3);
        Assert.Equal(1, rt.Physics.ContactCount);
    }

    [Fact]
    public void AHandlerThatSwitchesTheOtherPartyOffEndsThatContactForEveryoneElse()
    {
        // A bullet overlapping a zombie's solid body and its child trigger volume in the same step
        // must hurt the zombie once: the first handler switches the bullet off.
        var rt = TestWorld.Create();
        var zombie = new Entity("Zombie");
        zombie.AddComponent(new Rigidbody { FreezeRotation = true, UseGravity = false });
        zombie.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        var hurt = zombie.AddComponent(new SwitchOffOnTrigger());
        var volume = new Entity("HitVolume");
        volume.AddComponent(new BoxCollider { Size = new Vector3(1f, 1.8f, 1f), Center = new Vector3(0f, 0.9f, 0f), IsTrigger = true });
        zombie.Add(volume);
        rt.AddRoots([zombie]);
        var bullet = rt.TriggerBox("Bullet", new Vector3(0f, 1f, 0f), new Vector3(0.3f, 0.3f, 0.3f), active: false);
        rt.Seconds(0.2f);
        bullet.SetActive(true);
        rt.Seconds(0.5f);
        Assert.Equal(1, hurt.Hits);
        Assert.False(bullet.ActiveSelf);
    }

    private sealed class SwitchOffOnTrigger : Component
    {
        public int Hits { get; private set; }

        protected internal override void OnTriggerBegin(Contact contact)
        {
            if (contact.Other.Name != "Bullet") return;
            Hits++;
            contact.Other.SetActive(false);
        }
    }
}
