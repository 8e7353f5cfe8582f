using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;

namespace HordeArena.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests: walls, walkers, triggers and a contact recorder.</summary>
internal static class PhysicsFixtures
{
    public const float WalkerRadius = 0.4f;

    /// <summary>A static solid box, centred on a point.</summary>
    public static Entity Wall(this Runtime rt, string name, Vector3 centre, Vector3 size, bool active = true) =>
        rt.Box(name, centre, size, trigger: false, active);

    /// <summary>A static trigger box, centred on a point.</summary>
    public static Entity TriggerBox(this Runtime rt, string name, Vector3 centre, Vector3 size, bool active = true) =>
        rt.Box(name, centre, size, trigger: true, active);

    private static Entity Box(this Runtime rt, string name, Vector3 centre, Vector3 size, bool trigger, bool active)
    {
        var e = new Entity(name);
        e.Transform.Position = centre;
        e.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        e.AddComponent<ContactLog>();
        e.SetActive(active);
        rt.AddRoots([e]);
        return e;
    }

    /// <summary>An upright capsule body 1.8 tall standing with its feet at a point.</summary>
    public static Entity Walker(this Runtime rt, string name, Vector3 feet, bool kinematic = false, bool active = true, params Component[] extra)
    {
        var e = new Entity(name);
        e.Transform.Position = feet;
        e.AddComponent(new Rigidbody { FreezeRotation = true, IsKinematic = kinematic, Mass = 70f });
        e.AddComponent(new CapsuleCollider { Radius = WalkerRadius, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        e.AddComponent<ContactLog>();
        foreach (var c in extra) e.AddComponent(c);
        e.SetActive(active);
        rt.AddRoots([e]);
        return e;
    }

    public static ContactLog Log(this Entity e) => e.GetComponent<ContactLog>()!;

    public static void Seconds(this Runtime rt, float seconds)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        rt.Frames(frames);
    }
}

/// <summary>Records every contact begin its entity receives.</summary>
internal sealed class ContactLog : Component
{
    public List<(bool Trigger, string Other, Vector3 Normal)> Begins { get; } = [];

    public int Collisions(string other) => Begins.Count(b => !b.Trigger && b.Other == other);

    public int Triggers(string other) => Begins.Count(b => b.Trigger && b.Other == other);

    protected internal override void OnCollisionBegin(Contact contact) => Begins.Add((false, contact.Other.Name, contact.Normal));

    protected internal override void OnTriggerBegin(Contact contact) => Begins.Add((true, contact.Other.Name, contact.Normal));
}

/// <summary>Walks its body in a direction every fixed step, the way game code does.</summary>
internal sealed class Driver : Component
{
    public enum Mode { Velocity, MovePosition }

    public Mode How { get; set; }

    public Vector3 Direction { get; set; }

    public float Speed { get; set; } = 5f;

    protected internal override void OnFixedStep()
    {
        var rb = GetComponent<Rigidbody>()!;
        var v = Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) * Speed : Vector3.Zero;
        if (How == Mode.Velocity) rb.Velocity = new Vector3(v.X, rb.Velocity.Y, v.Z);
        else rb.MovePosition(rb.Position + v * Time.FixedDeltaTime);
    }
}
